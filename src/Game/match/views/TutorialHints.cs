using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The first match's three hints, built on the page kit: drag to move (a hand sliding across), boost (a callout
/// pointing at the boost button) and the magnet (a callout pointing at the magnet button). Each names the keyboard
/// way too. They never take a pointer: the player's touch goes through them to the joystick and the buttons.
/// </summary>
internal static class TutorialHints
{
    private static readonly Vector2 CalloutSize = new(640f, 270f);

    public static RectTransform Drag(PageBuilder ui)
    {
        var theme = ui.Theme;
        var panel = HintPanel(ui, "DragToMove", new Vector2(860f, 400f));
        // Below the snake, which sits in the middle of the screen.
        panel.Anchor(UiAnchor.Center, new Vector2(0f, -255f));
        ui.Into(panel).Column(col =>
        {
            col.Label("Drag to move", Action(theme), "Caption").Height(76f);
            var track = col.Element("Track").Size(640f, 170f);
            Track(ui.Into(track));
            col.Row(row =>
            {
                row.Label("or steer with", theme.Small, "Or").Width(200f);
                KeyCap(row, "Arrow keys", 210f);
                row.Label("or", theme.Small, "Or2").Width(40f);
                foreach (var k in new[] { "W", "A", "S", "D" }) KeyCap(row, k, 64f);
            }, spacing: theme.SmallGap, name: "Keys").Height(72f);
        }, spacing: theme.SmallGap).GetComponent<RectTransform>()!.Stretch(30f, 24f, 30f, 24f);
        return panel;
    }

    public static RectTransform Boost(PageBuilder ui)
    {
        var callout = Callout(ui, "BoostHint", "Hold to boost!", "Sprinting costs a little length.", "or hold", "Space", 190f);
        // Beside the boost button in the bottom left corner, the arrow pointing at it.
        callout.Anchor(UiAnchor.BottomLeft, new Vector2(330f, 70f));
        Arrow(ui.Into(callout), GameIcon.ArrowLeft, UiAnchor.Left, new Vector2(-74f, -40f), new Vector2(-18f, 0f));
        return callout;
    }

    public static RectTransform Magnet(PageBuilder ui)
    {
        var callout = Callout(ui, "MagnetHint", "Tap the magnet!", "It pulls in the fruit around you.", "or press", "1", 64f);
        // Left of the magnet button on the right edge, the arrow pointing at it.
        callout.Anchor(UiAnchor.Right, new Vector2(-320f, 170f));
        Arrow(ui.Into(callout), GameIcon.ArrowRight, UiAnchor.Right, new Vector2(74f, 0f), new Vector2(18f, 0f));
        return callout;
    }

    /// <summary>Spreading rings around a round control of the given size, under <paramref name="button"/>.</summary>
    public static GameObject Ripple(Transform button, float size)
    {
        var ui = new PageBuilder(button);
        var layer = ui.Element("Highlight").Size(size, size);
        layer.Anchor(UiAnchor.Center);
        var ripple = layer.gameObject.AddComponent<HintRipple>();
        var rings = new RoundedFrame[2];
        for (int i = 0; i < rings.Length; i++)
        {
            var ring = ui.Into(layer).Layer("Ring " + i).gameObject.AddComponent<RoundedFrame>();
            ring.thickness = 10f;
            ring.cornerRadius = size * 0.5f;
            ring.color = ripple.color;
            rings[i] = ring;
        }
        ripple.rings = rings;
        layer.gameObject.SetActive(false);
        return layer.gameObject;
    }

    /// <summary>A key drawn as a key: a light cap with a darker lip and the key's name on it.</summary>
    public static RectTransform KeyCap(PageBuilder ui, string key, float width)
    {
        var cap = ui.Element("Key " + key).Size(width, 62f);
        var lip = cap.gameObject.AddComponent<PanelLayer>();
        lip.color = new Color(0.55f, 0.6f, 0.75f, 1f);
        lip.offset = new Vector2(0f, -6f);
        lip.cornerRadius = 12f;
        var face = cap.gameObject.AddComponent<Image>();
        face.color = new Color(0.95f, 0.96f, 1f, 1f);
        face.cornerRadius = 12f;
        face.raycastTarget = false;
        ui.Into(cap).Label(key, new TextStyle(30, new Color(0.12f, 0.13f, 0.22f, 1f)), "Caption").Stretch(6f, 2f, 6f, 8f);
        return cap;
    }

