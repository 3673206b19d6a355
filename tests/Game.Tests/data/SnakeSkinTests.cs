/*
 * Checks the snake skin gallery: how ids map to skins, how distinct the skins and their pictures
 * are, and what their head, body and tail builders create. The building tests hang visuals under a
 * fresh parent and then compare mesh and material references or count entries in
 * Registry.Renderers. Reference equality matters throughout, since shared meshes and materials are
 * what let pieces batch. The last test examines the shared shapes themselves.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.data;

public class SnakeSkinTests : AssetSceneTest
{
    /// <summary>
    /// Ids are clamped, not wrapped: 30 gives 29, not 0. The two int extremes catch arithmetic that
    /// would overflow before the clamp.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(30, 29)]
    [InlineData(int.MaxValue, 29)]
    [InlineData(17, 17)]
    public void An_id_outside_the_gallery_falls_back_to_the_nearest_end(int asked, int expected) =>
        Assert.Equal(expected, SnakeSkins.Get(asked).Index);

    [Fact]
    public void There_are_thirty_skins_in_id_order_with_unique_names()
    {
        var names = new HashSet<string>();
        for (int i = 0; i < SnakeSkins.Count; i++)
        {
            var skin = SnakeSkins.Get(i);
            // A skin's own index must equal its place in the gallery, so that an id read from a
            // skin finds the same skin again.
            Assert.Equal(i, skin.Index);
            Assert.False(string.IsNullOrWhiteSpace(skin.Name));
            // Add returns false for a name already in the set, so the first repeat fails and names
            // the culprit.
            Assert.True(names.Add(skin.Name), "duplicate name " + skin.Name);
        }
        Assert.Equal(30, names.Count);
    }

    [Fact]
    public void No_two_skins_share_both_their_pattern_and_their_colours()
    {
        for (int i = 0; i < SnakeSkins.Count; i++)
        {
            // Starting at i + 1 visits each pair once and never compares a skin with itself: 30
            // skins make 435 pairs.
            for (int j = i + 1; j < SnakeSkins.Count; j++)
            {
                SnakeSkin a = SnakeSkins.Get(i), b = SnakeSkins.Get(j);
                bool samePattern = a.Pattern == b.Pattern && a.HeadStyle == b.HeadStyle;
                // Both colours must be close to count as the same; a pair that shares a primary
                // but differs in the secondary still passes.
                bool sameColours = ColorTools.Distance(a.Primary, b.Primary) < 0.25f && ColorTools.Distance(a.Secondary, b.Secondary) < 0.25f;
                Assert.False(samePattern && sameColours, $"{a.Name} and {b.Name} look alike");
                // Wider than the check above, as it ignores the head style. The narrower one runs
                // first so that full lookalikes get their own message.
                Assert.False(sameColours && a.Pattern == b.Pattern, $"{a.Name} and {b.Name} differ only in the head");
            }
        }
    }

    [Fact]
    public void Every_gallery_picture_shows_a_snake_and_no_two_pictures_are_alike()
    {
        var pictures = new Texture2D[SnakeSkins.Count];
        for (int i = 0; i < pictures.Length; i++)
        {
            pictures[i] = SnakeSkins.Get(i).Preview;
            Assert.Equal((128, 128), (pictures[i].width, pictures[i].height));
            // Of 16384 pixels, roughly 1311 to 11468 must be covered. The lower limit catches an
            // empty picture, the upper one a filled background.
            Assert.InRange(MeshChecks.Coverage(pictures[i]), 0.08f, 0.7f);
        }
        // Reading the preview again must return the same texture object and not paint a new one.
        Assert.Same(pictures[3], SnakeSkins.Get(3).Preview);
        for (int i = 0; i < pictures.Length; i++)
            for (int j = i + 1; j < pictures.Length; j++)
                Assert.True(MeanDifference(pictures[i], pictures[j]) > 0.02f, $"pictures of {SnakeSkins.Get(i).Name} and {SnakeSkins.Get(j).Name} are too alike");
    }

    [Fact]
    public void The_head_is_a_snout_facing_forward_with_two_eyes_and_pupils()
    {
        var parent = NewParent();
        var head = SnakeSkins.Get(0).BuildHeadVisual(parent.transform);
        Assert.Same(parent.transform, head.transform.parent);
        var renderers = head.GetComponentsInChildren<MeshRenderer>();
        // One renderer sits on the head itself, and the other four are the two eyes and their
        // pupils. The head has just two direct children, so the pupils hang deeper.
        Assert.Equal(5, renderers.Length);
        var headRenderer = head.GetComponent<MeshRenderer>()!;
        var bounds = MeshChecks.BoundsOf(headRenderer.mesh, Matrix4x4.Identity);
        Assert.InRange(bounds.size.X, 1.2f, 1.4f);
        // Compares the reach in front of the origin with the reach behind it: a front at 0.8 and a
        // back at -0.6 pass, a symmetric head does not.
        Assert.True(bounds.max.Z > -bounds.min.Z, "the snout points to +z");
        var eyes = new List<Vector3>();
        for (int i = 0; i < head.transform.childCount; i++) eyes.Add(head.transform.GetChild(i).localPosition);
        Assert.Equal(2, eyes.Count);
        // The order of the children counts too: the first eye is the one on the -x side.
        Assert.True(eyes[0].X < 0 && eyes[1].X > 0 && eyes[0].Z > 0 && eyes[1].Z > 0, "one eye each side, in the front half");
    }

    [Fact]
    public void Builds_of_one_skin_share_meshes_and_materials_so_they_batch()
    {
        // Each part is built twice and compared by reference. Equal but separate copies would look
        // the same on screen and still fail here.
        var skin = SnakeSkins.Get(5);
        var parent = NewParent();
        var h1 = skin.BuildHeadVisual(parent.transform).GetComponent<MeshRenderer>()!;
        var h2 = skin.BuildHeadVisual(parent.transform).GetComponent<MeshRenderer>()!;
        Assert.Same(h1.mesh, h2.mesh);
        Assert.Same(h1.material, h2.material);
        var b1 = skin.BuildBodyVisual(parent.transform, 4).GetComponent<MeshRenderer>()!;
        var b2 = skin.BuildBodyVisual(parent.transform, 4).GetComponent<MeshRenderer>()!;
        Assert.Same(b1.mesh, b2.mesh);
        Assert.Same(b1.material, b2.material);
        var t1 = skin.BuildTailVisual(parent.transform).GetComponent<MeshRenderer>()!;
        var t2 = skin.BuildTailVisual(parent.transform).GetComponent<MeshRenderer>()!;
        Assert.Same(t1.material, t2.material);
        // Guards against the tail passing the checks above while using the body's shape.
        Assert.NotSame(b1.mesh, t1.mesh);
        // All skins share the shapes; only materials differ.
        Assert.Same(b1.mesh, SnakeSkins.Get(20).BuildBodyVisual(parent.transform, 1).GetComponent<MeshRenderer>()!.mesh);
        Assert.NotSame(b1.material, SnakeSkins.Get(20).BodyMaterial(4));
    }

    [Theory]
    [InlineData(1, 2)]   // bands alternate
    [InlineData(15, 4)]  // coral: red, black, yellow, black
    [InlineData(13, 8)]  // rainbow
    [InlineData(2, 12)]  // gradient there and back
    [InlineData(0, 1)]   // one stripe all along
    public void Patterns_repeat_along_the_body_every_few_pieces(int skinIndex, int period)
    {
        var skin = SnakeSkins.Get(skinIndex);
        // SlotCount is the length of the repeat, so the loop below can step by it to find the
        // matching piece.
        Assert.Equal(period, skin.SlotCount);
        // Covers three full repeats: a period of 4 checks pieces 1 to 12, the last against piece
        // 16.
        for (int piece = 1; piece <= 3 * period; piece++)
        {
            Assert.Same(skin.BodyMaterial(piece), skin.BodyMaterial(piece + period));
            // Neighbours must differ, or the true period could be shorter than stated. With a
            // period of 1 the next piece is the same slot, so the check is skipped.
            if (period > 1) Assert.NotSame(skin.BodyMaterial(piece), skin.BodyMaterial(piece + 1));
        }
        // Pieces before the first body piece still get a material.
        Assert.NotNull(skin.BodyMaterial(0));
        // The C# remainder keeps the sign of its left side: -7 % 4 is -3, which would index before
        // the start of an array. Negative pieces have to be brought into range first.
        Assert.NotNull(skin.BodyMaterial(-7));
    }

    [Fact]
    public void Every_skin_builds_head_body_and_tail_and_their_materials_are_textured()
    {
        var parent = NewParent();
        // Other objects may already be registered, so the test counts the growth and not the
        // total.
        int before = Registry.Renderers.Count;
        for (int i = 0; i < SnakeSkins.Count; i++)
        {
            var skin = SnakeSkins.Get(i);
            skin.BuildHeadVisual(parent.transform);
            // Pieces count from 1, so this builds one body piece for each slot of the pattern.
            for (int piece = 1; piece <= skin.SlotCount; piece++) skin.BuildBodyVisual(parent.transform, piece);
            skin.BuildTailVisual(parent.transform);
            Assert.NotNull(skin.HeadMaterial.mainTexture);
            Assert.NotNull(skin.TailMaterial.mainTexture);
            Assert.True(skin.LabelColor.Grayscale > 0.35f, skin.Name + " label would be hard to read");
        }
        int expected = 0;
        // Five renderers for the head, one for each slot and one for the tail: a skin with 4 slots
        // adds 10.
        for (int i = 0; i < SnakeSkins.Count; i++) expected += 5 + SnakeSkins.Get(i).SlotCount + 1;
        Assert.Equal(expected, Registry.Renderers.Count - before);
    }

    [Fact]
    public void Looks_built_into_a_template_stay_dormant_until_copied_and_copies_share_the_materials()
    {
        var template = GameObject.CreateTemplate("piece");
        // Taken before the build, so a renderer that registers while still inside the template
        // shows up as a difference.
        int before = Registry.Renderers.Count;
        var body = SnakeSkins.Get(8).BuildBodyVisual(template.transform, 2);
        Assert.True(body.IsTemplate);
        Assert.Equal(before, Registry.Renderers.Count);
        var copy = EngineObject.Instantiate(template);
        Assert.Equal(before + 1, Registry.Renderers.Count);
        // The copy has to point at the gallery's own material; a cloned one would look right but
        // break the sharing.
        Assert.Same(SnakeSkins.Get(8).BodyMaterial(2), copy.GetComponentInChildren<MeshRenderer>()!.material);
    }

    [Fact]
    public void The_shared_snake_shapes_are_closed_with_normals_facing_out()
    {
        foreach (var mesh in new[] { SnakeMeshes.Head, SnakeMeshes.Body, SnakeMeshes.Tail, SnakeMeshes.Eye, SnakeMeshes.Pupil })
        {
            MeshChecks.AssertWellFormed(mesh);
            // The mean of the vertices stands in for the middle, as a shape need not be centred on
            // the origin. This suits rounded shapes; a deep hollow would fail even with correct
            // normals.
            var centre = Vector3.Zero;
            foreach (var v in mesh.vertices) centre += v;
            centre /= mesh.vertices.Length;
            for (int i = 0; i < mesh.vertices.Length; i++)
                Assert.True(Vector3.Dot(mesh.normals[i], mesh.vertices[i] - centre) > 0, mesh.name + " has a normal facing in");
        }
        // Three indices make a triangle. The cost repeats for each piece: 50 pieces at this limit
        // come to 10,000 triangles.
        Assert.True(SnakeMeshes.Body.triangles.Length / 3 <= 200, "a body piece must stay cheap");
        Assert.True(SnakeMeshes.Head.triangles.Length / 3 <= 400);
    }

    /// <summary>
    /// Averages the colour difference over the picture, from 0 for the same visible colours up to
    /// 1. Both textures must have the same size, since a's width and height drive the loops.
    /// </summary>
    private static float MeanDifference(Texture2D a, Texture2D b)
    {
        double sum = 0;
        for (int y = 0; y < a.height; y++)
        {
            for (int x = 0; x < a.width; x++)
            {
                Color p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                // Colours are weighted by alpha first, so whatever colour hides in a clear pixel
                // does not count. Opaque red against a clear pixel adds 1 / 3.
                sum += (MathF.Abs(p.r * p.a - q.r * q.a) + MathF.Abs(p.g * p.a - q.g * q.a) + MathF.Abs(p.b * p.a - q.b * q.a)) / 3f;
            }
        }
        return (float)(sum / (a.width * a.height));
    }
}
