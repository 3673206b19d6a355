using System.Numerics;
using Raylib_cs;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// Draws every live particle as a soft round camera-facing quad: one instanced draw for the additive effects
/// and one for the blended ones, never writing depth so effects do not cut holes in each other.
/// </summary>
internal sealed unsafe class ParticleRenderer : IDisposable
{
    private Shader shader;
    private Raylib_cs.Mesh quad;
    private Raylib_cs.Material material;
    private readonly int cameraRight, cameraUp;
    // Room for the most particles the renderer draws at the highest quality, so a burst never grows them mid-match.
    private Matrix4x4[] additive = new Matrix4x4[WorldRenderer.MaxParticles];
    private Matrix4x4[] blended = new Matrix4x4[WorldRenderer.MaxParticles];

    public ParticleRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.ParticleVertex, ShaderSources.ParticleFragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        cameraRight = Raylib.GetShaderLocation(shader, "cameraRight");
        cameraUp = Raylib.GetShaderLocation(shader, "cameraUp");

        quad = new Raylib_cs.Mesh { VertexCount = 4, TriangleCount = 2 };
        quad.Vertices = (float*)Raylib.MemAlloc(12 * sizeof(float));
        quad.Indices = (ushort*)Raylib.MemAlloc(6 * sizeof(ushort));
        ReadOnlySpan<float> corners = stackalloc float[] { -1, -1, 0, 1, -1, 0, 1, 1, 0, -1, 1, 0 };
        corners.CopyTo(new Span<float>(quad.Vertices, 12));
        ReadOnlySpan<ushort> tris = stackalloc ushort[] { 0, 1, 2, 0, 2, 3 };
        tris.CopyTo(new Span<ushort>(quad.Indices, 6));
        Raylib.UploadMesh(ref quad, false);

        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public int LastDrawn { get; private set; }

    /// <summary>Lays out up to <paramref name="cap"/> live particles as quads for the next <see cref="Submit"/>.</summary>
    public void Gather(IReadOnlyList<ParticleSystem> systems, int cap)
    {
        int nAdd = 0, nBlend = 0;
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            var list = ps.Particles;
            bool add = ps.additive;
            for (int i = 0; i < list.Length && nAdd + nBlend < cap; i++)
            {
                ref readonly var p = ref list[i];
                if (p.size <= 0f || p.color.a <= 0f) continue;
                var m = new Matrix4x4(
                    p.position.X, p.color.r, 0, 0,
                    p.position.Y, p.color.g, 0, 0,
                    p.position.Z, p.color.b, 0, 0,
                    p.size, p.color.a, 0, 0);
                if (add) Put(ref additive, ref nAdd, m);
                else Put(ref blended, ref nBlend, m);
            }
        }
        LastDrawn = nAdd + nBlend;
        (nBlended, nAdditive) = (nBlend, nAdd);
    }

    /// <summary>Draws the quads the last <see cref="Gather"/> laid out, facing the camera's axes; the 3D matrices must already be set.</summary>
    public void Submit(Vector3 right, Vector3 up) => Submit(blended, nBlended, additive, nAdditive, right, up);

    /// <summary>Copies of this frame's particle quads, for a recorded frame (see <see cref="DrawList"/>).</summary>
    public void Record(DrawList list, Vector3 right, Vector3 up)
    {
        list.BlendedParticles = blended[..nBlended];
        list.AdditiveParticles = additive[..nAdditive];
        (list.CameraRight, list.CameraUp) = (right, up);
    }

    /// <summary>Draws a recorded frame's particles again; the 3D matrices must already be set.</summary>
    public void Replay(DrawList list) =>
        Submit(list.BlendedParticles, list.BlendedParticles.Length, list.AdditiveParticles, list.AdditiveParticles.Length, list.CameraRight, list.CameraUp);

    // How many quads of each kind the last frame drew.
    private int nBlended, nAdditive;

    private void Submit(Matrix4x4[] blendedQuads, int nBlend, Matrix4x4[] additiveQuads, int nAdd, Vector3 right, Vector3 up)
    {
        if (nBlend + nAdd == 0) return;
        Raylib.SetShaderValue(shader, cameraRight, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, cameraUp, up, ShaderUniformDataType.Vec3);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (nBlend > 0) Raylib.DrawMeshInstanced(quad, material, blendedQuads, nBlend);
        if (nAdd > 0)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            Raylib.DrawMeshInstanced(quad, material, additiveQuads, nAdd);
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    private static void Put(ref Matrix4x4[] buffer, ref int n, in Matrix4x4 m)
    {
        if (n == buffer.Length) Array.Resize(ref buffer, n * 2);
        buffer[n++] = m;
    }

    public void Dispose()
    {
        if (quad.VaoId != 0) Raylib.UnloadMesh(quad);
        quad = default;
        if (shader.Id != 0) Raylib.UnloadShader(shader);
        shader = default;
        if (material.Maps != null) Raylib.MemFree(material.Maps);
        material = default;
    }
}
