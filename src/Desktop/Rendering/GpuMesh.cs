using System.Numerics;
using Raylib_cs;

namespace SerpentArena.Desktop;

/// <summary>One game mesh on the GPU, with the bounding sphere used for culling.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Mesh;
    public int Version;
    public int LastUsedFrame;
    public Vector3 BoundsCenter;
    public float BoundsRadius;
    /// <summary>A game mesh whose winding could not be trusted is drawn from both sides.</summary>
    public bool DoubleSided;
    public bool Empty;
    /// <summary>Every vertex colour has full alpha (see <see cref="Opacity"/>).</summary>
    public bool OpaqueColors;
    /// <summary>A big mesh cut into pieces culled one by one (see <see cref="MeshChunker"/>); its own buffers are then empty.</summary>
    public GpuMesh[]? Chunks;
    /// <summary>The game mesh's name, for the log.</summary>
    public string Name = "";
}
