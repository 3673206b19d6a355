using System.Numerics;
using SerpentArena.Desktop.Tests.Support;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Rendering;

/// <summary>Culling keeps each renderer's bounds until something that moves or reshapes it says it changed.</summary>
public class RendererBoundsTests : EngineScope
{
    private static readonly GpuMesh UnitBall = new() { BoundsCenter = new Vector3(0, 0.5f, 0), BoundsRadius = 1f };

    private static void Fill(ref RendererBounds b, MeshRenderer r, int generation = 0) =>
        b.Fill(r, r.mesh, UnitBall, r.transform.localToWorldMatrix, r.transform.Version, generation);

    private static bool Holds(in RendererBounds b, MeshRenderer r, int generation = 0) => b.Holds(r, r.mesh, r.transform.Version, generation);

    [Fact]
    public void A_still_renderer_keeps_its_bounds_and_a_moved_or_reparented_one_does_not()
    {
        var root = new GameObject("snake");
        var middle = new GameObject("body");
        var piece = new GameObject("piece");
        middle.transform.SetParent(root.transform, false);
        piece.transform.SetParent(middle.transform, false);
        var r = piece.AddComponent<MeshRenderer>();
        piece.transform.localPosition = new Vector3(1, 0, 0);
        piece.transform.localScale = new Vector3(2, 2, 2);

        var b = new RendererBounds();
        Fill(ref b, r);
        Assert.Equal(new Vector3(1, 1, 0), b.WorldCenter);
        Assert.Equal(2f, b.Radius);
        Assert.True(Holds(b, r));

        // Moving the object two levels up moves the piece: its bounds are stale.
        root.transform.position = new Vector3(0, 0, 5);
        Assert.False(Holds(b, r));
        Fill(ref b, r);
        Assert.Equal(new Vector3(1, 1, 5), b.WorldCenter);
        // And again, frame after frame, as a snake's head leads its pieces.
        root.transform.position = new Vector3(0, 0, 6);
        Assert.False(Holds(b, r));
        Fill(ref b, r);
        Assert.True(Holds(b, r));
        middle.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Assert.False(Holds(b, r));
    }

    [Fact]
    public void New_mesh_data_another_mesh_another_renderer_in_the_slot_or_a_freed_mesh_make_the_bounds_stale()
    {
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var other = new GameObject("b").AddComponent<MeshRenderer>();
        var b = new RendererBounds();
        Fill(ref b, a);
        Assert.False(Holds(b, other));                  // a renderer moved into this slot of the list
        Assert.False(Holds(b, a, generation: 1));       // the mesh cache freed meshes since
        a.mesh = new Runtime.Mesh();
        Assert.False(Holds(b, a));
        Fill(ref b, a);
        Assert.True(Holds(b, a));
        a.mesh.vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        a.mesh.Apply();
        Assert.False(Holds(b, a));
    }
}
