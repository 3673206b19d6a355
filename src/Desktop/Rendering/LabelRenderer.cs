using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// Draws floating world labels (snake names) as outlined 2D text over their projected points. Labels grow as
/// they come nearer and are skipped behind the camera, off screen or beyond the quality level's distance
/// (unless the label is always shown, as the player's own name is).
/// </summary>
public sealed class LabelRenderer
{
    public const float ReferenceDistance = 10f;
    // Snake names are read at a glance from a high camera; smaller than this they blur into the ground.
    public const float MinPixelSize = 16f;

    public int LastDrawn { get; private set; }

    /// <summary>The letter height of a label at a distance: its size at the reference distance, scaled by nearness.</summary>
    public static float PixelSize(float fontSize, float depth, float screenHeight)
    {
        float screenScale = MathF.Max(0.5f, screenHeight / 720f);
        // A label set smaller than the floor still gets the floor (and Clamp never sees its bounds crossed).
        float largest = MathF.Max(fontSize * 2.5f, MinPixelSize);
        return Math.Clamp(fontSize * ReferenceDistance / MathF.Max(depth, 0.1f), MinPixelSize, largest) * screenScale;
    }

    /// <param name="maxDistance">The quality level's label distance: labels farther in front of the camera are left out.</param>
    public void Draw(IPainter2D painter, IReadOnlyList<WorldLabel> labels, in Matrix4x4 viewProjection, Vector2 screen, float maxDistance)
    {
        // Labels move with the snakes every frame: they go on the screen at once, under the interface.
        var direct = painter as RaylibPainter2D;
        direct?.BeginDrawingNow();
        try
        {
            DrawAll(painter, labels, viewProjection, screen, maxDistance);
        }
        finally
        {
            direct?.EndDrawingNow();
        }
    }

    private void DrawAll(IPainter2D painter, IReadOnlyList<WorldLabel> labels, in Matrix4x4 viewProjection, Vector2 screen, float maxDistance)
    {
        LastDrawn = 0;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.text)) continue;
            if (!ViewMath.ToScreen(label.WorldPosition, viewProjection, screen, out var p, out float depth)) continue;
            if (!label.ShowsAt(depth, maxDistance)) continue;
            float size = PixelSize(label.fontSize, depth, screen.Y);
            var measured = painter.MeasureText(label.text, size);
            float w = measured.X + size, h = measured.Y + size * 0.5f;
            var box = new Rect(p.X - w * 0.5f, p.Y - h * 0.5f, w, h);
            if (box.xMax < 0f || box.x > screen.X || box.yMax < 0f || box.y > screen.Y) continue;
            painter.DrawText(label.text, box, size, label.color, TextAnchor.MiddleCenter, label.outline);
            LastDrawn++;
        }
    }
}
