/*
 * Builds every state of the daily reward at once, with the eggs, claim button, reveal and input
 * blocker hidden, and hands the parts to a DailyRewards object to switch between. Clicks on the
 * claim and double buttons go to that same object. Egg, Spot and OpenShell draw the egg from
 * rounded images rather than from pictures. The object has to be assigned before Build runs, since
 * both the hand-over and the button actions use the value found then.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The daily reward page: the egg of the day (resting while the cool-down counts down, golden and wobbling when a
/// reward waits), the claim button that cracks it open, the reward revealed with the offer to double it for a
/// video while its ring runs down, and the count-down to the next one.
/// </summary>
public sealed class DailyRewardsPage : MenuPage
{
    /// <summary>
    /// May be null: the page still builds, but the eggs, claim button and reveal stay hidden
    /// because nothing receives them.
    /// </summary>
    public DailyRewards? daily;

    protected override string PanelName => "DailyRewards";

    protected override void Build(PageBuilder ui)
    {
        var t = ui.Theme;
        TopBar(ui, "Daily reward");
        // The button actions capture this local, not the field, so assigning another object to
        // daily after the build does not redirect them.
        var d = daily;
        ui.Panel("Reward Panel", new Vector2(1000f, 800f), panel =>
        {
            var day = panel.Figure("1", "Day").Size(300f, 80f).Anchor(UiAnchor.Top, new Vector2(120f, -10f));
            panel.Label("Day", t.Heading, "Day Caption").Size(200f, 80f).Anchor(UiAnchor.Top, new Vector2(-60f, -10f));
            var eggArea = panel.Element("Egg").Size(420f, 420f).Anchor(UiAnchor.Center, new Vector2(0f, 60f));
            var eggUi = panel.Into(eggArea);
            // Both eggs and the open shell share one area and come back inactive, so whoever shows
            // one must hide the others.
            var idle = Egg(eggUi, "Resting Egg", new Color(0.82f, 0.84f, 0.92f, 1f), new Color(0.6f, 0.64f, 0.78f, 1f));
            var ready = Egg(eggUi, "Golden Egg", t.Gold, new Color(1f, 0.55f, 0.18f, 1f));
            var open = OpenShell(eggUi);
            var crack = eggUi.Icon(GameIcon.Star, 420f, "Crack Burst");
            crack.gameObject.SetActive(false);
            var timer = panel.Label("NEXT REWARD IN 00:00:00", t.Body, "Timer").Size(800f, 60f).Anchor(UiAnchor.Bottom, new Vector2(0f, 170f));
            var claim = panel.Button("Claim", () => d?.ClaimReward(), t.Primary, GameIcon.Gift, primary: true, name: "Claim").Anchor(UiAnchor.Bottom, new Vector2(0f, 30f));
            claim.gameObject.SetActive(false);

            // The reveal: the reward's picture and count, the double offer with its ring, and its effects.
            var reveal = panel.Layer("Reveal");
            var revealImage = reveal.gameObject.AddComponent<Image>();
            revealImage.color = t.Panel.WithAlpha(0.96f);
            revealImage.cornerRadius = t.PanelRadius;
            // Handed over as claimPanel, so one alpha value can fade the whole reveal with its
            // picture, count and buttons.
            var revealFade = reveal.gameObject.AddComponent<CanvasGroup>();
            var revealUi = panel.Into(reveal);
            var shine = revealUi.Icon(GameIcon.Star, 460f, "Shine").Anchor(UiAnchor.Center, new Vector2(0f, 90f));
            shine.color = new Color(1f, 1f, 1f, 0.25f);
            var icon = revealUi.Picture(GameIcons.Get(GameIcon.Coin, 256), new Vector2(280f, 280f), "Reward Icon").Anchor(UiAnchor.Center, new Vector2(0f, 90f));
            var count = revealUi.Label(string.Empty, t.Title, "Reward Count").Size(800f, 100f).Anchor(UiAnchor.Center, new Vector2(0f, -110f));
            var doubleButton = revealUi.Button("Double it", () => d?.On2xRewardsButtonClick(), t.Reward, GameIcon.Video, name: "Double it").Anchor(UiAnchor.Bottom, new Vector2(0f, 60f));
            var ring = revealUi.Element("Double Window").Size(400f, 16f).Anchor(UiAnchor.Bottom, new Vector2(0f, 36f));
            var ringImage = ring.gameObject.AddComponent<Image>();
            ringImage.color = t.Gold;
            // A horizontal fill makes this a straight bar 400 units long: a fillAmount of 0.25
            // leaves 100 units showing.
            ringImage.type = ImageType.Filled;
            ringImage.fillMethod = FillMethod.Horizontal;
            ringImage.cornerRadius = 8f;
            doubleButton.gameObject.SetActive(false);
            var coins = revealUi.Icon(GameIcon.Coin, 120f, "Coin Effect").Anchor(UiAnchor.TopRight, new Vector2(-60f, -60f));
            coins.gameObject.SetActive(false);
            var doubled = revealUi.Label("x2", new TextStyle(90, t.Gold) { Outline = true }, "Double Effect").Size(200f, 120f).Anchor(UiAnchor.TopLeft, new Vector2(60f, -60f));
            doubled.gameObject.SetActive(false);
            reveal.gameObject.SetActive(false);

            var blocker = panel.Layer("Input Blocker");
            // Invisible, but its raycastTarget is not switched off as it is on the egg images, so
            // while active it can catch clicks meant for the panel below.
            blocker.gameObject.AddComponent<Image>().color = Color.clear;
            blocker.gameObject.SetActive(false);

            // Leaving here also skips the Wobble, which is added only to the golden egg and only
            // when there is an object to show it.
            if (d is null) return;
            d.menuDayText = day;
            d.timerText = timer;
            d.claimButton = claim.gameObject;
            d.doubleRewardsButton = doubleButton.gameObject;
            d.idleEgg = idle;
            d.aboutToBreakEgg = ready;
            d.openImage = open;
            d.breakEffect = crack.gameObject;
            d.claimPanel = revealFade;
            d.iconImage = icon;
            d.countText = count;
            d.doubleFillImage = ringImage;
            d.coinEffect = coins.gameObject;
            d.doubleEffects = doubled.gameObject;
            d.emptyPanel = blocker.gameObject;
            ready.AddComponent<Wobble>();
        }).Anchor(UiAnchor.Center, new Vector2(0f, -50f));
        if (d is null) return;
        // The whole page object is handed over, not just the inner reward panel, so switching it
        // off hides the top bar as well.
        d.dailyRewardsPanel = gameObject;
        d.closeButton = backButton?.gameObject;
    }

    /// <summary>An egg: a tall rounded shell with a few spots and a soft highlight.</summary>
    private static GameObject Egg(PageBuilder ui, string name, Color shell, Color spots)
    {
        // With the radius at half the width, the ends are half circles of 140 units, leaving 80 of
        // the 360 units of height straight between them.
        var egg = ui.Element(name).Size(280f, 360f).Anchor(UiAnchor.Center, new Vector2(0f, -20f));
        var body = egg.gameObject.AddComponent<Image>();
        body.color = shell;
        body.cornerRadius = 140f;
        body.raycastTarget = false;
        var inner = ui.Into(egg);
        Spot(inner, spots, new Vector2(-60f, 40f), 54f);
        Spot(inner, spots, new Vector2(55f, -30f), 70f);
        Spot(inner, spots, new Vector2(-30f, -110f), 40f);
        // The last spot is the highlight: translucent white near the upper left, whatever colour
        // the other spots have.
        Spot(inner, new Color(1f, 1f, 1f, 0.35f), new Vector2(-70f, 110f), 46f);
        egg.gameObject.SetActive(false);
        return egg.gameObject;
    }

    private static void Spot(PageBuilder ui, Color color, Vector2 at, float size)
    {
        var spot = ui.Element("Spot").Size(size, size).Anchor(UiAnchor.Center, at).gameObject.AddComponent<Image>();
        spot.color = color;
        // Half the side turns the square into a circle, so a size of 54 gives a radius of 27.
        spot.cornerRadius = size * 0.5f;
        spot.raycastTarget = false;
    }

    /// <summary>The opened egg: the lower half of the shell, waiting to be filled again.</summary>
    private static GameObject OpenShell(PageBuilder ui)
    {
        // Matches the lower half of a whole egg: that one spans -200 to 160 around its centre at
        // -20, and this one -200 to -20. A change to the egg's size or position needs the same
        // change here.
        var shell = ui.Element("Open Egg").Size(280f, 180f).Anchor(UiAnchor.Center, new Vector2(0f, -110f));
        var cup = shell.gameObject.AddComponent<Image>();
        cup.color = new Color(0.82f, 0.84f, 0.92f, 0.55f);
        cup.cornerRadius = 90f;
        cup.raycastTarget = false;
        shell.gameObject.SetActive(false);
        return shell.gameObject;
    }

    [GallerySample("Daily reward")]
    public static KitPage Sample() => Create<DailyRewardsPage>();
}
