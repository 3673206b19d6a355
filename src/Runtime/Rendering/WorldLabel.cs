using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>A text label that floats over a point of the world and always faces the screen (snake names).</summary>
public sealed class WorldLabel : Component
{
    [DoNotCopy] internal int registrySlot = -1;

    public string text = string.Empty;
    public Color color = Color.white;
    /// <summary>Letter height in pixels at 10 world units from the camera; nearer labels grow.</summary>
    public float fontSize = 22f;
    public Vector3 offset = new(0, 1.5f, 0);
    public bool outline = true;
    /// <summary>Drawn however far from the camera it is; other labels thin out beyond the quality level's label distance.</summary>
    public bool alwaysShown;

    public Vector3 WorldPosition => transform.position + offset;

    /// <summary>Whether the label is drawn at <paramref name="depth"/> in front of the camera when labels reach <paramref name="maxDistance"/>.</summary>
    public bool ShowsAt(float depth, float maxDistance) => alwaysShown || depth <= maxDistance;

    internal override void RuntimeLiveChanged(bool isLive)
    {
        var reg = RenderRegistry.Of(Engine.Current);
        if (isLive) reg.Add(this);
        else reg.Remove(this);
    }
}
