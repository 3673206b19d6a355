using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>A bar whose colour follows its value (the revive timer goes from green to red as it drains).</summary>
public sealed class GradientFill : Behaviour
{
    public Image? fillImage;
    public ColorGradient gradient = new((0f, new Color(0.92f, 0.25f, 0.2f)), (0.5f, new Color(1f, 0.78f, 0.2f)), (1f, new Color(0.3f, 0.85f, 0.35f)));

    /// <summary>Shows <paramref name="value"/> (0 to 1) as the fill and its colour.</summary>
    public void Fill(float value)
    {
        if (fillImage is null) return;
        fillImage.fillAmount = value;
        fillImage.color = gradient.Evaluate(fillImage.fillAmount);
    }
}
