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
