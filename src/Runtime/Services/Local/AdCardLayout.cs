using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>Where the parts of the full-screen ad card sit on a screen of a given size.</summary>
public readonly record struct AdCardLayout(Rect Card, Rect Title, Rect Body, Rect Bar, Rect Status, Rect Close, float Scale)
{
    public static AdCardLayout For(Vector2 screen)
    {
        float scale = MathF.Max(0.5f, MathF.Min(screen.X / 1280f, screen.Y / 720f));
        float w = screen.X * 0.72f;
        float h = screen.Y * 0.72f;
        var card = new Rect((screen.X - w) * 0.5f, (screen.Y - h) * 0.5f, w, h);
        var title = new Rect(card.x, card.y + 20f * scale, w, 40f * scale);
        var body = new Rect(card.x, card.y + h * 0.3f, w, 60f * scale);
        var bar = new Rect(card.x + w * 0.15f, card.y + h * 0.72f, w * 0.7f, 18f * scale);
        var status = new Rect(card.x, bar.y + 30f * scale, w, 40f * scale);
        float c = 56f * scale;
        var close = new Rect(card.x + w - c - 16f * scale, card.y + 16f * scale, c, c);
        return new AdCardLayout(card, title, body, bar, status, close, scale);
    }
}
