namespace SerpentArena.Runtime;

/// <summary>The toasts being shown; the interface overlay draws them, tests read them.</summary>
public sealed class ToastBoard
{
    public const float ShowSeconds = 2.5f;
    private readonly List<(string text, double until)> shown = new();

    /// <summary>Every toast ever shown, oldest first.</summary>
    public List<string> History { get; } = new();

    public void Show(string text, double now)
    {
        shown.Add((text, now + ShowSeconds));
        History.Add(text);
    }

    /// <summary>The toasts still visible at <paramref name="now"/> (unscaled seconds).</summary>
    public IEnumerable<string> Visible(double now)
    {
        shown.RemoveAll(t => t.until <= now);
        foreach (var t in shown) yield return t.text;
    }

    /// <summary>Copies the toasts still visible at <paramref name="now"/> into a list, allocating nothing; returns the count.</summary>
    public int CopyVisible(double now, List<string> into)
    {
        into.Clear();
        for (int i = shown.Count - 1; i >= 0; i--)
            if (shown[i].until <= now) shown.RemoveAt(i);
        for (int i = 0; i < shown.Count; i++) into.Add(shown[i].text);
        return into.Count;
    }

    public static ToastBoard Of(Engine engine)
    {
        var b = engine.Services.TryGet<ToastBoard>();
        if (b is null)
        {
            b = new ToastBoard();
            engine.Services.Register(b);
        }
        return b;
    }
}
