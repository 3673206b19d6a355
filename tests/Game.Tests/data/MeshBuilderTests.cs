/*
 * Feeds hand-made triangles and generated solids to MeshBuilder and checks which way the resulting
 * faces and normals point. Each test fills a builder, calls ToMesh and reads the arrays back; the
 * solids also go through MeshChecks.AssertWellFormed. That check only proves that winding and
 * normals agree with each other, so the tests add a comparison with a known centre or axis to
 * prove that both point the right way.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.data;

public class MeshBuilderTests
{
    [Fact]
    public void A_face_looking_up_is_stored_clockwise_seen_from_above_whatever_order_it_was_given_in()
    {
        // The two orders are the same triangle with opposite windings. Both must come out alike,
        // so the winding has to be settled by the upward vertex normals and not by the index
        // order.
        foreach (var order in new[] { new[] { 0, 1, 2 }, new[] { 0, 2, 1 } })
        {
            var b = new MeshBuilder();
            var corners = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 0) };
            foreach (var c in corners) b.AddVertex(c, Vector3.UnitY, Vector2.Zero, Color.white);
            b.AddTriangle(order[0], order[1], order[2]);
            var mesh = b.ToMesh("tri");
            var p = mesh.triangles;
            // For the order 0, 1, 2 the area below is 0 * 0 - 1 * 1 = -1, a clockwise turn;
            // swapping the last two corners would give +1.
            Vector3 a = mesh.vertices[p[0]], v1 = mesh.vertices[p[1]], v2 = mesh.vertices[p[2]];
            // With +x to the right and +z up the screen, a negative signed area is a clockwise turn.
            float signedArea = (v1.X - a.X) * (v2.Z - a.Z) - (v1.Z - a.Z) * (v2.X - a.X);
            Assert.True(signedArea < 0, "stored counter-clockwise for input order " + string.Join(",", order));
        }
    }

    [Fact]
    public void A_box_has_twelve_faces_all_pointing_away_from_its_centre()
    {
        var b = new MeshBuilder();
        var centre = new Vector3(1, 2, 3);
        b.AddBox(centre, new Vector3(2, 1, 4), Color.white, 0f, GameMath.Euler(0, 30, 0));
        var mesh = b.ToMesh("box");
        MeshChecks.AssertWellFormed(mesh);
        // Six sides of two triangles each.
        Assert.Equal(12, mesh.triangles.Length / 3);
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            var va = mesh.vertices[mesh.triangles[t]];
            var vb = mesh.vertices[mesh.triangles[t + 1]];
            var vc = mesh.vertices[mesh.triangles[t + 2]];
            var face = Vector3.Cross(vb - va, vc - va);
            // The mean of the corners minus the box centre points outward because the box is
            // convex, so a positive dot product means an outward face. This does not rely on the
            // stored normals.
            Assert.True(Vector3.Dot(face, (va + vb + vc) / 3 - centre) > 0);
        }
    }

    [Fact]
    public void Slivers_are_left_out_and_appended_parts_keep_outward_normals_when_squashed()
    {
        var b = new MeshBuilder();
        int i0 = b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero, Color.white);
        int i1 = b.AddVertex(Vector3.UnitX, Vector3.UnitY, Vector2.Zero, Color.white);
        int i2 = b.AddVertex(Vector3.UnitX * 2, Vector3.UnitY, Vector2.Zero, Color.white);
        // The corners lie at x = 0, 1 and 2 on one line, so the cross product is zero and gives no
        // facing to wind by. The builder must drop such a triangle.
        b.AddTriangle(i0, i1, i2);
        Assert.Equal(0, b.TriangleCount);

        var ball = new MeshBuilder();
        ball.AddEllipsoid(new Vector3(0.5f), 10, 6, Color.white, Matrix4x4.Identity);
        var squashed = new MeshBuilder();
        // System.Numerics applies the left matrix first, so the ball is squashed about its own
        // centre and then moved to x = 5. Normals under uneven scaling need the inverse scale and
        // a new normalisation; scaling them like positions would tilt them off the surface.
        squashed.Append(ball, Matrix4x4.CreateScale(3f, 0.2f, 1f) * Matrix4x4.CreateTranslation(5, 0, 0));
        var mesh = squashed.ToMesh("squashed");
        MeshChecks.AssertWellFormed(mesh);
        for (int i = 0; i < mesh.vertices.Length; i++)
            Assert.True(Vector3.Dot(mesh.normals[i], mesh.vertices[i] - new Vector3(5, 0, 0)) > -1e-4f);
    }

    [Fact]
    public void A_hollow_in_a_turned_shape_faces_out_of_the_hollow_and_a_bowl_can_face_inward()
    {
        // A squat shape whose top dips into a cone-shaped hollow, like the top of an apple.
        var profile = new[] { new Vector2(0, 0), new Vector2(1, 0.4f), new Vector2(1, 0.8f), new Vector2(0.5f, 1f), new Vector2(0f, 0.7f) };
        var b = new MeshBuilder();
        b.AddLathe(profile, 12, Color.white, Matrix4x4.Identity);
        var mesh = b.ToMesh("hollow");
        MeshChecks.AssertWellFormed(mesh);
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            var v = mesh.vertices[i];
            float r = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
            if (r < 0.45f && v.Y > 0.7f) Assert.True(mesh.normals[i].Y > 0.5f, $"the hollow at {v} faces {mesh.normals[i]}");
            // The lowest part of the profile climbs 0.4 over a radius of 1, so its outward normal
            // has a Y of about -1 / 1.08 = -0.93, well past the limit.
            if (v.Y < 0.01f) Assert.True(mesh.normals[i].Y < -0.5f, "the bottom faces down");
        }

        var bowl = new MeshBuilder();
        var shell = new[] { new Vector2(0.05f, 0f), new Vector2(0.5f, 0.1f), new Vector2(0.9f, 0.4f) };
        // This profile is an open shell with no inside of its own, so the flag picks the side that
        // faces the axis. The steepest part rises 0.3 over 0.4, which gives an inward normal with
        // Y = 0.8.
        bowl.AddLathe(shell, 10, Color.white, Matrix4x4.Identity, null, default, default, inward: true);
        var inside = bowl.ToMesh("bowl");
        MeshChecks.AssertWellFormed(inside);
        for (int i = 0; i < inside.vertices.Length; i++)
            Assert.True(inside.normals[i].Y > 0.2f, "the inside of the bowl faces up and in");
    }
}
