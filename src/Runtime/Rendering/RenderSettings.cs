using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>The look of the world as a whole: sky, light, ambient and fog. A scene sets it when it is built.</summary>
public sealed class RenderSettings
{
    public Color skyTop = new(0.35f, 0.6f, 0.95f);
    public Color skyHorizon = new(0.75f, 0.88f, 1f);
    public Color ambient = new(0.45f, 0.45f, 0.5f);
    public Color sunColor = new(1f, 0.96f, 0.9f);
    /// <summary>Direction the sunlight travels (pointing from the sun toward the ground).</summary>
    public Vector3 sunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public bool fog;
    public Color fogColor = new(0.75f, 0.88f, 1f);
    public float fogStart = 60f;
    public float fogEnd = 160f;

    public void Reset()
    {
        var d = new RenderSettings();
        skyTop = d.skyTop; skyHorizon = d.skyHorizon; ambient = d.ambient; sunColor = d.sunColor;
        sunDirection = d.sunDirection; fog = d.fog; fogColor = d.fogColor; fogStart = d.fogStart; fogEnd = d.fogEnd;
    }
}
