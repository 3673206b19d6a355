/*
 * Lays out the home page and hands its live widgets to the objects that keep them current: the
 * level picker, the daily reward and the menu. Its buttons mostly send a string through Press to
 * the menu handler, which decides what opens; the gallery alone needs further calls. Build reads
 * picker, daily and menu while it runs, so they must be set beforehand. Where one is missing, its
 * widgets are still built but stay unwired with their starting texts.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The home page: coins and the store, the player's name, settings; the level picker with its world's picture and
/// the play button; endless mode; the way to the snakes, boosters, leaderboard and daily reward; the scores and
/// the version. Escape here does nothing: home is where the menu rests.
/// </summary>
public sealed class HomePage : MenuPage
{
    public LevelSelectionHandler? picker;
    public DailyRewards? daily;
    /// <summary>
    /// Read when the Snakes button is pressed, not during Build, so it may be assigned later than
    /// the other two.
    /// </summary>
    public UpgradeManager? gallery;

    protected override string PanelName => "Home";

    protected override bool HasBackdrop => false;

    protected override void OnBack() { }

    protected override void Build(PageBuilder ui)
    {
        var t = ui.Theme;
        CoinCounter(ui).Anchor(UiAnchor.TopLeft, new Vector2(40f, -40f));
        // Sends the same string as the "Coin store" button on the right, so both lead to the same
        // place.
        ui.IconButton(GameIcon.Shop, () => Press("Btn_Store"), "Store", t.Reward, 96f).Anchor(UiAnchor.TopLeft, new Vector2(360f, -30f));
        NameField(ui).Anchor(UiAnchor.Top, new Vector2(0f, -36f));
        ui.IconButton(GameIcon.Settings, () => Press("Btn_Settings"), "Settings").Anchor(UiAnchor.TopRight, new Vector2(-40f, -30f));

        ui.Label("SERPENT ARENA", new TextStyle(112, t.Gold) { Outline = true, Shadow = true }, "Game Title").Size(1200f, 150f).Anchor(UiAnchor.Top, new Vector2(0f, -170f));

        // The height is three buttons, two gaps and 20 to spare; a fourth button needs a larger
        // factor here. The right column uses the same sum.
        ui.Column(side =>
        {
            side.Button("Snakes", OpenGallery, icon: GameIcon.Star, name: "Snakes");
            side.Button("Boosters", () => Press("Btn_PowerUp"), icon: GameIcon.Magnet, name: "Boosters");
            side.Button("Leaderboard", () => Press("Btn_LB"), icon: GameIcon.Leaderboard, name: "Leaderboard");
        }, name: "Left Buttons").Size(t.ButtonSize.X, 3f * t.ButtonSize.Y + 2f * t.Gap + 20f).Anchor(UiAnchor.Left, new Vector2(60f, -40f));

        ui.Panel("Level Picker", new Vector2(720f, 540f), card => card.Column(column =>
        {
            column.Element("World Picture", pictures =>
            {
                // Stacks the world pictures in one place and hides them, leaving the picker to
                // show the right one.
                for (int i = 0; i < ArenaWorld.All.Count; i++)
                {
                    var world = ArenaWorld.All[i];
                    var picture = pictures.Picture(WorldPictures.Of(world), Vector2.Zero, world.Name + " Picture").Stretch();
                    picture.preserveAspect = false;
                    picture.cornerRadius = t.InsetRadius;
                    pictures.Into(picture).Label(world.Name, new TextStyle(54, Color.white) { Outline = true }, "World Name").Stretch();
                    // The index must stay that of ArenaWorld.All, and levelBG needs at least that
                    // many places, or this throws.
                    if (picker is not null) picker.levelBG[i] = picture.gameObject;
                    picture.gameObject.SetActive(false);
                }
            }).Height(250f);
            var level = column.Figure("LVL - 1", "Level");
            if (picker is not null) picker.levelText = level;
            column.Button("PLAY", () => Press("Btn_Play"), primary: true, icon: GameIcon.Play, name: "Play").Height(t.ButtonSize.Y);
        }, spacing: 18f)).Anchor(UiAnchor.Center, new Vector2(0f, -90f));

        ui.Column(side =>
        {
            var reward = side.Button("Daily reward", () => Press("DailyRewards"), t.Reward, GameIcon.Gift, name: "Daily reward");
            if (daily is not null)
            {
                // The badge and the wobble both start off; the DailyRewards object receives them
                // and can switch them on.
                daily.notification = Badge(side, reward);
                daily.notification.SetActive(false);
                // Takes whatever is the button's first child, so the wobble depends on the order
                // in which the button builds its children. Adding the badge beforehand does no
                // harm as long as it goes after them.
                daily.iconImageAnimation = reward.transform.GetChild(0).gameObject.AddComponent<Wobble>();
                daily.iconImageAnimation.enabled = false;
            }
            side.Button("Endless", () => Press("Endless"), t.Warning, GameIcon.Skull, name: "Endless");
            side.Button("Coin store", () => Press("Btn_Store"), icon: GameIcon.Coin, name: "Coin store");
        }, name: "Right Buttons").Size(t.ButtonSize.X, 3f * t.ButtonSize.Y + 2f * t.Gap + 20f).Anchor(UiAnchor.Right, new Vector2(-60f, -40f));

        ui.Row(scores =>
        {
            // The zero scores stand until the menu writes real ones into the labels it is given
            // below.
            var current = scores.Label("YOUR SCORE : 0", t.Body, "Current Score");
            var best = scores.Label("BEST SCORE : 0", new TextStyle(36, t.Gold), "Best Score");
            if (menu is not null)
            {
                menu.currentScoreText = current;
                menu.bestScoreText = best;
            }
        }, name: "Scores").Size(1100f, 60f).Anchor(UiAnchor.Bottom, new Vector2(0f, 70f));
        var version = ui.Label("Version", t.Small, "Version").Size(420f, 40f).Anchor(UiAnchor.BottomRight, new Vector2(-30f, 20f));
        version.alignment = TextAnchor.MiddleRight;
        if (menu is not null) menu.versionText = version;
    }

    /// <summary>The gallery opens on the player's own snake, on the grid page that holds it.</summary>
    private void OpenGallery()
    {
        Press("Btn_Upgrade");
        // The page is asked for first, then the manager does its opening step, and the player's
        // snake is selected last so that this choice is the one left standing. Without a manager
        // only the page press remains.
        gallery?.OnUpgradeButtonClick();
        gallery?.SetSelectedSnake();
    }

    /// <summary>
    /// Builds the name box by hand from an image, an icon and two labels, then joins them in an
    /// InputField. The menu gets the field in a one-element array; no saved name is filled in here.
    /// </summary>
    private InputField NameField(PageBuilder ui)
    {
        var t = ui.Theme;
        var rt = ui.Element("Name Field").Size(560f, 90f);
        var back = rt.gameObject.AddComponent<Image>();
        back.color = t.Track.WithAlpha(0.9f);
        // Half the height of 90, which makes the ends fully round.
        back.cornerRadius = 45f;
        var inner = ui.Into(rt);
        inner.Icon(GameIcon.Crown, 60f).Anchor(UiAnchor.Left, new Vector2(20f, 0f));
        // The hint and the typed text share the same insets, so typing starts where the hint
        // stood; 96 on the left clears the crown, which ends at 20 + 60 = 80.
        var placeholder = inner.Label("Type your name", new TextStyle(36, t.SoftInk.WithAlpha(0.7f)), "Placeholder").Stretch(96f, 8f, 30f, 8f);
        var text = inner.Label(string.Empty, new TextStyle(40, t.Ink), "Text").Stretch(96f, 8f, 30f, 8f);
        var field = rt.gameObject.AddComponent<InputField>();
        field.targetGraphic = back;
        field.textComponent = text;
        field.placeholder = placeholder;
        // Takes the limit from the name rule, so the field and the rule cannot drift apart.
        field.characterLimit = PlayerNameRule.MaxLength;
        if (menu is not null)
        {
            menu.nameInputField = new InputField?[] { field };
            // The name is passed on when editing ends, not at each keystroke.
            field.onEndEdit.AddListener(menu.SetName);
        }
        return field;
    }

    [GallerySample("Home")]
    public static KitPage Sample() => Create<HomePage>();
}
