/*
 * Computes every rectangle of the ad card from the screen size alone. AdCardOverlay calls it both
 * to draw and to find the control under a pointer, so a button is pressed exactly where it is
 * drawn.
 */
using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>Where the parts of the full-screen ad card sit on a screen of a given size.</summary>
public readonly record struct AdCardLayout(
    Rect Card, Rect Title, Rect Body, Rect Note, Rect Bar, Rect Status, Rect Close, Rect Skip,
    Rect Question, Rect QuestionText, Rect ConfirmSkip, Rect KeepWatching, float Scale)
{
    public static AdCardLayout For(Vector2 screen)
    {
        // The tighter axis decides: 1920x1080 gives 1.5, and 2560x1080 also 1.5. Below 640x360 the
        // scale stays at 0.5.
        float scale = MathF.Max(0.5f, MathF.Min(screen.X / 1280f, screen.Y / 720f));
        // The smaller limit wins: at 1280x720 the screen share, 921.6 of 960; at 2560x1080 the
        // scaled cap, 1440 of 1843.2.
        float w = MathF.Min(screen.X * 0.72f, 960f * scale);
        float h = MathF.Min(screen.Y * 0.76f, 560f * scale);
        var card = new Rect((screen.X - w) * 0.5f, (screen.Y - h) * 0.5f, w, h);
        var title = new Rect(card.x, card.y + 22f * scale, w, 36f * scale);
        var body = new Rect(card.x, card.y + h * 0.28f, w, 60f * scale);
        var note = new Rect(card.x, body.yMax + 6f * scale, w, 32f * scale);
        var bar = new Rect(card.x + w * 0.15f, card.y + h * 0.6f, w * 0.7f, 18f * scale);
        var status = new Rect(card.x, bar.yMax + 12f * scale, w, 36f * scale);
        float bw = 240f * scale, bh = 64f * scale;
        var close = new Rect(card.x + (w - bw) * 0.5f, card.yMax - bh - 28f * scale, bw, bh);
        float x = 52f * scale;
        var skip = new Rect(card.xMax - x - 16f * scale, card.y + 16f * scale, x, x);

        // Sized from the card's width, so the question stays inside it on narrow screens.
        float qw = MathF.Min(w * 0.86f, 620f * scale), qh = 236f * scale;
        var question = new Rect(card.x + (w - qw) * 0.5f, card.y + (h - qh) * 0.5f, qw, qh);
        var questionText = new Rect(question.x, question.y + 30f * scale, qw, 50f * scale);
        // Two equal buttons share what three gaps of 24 leave: at scale 1 a 620 wide question
        // gives (620 - 72) / 2 = 274 each.
        float cw = (qw - 3f * 24f * scale) * 0.5f, cy = question.yMax - bh - 28f * scale;
        var confirmSkip = new Rect(question.x + 24f * scale, cy, cw, bh);
        var keep = new Rect(confirmSkip.xMax + 24f * scale, cy, cw, bh);
        return new AdCardLayout(card, title, body, note, bar, status, close, skip, question, questionText, confirmSkip, keep, scale);
    }
}
