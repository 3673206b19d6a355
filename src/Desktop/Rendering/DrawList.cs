using System.Numerics;

namespace SerpentArena.Desktop;

/// <summary>
/// One frame's world as the renderer submitted it after culling and stand-ins: the view, and per draw the mesh,
/// texture, material and instance transforms. Replaying it with nothing else shows how fast the machine can draw
/// that frame, a floor to hold the game's own frame rate against (see <see cref="FloorReplay"/>).
/// </summary>
internal sealed unsafe class DrawList : IDisposable
{
    public readonly List<DrawListEntry> Entries = new();
    public Matrix4x4 View, Projection;
    public Vector3 CameraPosition;
    public Runtime.RenderSettings? Settings;
    public Raylib_cs.Color Background;
    public bool Sky;
    /// <summary>How many entries were drawn before the sky (it fills what the opaque world left uncovered).</summary>
    public int SkyAfter;
    /// <summary>False when the frame was drawn at a quality level without haze.</summary>
    public bool Fog = true;
    /// <summary>The particle quads drawn over the world (see <see cref="ParticleRenderer"/>) and the camera axes they faced.</summary>
    public Matrix4x4[] BlendedParticles = Array.Empty<Matrix4x4>(), AdditiveParticles = Array.Empty<Matrix4x4>();
    public Vector3 CameraRight, CameraUp;
    // Copies of the CPU-merged meshes, which the game rewrites every frame and frees when a batch grows.
    private readonly List<Raylib_cs.Mesh> owned = new();

    public int Instances
    {
        get
        {
            int n = 0;
            foreach (var e in Entries) n += e.Count;
            return n + BlendedParticles.Length + AdditiveParticles.Length;
        }
    }

    /// <summary>Gives every merged entry a mesh of its own, so the recording outlives the frame it was taken from.</summary>
    public void Freeze()
    {
        for (int i = 0; i < Entries.Count; i++)
        {
            var e = Entries[i];
            if (!e.WorldSpace) continue;
            var copy = Copy(e.Mesh);
            owned.Add(copy);
            Entries[i] = e with { Mesh = copy };
        }
    }

    private static Raylib_cs.Mesh Copy(in Raylib_cs.Mesh source)
    {
        int v = source.VertexCount, t = source.TriangleCount;
        var m = new Raylib_cs.Mesh { VertexCount = v, TriangleCount = t };
        m.Vertices = Copy(source.Vertices, v * 3);
        m.Normals = Copy(source.Normals, v * 3);
        m.TexCoords = Copy(source.TexCoords, v * 2);
        m.Colors = Copy(source.Colors, v * 4);
        m.Indices = Copy(source.Indices, t * 3);
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        return m;
    }

    // raylib frees these with its own allocator when the mesh is unloaded.
    private static T* Copy<T>(T* source, int count) where T : unmanaged
    {
        if (source == null) return null;
        var p = (T*)Raylib_cs.Raylib.MemAlloc((uint)(Math.Max(1, count) * sizeof(T)));
        new ReadOnlySpan<T>(source, count).CopyTo(new Span<T>(p, count));
        return p;
    }

    public void Dispose()
    {
        foreach (var m in owned) Raylib_cs.Raylib.UnloadMesh(m);
        owned.Clear();
    }
}

/// <summary>
/// One submitted draw. <see cref="Transforms"/> are GL-ordered model matrices of an instanced draw; a merged batch
/// (<see cref="WorldSpace"/>) is one plain mesh already placed in the world, drawn once. <see cref="Blend"/> is false
/// for a wholly opaque surface, drawn with blending off.
/// </summary>
internal sealed record DrawListEntry(Raylib_cs.Mesh Mesh, Raylib_cs.Texture2D Texture, Runtime.Material Material, bool DoubleSided,
    bool WorldSpace, bool Blend, Matrix4x4[] Transforms, int Count);
