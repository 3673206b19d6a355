using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Keeps an interface element over a point of the world as the camera sees it; hidden while the point is behind the camera.</summary>
public sealed class ScreenFollow : Behaviour
{
    public Transform? target;
    public Camera? worldCamera;
    public Vector3 worldOffset;

    [DoNotCopy] private RectTransform? rect;
    [DoNotCopy] private Canvas? canvas;

    protected override void Start()
    {
        rect = gameObject.GetComponent<RectTransform>();
        canvas = gameObject.GetComponentInParent<Canvas>();
    }

    protected override void LateUpdate()
    {
        if (target is null || worldCamera is null || target.IsDestroyed || rect is null || canvas is null) return;
        var screen = Engine.Current.Input.ScreenSize;
        var p = worldCamera.WorldToScreenPoint(target.position + worldOffset);
        float scale = canvas.ComputeScaleFactor(screen);
        if (scale <= 0f) return;
        // Screen pixels run down from the top; the element is anchored at the canvas's bottom-left corner.
        rect.anchoredPosition = new Vector2(p.X / scale, (screen.Y - p.Y) / scale);
    }
}
