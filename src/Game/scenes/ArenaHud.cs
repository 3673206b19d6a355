using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The in-match controls: the joystick that appears where the first finger (or the mouse) lands, the two boost
/// buttons (one shown, by the control-layout setting), the double-tap and keyboard boost, a line of help.
/// </summary>
internal static class ArenaHud
{
    public sealed record Parts(GameObject LeftBoost, GameObject RightBoost, VirtualJoyStick Stick);

    public static Parts Build()
    {
        var canvasGo = new GameObject("GameCanvas");
        canvasGo.AddComponent<RectTransform>();
        canvasGo.AddComponent<Canvas>();

        var area = Element(canvasGo, "JoystickArea");
        area.GetComponent<RectTransform>()!.StretchToParent();
        var areaImage = area.AddComponent<Image>();
        areaImage.color = Color.clear;
        var stick = area.AddComponent<VirtualJoyStick>();

        var group = Element(area, "Joystick", new Vector2(0, 0));
        var bg = Element(group, "Background", new Vector2(300, 300));
        var bgRect = bg.GetComponent<RectTransform>()!;
        bgRect.pivot = new Vector2(1, 0);
        bgRect.anchoredPosition = new Vector2(150, -150);
        stick.bgImage = Picture(bg, Color.clear, 0f);
        var ring = Element(group, "Base", new Vector2(260, 260));
        stick.baseImage = Picture(ring, new Color(1, 1, 1, 0.22f), 130f);
        var knob = Element(group, "Knob", new Vector2(110, 110));
        stick.joyStickImage = Picture(knob, new Color(1, 1, 1, 0.6f), 55f);
        ring.SetActive(false);
        knob.SetActive(false);

        var on = BoostIcon(new Color(1f, 0.62f, 0.15f), "boost on");
        var off = BoostIcon(new Color(0.55f, 0.55f, 0.58f), "boost off");
        var left = BoostButton(canvasGo, "LeftBoost", new Vector2(0, 0), new Vector2(70, 70), on, off);
        var right = BoostButton(canvasGo, "RightBoost", new Vector2(1, 0), new Vector2(-70, 70), on, off);

        var help = Element(canvasGo, "Help", new Vector2(1400, 50));
        var helpRect = help.GetComponent<RectTransform>()!;
        helpRect.anchorMin = helpRect.anchorMax = new Vector2(0.5f, 0f);
        helpRect.pivot = new Vector2(0.5f, 0f);
        helpRect.anchoredPosition = new Vector2(0, 24);
        var helpText = help.AddComponent<Text>();
        helpText.text = "Steer: drag the mouse, arrow keys or WASD   Sprint: hold Space or double-click and hold   View: C";
        helpText.fontSize = 26;
        helpText.alignment = TextAnchor.MiddleCenter;
        helpText.color = new Color(1, 1, 1, 0.8f);
        helpText.outline = true;
        helpText.raycastTarget = false;

        var controls = new GameObject("Controls");
        controls.AddComponent<DoubleTapAndDrag>();
        controls.AddComponent<KeyBoost>();

        return new Parts(left, right, stick);
    }

    private static GameObject BoostButton(GameObject canvas, string name, Vector2 corner, Vector2 offset, Texture2D on, Texture2D off)
    {
        var go = Element(canvas, name, new Vector2(190, 190));
        var rect = go.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = corner;
        rect.pivot = corner;
        rect.anchoredPosition = offset;
        var image = go.AddComponent<Image>();
        image.sprite = off;
        image.color = new Color(1, 1, 1, 0.5f);
        var booster = go.AddComponent<SpeedBooster>();
        booster.boosterImage = image;
        booster.onSprite = on;
        booster.offSprite = off;
        go.SetActive(false);
        return go;
    }

    private static GameObject Element(GameObject parent, string name, Vector2 size = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        return go;
    }

    private static Image Picture(GameObject go, Color color, float cornerRadius)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A round button face with a double chevron pointing up: sprint.</summary>
    private static Texture2D BoostIcon(Color face, string name)
    {
        const int size = 96;
        var t = new Texture2D(size, size, name);
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > c) { t.SetPixel(x, y, Color.clear); continue; }
                var col = d > c - 5f ? new Color(1, 1, 1, 1) : face;
                // Two chevrons: |dx| + offset along y, drawn as thick bands.
                for (int k = 0; k < 2; k++)
                {
                    float band = dy + k * 22f - 4f - MathF.Abs(dx) * 0.8f;
                    if (MathF.Abs(dx) < 26f && band > -6f && band < 6f) col = new Color(1, 1, 1, 1);
                }
                t.SetPixel(x, y, col);
            }
        t.Apply();
        return t;
    }
}
