using System.Numerics;
using SerpentArena.Game;
using SerpentArena.Runtime;

namespace SerpentArena.Headless;

/// <summary>
/// Playing the interface as a player would, for tests: press a control by its name or caption (a pointer down
/// and up at its centre, through the real pointer routing), read the texts a page shows, and see where the key
/// focus is. Only what a player could see counts: shown, not faded out, not shrunk to nothing, on screen.
/// </summary>
public static class HeadlessHostPages
{
    /// <summary>Seconds after which every page motion (0.4 s, extras a little later) has finished.</summary>
    public const float SettleSeconds = 0.8f;

    /// <summary>Steps on until the pages' open and close motions are over.</summary>
    public static void SettlePages(this HeadlessHost host) => host.StepSeconds(SettleSeconds);

    /// <summary>The visible control whose object is called <paramref name="nameOrCaption"/> or whose caption reads it.</summary>
    public static Selectable? FindControl(this HeadlessHost host, string nameOrCaption)
    {
        Selectable? byCaption = null;
        foreach (var s in GameObject.FindObjectsOfType<Selectable>())
        {
            if (!s.isActiveAndEnabled || !IsVisible(host, s)) continue;
            if (s.gameObject.name == nameOrCaption) return s;
            if (byCaption is null && CaptionOf(s) == nameOrCaption) byCaption = s;
        }
        return byCaption;
    }

    /// <summary>
    /// Presses a visible control at its centre, as a player would, and steps the frames of the press and the release.
    /// Fails, saying what is on screen, when there is no such control or something else lies over it.
    /// </summary>
    public static void Press(this HeadlessHost host, string nameOrCaption)
    {
        var control = host.FindControl(nameOrCaption)
            ?? throw new InvalidOperationException($"No visible control \"{nameOrCaption}\". On screen: {string.Join(", ", host.VisibleCaptions())}.");
        var centre = CentreOf(control);
        var top = UiSystem.Of(host.Engine).Raycast(centre);
        if (top is null || !top.transform.IsChildOf(control.transform))
            throw new InvalidOperationException($"\"{nameOrCaption}\" is covered by '{top?.gameObject.name ?? "nothing that takes pointers"}'.");
        host.PressAt(centre);
    }

    /// <summary>A pointer down and up at a screen point (two frames).</summary>
    public static void PressAt(this HeadlessHost host, Vector2 screen)
    {
        host.PointerDown(screen);
        host.Step();
        host.PointerUp(screen);
        host.Step();
    }

    /// <summary>Presses a key for a frame and steps the frame of its release.</summary>
    public static void PressKey(this HeadlessHost host, KeyCode key)
    {
        host.TapKey(key);
        host.Step();
    }

    /// <summary>The centre of an element on screen, in pixels.</summary>
    public static Vector2 CentreOf(Component element)
    {
        var rt = element.gameObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{element.gameObject.name}' is not an interface element.");
        var r = rt.GetScreenRect();
        return new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
    }

    /// <summary>Every text a player can see now, in reading order (top to bottom, then left to right).</summary>
    public static List<string> VisibleTexts(this HeadlessHost host)
    {
        var shown = new List<(Rect box, string text)>();
        foreach (var t in GameObject.FindObjectsOfType<Text>())
            if (t.text.Length > 0 && t.color.a > 0f && t.enabled && IsVisible(host, t))
                shown.Add((t.gameObject.GetComponent<RectTransform>()!.GetScreenRect(), t.text));
        shown.Sort(static (a, b) => MathF.Abs(a.box.center.Y - b.box.center.Y) > 1f ? a.box.center.Y.CompareTo(b.box.center.Y) : a.box.x.CompareTo(b.box.x));
        return shown.ConvertAll(static s => s.text);
    }

    /// <summary>True when some visible text reads exactly <paramref name="text"/>.</summary>
    public static bool Shows(this HeadlessHost host, string text) => host.VisibleTexts().Contains(text);

    /// <summary>The names or captions of the visible controls a player could press now.</summary>
    public static List<string> VisibleCaptions(this HeadlessHost host)
    {
        var list = new List<string>();
        foreach (var s in GameObject.FindObjectsOfType<Selectable>())
            if (s.isActiveAndEnabled && s.IsInteractable() && IsVisible(host, s)) list.Add(CaptionOf(s) ?? s.gameObject.name);
        return list;
    }

    /// <summary>The control with the key focus in the page that owns the keys.</summary>
    public static Selectable? Focused(this HeadlessHost host) => UiSystem.Of(host.Engine).FocusedControl;

    /// <summary>The caption (or name) of the focused control.</summary>
    public static string? FocusedCaption(this HeadlessHost host) => host.Focused() is { } f ? CaptionOf(f) ?? f.gameObject.name : null;

    /// <summary>What a control says: its first non-empty label, on it or below it.</summary>
    public static string? CaptionOf(Component control)
    {
        foreach (var t in control.gameObject.GetComponentsInChildren<Text>(true))
            if (t.text.Length > 0) return t.text;
        return null;
    }

    /// <summary>
    /// Shown to a player: under a live canvas, not faded to nothing, with some size on screen and not clipped away
    /// by a list or mask around it.
    /// </summary>
    public static bool IsVisible(HeadlessHost host, Component element)
    {
        var go = element.gameObject;
        if (!go.activeInHierarchy) return false;
        bool underCanvas = false;
        float alpha = 1f;
        bool groupsDone = false;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { } c)
            {
                if (!c.enabled) return false;
                underCanvas = true;
            }
            if (!groupsDone && t.gameObject.GetComponent<CanvasGroup>() is { } g)
            {
                alpha *= g.alpha;
                if (g.ignoreParentGroups) groupsDone = true;
            }
        }
        if (!underCanvas || alpha <= 0.01f) return false;
        var rt = go.GetComponent<RectTransform>();
        if (rt is null) return false;
        var r = rt.GetScreenRect();
        var screen = host.Engine.Input.ScreenSize;
        if (r.width < 1f || r.height < 1f) return false;
        if (!Overlaps(r, new Rect(0f, 0f, screen.X, screen.Y))) return false;
        for (var t = go.transform.parent; t is not null; t = t.parent)
        {
            var g = t.gameObject;
            bool clips = g.GetComponent<Mask>() is not null || g.GetComponent<ScrollList>() is { enabled: true } ||
                         g.GetComponent<PagedScrollView>() is { enabled: true };
            if (clips && g.GetComponent<RectTransform>() is { } clip && !Overlaps(r, clip.GetScreenRect())) return false;
        }
        return true;
    }

    private static bool Overlaps(in Rect a, in Rect b) => a.xMax > b.x && a.yMax > b.y && a.x < b.xMax && a.y < b.yMax;

}
