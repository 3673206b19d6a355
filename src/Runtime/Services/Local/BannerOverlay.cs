using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>Draws the local network's visible banners: top banners centred at the top edge, bottom ones at the bottom.</summary>
public sealed class BannerOverlay : IScreenOverlay
{
    private static readonly Color Strip = new(0.13f, 0.36f, 0.62f, 0.97f);
    private static readonly Color Label = new(0.15f, 0.15f, 0.18f, 0.9f);

    private readonly LocalAdNetwork network;
    private Vector2 lastScreen;

    internal BannerOverlay(LocalAdNetwork network) => this.network = network;

    public int Order => 900;

    /// <summary>Where a banner is drawn on a screen of the given size.</summary>
    public static Rect RectOf(LocalBannerAd banner, Vector2 screen)
    {
        float w = MathF.Min(banner.Size.Width, screen.X);
        float h = banner.Size.Height;
        float x = (screen.X - w) * 0.5f;
        float y = banner.Position == AdPosition.Top ? 0f : screen.Y - h;
        return new Rect(x, y, w, h);
    }

    public void Draw(IPainter2D painter)
    {
        lastScreen = painter.ScreenSize;
        var banners = network.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            if (!b.IsDrawn) continue;
            var rect = RectOf(b, painter.ScreenSize);
            painter.DrawImage(new ImageDraw { rect = rect, color = Strip, pivot = new Vector2(rect.x, rect.y), fillAmount = 1f });
            var tag = new Rect(rect.x + 6f, rect.y + 6f, 34f, MathF.Min(22f, rect.height - 12f));
            painter.DrawImage(new ImageDraw { rect = tag, color = Label, pivot = new Vector2(tag.x, tag.y), fillAmount = 1f, cornerRadius = 4f });
            painter.DrawText("Ad", tag, 14f, Color.white, TextAnchor.MiddleCenter);
            painter.DrawText("Serpent Arena test banner", rect, MathF.Min(22f, rect.height * 0.45f), Color.white, TextAnchor.MiddleCenter);
        }
    }

    /// <summary>A press on a banner is the banner's click; pointers elsewhere go on to the game.</summary>
    public bool HandlePointer(in PointerState pointer)
    {
        var screen = lastScreen == Vector2.Zero ? network.ScreenSize : lastScreen;
        var banners = network.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            if (!b.IsDrawn || !RectOf(b, screen).Contains(pointer.position)) continue;
            if (pointer.pressedThisFrame) b.Click();
            return true;
        }
        return false;
    }
}
