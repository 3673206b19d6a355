/*
 * Draws small scenes from above with MiniRasterizer and checks single pixels of the resulting
 * texture. The tests share one order: create the rasterizer, set the view with LookAt, Draw the
 * meshes, then read the picture through ToTexture. Together they cover depth order, left and
 * right, transparency and sunlight.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.data;

public class MiniRasterizerTests
{
    /// <summary>
    /// Builds a flat square with sides of 2 * half at height y. Its two triangles share the
    /// diagonal from a to d and are given clockwise as seen from above.
    /// </summary>
    private static Mesh Square(float half, float y)
    {
        var b = new MeshBuilder();
        int a = b.AddVertex(new Vector3(-half, y, -half), Vector3.UnitY, Vector2.Zero, Color.white);
        int c = b.AddVertex(new Vector3(-half, y, half), Vector3.UnitY, Vector2.Zero, Color.white);
        int d = b.AddVertex(new Vector3(half, y, half), Vector3.UnitY, Vector2.Zero, Color.white);
        int e = b.AddVertex(new Vector3(half, y, -half), Vector3.UnitY, Vector2.Zero, Color.white);
        b.AddTriangle(a, c, d);
        b.AddTriangle(a, d, e);
        return b.ToMesh("square");
    }

    [Fact]
    public void The_nearer_surface_wins_whatever_the_drawing_order_and_the_rest_stays_transparent()
    {
        var red = new Material(Color.red) { unlit = true };
        var blue = new Material(Color.blue) { unlit = true };
        // With both orders tried, a renderer that simply lets the last draw win would fail one of
        // them.
        foreach (bool nearFirst in new[] { true, false })
        {
            var r = new MiniRasterizer(32, 32);
            // Looking down with the top of the picture toward +z: +x must land on the right.
            r.LookAt(new Vector3(0, 10, -0.001f), Vector3.Zero, 2f);
            var far = Square(1f, 0f);
            var near = Square(0.5f, 1f);
            if (nearFirst) r.Draw(near, blue, Matrix4x4.Identity);
            r.Draw(far, red, Matrix4x4.Identity);
            if (!nearFirst) r.Draw(near, blue, Matrix4x4.Identity);
            r.Draw(Square(0.2f, 1f), blue, Matrix4x4.CreateTranslation(1.5f, 0, 0));
            var tex = r.ToTexture("test");
            // The view reaches 2 units each way, so 32 pixels give 8 per unit. Pixel 16 is near x
            // = 0 on the near square; pixel 10 is (10.5 - 16) / 8 = -0.69, past its edge at -0.5
            // but still on the far one.
            Assert.Equal(Color.blue, tex.GetPixel(16, 16));
            Assert.Equal(Color.red, tex.GetPixel(10, 16));
            Assert.Equal(0f, tex.GetPixel(1, 1).a);
            Assert.Equal(Color.blue, tex.GetPixel(28, 16));
            // Pixel 3 mirrors pixel 28, where the small square at x = 1.5 shows, so a picture
            // flipped left to right fails here.
            Assert.Equal(0f, tex.GetPixel(3, 16).a);
        }
    }

    [Fact]
    public void A_see_through_shadow_keeps_its_alpha_and_a_solid_surface_above_it_hides_it()
    {
        var shadow = new Material(new Color(0, 0, 0, 0.4f)) { unlit = true, transparent = true };
        var green = new Material(Color.green) { unlit = true };
        var r = new MiniRasterizer(32, 32);
        // The eye sits a hair toward -z, so the view leans to +z and the picture has a defined
        // top. A purely vertical view would be parallel to a Y up vector.
        r.LookAt(new Vector3(0, 10, -0.001f), Vector3.Zero, 2f);
        r.Draw(Square(1.5f, 0f), shadow, Matrix4x4.Identity);
        r.Draw(Square(0.5f, 1f), green, Matrix4x4.Identity);
        var tex = r.ToTexture("shadow");
        // Pixel 6 is at x = -1.19, on the shadow but clear of the green square. Its alpha must
        // survive over the empty background.
        var under = tex.GetPixel(6, 16);
        Assert.Equal(0.4f, under.a, 2);
        Assert.Equal(0f, under.r + under.g + under.b, 2);
        Assert.Equal(Color.green, tex.GetPixel(16, 16));
    }

    [Fact]
    public void Lit_faces_turned_to_the_sun_are_brighter_than_faces_turned_away()
    {
        var white = new Material(Color.white);
        var r = new MiniRasterizer(16, 16) { SunDirection = Vector3.Normalize(new Vector3(0, -1, 0)) };
        r.LookAt(new Vector3(0, 10, -0.001f), Vector3.Zero, 2f);
        var ball = new MeshBuilder();
        ball.AddEllipsoid(new Vector3(1.5f), 16, 10, Color.white, Matrix4x4.Identity);
        r.Draw(ball.ToMesh("ball"), white, Matrix4x4.Identity);
        var tex = r.ToTexture("ball");
        // At 4 pixels per unit, pixel 2 lies about 1.4 units left of the centre, where the surface
        // no longer faces the light.
        Assert.True(tex.GetPixel(8, 8).r > tex.GetPixel(2, 8).r + 0.2f, "the top of the ball faces the sun");
    }
}
