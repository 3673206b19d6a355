using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>Shows the painter check while the check scene is loaded and takes it away with the scene.</summary>
public sealed class DesktopCheckOverlayOwner : Behaviour
{
    [DoNotCopy] private DesktopCheckOverlay? overlay;

    protected override void Awake()
    {
        overlay = new DesktopCheckOverlay();
        UiSystem.Of(Engine.Current).AddOverlay(overlay);
    }

    protected override void OnDestroy()
    {
        if (overlay is not null) UiSystem.Of(Engine.Current).RemoveOverlay(overlay);
        overlay = null;
    }
}
