using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// The root of an interface tree, drawn over the world. Canvases with a higher <see cref="sortingOrder"/> are drawn
/// on top and hit first. By default a 1920×1080 reference layout is scaled to the window, halfway between fitting
/// the width and the height. A canvas inside another canvas's tree is drawn as part of that tree.
/// </summary>
public sealed class Canvas : Component
{
    [DoNotCopy] internal int registrationOrder;
    [DoNotCopy] internal bool registered;

    public int sortingOrder;
    public CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1920f, 1080f);

    /// <summary>0 fits the reference width to the window, 1 the height; values between blend the two.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = transform.parent; p is not null; p = p.parent)
                if (p.gameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>Pixels per canvas unit for a window size.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
            return scaleFactor > 0f ? scaleFactor : 1f;
        if (screen.X <= 0f || screen.Y <= 0f) return 1f;
        // Blend in log space so that halving the width and doubling the height cancel out.
        float logW = MathF.Log2(screen.X / referenceResolution.X);
        float logH = MathF.Log2(screen.Y / referenceResolution.Y);
        float m = GameMath.Clamp01(matchWidthOrHeight);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    /// <summary>Size of the canvas in canvas units for a window size.</summary>
    public Vector2 CanvasSize(Vector2 screen) => screen / ComputeScaleFactor(screen);

    /// <summary>Keeps the canvas object's transform mapping canvas space onto the screen, so world positions are pixels.</summary>
    internal void SyncRootTransform(Vector2 screen, float s)
    {
        var t = transform;
        var pos = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        var scale = new Vector3(s, -s, 1f);
        if (t.localPosition != pos) t.localPosition = pos;
        if (t.localScale != scale) t.localScale = scale;
        if (t.localRotation != Quaternion.Identity) t.localRotation = Quaternion.Identity;
    }

    internal override void RuntimeLiveChanged(bool isLive)
    {
        var engine = Engine.Current;
        var ui = UiSystem.Of(engine);
        if (!isLive)
        {
            ui.Unregister(this);
            return;
        }
        ui.Register(this);
        var screen = engine.Input.ScreenSize;
        if (IsRootCanvas) SyncRootTransform(screen, ComputeScaleFactor(screen));
    }

    internal override void RuntimeDestroy()
    {
        if (Engine.CurrentOrNull is { } e) UiSystem.Of(e).Unregister(this);
    }
}
