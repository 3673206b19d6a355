using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// A number that counts up (or down) to a new value over a short time on unscaled time, as coin and score
/// figures do on result pages. The label is rewritten only when the shown whole number changes.
/// </summary>
public sealed class CountingLabel : Behaviour
{
    public Text? label;

    /// <summary>Put before the number ("+", "x").</summary>
    public string prefix = string.Empty;

    [DoNotCopy] private float shown;
    [DoNotCopy] private float from;
    [DoNotCopy] private float target;
    [DoNotCopy] private float elapsed;
    [DoNotCopy] private float seconds;
    [DoNotCopy] private int written = int.MinValue;

    /// <summary>The whole number on the label now.</summary>
    public int Shown => (int)MathF.Round(shown);

    /// <summary>The number the count is heading for.</summary>
    public int Target => (int)MathF.Round(target);

    public bool IsCounting => elapsed < seconds;

    /// <summary>Shows a number at once.</summary>
    public void Set(int value)
    {
        shown = from = target = value;
        elapsed = seconds = 0f;
        Write();
    }

    /// <summary>Counts from what is shown to <paramref name="value"/> in <paramref name="duration"/> seconds, easing out.</summary>
    public void CountTo(int value, float duration = 1f)
    {
        from = shown;
        target = value;
        elapsed = 0f;
        seconds = MathF.Max(0f, duration);
        if (seconds == 0f) Set(value);
    }

    protected override void Update()
    {
        if (!IsCounting) return;
        elapsed += Time.unscaledDeltaTime;
        float t = GameMath.Clamp01(elapsed / seconds);
        shown = GameMath.Lerp(from, target, EaseFunctions.Evaluate(Ease.OutCubic, t));
        Write();
    }

    private void Write()
    {
        int n = Shown;
        if (n == written || label is null) return;
        written = n;
        label.text = prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
