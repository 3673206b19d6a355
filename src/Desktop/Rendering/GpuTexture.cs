namespace SerpentArena.Desktop;

/// <summary>One game picture on the GPU.</summary>
internal sealed class GpuTexture
{
    public Raylib_cs.Texture2D Texture;
    public int Version;
    public int LastUsedFrame;
    public bool PointFilter;
    public bool Repeat;
    /// <summary>Every pixel has full alpha (see <see cref="Opacity"/>).</summary>
    public bool Opaque;
}
