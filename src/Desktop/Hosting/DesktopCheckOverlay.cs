/*
 * Draws a fixed interface picture through the painter, with positions and colours held in public
 * fields so that a check can look up what to expect where. The constructor paints the checker
 * texture once, and Draw then lays everything down back to front on each call. The live texture is
 * the exception to the fixed picture: it is refilled on each draw and changes colour by the
 * engine's frame count, so Draw needs a current engine.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// The interface half of the check scene: one of each thing the painter draws, at fixed places, so a screenshot
/// shows (and the window test can measure) panels, bars, radial fills, rotation, grayscale, clipping, text and
/// a picture that changes while it is shown.
/// </summary>
public sealed class DesktopCheckOverlay : IScreenOverlay
{
    public static readonly Rect Panel = new(20, 20, 300, 250);
    public static readonly Rect Bar = new(40, 80, 260, 24);
    public static readonly Rect Radial = new(40, 130, 100, 100);
    /// <summary>
    /// 0.3 of a full turn is 108 degrees.
    /// </summary>
    public const float RadialAmount = 0.3f;
    /// <summary>The same fill sweeping the other way (timers that drain counter-clockwise).</summary>
    public static readonly Rect RadialBackwards = new(340, 130, 100, 100);
    public static readonly Color RadialColor = new(0f, 1f, 1f);
    public static readonly Rect Clip = new(170, 130, 120, 40);
    public static readonly Color ClippedColor = new(1f, 0f, 1f);
    public static readonly Rect Picture = new(170, 190, 50, 50);
    public static readonly Rect GrayPicture = new(240, 190, 50, 50);
    /// <summary>A picture repainted every frame: teal for the first frames, then orange.</summary>
    public static readonly Rect LivePicture = new(20, 290, 60, 30);
    public const int LiveTurnsAtFrame = 10;
    public static readonly Color LiveBefore = new(0f, 0.5f, 0.5f);
    public static readonly Color LiveAfter = new(1f, 0.5f, 0f);

    private readonly Texture2D checker;
    private readonly Texture2D live = new(4, 4, "live");

    public DesktopCheckOverlay()
    {
        // Point filtering keeps the cell edges hard when 8 texels are stretched over 50 units,
        // 6.25 each.
        checker = new Texture2D(8, 8, "check pattern") { PointFilter = true };
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                checker.SetPixel(x, y, (x + y) % 2 == 0 ? new Color(1f, 0.5f, 0f) : new Color(0.2f, 0.2f, 1f));
        checker.Apply();
    }

    public int Order => 10;

    public void Draw(IPainter2D p)
    {
        p.DrawImage(new ImageDraw { rect = Panel, color = new Color(0f, 0f, 0f, 0.55f), cornerRadius = 16f });
        p.DrawText("Painter check", new Rect(Panel.x, Panel.y + 8, Panel.width, 40), 26f, Color.white, TextAnchor.UpperCenter, outline: true);
        p.DrawImage(new ImageDraw { rect = Bar, color = new Color(0.3f, 0.3f, 0.3f), cornerRadius = 12f });
        // Covers the left 0.6 of the gray bar beneath, 156 of 260 units, so the colour changes at
        // x = 196.
        p.DrawImage(new ImageDraw { rect = Bar, color = new Color(1f, 0.85f, 0.1f), fillMethod = FillMethod.Horizontal, fillAmount = 0.6f });
        p.DrawImage(new ImageDraw
        {
            rect = Radial, color = RadialColor, fillMethod = FillMethod.Radial360, fillAmount = RadialAmount, fillOrigin = 0, fillClockwise = true,
        });
        // Differs from the radial before it only in place and direction, so the two should be
        // mirror images.
        p.DrawImage(new ImageDraw
        {
            rect = RadialBackwards, color = RadialColor, fillMethod = FillMethod.Radial360, fillAmount = RadialAmount, fillOrigin = 0, fillClockwise = false,
        });
        p.PushClip(Clip);
        // This inner clip is 50 units larger on each side than the outer one, so their
        // intersection is still Clip. The magenta rectangle reaches 40 units past Clip and fits
        // inside the inner clip, so a painter that replaced the outer clip instead of intersecting
        // would let it spill.
        p.PushClip(new Rect(Clip.x - 50, Clip.y - 50, Clip.width + 100, Clip.height + 100));
        p.DrawImage(new ImageDraw { rect = new Rect(Clip.x - 40, Clip.y - 40, Clip.width + 80, Clip.height + 80), color = ClippedColor });
        p.DrawText("clipped text runs on and on", Clip, 22f, Color.black, TextAnchor.MiddleLeft);
        // Two pushes need two pops, or the pictures below would be clipped too.
        p.PopClip();
        p.PopClip();
        p.DrawImage(new ImageDraw { rect = Picture, color = Color.white, texture = checker, rotation = 20f, pivot = Picture.center });
        p.DrawImage(new ImageDraw { rect = GrayPicture, color = Color.white, texture = checker, grayscale = true });
        // Frame 9 still gives teal and frame 10 gives orange. The texture object stays the same
        // throughout, so the new colour shows only if the painter picks up the pixels changed by
        // Fill and Apply.
        live.Fill(Engine.Current.Time.frameCount < LiveTurnsAtFrame ? LiveBefore : LiveAfter);
        live.Apply();
        p.DrawImage(new ImageDraw { rect = LivePicture, color = Color.white, texture = live });
        // The umlaut, sharp s and middle dot exercise glyphs outside ASCII.
        p.DrawText("Grüße · 100%", new Rect(Panel.x, Panel.yMax - 36, Panel.width, 30), 20f, new Color(0.8f, 1f, 0.8f), TextAnchor.MiddleCenter);
    }

    public bool HandlePointer(in PointerState pointer) => false;
}
