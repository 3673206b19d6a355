/*
 * Lays out the settings in two columns and wires them to their owners: sound, music, vibration and
 * boost side to SoundManager, graphics to QualityManager, rating to RateUs. Build creates each
 * control and stores its changeable parts in the owner's fields, so the owner can redraw them
 * after a press. Switch and LayoutPicture make the repeated pieces. Owners must be set before
 * Build for that wiring to happen; a missing one leaves its controls visible but without effect.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The settings page: sound, music and vibration switches, the side of the boost control, the graphics quality
/// with its short loading bar, the privacy policy and the rating button. The sound manager, the quality manager
/// and the rating prompt own the state; the page only shows it and passes the presses on.
/// </summary>
public sealed class SettingsPage : MenuPage
{
    /// <summary>
    /// The press handlers read these fields when pressed, but the widget references are stored only
    /// during Build, so an owner set afterwards would get presses and no widgets.
    /// </summary>
    public SoundManager? sound;
    public QualityManager? quality;
    public RateUs? rateUs;

    /// <summary>
    /// The order matters: the position is the slot in the quality arrays, and one less is the value
    /// passed to ChangeQuality.
    /// </summary>
    private static readonly string[] QualityNames = { "Low", "Medium", "High" };

    protected override string PanelName => "Settings";

    protected override void Build(PageBuilder ui)
    {
        var t = ui.Theme;
        TopBar(ui, "Settings");
        if (sound is not null)
        {
            // The manager gets both status pictures from here: a check for on and a cross for off.
            sound.onSprite = GameIcons.Get(GameIcon.Check, 96);
            sound.offSprite = GameIcons.Get(GameIcon.Close, 96);
        }
        ui.Panel("Settings Panel", new Vector2(1500f, 780f), panel => panel.Row(row =>
        {
            row.Column(left =>
            {
                left.Heading("Sound");
                // Switch makes the three parts and gives them back through this callback, so one
                // builder can fill different fields of the manager.
                Switch(left, GameIcon.Sound, "SOUND ON", () => sound?.OnSoundButtonClick(), (text, image, bar) =>
                {
                    if (sound is null) return;
                    (sound.soundStatusText, sound.soundStatusImage, sound.soundBar) = (text, image, bar);
                });
                Switch(left, GameIcon.Music, "MUSIC ON", () => sound?.OnMusicButtonClick(), (text, image, bar) =>
                {
                    if (sound is null) return;
                    (sound.musicStatusText, sound.musicStatusImage, sound.musicBar) = (text, image, bar);
                });
                Switch(left, GameIcon.Vibration, "VIBRATION ON", () => sound?.OnVibrateButtonClick(), (text, image, bar) =>
                {
                    if (sound is null) return;
                    (sound.vibrateStatusText, sound.vibrateStatusImage, sound.vibrateBar) = (text, image, bar);
                });
                left.Row(links =>
                {
                    links.Button("Privacy policy", () => sound?.OnPrivacyPolicyButtonClick(), t.Quiet, name: "Privacy policy").Width(330f);
                    var rate = links.Button("Rate us", () => rateUs?.RateUsButton(), t.Reward, GameIcon.Star, name: "Rate us").Width(290f);
                    // Hidden from the start; RateUs gets the object and can reveal it.
                    rate.gameObject.SetActive(false);
                    if (rateUs is not null) rateUs.rateUsButton = rate.gameObject;
                }).GetComponent<RectTransform>()!.Height(t.ButtonSize.Y + t.LipDepth);
            }, spacing: 18f, name: "Sound Settings").Width(660f);

            row.Column(right =>
            {
                right.Heading("Boost button");
                right.Row(side =>
                {
                    // Both arrows call the same method without a direction, so the manager has to
                    // work out the new side from its own state.
                    var previous = side.IconButton(GameIcon.ArrowLeft, () => sound?.OnControllerButtonClick(), "Boost on the left", size: 96f);
                    // A faded arrow without a button, the twin of the live one; the manager gets
                    // both so it can swap them at the end of the choice.
                    var previousOff = side.Icon(GameIcon.ArrowLeft, 96f, "Left Arrow Off");
                    previousOff.color = new Color(1f, 1f, 1f, 0.25f);
                    var picture = side.Element("Layout Picture").Width(360f);
                    // The two layouts fill the same cell, so only one of them should be shown at a
                    // time.
                    var leftLayout = LayoutPicture(ui.Into(picture), "Boost on the left", left: true);
                    var rightLayout = LayoutPicture(ui.Into(picture), "Boost on the right", left: false);
                    var next = side.IconButton(GameIcon.ArrowRight, () => sound?.OnControllerButtonClick(), "Boost on the right", size: 96f);
                    var nextOff = side.Icon(GameIcon.ArrowRight, 96f, "Right Arrow Off");
                    nextOff.color = new Color(1f, 1f, 1f, 0.25f);
                    if (sound is not null)
                    {
                        sound.leftControl = leftLayout.gameObject;
                        sound.rightControl = rightLayout.gameObject;
                        sound.previousButton = previous.gameObject;
                        sound.nextButton = next.gameObject;
                        sound.previousImage = previousOff.gameObject;
                        sound.nextImage = nextOff.gameObject;
                    }
                }).GetComponent<RectTransform>()!.Height(190f);
                right.Heading("Graphics");
                right.Row(levels =>
                {
                    for (int slot = 0; slot < 3; slot++)
                    {
                        // Low, Medium and High become -1, 0 and 1. The copy inside the loop also
                        // gives each button its own value; capturing slot would leave them all
                        // with its final value, 3.
                        int index = slot - 1;
                        var cell = levels.Element(QualityNames[slot] + " Slot").Size(220f, t.ButtonSize.Y);
                        var cellUi = ui.Into(cell);
                        // The quiet and the highlighted button lie on top of each other in one
                        // cell, and both send the same index; the manager gets the pair and picks
                        // the one to show.
                        var off = cellUi.Button(QualityNames[slot], () => quality?.ChangeQuality(index), t.Quiet, name: QualityNames[slot]).Stretch();
                        var on = cellUi.Button(QualityNames[slot], () => quality?.ChangeQuality(index), t.Primary, GameIcon.Check, name: QualityNames[slot] + " (selected)").Stretch();
                        if (quality is not null)
                        {
                            // The arrays are indexed by slot, 0 to 2, not by the shifted index,
                            // and need three places each.
                            quality.offButtons[slot] = off.gameObject;
                            quality.onButtons[slot] = on.gameObject;
                        }
                    }
                }).GetComponent<RectTransform>()!.Height(t.ButtonSize.Y + t.LipDepth);
                var bar = ProgressBars.Make(right, "Quality Loading");
                // The bar doubles as its own panel: hiding the object hides the slider, and the
                // manager gets it in both roles.
                bar.gameObject.SetActive(false);
                if (quality is not null)
                {
                    quality.loadingPanel = bar.gameObject;
                    quality.loadingSlider = bar;
                }
            }, spacing: 18f, name: "Game Settings").Flexible();
        }, spacing: 40f, alignment: TextAnchor.UpperCenter)).Anchor(UiAnchor.Center, new Vector2(0f, -60f));
    }

    /// <summary>A small screen with the boost button drawn on the side it sits, and what that means below it.</summary>
    private static RectTransform LayoutPicture(PageBuilder ui, string caption, bool left)
    {
        var t = ui.Theme;
        var picture = ui.Element(caption).Stretch();
        var inner = ui.Into(picture);
        var screen = inner.Element("Screen").Size(240f, 124f).Anchor(UiAnchor.Top);
        var face = screen.gameObject.AddComponent<Image>();
        face.color = t.Track;
        face.cornerRadius = 18f;
        face.raycastTarget = false;
        var edge = screen.gameObject.AddComponent<RoundedFrame>();
        edge.color = t.PanelEdge;
        edge.cornerRadius = 18f;
        // The boost dot takes the named side and the stick the opposite one. The offset changes
        // sign with the corner so that both stay inside the screen: 16 from the left edge, -16
        // from the right.
        var boost = inner.Into(screen).Element("Boost").Size(54f, 54f).Anchor(left ? UiAnchor.BottomLeft : UiAnchor.BottomRight, new Vector2(left ? 16f : -16f, 14f));
        var dot = boost.gameObject.AddComponent<Image>();
        dot.color = t.Gold;
        // Half of 54, which turns the square into a circle.
        dot.cornerRadius = 27f;
        dot.raycastTarget = false;
        var stick = inner.Into(screen).Element("Stick").Size(40f, 40f).Anchor(left ? UiAnchor.BottomRight : UiAnchor.BottomLeft, new Vector2(left ? -22f : 22f, 20f));
        var ring = stick.gameObject.AddComponent<RoundedFrame>();
        ring.color = t.SoftInk;
        ring.cornerRadius = 20f;
        inner.Label(caption, t.Small, "Caption").Size(360f, 44f).Anchor(UiAnchor.Bottom);
        return picture;
    }

    /// <summary>A setting as a wide button: its icon with a strike across it while off, and its status as the caption.</summary>
    private static void Switch(PageBuilder ui, GameIcon icon, string caption, Action press, Action<Text, Image, GameObject> wire)
    {
        var t = ui.Theme;
        // The object's name comes from the caption's first word: "MUSIC ON" gives "music", hence
        // "Music". Any word other than sound or music becomes "Vibration", so a fourth switch
        // needs its own case.
        var button = ui.Button(caption, press, t.Secondary, name: caption.Split(' ')[0].ToLowerInvariant() switch
        {
            "sound" => "Sound",
            "music" => "Music",
            _ => "Vibration",
        }).Size(600f, t.ButtonSize.Y);
        // Keeps the caption clear of the icons: on the left the icon ends at 26 + 64 = 90, within
        // 110; on the right the status takes 26 + 56 = 82, within 100. The child must be named
        // "Caption" or this throws.
        button.transform.Find("Caption")!.gameObject.GetComponent<RectTransform>()!.Stretch(110f, 6f, 100f, 9f);
        var inner = ui.Into(button);
        inner.Icon(icon, 64f).Anchor(UiAnchor.Left, new Vector2(26f, 4f));
        // Centred on the icon: 18 + 80 / 2 and 26 + 64 / 2 are both 58, so the tilted line crosses
        // its middle.
        var strike = inner.Element("Off Strike").Size(80f, 10f).Anchor(UiAnchor.Left, new Vector2(18f, 4f));
        var line = strike.gameObject.AddComponent<Image>();
        line.color = t.Negative;
        line.cornerRadius = 5f;
        line.raycastTarget = false;
        strike.localRotation = GameMath.Euler(new Vector3(0f, 0f, -40f));
        var status = inner.Icon(GameIcon.Check, 56f, "Status").Anchor(UiAnchor.Right, new Vector2(-26f, 4f));
        // Takes the first text under the button, which is meant to be the caption; a label added
        // ahead of it would be wired as the status instead.
        var text = button.GetComponentInChildren<Text>()!;
        // Called last, once the three parts exist; the strike goes over as an object so the owner
        // can switch it on and off.
        wire(text, status, strike.gameObject);
    }

    /// <summary>
    /// Creates the page with no managers assigned, which the null checks in Build and the handlers
    /// allow for.
    /// </summary>
    [GallerySample("Settings")]
    public static KitPage Sample() => Create<SettingsPage>();
}
