using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>Tweens of interface graphics, groups, fills and sliders.</summary>
public static class UiTweenExtensions
{
    private static Tweener Make(Component c, TweenKind kind, Vector4 end, float duration)
    {
        var tw = TweenEngine.Current.NewTweener(kind, c, c, duration);
        tw.inputEnd = end;
        return tw;
    }

    /// <summary>Fades the graphic's alpha, keeping its colour.</summary>
    public static Tweener DOFade(this Graphic g, float endAlpha, float duration) =>
        Make(g, TweenKind.GraphicAlpha, new Vector4(endAlpha, 0f, 0f, 0f), duration);

    public static Tweener DOColor(this Graphic g, Color endValue, float duration) =>
        Make(g, TweenKind.GraphicColor, Tweener.FromColor(endValue), duration);

    /// <summary>Fades everything under the group.</summary>
    public static Tweener DOFade(this CanvasGroup g, float endAlpha, float duration) =>
        Make(g, TweenKind.GroupAlpha, new Vector4(endAlpha, 0f, 0f, 0f), duration);

    public static Tweener DOFillAmount(this Image image, float endValue, float duration) =>
        Make(image, TweenKind.FillAmount, new Vector4(GameMath.Clamp01(endValue), 0f, 0f, 0f), duration);

    /// <summary>Moves the slider's value (listeners are told on every step).</summary>
    public static Tweener DOValue(this Slider slider, float endValue, float duration) =>
        Make(slider, TweenKind.SliderValue, new Vector4(endValue, 0f, 0f, 0f), duration);
}