    private static TextStyle Action(UiTheme theme) => theme.Heading with { Color = theme.Gold, Outline = true };

    // A themed panel that lets every pointer through.
    private static RectTransform HintPanel(PageBuilder ui, string name, Vector2 size)
    {
        var body = ui.Panel(name, size, color: ui.Theme.Panel with { a = 0.94f });
        var group = body.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        return body.rectTransform!;
    }

    private static RectTransform Callout(PageBuilder ui, string name, string action, string why, string orText, string key, float keyWidth)
    {
        var theme = ui.Theme;
        var panel = HintPanel(ui, name, CalloutSize);
        ui.Into(panel).Column(col =>
        {
            col.Label(action, Action(theme), "Caption").Height(70f);
            col.Label(why, theme.Small, "Why").Height(40f);
            col.Row(row =>
            {
                row.Label(orText, theme.Small, "Or").Width(130f);
                KeyCap(row, key, keyWidth);
            }, spacing: theme.SmallGap, name: "Keys").Height(70f);
        }, spacing: theme.SmallGap).GetComponent<RectTransform>()!.Stretch(30f, 20f, 30f, 20f);
        return panel;
    }

    private static void Arrow(PageBuilder ui, GameIcon icon, UiAnchor side, Vector2 at, Vector2 toward)
    {
        var arrow = ui.Icon(icon, 96f, "Arrow");
        arrow.color = ui.Theme.Gold;
        var rt = arrow.rectTransform!;
        rt.Anchor(side, at);
        var bob = rt.gameObject.AddComponent<HintBob>();
        bob.arrow = rt;
        bob.rest = at;
        bob.toward = toward;
    }

    // The line the finger travels, its two arrows, the touch ring and the hand.
    private static void Track(PageBuilder ui)
    {
        const float lineY = 50f;
        var line = ui.Element("Line").Size(440f, 10f);
        line.Anchor(UiAnchor.Center, new Vector2(0f, lineY));
        var dash = line.gameObject.AddComponent<Image>();
        dash.color = new Color(1f, 1f, 1f, 0.35f);
        dash.cornerRadius = 5f;
        dash.raycastTarget = false;
        ui.Icon(GameIcon.ArrowLeft, 64f, "Left").rectTransform!.Anchor(UiAnchor.Left, new Vector2(0f, lineY));
        ui.Icon(GameIcon.ArrowRight, 64f, "Right").rectTransform!.Anchor(UiAnchor.Right, new Vector2(0f, lineY));

        var touch = ui.Element("Touch").Size(90f, 90f);
        touch.Anchor(UiAnchor.Center);
        var glow = touch.gameObject.AddComponent<Image>();
        glow.color = new Color(1f, 1f, 1f, 0.35f);
        glow.cornerRadius = 45f;
        glow.raycastTarget = false;
        var rim = touch.gameObject.AddComponent<RoundedFrame>();
        rim.color = ui.Theme.Gold;
        rim.thickness = 6f;
        rim.cornerRadius = 45f;
        var touchFade = touch.gameObject.AddComponent<CanvasGroup>();
        touchFade.blocksRaycasts = false;

        var handSize = new Vector2(HandPicture.Width, HandPicture.Height) * 0.8f;
        var hand = ui.Picture(HandPicture.Paint(), handSize, "Hand");
        hand.raycastTarget = false;
        var handRect = hand.rectTransform!;
        handRect.Anchor(UiAnchor.Center);

        var motion = ui.Parent.gameObject.AddComponent<DragHintMotion>();
        motion.hand = handRect;
        motion.touch = touch;
        motion.touchFade = touchFade;
        motion.halfWidth = 200f;
        motion.lineY = lineY;
        // From the fingertip to the picture's centre (canvas y grows upward).
        motion.handFromTip = new Vector2((0.5f - HandPicture.Fingertip.X) * handSize.X, -(0.5f - HandPicture.Fingertip.Y) * handSize.Y);
    }
}
