using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Lifts a control at the foot of the screen above the bottom banner while one with an ad in it is shown, so no
/// control or hint sits under the ad; it settles back when the banner goes.
/// </summary>
public sealed class BannerClearance : Behaviour
{
    private RectTransform? rect;
    private Transform? canvas;
    private float restingY;

    protected override void Start()
    {
        rect = gameObject.GetComponent<RectTransform>();
        if (rect is not null) restingY = rect.anchoredPosition.Y;
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is not null) canvas = t;
    }

    protected override void LateUpdate()
    {
        if (rect is null) return;
        float pixels = AdNetworkSourceManager.instance?.BottomBannerPixels ?? 0f;
        float scale = canvas is null ? 1f : MathF.Abs(canvas.localScale.X);
        float y = restingY + (scale > 0f ? pixels / scale : 0f);
        var at = rect.anchoredPosition;
        if (at.Y != y) rect.anchoredPosition = new Vector2(at.X, y);
    }
}
