/*
 * Checks that the layer matrix decides which overlapping volumes trigger each other. The contact
 * tests place two spheres of radius 1 with centres 1 apart, so only their layers can keep them
 * from meeting, and read the callbacks from Frame. Both spheres carry a probe, so one contact
 * gives two lines. The Enter and Exit lines show when a changed matrix or layer takes hold.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.TriggerPhysics;

public sealed class LayerMatrixTests : PhysicsTest
{
    [Theory]
    [InlineData(0, 0, -1, -1, true)]    // nothing ignored
    [InlineData(8, 8, 8, 8, false)]     // a layer that ignores itself
    [InlineData(8, 9, 9, 8, false)]     // ignoring is symmetric
    [InlineData(8, 9, 8, 10, true)]     // another pair of layers is ignored
    [InlineData(31, 0, 0, 31, false)]   // the last layer
    public void Contacts_follow_the_layer_matrix(int moverLayer, int postLayer, int ignoreA, int ignoreB, bool touches)
    {
        // The row with -1 makes no call, so it tests the matrix before any pair is ignored.
        if (ignoreA >= 0) Physics.IgnoreLayerCollision(ignoreA, ignoreB);
        Sphere("mover", Vector3.Zero, 1f, moving: true, layer: moverLayer);
        Sphere("post", new Vector3(1f, 0, 0), 1f, layer: postLayer);

        Assert.Equal(touches ? 2 : 0, Frame().Length);
        Assert.Equal(!touches, Physics.GetIgnoreLayerCollision(moverLayer, postLayer));
        Assert.Equal(!touches, Physics.GetIgnoreLayerCollision(postLayer, moverLayer));
    }

    [Fact]
    public void Ignoring_can_be_undone_and_a_layer_change_takes_effect_next_step()
    {
        Physics.IgnoreLayerCollision(3, 6);
        var mover = Sphere("mover", Vector3.Zero, 1f, moving: true, layer: 3);
        Sphere("post", new Vector3(1f, 0, 0), 1f, layer: 6);
        Assert.Empty(Frame());

        Physics.IgnoreLayerCollision(3, 6, false);
        Assert.False(Physics.GetIgnoreLayerCollision(6, 3));
        Assert.Equal(new[] { "Enter mover<-post", "Enter post<-mover" }, Frame());

        // The mover is still on layer 3, so this pair alone ends nothing. The layer change below
        // does, although neither sphere moves.
        Physics.IgnoreLayerCollision(6, 4);
        mover.gameObject.layer = 4;
        Assert.Equal(new[] { "Exit mover<-post", "Exit post<-mover" }, Frame());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_layer_change_counts_whether_or_not_the_object_moved_in_the_same_frame(bool movedFirst, bool postChanges)
    {
        // Layer 4 meets neither of the two layers the volumes start on.
        Physics.IgnoreLayerCollision(3, 4);
        Physics.IgnoreLayerCollision(4, 6);
        var mover = Sphere("mover", Vector3.Zero, 1f, moving: true, layer: 3);
        var post = Sphere("post", new Vector3(1f, 0, 0), 1f, layer: 6);
        Assert.Equal(new[] { "Enter mover<-post", "Enter post<-mover" }, Frame());
        // Let the post settle among the still volumes before it changes.
        for (int i = 0; i < 4; i++) Frame();

        var changing = postChanges ? post : mover;
        // The shift leaves the centres about 1.005 apart, well under the radii's sum of 2, so only
        // the layer can end the contact.
        if (movedFirst) changing.transform.position += new Vector3(0, 0, 0.1f);
        changing.gameObject.layer = 4;
        Assert.Equal(new[] { "Exit mover<-post", "Exit post<-mover" }, Frame());
        changing.gameObject.layer = postChanges ? 6 : 3;
        // On the way back the roles swap: the rows that changed only the layer before now also
        // move, after the layer is set.
        if (!movedFirst) changing.transform.position += new Vector3(0, 0, -0.1f);
        Assert.Equal(new[] { "Enter mover<-post", "Enter post<-mover" }, Frame());
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void A_layer_outside_0_to_31_is_refused_with_a_clear_message(int a, int b)
    {
        var set = Assert.Throws<ArgumentOutOfRangeException>(() => Physics.IgnoreLayerCollision(a, b));
        Assert.Contains("0 to 31", set.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.GetIgnoreLayerCollision(a, b));
        // SetLayerName takes one layer, so the row's bad one is picked: -1 or 32.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetLayerName(a < 0 ? a : b, "x"));
    }
}
