/*
 * Builds the level-complete popup and fills the fields that TargetCompletePop animates: the
 * opening coroutine slides the wallet, shows the confetti and fades in continue, and the payout
 * shows the badge and glow. Creation order decides what covers what, so three confetti layers go
 * in before the card and one after it. The snake-unlock pieces are drawn here but handed to
 * UnlockSnakeManager, which owns them.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The level-complete popup's look: the level and its coins, the multiplier bar, the snake-unlock widget beside
/// them, the wallet sliding in, confetti, and the multiply and continue buttons.
/// </summary>
internal static class TargetCompleteView
{
    public static void Build(TargetCompletePop page, PageBuilder ui)
    {
        var t = ui.Theme;
        page.coinText = EndOfMatchLook.WalletCounter(ui, "Win");
        // The slide must move icon and figure together, so the holder is the figure's parent.
        // OpenAnimation places it at x 420 and brings it back to -40, the offset WalletCounter
        // anchored it with.
        page.coinHolder = page.coinText.transform.parent!.GetComponent<RectTransform>();
        // Added before the card, so these layers fall behind it. ConfettiSounds later redraws
        // which of them show, each with a one in three chance, every three seconds.
        page.confettiList = ConfettiLayer(ui, 3);
        var card = ui.Card("Level complete!", new Vector2(1400f, 800f), card =>
        {
            page.levelText = card.Heading("Level 1");
            card.Row(row =>
            {
                row.Column(left =>
                {
                    left.Row(r =>
                    {
                        r.Icon(GameIcon.Coin, 72f);
                        page.Text_Reawrd = r.Figure("0", "Coins earned").Width(200f);
                        page.rewardText = r.Label("+0", new TextStyle(48, t.Positive) { Outline = true }, "Multiplied").Width(240f);
                    }).GetComponent<RectTransform>()!.Height(90f);
                    // Reading page.swing creates the swing on first use, so the bar and marks set
                    // here are in place before OnOpened starts it moving.
                    var (bar, marks) = MultiplierBarView.Build(left, page.swing.multiplierList);
                    page.swing.slider = bar;
                    page.swing.animTexts = marks;
                    var badge = left.Label("Collected 2X", new TextStyle(40, t.Positive) { Outline = true }, "Collected").Height(50f);
                    page.collected2X = badge.gameObject;
                    page.collectedText = badge;
                    badge.gameObject.SetActive(false);
                }, spacing: t.SmallGap).GetComponent<RectTransform>()!.Width(840f);
                // unlockWidget has to be set before the page is built, as Sample does in its setup
                // callback; set later, it would get none of these pieces.
                UnlockWidget(row, page.unlockWidget, t);
            }).GetComponent<RectTransform>()!.Height(420f);
            card.Row(row =>
            {
                page.doubleRewardsButton = row.Button("Multiply", page.WatchVideoBtnClick, t.Reward, icon: GameIcon.Video).Size(440f, t.ButtonSize.Y);
                page.continueButton = row.Button(TargetCompletePop.ContinueCaption, page.GoHome, primary: true, icon: GameIcon.Play).Size(440f, t.ButtonSize.Y);
                // Looked up by child name; if the button has no such child the field stays null
                // and OnOpened leaves the caption as built.
                page.continueCaption = page.continueButton.transform.Find("Caption")?.GetComponent<Text>();
                // OpenAnimation sets this group's alpha to 0 and fades it in late. The fade alone
                // does not disable the button, and Escape reaches GoHome as well.
                page.continueButtonCG = page.continueButton.gameObject.AddComponent<CanvasGroup>();
            }).GetComponent<RectTransform>()!.Height(t.ButtonSize.Y + t.LipDepth);
        }, name: "Level Complete");
        page.coinParticle = EndOfMatchLook.CoinBurst(ui);
        page.doubleEffects = EndOfMatchLook.Glow(ui, card);
        // Added after the card, so this single layer falls in front of it; OpenAnimation shows it
        // for the first second only.
        var burst = ConfettiLayer(ui, 1);
        page.confetti = burst[0];
    }

    /// <summary>The progress toward the next snake: its picture, a bar and the percentage; or the video snake or teaser.</summary>
    private static void UnlockWidget(PageBuilder row, UnlockSnakeManager? m, UiTheme t)
    {
        row.Inset("Unlock Widget", new Vector2(420f, 420f), box =>
        {
            // Everything sits in one frame, which becomes unlockImage, so the whole widget can be
            // switched with one object.
            var frame = box.Element("Frame").Stretch();
            var ui = box.Into(frame);
            var glow = ui.Element("Glow").Size(280f, 280f).Anchor(UiAnchor.Center, new Vector2(0f, 40f));
            var g = glow.gameObject.AddComponent<Image>();
            g.color = t.Gold.WithAlpha(0.25f);
            g.cornerRadius = 140f;
            g.raycastTarget = false;
            // Snake 0 only gives the picture something to be built with; it is hidden below until
            // the manager uses it.
            var picture = ui.Picture(SnakeSkins.Get(0).Preview, new Vector2(250f, 250f), "Snake").Anchor(UiAnchor.Center, new Vector2(0f, 40f));
            var caption = ui.Label("", t.Small, "Snake Name").Size(380f, 40f).Anchor(UiAnchor.Top, new Vector2(0f, -4f));
            var teaser = ui.Label("Coming soon", t.Heading, "Coming Soon").Size(380f, 60f).Anchor(UiAnchor.Bottom, new Vector2(0f, 20f));
            var question = ui.Label("?", new TextStyle(200, t.Gold) { Outline = true }, "Question Mark").Size(200f, 220f).Anchor(UiAnchor.Center, new Vector2(0f, 40f));
            var inStore = ui.Label("Unlock it in the snake shop", t.Small, "Unlock In Store").Size(380f, 40f).Anchor(UiAnchor.Bottom, new Vector2(0f, 30f));
            var tutorialNote = ui.Label("Your reward snake", t.Small, "Tutorial Snake").Size(380f, 40f).Anchor(UiAnchor.Bottom, new Vector2(0f, 30f));
            // Bar and percentage share this parent, so they appear and disappear together.
            var percent = ui.Element("Progress").Size(380f, 60f).Anchor(UiAnchor.Bottom, new Vector2(0f, 14f));
            var pui = ui.Into(percent);
            var bar = pui.Bar(0f, "Unlock Bar", t.Positive).Stretch(0f, 10f, 0f, 10f);
            var text = pui.Label("0%", new TextStyle(34, t.Ink) { Outline = true }, "Percentage").Stretch();
            // The teaser, store note, tutorial note and progress overlap at the bottom, so all
            // start hidden and the manager picks what to show. The name caption is not in the
            // list: it stays active but has no text yet.
            foreach (var go in new[] { glow.gameObject, question.gameObject, teaser.gameObject, inStore.gameObject, tutorialNote.gameObject, percent.gameObject, picture.gameObject })
                go.SetActive(false);
            // Without a manager the pieces exist but stay hidden, leaving an empty inset that
            // keeps the row's layout.
            if (m is null) return;
            m.unlockImage = frame.gameObject;
            m.glowImage = glow.gameObject;
            m.snakePicture = picture;
            m.snakeCaption = caption;
            // The same question mark also fills questionMark below, so switching either field
            // switches both.
            m.comingSoonSnake = question.gameObject;
            m.comingSoonText = teaser.gameObject;
            m.questionMark = question.gameObject;
            m.unlockInStore = inStore.gameObject;
            m.tutorialSnake = tutorialNote.gameObject;
            m.percentageImage = percent.gameObject;
            m.fillImage = bar;
            m.percentageText = text;
        });
    }

    /// <summary>Layers of falling confetti over the page, hidden until shown.</summary>
    private static GameObject[] ConfettiLayer(PageBuilder ui, int count)
    {
        var layers = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var layer = ui.Layer("Confetti " + i);
            layer.gameObject.AddComponent<ConfettiRain>();
            // Layers start inactive, and the page decides when each one shows.
            layer.gameObject.SetActive(false);
            layers[i] = layer.gameObject;
        }
        return layers;
    }
}
