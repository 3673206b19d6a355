using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The in-match controls: the joystick that appears where the first finger (or the mouse) lands, the two boost
/// buttons (one shown, by the control-layout setting), the double-tap and keyboard boost and a line of help.
/// Built on the page kit, so it shares the pages' theme; the match's own panels are built with the match.
/// </summary>
internal static class ArenaHud
{
    public sealed record Parts(GameObject LeftBoost, GameObject RightBoost, VirtualJoyStick Stick);

    public static Parts Build()
    {
        var canvasGo = new GameObject("GameCanvas");
        canvasGo.AddComponent<RectTransform>();
        canvasGo.AddComponent<Canvas>();
        var ui = new PageBuilder(canvasGo.transform);

        var stick = Joystick(ui);

        var on = BoostIcon(ui.Theme.Reward.Face, ui.Theme.Reward.Lip, "boost on");
        var off = BoostIcon(new Color(0.58f, 0.6f, 0.66f), new Color(0.36f, 0.38f, 0.44f), "boost off");
        var left = BoostButton(ui, "LeftBoost", UiAnchor.BottomLeft, new Vector2(70, 70), on, off);
        var right = BoostButton(ui, "RightBoost", UiAnchor.BottomRight, new Vector2(-70, 70), on, off);

        var help = ui.Label("Steer: drag the mouse, arrow keys or WASD   Sprint: hold Space or double-click and hold   View: C",
            ui.Theme.Small with { Color = new Color(1f, 1f, 1f, 0.85f), Outline = true }, "Help");
        help.Size(1400f, 50f).Anchor(UiAnchor.Bottom, new Vector2(0f, 24f));
        help.gameObject.AddComponent<BannerClearance>();

        var controls = new GameObject("Controls");
        controls.AddComponent<DoubleTapAndDrag>();
        controls.AddComponent<KeyBoost>();

        return new Parts(left, right, stick);
    }

    /// <summary>A full-screen catcher for the first finger, with the ring and knob that follow it.</summary>
    private static VirtualJoyStick Joystick(PageBuilder ui)
    {
        var area = ui.Layer("JoystickArea");
        area.gameObject.AddComponent<Image>().color = Color.clear;
        var stick = area.gameObject.AddComponent<VirtualJoyStick>();
        var inArea = ui.Into(area);

        var group = inArea.Element("Joystick");
        var inGroup = ui.Into(group);
        var bg = inGroup.Element("Background");
        bg.sizeDelta = new Vector2(300, 300);
        bg.pivot = new Vector2(1, 0);
        bg.anchoredPosition = new Vector2(150, -150);
        stick.bgImage = Disc(bg, Color.clear, 0f);

        var ring = inGroup.Element("Base");
        ring.sizeDelta = new Vector2(260, 260);
        stick.baseImage = Disc(ring, new Color(1, 1, 1, 0.2f), 130f);
        var rim = ring.gameObject.AddComponent<RoundedFrame>();
        rim.color = new Color(1, 1, 1, 0.45f);
        rim.thickness = 6f;
        rim.cornerRadius = 130f;

        var knob = inGroup.Element("Knob");
        knob.sizeDelta = new Vector2(110, 110);
        var knobShadow = knob.gameObject.AddComponent<PanelLayer>();
        knobShadow.color = new Color(0, 0, 0, 0.25f);
        knobShadow.offset = new Vector2(0, -6);
        knobShadow.cornerRadius = 55f;
        stick.joyStickImage = Disc(knob, new Color(1, 1, 1, 0.75f), 55f);
        ring.gameObject.SetActive(false);
        knob.gameObject.SetActive(false);
        return stick;
    }

    private static GameObject BoostButton(PageBuilder ui, string name, UiAnchor corner, Vector2 offset, Texture2D on, Texture2D off)
    {
        var image = ui.Picture(off, new Vector2(190, 190), name).Anchor(corner, offset);
        image.preserveAspect = false;
        image.color = new Color(1, 1, 1, 0.5f);
        var booster = image.gameObject.AddComponent<SpeedBooster>();
        booster.boosterImage = image;
        booster.onSprite = on;
        booster.offSprite = off;
        image.gameObject.AddComponent<BannerClearance>();
        image.gameObject.SetActive(false);
        return image.gameObject;
    }

    private static Image Disc(RectTransform rt, Color color, float cornerRadius)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A round button face with depth (a darker lower rim, a gloss on top) and a double chevron pointing up: sprint.</summary>
    internal static Texture2D BoostIcon(Color face, Color lip, string name)
    {
        const int size = 128;
        var t = new Texture2D(size, size, name);
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > c) { t.SetPixel(x, y, Color.clear); continue; }
                // Rows grow downward in the picture: the lower part of the disc is the lip.
                float faceD = MathF.Sqrt(dx * dx + (dy + 6f) * (dy + 6f));
                var col = faceD > c - 8f ? (dy > 0f ? lip : Color.white) : Color.Lerp(face, Color.white, MathF.Max(0f, -dy / c) * 0.25f);
                if (d > c - 2.5f) col = new Color(1, 1, 1, 0.9f);
                for (int k = 0; k < 2; k++)
                {
                    float band = dy + k * 28f - 6f - MathF.Abs(dx) * 0.8f + 6f;
                    if (MathF.Abs(dx) < 34f && band > -8f && band < 8f)
                        col = band > 5f || band < -5f || MathF.Abs(dx) > 31f ? lip : Color.white;
                }
                t.SetPixel(x, y, col);
            }
        t.Apply();
        return t;
    }
}
