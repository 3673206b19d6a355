/*
 * Checks how MeshOrientation judges whether a mesh's triangles are wound outward, reversed or
 * inconsistently. Cube makes variants of the built-in cube by swapping corners and optionally
 * dropping normals, and Classify must name the result. Flipped is then checked by feeding its
 * output back into Classify.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Rendering;

public class MeshOrientationTests
{
    private static MeshData Cube(bool reverse, bool keepNormals, int flipEvery = 0)
    {
        var m = PrimitiveMeshBuilder.Build(PrimitiveShape.Cube);
        // Works on a clone, so the swaps leave the array returned by Build as it was.
        var idx = (int[])m.Indices.Clone();
        for (int t = 0; t < idx.Length / 3; t++)
        {
            // XOR lets the two options combine. With reverse false and flipEvery 2, triangles 0,
            // 2, 4 and so on are turned; swapping the last two corners reverses the winding
            // without moving a vertex.
            bool flip = reverse ^ (flipEvery > 0 && t % flipEvery == 0);
            if (flip) (idx[t * 3 + 1], idx[t * 3 + 2]) = (idx[t * 3 + 2], idx[t * 3 + 1]);
        }
        var mesh = new Mesh("cube") { vertices = m.Positions, triangles = idx, normals = keepNormals ? m.Normals : Array.Empty<Vector3>() };
        return PrimitiveMeshBuilder.FromMesh(mesh);
    }

    [Theory]
    [InlineData(false, true, 0, MeshFacing.Outward)]   // wound as the game winds, normals given
    [InlineData(true, true, 0, MeshFacing.Reversed)]   // wound the other way throughout
    [InlineData(false, true, 2, MeshFacing.Mixed)]     // every other triangle turned: no trust
    [InlineData(false, false, 0, MeshFacing.Outward)]  // no normals: the enclosed volume decides
    [InlineData(true, false, 0, MeshFacing.Reversed)]
    public void ClosedShapesAreClassifiedByNormalsOrByVolume(bool reverse, bool normals, int flipEvery, MeshFacing expected)
    {
        Assert.Equal(expected, MeshOrientation.Classify(Cube(reverse, normals, flipEvery), normals));
    }

    [Fact]
    public void AnOpenSheetWithoutNormalsIsDrawnFromBothSides()
    {
        var sheet = new Mesh("sheet")
        {
            vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, 0) },
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        // A flat sheet encloses no volume, so without given normals nothing tells its front from
        // its back.
        Assert.Equal(MeshFacing.Mixed, MeshOrientation.Classify(PrimitiveMeshBuilder.FromMesh(sheet), normalsGiven: false));
    }

    [Fact]
    public void FlippingAReversedShapeMakesItReadOutward()
    {
        var reversed = Cube(reverse: true, keepNormals: false);
        var fixedUp = MeshOrientation.Flipped(reversed, flipNormals: true);
        // The first check compares winding with the stored normals and the second with the
        // enclosed volume, so both indices and normals must have been turned.
        Assert.Equal(MeshFacing.Outward, MeshOrientation.Classify(fixedUp, normalsGiven: true));
        Assert.Equal(MeshFacing.Outward, MeshOrientation.Classify(fixedUp, normalsGiven: false));
    }
}
