/*
 * Checks the cached world bounds used for culling and the matrix they rest on. Fill stores a
 * renderer's bounding sphere along with what it was worked out from, and Holds reports whether
 * that still applies. The tests fill, change one thing, expect Holds to fail, then refill before
 * trying the next change, since bounds already stale would prove nothing. RendererPlacement.World
 * is compared separately with the transform's own matrix.
 */
using System.Numerics;
using SerpentArena.Desktop.Tests.Support;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Rendering;

/// <summary>Culling keeps each renderer's bounds until something that moves or reshapes it says it changed.</summary>
public class RendererBoundsTests : EngineScope
{
    /// <summary>
    /// The centre sits half a unit above the mesh origin, so scaling shows in the world centre as
    /// well as in the radius. The tests share this ball whatever mesh the renderer has.
    /// </summary>
    private static readonly GpuMesh UnitBall = new() { BoundsCenter = new Vector3(0, 0.5f, 0), BoundsRadius = 1f };

    /// <summary>
    /// Passed by ref so that the result lands in the caller's own value.
    /// </summary>
    private static void Fill(ref RendererBounds b, MeshRenderer r, int generation = 0) => b.Fill(r, r.mesh, UnitBall, r.transform, generation);

    private static bool Holds(in RendererBounds b, MeshRenderer r, int generation = 0) => b.Holds(r, r.mesh, r.transform, generation);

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
        // Scale 2 lifts the centre from 0.5 to 1 and the local position adds 1 along x; the radius
        // of 1 doubles to 2.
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
        // Turning the parent swings the piece around it, so a rotation higher up must count as a
        // move too.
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
        // The renderer stays the same and only its mesh reference changes.
        a.mesh = new Runtime.Mesh();
        Assert.False(Holds(b, a));
        // Refilled so that the last check can fail only through the new vertex data, not through
        // the mesh swap above.
        Fill(ref b, a);
        Assert.True(Holds(b, a));
        a.mesh.vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        a.mesh.Apply();
        Assert.False(Holds(b, a));
    }

    [Fact]
    public void A_renderer_left_unsettled_by_culling_still_sees_its_own_move_and_a_move_to_another_parent()
    {
        var snake = new GameObject("snake");
        var piece = new GameObject("piece");
        var look = new GameObject("look");
        piece.transform.SetParent(snake.transform, false);
        look.transform.SetParent(piece.transform, false);
        var r = look.AddComponent<MeshRenderer>();
        var b = new RendererBounds();
        Fill(ref b, r);
        for (int frame = 1; frame <= 3; frame++)
        {
            // The piece moves every frame, as a snake's body does, and the look object under it with it.
            piece.transform.localPosition = new Vector3(frame, 0, 0);
            Assert.False(Holds(b, r));
            Fill(ref b, r);
            // Bounds must hold again right after a refill, even for an object whose parent moves
            // constantly; otherwise they would be worked out anew at each query.
            Assert.True(Holds(b, r));
            Assert.Equal(new Vector3(frame, 0.5f, 0), b.WorldCenter);
        }
        // So far only the parent has moved. This changes the renderer's own transform.
        look.transform.localPosition = new Vector3(0, 2, 0);
        Assert.False(Holds(b, r));
        Fill(ref b, r);
        var other = new GameObject("parking");
        // The local position is kept, so leaving the piece at x = 3 for a parent at the origin
        // moves the centre from (3, 2.5, 0) to (0, 2.5, 0).
        look.transform.SetParent(other.transform, false);
        Assert.False(Holds(b, r));
        Fill(ref b, r);
        Assert.Equal(new Vector3(0, 2.5f, 0), b.WorldCenter);
    }

    public static readonly TheoryData<float, float, float, float> Placements = new()
    {
        // the piece's turn about y (degrees), the look object's scale, the snake's scale, the snake's x
        { 0f, 1f, 1f, 0f },
        { 37f, 0.8f, 1.3f, 12.5f },
        { -150f, 2.5f, 0.6f, -340.25f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_placement_worked_out_for_a_renderer_is_the_transform_own_to_the_last_bit(float turn, float lookScale, float snakeScale, float x)
    {
        var snake = new GameObject("snake");
        var piece = new GameObject("piece");
        var look = new GameObject("look");
        piece.transform.SetParent(snake.transform, false);
        look.transform.SetParent(piece.transform, false);
        snake.transform.localPosition = new Vector3(x, 0.25f, -7.75f);
        snake.transform.localScale = new Vector3(snakeScale, snakeScale, snakeScale);
        snake.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        piece.transform.localPosition = new Vector3(1.2f, 0.01f, -3.3f);
        piece.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        // The uneven scale, together with the rotations above it, makes the result depend on the
        // order of multiplication.
        look.transform.localScale = new Vector3(lookScale, lookScale * 0.9f, lookScale);
        look.transform.localPosition = new Vector3(0f, 0.1f, 0.05f);

        // Returns the world matrix and hands out the direct parent, which is null for a root.
        var worked = RendererPlacement.World(look.transform, out var parent, out _);

        Assert.Same(piece.transform, parent);
        // Matrix equality has no tolerance, so a product that is equal on paper but grouped
        // differently could fail through rounding.
        Assert.Equal(look.transform.localToWorldMatrix, worked);
        Assert.Equal(snake.transform.localToWorldMatrix, RendererPlacement.World(snake.transform, out var none, out _));
        Assert.Null(none);
    }
}
