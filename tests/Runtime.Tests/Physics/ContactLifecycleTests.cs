/*
 * Follows single contacts from Enter through Stay to Exit and checks who hears of them as volumes
 * move, leave the world, change rigidbody or are switched off inside a callback. Tests place
 * volumes with probes and call Frame, which runs a step and gives the journal's lines in sorted
 * order; the test of delivery order steps and reads the journal itself. A line "Enter a<-b" means
 * that a was told of b. Destroy takes effect at the end of a frame, so its consequences show one
 * frame later than those of switching a volume off.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.TriggerPhysics;

public sealed class ContactLifecycleTests : PhysicsTest
{
    [Fact]
    public void A_pass_through_gives_enter_then_stays_then_one_exit_and_a_fresh_enter_on_return()
    {
        // The radii add up to 2, so the mover touches the post while its centre is less than 2
        // away: at -1.5, 0.5 and 1.9, but not at -5 or 2.1. Going from -1.5 to 0.5 crosses the
        // post's centre and is still the same contact.
        var mover = Sphere("mover", new Vector3(-5, 0, 0), 1f, moving: true);
        Sphere("post", Vector3.Zero, 1f);

        Assert.Empty(Frame());
        mover.transform.position = new Vector3(-1.5f, 0, 0);
        Assert.Equal(new[] { "Enter mover<-post", "Enter post<-mover" }, Frame());
        mover.transform.position = new Vector3(0.5f, 0, 0);
        Assert.Equal(new[] { "Stay mover<-post", "Stay post<-mover" }, Frame());
        Assert.Equal(new[] { "Stay mover<-post", "Stay post<-mover" }, Frame());
        mover.transform.position = new Vector3(2.1f, 0, 0);
        Assert.Equal(new[] { "Exit mover<-post", "Exit post<-mover" }, Frame());
        Assert.Empty(Frame());
        mover.transform.position = new Vector3(1.9f, 0, 0);
        Assert.Equal(new[] { "Enter mover<-post", "Enter post<-mover" }, Frame());
    }

    [Fact]
    public void Still_volumes_never_touch_each_other_until_one_of_them_gets_a_rigidbody()
    {
        // The two overlap from the start, 0.5 apart with radii adding up to 2, so only the missing
        // rigidbody keeps them from touching.
        var a = Sphere("a", Vector3.Zero, 1f);
        Sphere("b", new Vector3(0.5f, 0, 0), 1f);

        Assert.Empty(Frame());
        Assert.Empty(Frame());
        Assert.Equal(0, World.ContactCount);

        var body = a.gameObject.AddComponent<Rigidbody>();
        Assert.Equal(new[] { "Enter a<-b", "Enter b<-a" }, Frame());

        EngineObject.Destroy(body);
        Frame(); // the rigidbody goes at the end of this frame
        Assert.Equal(new[] { "Exit a<-b", "Exit b<-a" }, Frame());
    }

    [Fact]
    public void Volumes_moving_with_the_same_rigidbody_never_touch_but_meet_a_second_body()
    {
        var snake = new GameObject("snake");
        snake.AddComponent<Rigidbody>();
        var head = Sphere("head", Vector3.Zero, 1f);
        var piece = Sphere("piece", new Vector3(0.5f, 0, 0), 1f);
        head.transform.SetParent(snake.transform);
        piece.transform.SetParent(snake.transform);

        Assert.Empty(Frame());

        // With radii of 0.5 and 1 it touches up to 1.5 away: the head is at 1.2, the piece at 1.7,
        // so only the head meets it.
        Sphere("other", new Vector3(-1.2f, 0, 0), 0.5f, moving: true);
        Assert.Equal(new[] { "Enter head<-other", "Enter other<-head" }, Frame());
    }

    [Fact]
    public void Messages_reach_the_volume_object_and_the_rigidbody_object_above_it()
    {
        var root = ListeningBody("root");
        var child = Sphere("child", Vector3.Zero, 1f);
        child.transform.SetParent(root.transform);
        Sphere("fruit", new Vector3(1f, 0, 0), 0.5f);

        // Three lines, not four: the root hears of the fruit through its child, but the fruit is
        // told of the child volume only and never of the root.
        Assert.Equal(new[] { "Enter child<-fruit", "Enter fruit<-child", "Enter root<-fruit" }, Frame());
        child.transform.localPosition = new Vector3(10, 0, 0);
        Assert.Equal(new[] { "Exit child<-fruit", "Exit fruit<-child", "Exit root<-fruit" }, Frame());
    }

    [Fact]
    public void Messages_follow_the_nearest_rigidbody_as_the_volume_gets_its_own_loses_it_and_moves_to_a_new_parent()
    {
        var root = ListeningBody("root");
        var child = Sphere("child", Vector3.Zero, 1f);
        child.transform.SetParent(root.transform);
        Sphere("fruit", new Vector3(1f, 0, 0), 0.5f);
        Assert.Equal(new[] { "Enter child<-fruit", "Enter fruit<-child", "Enter root<-fruit" }, Frame());

        // Its own rigidbody is nearer: the root hears no more.
        var own = child.gameObject.AddComponent<Rigidbody>();
        // The lines of the frame in which the rigidbody changes are not looked at. The next frame
        // must show stays, as the contact goes on and only its listeners change; the child, now
        // holding both volume and rigidbody, is told once and not twice.
        Frame();
        Assert.Equal(new[] { "Stay child<-fruit", "Stay fruit<-child" }, Frame());

        // Its own destroyed: the root's, which the dying one no longer hides, hears of it again.
        EngineObject.Destroy(own);
        Frame();
        Assert.Equal(new[] { "Stay child<-fruit", "Stay fruit<-child", "Stay root<-fruit" }, Frame());

        // Moved under another object with a rigidbody: that object hears of it instead.
        var other = ListeningBody("other");
        // Keeping the world position leaves the child touching the fruit, so only the rigidbody
        // above it changes.
        child.transform.SetParent(other.transform, worldPositionStays: true);
        Frame();
        Assert.Equal(new[] { "Stay child<-fruit", "Stay fruit<-child", "Stay other<-fruit" }, Frame());
    }

    // An object with a rigidbody whose messages land in the journal.
    private GameObject ListeningBody(string name)
    {
        // The object has no volume itself, so a line that starts with its name must have come up
        // from a child.
        var body = new GameObject(name);
        body.AddComponent<Rigidbody>();
        body.AddComponent<TriggerProbe>().journal = journal;
        return body;
    }

    /// <summary>
    /// Each word needs a case in the switch below. Without one nothing leaves, no exit is written
    /// and the test fails.
    /// </summary>
    public static TheoryData<string> WaysToLeave => new() { "switch off", "hide object", "hide parent", "destroy object", "destroy volume" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_volume_that_leaves_drops_its_contacts_and_only_the_partner_hears_one_exit(string way)
    {
        // A parent without a volume or rigidbody, there so that one of the ways can hide the fruit
        // from above.
        var holder = new GameObject("holder");
        var fruit = Sphere("fruit", Vector3.Zero, 1f);
        fruit.transform.SetParent(holder.transform);
        var eater = Sphere("eater", new Vector3(1f, 0, 0), 1f, moving: true);
        Assert.Equal(new[] { "Enter eater<-fruit", "Enter fruit<-eater" }, Frame());

        switch (way)
        {
            case "switch off": fruit.enabled = false; break;
            case "hide object": fruit.gameObject.SetActive(false); break;
            case "hide parent": holder.SetActive(false); break;
            case "destroy object": EngineObject.Destroy(fruit.gameObject); break;
            case "destroy volume": EngineObject.Destroy(fruit); break;
        }
        journal.Clear();
        // Switched off or hidden, the fruit gives its partner the exit in the first of these
        // steps. Destroyed, it still gives stays in the first and the exit comes in the second.
        // The stays are filtered out below, so one expected list fits both.
        Step(); // leaves now, or at the end of this frame when destroyed
        Step();
        var endings = journal.Where(l => !l.StartsWith("Stay", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "Exit eater<-fruit" }, endings);
        Assert.Empty(Frame());
        Assert.Equal(0, World.ContactCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_volume_switched_back_on_where_it_was_enters_again(bool sameFrame)
    {
        var fruit = Sphere("fruit", Vector3.Zero, 1f);
        Sphere("eater", new Vector3(1f, 0, 0), 1f, moving: true);
        Frame();

        fruit.enabled = false;
        // Takes the exit out of the way in a frame of its own, which leaves only the enters for
        // the frame after.
        if (!sameFrame) Assert.Equal(new[] { "Exit eater<-fruit" }, Frame());
        fruit.enabled = true;
        var lines = Frame();
        // Back before the step, the fruit is in the world again and hears the end of its old contact too.
        var expected = sameFrame
            ? new[] { "Enter eater<-fruit", "Enter fruit<-eater", "Exit eater<-fruit", "Exit fruit<-eater" }
            : new[] { "Enter eater<-fruit", "Enter fruit<-eater" };
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void Exits_of_a_step_are_delivered_before_its_enters()
    {
        // With no probe on the fruit, the journal holds the eater's lines only, and their order
        // can be compared line by line.
        var fruit = Sphere("fruit", Vector3.Zero, 1f, probe: false);
        var eater = Sphere("eater", new Vector3(1f, 0, 0), 1f, moving: true);
        Frame();
        fruit.enabled = false;
        fruit.enabled = true;
        // Drops the enter of the first contact, which would otherwise stand in front of the exit.
        journal.Clear();
        Step();
        Assert.Equal(new[] { "Exit eater<-fruit", "Enter eater<-fruit" }, journal);
        Assert.Equal(1, eater.GetComponent<TriggerProbe>()!.exits);
    }

    [Fact]
    public void A_volume_destroyed_by_its_own_enter_callback_stops_the_delivery_of_that_contact_safely()
    {
        var bomb = Sphere("bomb", Vector3.Zero, 1f, moving: true);
        var bombProbe = bomb.GetComponent<TriggerProbe>()!;
        // DestroyImmediate removes the bomb while its callback is still running, so the partner's
        // side of this contact and the whole second contact must be skipped.
        bombProbe.onEnter = (self, _) => EngineObject.DestroyImmediate(self.gameObject);
        var a = Sphere("a", new Vector3(1f, 0, 0), 1f);
        var b = Sphere("b", new Vector3(-1f, 0, 0), 1f);

        var lines = Frame();

        // The bomb heard one enter and vanished; neither partner hears of it, now or later.
        Assert.Single(lines);
        // Either a or b may be the first contact, so only the start of the line is checked.
        Assert.StartsWith("Enter bomb<-", lines[0]);
        // The variable still refers to the object; the engine's own == is what reports a destroyed
        // one as null, so a check of the bare reference would not do.
        Assert.True(bomb == null);
        Assert.Empty(Frame());
        Assert.Equal(0, a.GetComponent<TriggerProbe>()!.enters + b.GetComponent<TriggerProbe>()!.enters);
        Assert.Equal(2, World.Count);
    }

    [Fact]
    public void A_volume_destroyed_later_in_the_frame_by_a_callback_gets_its_enter_and_the_partner_an_exit_next_frame()
    {
        var bomb = Sphere("bomb", Vector3.Zero, 1f, moving: true);
        // Unlike DestroyImmediate, Destroy leaves the bomb in the world until the frame ends, so
        // the post is still told of the enter and is owed an exit in the next frame.
        bomb.GetComponent<TriggerProbe>()!.onEnter = (self, _) => EngineObject.Destroy(self.gameObject);
        Sphere("post", new Vector3(1f, 0, 0), 1f);

        Assert.Equal(new[] { "Enter bomb<-post", "Enter post<-bomb" }, Frame());
        Assert.Equal(new[] { "Exit post<-bomb" }, Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_contact_whose_volume_was_switched_off_earlier_in_the_pass_is_skipped_for_both_sides()
    {
        var mover = Sphere("mover", Vector3.Zero, 1f, moving: true);
        var left = Sphere("left", new Vector3(-1f, 0, 0), 1f, probe: false);
        var right = Sphere("right", new Vector3(1f, 0, 0), 1f, probe: false);
        var leftProbe = left.gameObject.AddComponent<TriggerProbe>();
        var rightProbe = right.gameObject.AddComponent<TriggerProbe>();
        // Whichever contact comes first, the mover switches the other fruit off.
        mover.GetComponent<TriggerProbe>()!.onEnter = (_, other) => (ReferenceEquals(other, left) ? right : left).enabled = false;

        Frame();

        Assert.Equal(1, mover.GetComponent<TriggerProbe>()!.enters);
        // Which contact comes first is left open, so the fruit still enabled shows which one was
        // delivered.
        var survivor = left.enabled ? leftProbe : rightProbe;
        var skipped = left.enabled ? rightProbe : leftProbe;
        Assert.Equal(1, survivor.enters);
        Assert.Equal(0, skipped.enters);

        // Nobody told of the skipped contact hears its end; the other contact goes on.
        Frame();
        // One enter from the first frame, one stay from the second, both from the surviving
        // contact. No exit, because the mover was never told that the skipped contact began.
        Assert.Equal((1, 1, 0), (mover.GetComponent<TriggerProbe>()!.enters, mover.GetComponent<TriggerProbe>()!.stays, mover.GetComponent<TriggerProbe>()!.exits));
        Assert.Equal(0, skipped.exits);
        Assert.Equal(1, survivor.stays);
    }

    [Fact]
    public void A_partner_switched_off_by_a_stay_callback_gets_no_stay_of_its_own()
    {
        var mover = Sphere("mover", Vector3.Zero, 1f, moving: true);
        var post = Sphere("post", new Vector3(1f, 0, 0), 1f);
        Frame();
        // Set only after the first frame, so the contact has already been entered on both sides
        // when the callback starts to act.
        mover.GetComponent<TriggerProbe>()!.onStay = (_, other) => other.enabled = false;

        // This relies on the mover being told before the post; the other way round, the post's
        // stay would already be in the journal.
        Assert.Equal(new[] { "Stay mover<-post" }, Frame());
        // The mover was told of the contact and hears its end; the post has left and hears nothing.
        Assert.Equal(new[] { "Exit mover<-post" }, Frame());
        Assert.False(post.enabled);
    }

    [Fact]
    public void A_volume_that_switches_itself_off_on_enter_keeps_the_news_from_its_rigidbody_object()
    {
        var root = ListeningBody("root");
        var mouth = Sphere("mouth", Vector3.Zero, 1f);
        mouth.transform.SetParent(root.transform);
        Sphere("fruit", new Vector3(1f, 0, 0), 1f);
        mouth.GetComponent<TriggerProbe>()!.onEnter = (self, _) => self.GetComponent<SphereCollider>()!.enabled = false;

        // The mouth is told first and switches itself off, so neither the root above it nor the
        // fruit hears of the contact. The frame after is empty too: the mouth has left, and the
        // others are owed no exit for an enter they never got.
        Assert.Equal(new[] { "Enter mouth<-fruit" }, Frame());
        Assert.Empty(Frame());
    }
}
