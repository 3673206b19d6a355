using System.Globalization;

namespace SerpentArena.Game;

/// <summary>A target counter's captions, "0/30" to "60/30", made when the target is shown so counting builds no text.</summary>
public sealed class FractionLabels
{
    private readonly string[] made;

    public FractionLabels(int target)
    {
        Target = target;
        string suffix = "/" + target.ToString(CultureInfo.InvariantCulture);
        made = new string[Math.Max(0, target) * 2 + 1];
        for (int i = 0; i < made.Length; i++) made[i] = MatchLabels.Number(i) + suffix;
    }

    public int Target { get; }

    /// <summary>The caption of a count; past twice the target (when the met target's row is long hidden) it stays at the last one made.</summary>
    public string Of(int count) => made[Math.Clamp(count, 0, made.Length - 1)];
}
