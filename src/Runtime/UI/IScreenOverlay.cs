namespace SerpentArena.Runtime;

/// <summary>
/// Something drawn over every canvas (toasts, ad banners, a full-screen ad card). Overlays with a higher
/// <see cref="Order"/> are drawn on top and see pointers first.
/// </summary>
public interface IScreenOverlay
{
    int Order { get; }

    void Draw(IPainter2D painter);

    /// <summary>Sees a pointer before any canvas does; returning true keeps it from the interface below.</summary>
    bool HandlePointer(in PointerState pointer);
}
