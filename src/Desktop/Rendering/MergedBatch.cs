using System.Numerics;
using Raylib_cs;

namespace SerpentArena.Desktop;

/// <summary>
/// Many copies of one small mesh moved into world space on the CPU and drawn as a single plain mesh. The software
/// renderer runs its whole vertex pipeline once per instance of an instanced draw, so a field of fruit or a
/// snake's pieces cost far less this way. Only positions and normals are rewritten each frame; texture
/// positions, colours and indices repeat per copy and are laid down once when the batch grows.
/// </summary>
public sealed unsafe class MergedBatch : IDisposable
{
    /// <summary>The most vertices one batch holds: its indices are 16-bit.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private Raylib_cs.Mesh mesh;
    private GpuMesh? source;
    private int sourceVersion;
    private int capacity;

    /// <summary>How many copies of a mesh of <paramref name="vertexCount"/> vertices fit in one batch.</summary>
    public static int CopiesPerBatch(int vertexCount) => Math.Max(1, MaxVertices / Math.Max(1, vertexCount));

    // The copies placed by the last Place, waiting for Submit.
    private int placedVertices, placedTriangles;

    /// <summary>
    /// Makes room for <paramref name="count"/> copies of the source mesh, growing the batch's graphics buffers when
    /// it must; on the thread that holds the graphics context, before <see cref="Place"/>.
    /// </summary>
    internal void Reserve(GpuMesh gpu, int count) => MakeRoom(gpu, count);

    /// <summary>
    /// Writes copies <paramref name="first"/>..first+count−1 of the source mesh into the batch's own memory,
    /// placed by the GL-ordered (transposed) model matrices; <see cref="Submit"/> then uploads and draws them.
    /// Only memory is touched, so it may run on any thread once <see cref="Reserve"/> has made room.
    /// </summary>
    internal void Place(GpuMesh gpu, Matrix4x4[] glTransforms, int first, int count)
    {
        if (!ReferenceEquals(source, gpu) || sourceVersion != gpu.Version || count > capacity)
            throw new InvalidOperationException("A merged batch was placed without room made for it first.");
        var src = gpu.Mesh;
        int v = src.VertexCount;
        var sp = new ReadOnlySpan<float>(src.Vertices, v * 3);
        var sn = new ReadOnlySpan<float>(src.Normals, v * 3);
        for (int k = 0; k < count; k++)
            PlaceCopy(sp, sn, glTransforms[first + k], new Span<float>(mesh.Vertices + k * v * 3, v * 3), new Span<float>(mesh.Normals + k * v * 3, v * 3));
        placedVertices = count * v;
        placedTriangles = count * src.TriangleCount;
    }

    /// <summary>Uploads the copies the last <see cref="Place"/> wrote and draws them; the 3D matrices must already be set.</summary>
    internal void Submit(in Shader shader, uint texture)
    {
        int bytes = placedVertices * 3 * sizeof(float);
        Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexVertices, mesh.Vertices, bytes, 0);
        Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexNormals, mesh.Normals, bytes, 0);
        var part = mesh;
        part.VertexCount = placedVertices;
        part.TriangleCount = placedTriangles;
        DirectDraw.Placed(part, shader, texture);
        LastDrawn = part;
    }

    /// <summary>The world-placed mesh as the last <see cref="Draw"/> submitted it (valid until the batch is drawn or freed again).</summary>
    internal Raylib_cs.Mesh LastDrawn { get; private set; }

    /// <summary>
    /// One copy of a mesh moved into the world by a GL-ordered (transposed) model matrix. Normals go through
    /// M·(n/s²), the inverse transpose of a rotate-and-scale matrix, left unnormalized as the shader normalizes.
    /// </summary>
    public static void PlaceCopy(ReadOnlySpan<float> positions, ReadOnlySpan<float> normals, in Matrix4x4 glTransform, Span<float> outPositions, Span<float> outNormals)
    {
        var m = Matrix4x4.Transpose(glTransform);
        var s2 = new Vector3(
            MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13, 1e-8f),
            MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, 1e-8f),
            MathF.Max(m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33, 1e-8f));
        for (int i = 0; i + 2 < positions.Length; i += 3)
        {
            var p = Vector3.Transform(new Vector3(positions[i], positions[i + 1], positions[i + 2]), m);
            outPositions[i] = p.X; outPositions[i + 1] = p.Y; outPositions[i + 2] = p.Z;
            var n = Vector3.TransformNormal(new Vector3(normals[i], normals[i + 1], normals[i + 2]) / s2, m);
            outNormals[i] = n.X; outNormals[i + 1] = n.Y; outNormals[i + 2] = n.Z;
        }
    }

    private void MakeRoom(GpuMesh gpu, int count)
    {
        bool sameSource = ReferenceEquals(source, gpu) && sourceVersion == gpu.Version;
        if (sameSource && count <= capacity) return;
        int perBatch = CopiesPerBatch(gpu.Mesh.VertexCount);
        int wanted = Math.Min(perBatch, Math.Max(count, sameSource ? capacity * 2 : count + count / 2));
        Release();
        source = gpu;
        sourceVersion = gpu.Version;
        capacity = Math.Max(count, wanted);
        Build(gpu.Mesh, capacity);
    }

    private void Build(in Raylib_cs.Mesh src, int copies)
    {
        int v = src.VertexCount, t = src.TriangleCount;
        var m = new Raylib_cs.Mesh { VertexCount = v * copies, TriangleCount = t * copies };
        m.Vertices = Alloc<float>(v * copies * 3);
        m.Normals = Alloc<float>(v * copies * 3);
        m.TexCoords = Alloc<float>(v * copies * 2);
        m.Colors = Alloc<byte>(v * copies * 4);
        m.Indices = Alloc<ushort>(t * copies * 3);
        for (int k = 0; k < copies; k++)
        {
            new Span<float>(src.TexCoords, v * 2).CopyTo(new Span<float>(m.TexCoords + k * v * 2, v * 2));
            if (src.Colors != null) new Span<byte>(src.Colors, v * 4).CopyTo(new Span<byte>(m.Colors + k * v * 4, v * 4));
            else new Span<byte>(m.Colors + k * v * 4, v * 4).Fill(255);
            ushort* dst = m.Indices + k * t * 3;
            for (int i = 0; i < t * 3; i++) dst[i] = (ushort)((src.Indices != null ? src.Indices[i] : i) + k * v);
        }
        Raylib.UploadMesh(ref m, true);
        mesh = m;
    }

    private static T* Alloc<T>(int n) where T : unmanaged => (T*)Raylib.MemAlloc((uint)(Math.Max(1, n) * sizeof(T)));

    private void Release()
    {
        if (mesh.VaoId != 0 || mesh.Vertices != null) Raylib.UnloadMesh(mesh);
        mesh = default;
        capacity = 0;
        source = null;
    }

    public void Dispose() => Release();
}
