/*
 * Exercises the lazy cache behind world positions, where a change to a parent leaves its children
 * waiting until someone reads them. One test makes seeded random changes and uses Fresh, which
 * ignores the cache, as the reference answer. The others build small hierarchies by hand for cases
 * where a parent could lose track of which children still need telling: a child added late, a
 * child read between moves, and siblings moved away or destroyed. The order of reads matters
 * throughout, since a read is what makes a transform clean again.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Core;

/// <summary>
/// World placements are cached and recomputed lazily; these tests drive a hierarchy through moves, turns,
/// scales, re-parenting and reads in random order and compare every cached answer with one worked out afresh
/// from the local values.
/// </summary>
public class TransformCacheTests : EngineTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Cached_world_placements_match_a_fresh_walk_up_the_hierarchy_after_any_sequence_of_changes(int seed)
    {
        // A fixed seed replays the same changes, so a failing case can be repeated.
        var random = new Random(seed);
        var nodes = new List<Transform>();
        for (int i = 0; i < 24; i++)
        {
            var t = new GameObject("node" + i).transform;
            // About a quarter of the nodes stay roots. Parents are picked from nodes already in
            // the list, so no loop can form.
            if (i > 0 && random.Next(4) != 0) t.SetParent(nodes[random.Next(nodes.Count)], false);
            nodes.Add(t);
        }

        for (int step = 0; step < 3000; step++)
        {
            var t = nodes[random.Next(nodes.Count)];
            // Values 0 to 3 change something and 4 and 5 read, so about a third of the steps are
            // reads.
            switch (random.Next(6))
            {
                case 0: t.localPosition = RandomVector(random, 10f); break;
                case 1: t.localRotation = Quaternion.CreateFromYawPitchRoll(Angle(random), Angle(random), Angle(random)); break;
                case 2: t.localScale = new Vector3(0.5f + (float)random.NextDouble() * 2f); break;
                // Uniform and between 0.5 and 2.5, so never zero; uneven scales under rotated
                // parents would bring in shear, which position, rotation and scale cannot express.
                case 3:
                    var p = nodes[random.Next(nodes.Count)];
                    // Skips a parent that lies below t, which would close a loop and leave Fresh
                    // recursing without end. One time in five the node becomes a root instead.
                    // Fresh starts from the resulting local values, so it holds for either value
                    // of the second argument.
                    if (!p.IsChildOf(t)) t.SetParent(random.Next(5) == 0 ? null : p, random.Next(2) == 0);
                    break;
                default:
                    // Reads in between: they leave parts of the tree clean and others waiting.
                    AssertNear(Fresh(t).Translation, t.position);
                    break;
            }
        }
        // Reads every node at the end, so a stale value that no random read happened to hit still
        // shows.
        foreach (var t in nodes) AssertNear(Fresh(t).Translation, t.position);
    }

    [Fact]
    public void A_child_added_under_a_parent_whose_children_all_wait_still_follows_the_parent()
    {
        var snake = new GameObject("snake").transform;
        var look = new GameObject("look").transform;
        look.SetParent(snake, false);
        snake.position = new Vector3(1f, 0, 0);  // the look is now waiting to be recomputed
        snake.position = new Vector3(2f, 0, 0);  // nothing new to tell it

        var piece = new GameObject("piece").transform;
        piece.SetParent(snake, false);
        // This read makes the piece clean while the look still waits. The next move must therefore
        // reach the piece, even though its sibling needs no telling.
        Assert.Equal(new Vector3(2f, 0, 0), piece.position);
        snake.position = new Vector3(5f, 0, 0);
        Assert.Equal(new Vector3(5f, 0, 0), piece.position);
        Assert.Equal(new Vector3(5f, 0, 0), look.position);
    }

    [Fact]
    public void A_reader_that_keeps_the_version_it_saw_notices_every_change_of_a_parent_after_its_read()
    {
        var parent = new GameObject("parent").transform;
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        // Cleans the child before its version is noted; the version only has to tell of changes
        // made after a read.
        _ = child.position;
        int seen = child.Version;

        parent.position = new Vector3(1f, 0, 0);
        parent.position = new Vector3(2f, 0, 0);
        // Two moves with no read between them need not count as two changes; the version just has
        // to differ from the one seen.
        Assert.NotEqual(seen, child.Version);
        _ = child.position;
        seen = child.Version;
        parent.localScale = new Vector3(2f);
        // The child sits at the parent's origin, so scaling does not move it, yet the version must
        // change because its world scale did.
        Assert.NotEqual(seen, child.Version);
    }

    /// <summary>
    /// Takes away the first, middle or last child. With 1, kid 1 is moved, kid 2 destroyed and kid
    /// 0 kept.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Children_read_and_then_taken_away_leave_their_read_siblings_following_the_parent(int taken)
    {
        var parent = new GameObject("parent").transform;
        var other = new GameObject("other").transform;
        var kids = new Transform[3];
        for (int i = 0; i < kids.Length; i++)
        {
            kids[i] = new GameObject("kid" + i).transform;
            kids[i].SetParent(parent, false);
            kids[i].localPosition = new Vector3(0, i, 0);
            // The read makes each kid clean, so the parent has all three to keep track of when two
            // of them leave.
            _ = kids[i].position;
        }
        var moved = kids[taken];
        var destroyed = kids[(taken + 1) % 3];
        var kept = kids[(taken + 2) % 3];
        moved.SetParent(other, false);
        EngineObject.DestroyImmediate(destroyed.gameObject);
        // Read again where they now are, so each is one of its parent's clean children.
        _ = moved.position;
        _ = kept.position;

        other.position = new Vector3(0, 0, 9f);
        AssertNear(new Vector3(0, moved.localPosition.Y, 9f), moved.position);
        parent.position = new Vector3(4f, 0, 0);
        AssertNear(new Vector3(4f, kept.localPosition.Y, 0), kept.position);
        // A second move after a read checks that the kept child was tracked again, not just told
        // once.
        parent.position = new Vector3(-1f, 0, 0);
        AssertNear(new Vector3(-1f, kept.localPosition.Y, 0), kept.position);
    }

    /// <summary>
    /// Works out the world matrix from local values alone, up to the root. Vectors are rows in
    /// System.Numerics, so scale comes first and the parent's matrix is multiplied on the right.
    /// </summary>
    private static Matrix4x4 Fresh(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) *
                    Matrix4x4.CreateTranslation(t.localPosition);
        return t.parent is null ? local : local * Fresh(t.parent);
    }

    /// <summary>
    /// The tolerance grows with distance to allow for float rounding: 0.001 up to a length of 1,
    /// and 0.5 at a length of 500.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        float tolerance = 1e-3f * MathF.Max(1f, expected.Length());
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Each coordinate lies within half the size either side of zero, so a size of 10 gives -5 to
    /// 5.
    /// </summary>
    private static Vector3 RandomVector(Random r, float size) =>
        new(((float)r.NextDouble() - 0.5f) * size, ((float)r.NextDouble() - 0.5f) * size, ((float)r.NextDouble() - 0.5f) * size);

    private static float Angle(Random r) => (float)(r.NextDouble() * Math.PI * 2);
}
