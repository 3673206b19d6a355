/*
 * Checks when an edited volume is measured again and whether the overlap test follows the true
 * shape. Each test places volumes with the base class's helpers, at least one of them on a
 * rigidbody, and reads Frame: a new contact gives two Enter lines, an ended one two Exit lines.
 * The first tests edit radius, size, centre, parent or enabled state between frames. The later
 * ones put shapes just inside and just outside reach, so that a looser test, such as bounds alone,
 * would fail.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.TriggerPhysics;

public sealed class ShapeTests : PhysicsTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_radius_change_is_picked_up_at_the_next_step(bool growTheMovingOne)
    {
        // The centres are 15 apart and the radii add up to 7. Growing either one to 20 gives 21 or
        // 26, so the same contact must appear whether the moving or the still volume changes.
        var eater = Sphere("eater", Vector3.Zero, 6f, moving: true);
        var fruit = Sphere("fruit", new Vector3(15f, 0, 0), 1f);
        var grown = growTheMovingOne ? eater : fruit;
        Assert.Empty(Frame());

        grown.radius = 20f;
        Assert.Equal(new[] { "Enter eater<-fruit", "Enter fruit<-eater" }, Frame());
        grown.radius = growTheMovingOne ? 6f : 1f;
        Assert.Equal(new[] { "Exit eater<-fruit", "Exit fruit<-eater" }, Frame());
    }

    [Fact]
    public void A_still_volume_moved_or_scaled_through_its_parent_is_placed_again()
    {
        var wall = new GameObject("wall");
        var post = Sphere("post", new Vector3(50f, 0, 0), 1f);
        // The wall sits at the origin, so the post stays at x = 50. From here on the test moves
        // the post mostly through the wall, without touching the post's own transform.
        post.transform.SetParent(wall.transform);
        Sphere("head", Vector3.Zero, 1f, moving: true);
        Assert.Empty(Frame());

        wall.transform.position = new Vector3(-49f, 0, 0); // the post is now at (1, 0, 0)
        Assert.Equal(new[] { "Enter head<-post", "Enter post<-head" }, Frame());

        wall.transform.position = new Vector3(-46f, 0, 0);
        Assert.Equal(2, Frame().Length); // exits: the post is 4 away
        post.transform.localPosition = Vector3.Zero;
        wall.transform.localScale = new Vector3(3f); // radius 3 at (-46, 0, 0)... still far
        Assert.Empty(Frame());
        // The scaled radius of 3 plus the head's 1 spans the 3.5 between them. The unscaled radius
        // would give only 2, so this contact also proves that the parent's scale was taken in.
        wall.transform.position = new Vector3(-3.5f, 0, 0); // radius 3, centre 3.5 from the head
        Assert.Equal(new[] { "Enter head<-post", "Enter post<-head" }, Frame());
    }

    [Theory]
    [InlineData("centre")]
    [InlineData("size")]
    [InlineData("moved while switched off")]
    [InlineData("moved after a query")]
    public void A_still_volume_edited_in_any_way_is_measured_again_before_the_next_step(string edit)
    {
        Sphere("head", Vector3.Zero, 1f, moving: true);
        // The crate starts with its near face at x = 19, and the head reaches x = 1. Each edit
        // below must bring the crate over that point.
        var crate = Box("crate", new Vector3(20f, 0, 0), new Vector3(2f));
        var found = new Collider[4];
        Assert.Empty(Frame());

        switch (edit)
        {
            case "centre":
                // The centre is local to the object, so the crate now lies around x = 0.5 although
                // its transform has not moved.
                crate.center = new Vector3(-19.5f, 0, 0);
                break;
            case "size":
                // Half of 40 reaches back from x = 20 to x = 0, inside the head.
                crate.size = new Vector3(40f, 2f, 2f);
                break;
            case "moved while switched off":
                crate.enabled = false;
                // A whole frame passes while the crate is off, so the move is made when the step
                // has already seen it disabled.
                Frame();
                crate.transform.position = new Vector3(1.5f, 0, 0);
                crate.enabled = true;
                break;
            case "moved after a query":
                // The query measures the crate where it is; the move after it must still reach the next step.
                Assert.Equal(1, Physics.OverlapSphereNonAlloc(new Vector3(20f, 0, 0), 0.1f, found, ~0));
                crate.transform.position = new Vector3(1.5f, 0, 0);
                Assert.Equal(0, Physics.OverlapSphereNonAlloc(new Vector3(20f, 0, 0), 0.1f, found, ~0));
                // The second query has just measured the crate at 1.5, so this further move checks
                // that a query does not use up the notice meant for the step. The near face ends
                // at 0.8, inside the head's reach of 1.
                crate.transform.position = new Vector3(1.8f, 0, 0);
                break;
        }
        Assert.Equal(new[] { "Enter crate<-head", "Enter head<-crate" }, Frame());
    }

    // A box 4 x 4 x 4 turned 45 degrees about y: its corners reach 2.83 along x, its faces 2 along the diagonals.
    [Theory]
    [InlineData(0f, 0f, 0f, true, "centre inside")]
    [InlineData(3.35f, 0f, 0f, true, "reaching the corner")]
    [InlineData(3.5f, 0f, 0f, false, "just beyond the corner")]
    [InlineData(2.2f, 0f, 2.2f, false, "inside the upright bounds but off the turned face")]
    [InlineData(1.75f, 0f, 1.75f, true, "touching the turned face")]
    [InlineData(0f, 2.55f, 0f, true, "above, within reach of the top")]
    [InlineData(0f, 2.65f, 0f, false, "above, out of reach")]
    public void Sphere_against_turned_box_is_exact(float x, float y, float z, bool touches, string why)
    {
        // At (2.2, 2.2) the ball's centre is 3.11 out along the diagonal, 1.11 beyond the face at
        // 2 and so out of its 0.6 reach. At (1.75, 1.75) it is 2.47 out, and the gap of 0.47 is
        // covered.
        Box("box", Vector3.Zero, new Vector3(4f), yawDegrees: 45f);
        Sphere("ball", new Vector3(x, y, z), 0.6f, moving: true);
        Assert.True(touches == (Frame().Length == 2), why);
    }

    [Theory]
    [InlineData(0f, 3.9f, 0f, true, "overlapping, unturned")]
    [InlineData(0f, 4.1f, 0f, false, "apart, unturned")]
    [InlineData(45f, 4.8f, 0f, true, "corner into face")]
    [InlineData(45f, 4.9f, 0f, false, "corner just short of the face")]
    [InlineData(45f, 3.45f, 3.45f, false, "diagonal: bounds overlap, boxes do not")]
    [InlineData(45f, 3.35f, 3.35f, true, "diagonal: the turned face meets the corner")]
    public void Box_against_box_uses_the_turned_shapes(float yaw, float x, float z, bool touches, string why)
    {
        // Unturned, the boxes meet up to 2 + 2 = 4. Turned by 45 degrees, a corner reaches 2.83,
        // so the limit along x is 4.83. The same limit holds along the diagonal, where 3.45 on
        // both axes is 4.88 (apart) and 3.35 is 4.74 (touching).
        Box("still", Vector3.Zero, new Vector3(4f));
        Box("moving", new Vector3(x, 0, z), new Vector3(4f), yawDegrees: yaw, moving: true);
        Assert.True(touches == (Frame().Length == 2), why);
    }

    [Theory]
    [InlineData(0f, 1.9f, 0f, 0f, true, "cube resting into the plate")]
    [InlineData(0f, 2.1f, 0f, 0f, false, "cube just above the plate")]
    [InlineData(45f, 0f, 4.8f, 0f, true, "turned cube's corner over the plate's edge")]
    [InlineData(45f, 0f, 4.9f, 0f, false, "turned cube's corner short of the plate's edge")]
    [InlineData(45f, 0f, 3.45f, 3.45f, false, "diagonal: bounds overlap, shapes do not")]
    public void A_flat_box_meets_boxes_as_a_plate(float yaw, float y, float x, float z, bool touches, string why)
    {
        // The plate has no height, so upwards only the cube's half edge of 2 counts: 1.9 touches
        // and 2.1 does not. Sideways the plate still reaches 2, as a full box would.
        Box("plate", Vector3.Zero, new Vector3(4f, 0f, 4f));
        Box("cube", new Vector3(x, y, z), new Vector3(4f), yawDegrees: yaw, moving: true);
        Assert.True(touches == (Frame().Length == 2), why);
    }

    // Two cubes of edge 4 on end: one's top ridge runs along z, the other's bottom ridge along x, both then tilted
    // together so no world axis lines up. The ridges are 2.83 from each centre, so they meet at a spacing of 5.66;
    // just beyond it the bounds still overlap and only the ridge-against-ridge axis tells the boxes apart.
    [Theory]
    [InlineData(5.5f, true)]
    [InlineData(6f, false)]
    public void Crossed_ridges_of_two_turned_boxes_touch_only_when_they_meet(float spacing, bool touches)
    {
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 0f, 1f)), 35f * GameMath.Deg2Rad);
        var lower = Box("lower", Vector3.Zero, new Vector3(4f));
        // The right-hand turn applies first, so each box is set on its ridge before the shared
        // tilt. The upper box's position is tilted too, which keeps the spacing along the line
        // between the two ridges.
        lower.transform.rotation = tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 45f * GameMath.Deg2Rad);
        var upper = Box("upper", Vector3.Transform(new Vector3(0f, spacing, 0f), tilt), new Vector3(4f), moving: true);
        upper.transform.rotation = tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 45f * GameMath.Deg2Rad);
        // With overlapping bounds in both rows, the result can only come from the test of the
        // turned shapes.
        Assert.True(lower.bounds.Intersects(upper.bounds));
        Assert.Equal(touches ? 2 : 0, Frame().Length);
    }

    [Fact]
    public void A_box_scaled_unevenly_by_its_parent_is_tested_by_its_scaled_shape()
    {
        var stretch = new GameObject("stretch");
        stretch.transform.localScale = new Vector3(10f, 1f, 1f);
        var box = Box("long", Vector3.Zero, Vector3.One);
        // Passing false keeps the local scale, so the parent stretches the box to 10 along x and
        // leaves it 1 deep.
        box.transform.SetParent(stretch.transform, false);
        var ball = Sphere("ball", new Vector3(5.4f, 0, 0), 0.5f, moving: true); // reaches x = 4.9: inside
        Assert.Equal(2, Frame().Length);
        // A box wrongly scaled by 10 on every axis would still be touched here.
        ball.transform.position = new Vector3(0f, 0, 1.1f); // reaches z = 0.6: beyond the half depth of 0.5
        Assert.Equal(2, Frame().Length); // the two exits
        // Two lines could also be a contact that goes on, so the count confirms that it ended.
        Assert.Equal(0, World.ContactCount);
    }

    [Theory]
    [InlineData(-2f, 0.5f, true)]   // a negative radius is a point: inside the ball it touches
    [InlineData(-2f, 1.5f, false)]  // and outside it does not
    [InlineData(float.NaN, 0f, false)]
    [InlineData(float.PositiveInfinity, 50f, true)] // an endless sphere holds everything
    public void A_broken_radius_never_upsets_the_other_contacts(float brokenRadius, float distance, bool touches)
    {
        var ball = Sphere("ball", Vector3.Zero, 1f, moving: true);
        var broken = Sphere("broken", new Vector3(distance, 0, 0), 1f);
        // At distance 1.5 a radius of -2 read as 2 would touch the ball, so that row shows the
        // sign is not simply dropped.
        broken.radius = brokenRadius;
        // The post overlaps the ball in every row, 1.5 apart against 2, and so shows that the
        // other contacts survive. It has no rigidbody, and neither has the broken sphere, so those
        // two never add lines of their own.
        Sphere("post", new Vector3(0, 0, 1.5f), 1f);

        var lines = Frame();
        Assert.Contains("Enter ball<-post", lines);
        Assert.Equal(touches, lines.Contains("Enter ball<-broken"));
        Assert.Equal(touches ? 4 : 2, lines.Length);
    }
}
