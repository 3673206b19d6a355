using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>A bar filled from the left to show a value from 0 to 1 (progress, timers, the multiplier swing).</summary>
public sealed class FillBar : Behaviour
{
    public Image? fill;

    /// <summary>Tells the fill's colour from its value when set (see <see cref="GradientFill"/>).</summary>
    public GradientFill? gradient;

    /// <summary>Lets the fill's colour follow its value along <paramref name="colors"/> (green to red by default).</summary>
    public FillBar UseGradient(ColorGradient? colors = null)
    {
        gradient ??= gameObject.AddComponent<GradientFill>();
        gradient.fillImage = fill;
        if (colors is not null) gradient.gradient = colors;
        gradient.Fill(fill?.fillAmount ?? 0f);
        return this;
    }

    public float value
    {
        get => fill?.fillAmount ?? 0f;
        set
        {
            if (gradient is not null) gradient.Fill(value);
            else if (fill is not null) fill.fillAmount = value;
        }
    }
}
