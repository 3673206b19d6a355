/*
 * Checks MergedBatch, which writes transformed copies of a mesh into flat float arrays to be drawn
 * together. The first test places sphere points with PlaceCopy and compares them with
 * System.Numerics' own transform of the same model matrix. The second pins how many copies
 * CopiesPerBatch allows for a given vertex count.
 */
using System.Numerics;
using SerpentArena.Desktop;

namespace SerpentArena.Desktop.Tests.Rendering;

public class MergedBatchTests
{
    public static readonly TheoryData<float, float, float, float> Placements = new()
    {
        // scale x, scale y, scale z, turn about y (degrees)
        { 1f, 1f, 1f, 0f },
        { 2f, 2f, 2f, 90f },
        { 3f, 0.2f, 1f, 30f },
        { 0.5f, 4f, 1.5f, -135f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_copy_lands_where_the_instanced_draw_would_put_it_with_normals_still_square_to_the_surface(float sx, float sy, float sz, float turn)
    {
        var model = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(turn * MathF.PI / 180f) * Matrix4x4.CreateTranslation(4f, 0.5f, -7f);
        // Points of a unit sphere with their outward normals; after a squash the true normal is the gradient of the ellipsoid.
        var dirs = new[] { Vector3.Normalize(new Vector3(1, 1, 0)), Vector3.UnitY, Vector3.Normalize(new Vector3(0.3f, -0.5f, 0.8f)), -Vector3.UnitX };
        var pos = new float[dirs.Length * 3];
        var nrm = new float[dirs.Length * 3];
        for (int i = 0; i < dirs.Length; i++)
        {
            pos[i * 3] = dirs[i].X; pos[i * 3 + 1] = dirs[i].Y; pos[i * 3 + 2] = dirs[i].Z;
            nrm[i * 3] = dirs[i].X; nrm[i * 3 + 1] = dirs[i].Y; nrm[i * 3 + 2] = dirs[i].Z;
        }
        var outPos = new float[pos.Length];
        var outNrm = new float[nrm.Length];
        // PlaceCopy takes the model matrix transposed, whereas Vector3.Transform below uses it as
        // built, with the translation in the last row.
        MergedBatch.PlaceCopy(pos, nrm, Matrix4x4.Transpose(model), outPos, outNrm);

        Matrix4x4.Invert(model, out var inverse);
        for (int i = 0; i < dirs.Length; i++)
        {
            var expected = Vector3.Transform(dirs[i], model);
            var got = new Vector3(outPos[i * 3], outPos[i * 3 + 1], outPos[i * 3 + 2]);
            Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"copy vertex {i} at {got}, expected {expected}");

            // Normals need the inverse transpose once scaling is uneven. With scale (3, 0.2, 1),
            // the direction (0.71, 0.71, 0) becomes about (0.24, 3.54, 0), which normalizes to
            // (0.07, 1.00, 0).
            var trueNormal = Vector3.Normalize(Vector3.TransformNormal(dirs[i], Matrix4x4.Transpose(inverse)));
            var n = Vector3.Normalize(new Vector3(outNrm[i * 3], outNrm[i * 3 + 1], outNrm[i * 3 + 2]));
            // A dot product of 0.9999 allows roughly 0.8 degrees of error.
            Assert.True(Vector3.Dot(trueNormal, n) > 0.9999f, $"copy normal {i} is {n}, the surface faces {trueNormal}");
        }
    }

    [Theory]
    [InlineData(100, 655)]
    [InlineData(65535, 1)]
    [InlineData(70000, 1)]
    [InlineData(0, 65535)]
    public void A_batch_holds_as_many_copies_as_sixteen_bit_indices_reach(int vertexCount, int copies)
    {
        // 65535 / 100 rounds down to 655. A mesh of 70000 vertices still gets one copy, and zero
        // vertices gives 65535 rather than a division by zero.
        Assert.Equal(copies, MergedBatch.CopiesPerBatch(vertexCount));
        if (vertexCount > 0 && vertexCount <= MergedBatch.MaxVertices) Assert.True(copies * vertexCount <= MergedBatch.MaxVertices);
    }
}
