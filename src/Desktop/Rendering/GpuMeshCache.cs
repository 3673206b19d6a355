using Raylib_cs;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// Uploads each game mesh once (again when its <see cref="Runtime.Mesh.Version"/> changes) and frees meshes
/// nobody has drawn for a while, so scene changes do not pile up GPU memory.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private readonly Dictionary<Runtime.Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Runtime.Mesh> evict = new();

    public int Count => meshes.Count;

    /// <summary>Changes whenever meshes are freed, so what was worked out from a freed one is known to be stale.</summary>
    public int Generation { get; private set; }

    public GpuMesh Get(Runtime.Mesh mesh, int frame)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh { Version = int.MinValue };
            meshes.Add(mesh, gpu);
        }
        if (gpu.Version != mesh.Version)
        {
            Release(gpu);
            Upload(mesh, gpu);
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    private static void Upload(Runtime.Mesh mesh, GpuMesh gpu)
    {
        gpu.Version = mesh.Version;
        MeshData data;
        gpu.DoubleSided = false;
        if (mesh.Shape == PrimitiveShape.Custom)
        {
            data = PrimitiveMeshBuilder.FromMesh(mesh);
            bool normalsGiven = mesh.normals is { } n && n.Length == mesh.vertices.Length;
            var facing = MeshOrientation.Classify(data, normalsGiven);
            if (facing == MeshFacing.Reversed) data = MeshOrientation.Flipped(data, flipNormals: !normalsGiven);
            gpu.DoubleSided = facing == MeshFacing.Mixed;
        }
        else
        {
            data = PrimitiveMeshBuilder.Build(mesh.Shape);
        }
        gpu.Name = mesh.name;
        (gpu.BoundsCenter, gpu.BoundsRadius) = data.BoundingSphere();
        gpu.Empty = data.TriangleCount == 0;
        if (gpu.Empty) return;
        if (MeshChunker.WorthCutting(data))
        {
            var pieces = MeshChunker.Split(data);
            gpu.Chunks = new GpuMesh[pieces.Count];
            for (int i = 0; i < pieces.Count; i++)
            {
                var chunk = new GpuMesh { Version = gpu.Version, DoubleSided = gpu.DoubleSided, Name = gpu.Name };
                (chunk.BoundsCenter, chunk.BoundsRadius) = pieces[i].BoundingSphere();
                (chunk.Mesh, chunk.OpaqueColors) = ToGpu(pieces[i]);
                gpu.Chunks[i] = chunk;
            }
            return;
        }
        (gpu.Mesh, gpu.OpaqueColors) = ToGpu(data);
    }

    private static (Raylib_cs.Mesh Mesh, bool OpaqueColors) ToGpu(MeshData data)
    {
        var arrays = GlMeshArrays.From(data);
        var m = new Raylib_cs.Mesh { VertexCount = arrays.VertexCount, TriangleCount = arrays.TriangleCount };
        m.Vertices = Copy(arrays.Vertices);
        m.Normals = Copy(arrays.Normals);
        m.TexCoords = Copy(arrays.TexCoords);
        m.Colors = Copy(arrays.Colors);
        if (arrays.Indices is { } idx) m.Indices = Copy(idx);
        Raylib.UploadMesh(ref m, false);
        return (m, Opacity.AllOpaque(arrays.Colors));
    }

    // raylib frees these with its own allocator when the mesh is unloaded.
    private static T* Copy<T>(T[] source) where T : unmanaged
    {
        var p = (T*)Raylib.MemAlloc((uint)(Math.Max(1, source.Length) * sizeof(T)));
        source.AsSpan().CopyTo(new Span<T>(p, source.Length));
        return p;
    }

    private static void Release(GpuMesh gpu)
    {
        if (gpu.Mesh.VaoId != 0 || gpu.Mesh.Vertices != null) Raylib.UnloadMesh(gpu.Mesh);
        gpu.Mesh = default;
        if (gpu.Chunks is null) return;
        foreach (var chunk in gpu.Chunks) Release(chunk);
        gpu.Chunks = null;
    }

    /// <summary>Frees meshes not drawn in the last few seconds; call now and then, not every frame.</summary>
    public void Sweep(int frame) => FreeUnusedSince(frame - EvictAfterFrames);

    /// <summary>Frees every mesh last drawn before <paramref name="frame"/> (see GpuTextureCache.FreeUnusedSince).</summary>
    public void FreeUnusedSince(int frame)
    {
        evict.Clear();
        foreach (var pair in meshes)
            if (pair.Value.LastUsedFrame < frame) evict.Add(pair.Key);
        foreach (var key in evict)
        {
            Release(meshes[key]);
            meshes.Remove(key);
        }
        if (evict.Count > 0) Generation++;
        evict.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) Release(gpu);
        meshes.Clear();
    }
}
