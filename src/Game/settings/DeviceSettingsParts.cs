using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The device services every scene carries: the graphics level applied at start-up and the connectivity check.</summary>
public static class DeviceSettingsParts
{
    public static (QualityManager quality, CheckInternet connectivity) Add(bool isMenu)
    {
        var quality = new GameObject("QualityManager").AddComponent<QualityManager>();
        var connectivity = NoConnectionPanelView.Build(isMenu);
        return (quality, connectivity);
    }
}
