using System.Numerics;
using Raylib_cs;

namespace SerpentArena.Desktop;

/// <summary>
/// Submits the world's surfaces straight through rlgl. raylib's mesh draws set the view, the sampler and the
/// program afresh for every draw, unbind everything after it, and give an instanced draw a buffer of its own made
/// and freed around it; a software renderer re-checks its whole pipeline for each of those changes on the main
/// thread. Here the view and the sampler are set once a frame per program, the instance matrices of the whole
/// frame go up in one buffer kept from frame to frame, and a draw only binds its mesh, its texture and its slice
/// of that buffer. The numbers handed to the programs are raylib's own, so the picture is the same.
/// </summary>
internal sealed unsafe class DirectDraw : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int MatrixBytes = 64;

    private Matrix4x4[] staged = new Matrix4x4[256];
    private int stagedCount;
    private uint instanceBuffer;
    private int bufferMatrices;

    /// <summary>
    /// Sets, for each program the frame draws with, the view-projection raylib's draws would (from rlgl's current
    /// matrices, with no model transform) and the texture sampler on unit 0.
    /// </summary>
    public static void BeginFrame(in Shader instanced, in Shader placed)
    {
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());
        SetView(instanced, mvp);
        SetView(placed, mvp);
        Rlgl.ActiveTextureSlot(0);
    }

    private static void SetView(in Shader shader, in Matrix4x4 mvp)
    {
        if (shader.Id == 0) return;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        int sampler = shader.Locs[(int)ShaderLocationIndex.MapAlbedo];
        int unit = 0;
        if (sampler >= 0) Rlgl.SetUniform(sampler, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Clears the frame's instance matrices; <see cref="Stage"/> then adds each instanced draw's.</summary>
    public void BeginStaging() => stagedCount = 0;

    /// <summary>Adds a draw's GL-ordered instance matrices in the layout raylib hands the shader; returns where they start.</summary>
    public int Stage(Matrix4x4[] glTransforms, int count)
    {
        int first = stagedCount;
        if (first + count > staged.Length) Array.Resize(ref staged, Math.Max(first + count, staged.Length * 2));
        // raylib sends each matrix column by column: the GL-ordered matrix read back transposed.
        for (int i = 0; i < count; i++) staged[first + i] = Matrix4x4.Transpose(glTransforms[i]);
        stagedCount += count;
        return first;
    }

    /// <summary>Sends the staged matrices to the graphics card in one go, growing the kept buffer when they no longer fit.</summary>
    public void Upload()
    {
        if (stagedCount == 0) return;
        if (stagedCount > bufferMatrices)
        {
            if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
            bufferMatrices = Math.Max(stagedCount, bufferMatrices * 2);
            instanceBuffer = Rlgl.LoadVertexBuffer(null, bufferMatrices * MatrixBytes, true);
        }
        fixed (Matrix4x4* data = staged) Rlgl.UpdateVertexBuffer(instanceBuffer, data, stagedCount * MatrixBytes, 0);
    }

    /// <summary>Draws <paramref name="count"/> instances of a mesh from the staged matrices starting at <paramref name="first"/>.</summary>
    public void Instanced(in Raylib_cs.Mesh mesh, in Shader shader, uint texture, int first, int count)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(mesh.VaoId);
        int location = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (location >= 0)
        {
            Rlgl.EnableVertexBuffer(instanceBuffer);
            for (int c = 0; c < 4; c++)
            {
                uint at = (uint)(location + c);
                Rlgl.EnableVertexAttribute(at);
                Rlgl.SetVertexAttribute(at, 4, GlFloat, false, MatrixBytes, first * MatrixBytes + c * 16);
                Rlgl.SetVertexAttributeDivisor(at, 1);
            }
            Rlgl.DisableVertexBuffer();
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
    }

    /// <summary>Draws a mesh whose vertices are already placed in the world, once.</summary>
    public static void Placed(in Raylib_cs.Mesh mesh, in Shader shader, uint texture)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Leaves nothing bound, as raylib's own draws do, for what is drawn after the world's surfaces.</summary>
    public static void EndFrame()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
        instanceBuffer = 0;
        bufferMatrices = 0;
    }
}
