using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.TriggerPhysics;

public sealed class ContactGroupTests : PhysicsTest
{
    // A mover and a still volume under one object, touching each other, and a stranger touching both.
    private (GameObject owner, SphereCollider head, SphereCollider body) Creature()
    {
        var owner = new GameObject("creature");
        var head = Sphere("head", Vector3.Zero, 1f, moving: true);
        head.transform.SetParent(owner.transform);
        var body = Sphere("body", new Vector3(1.5f, 0, 0), 1f);
        body.transform.SetParent(owner.transform);
        return (owner, head, body);
    }

    [Fact]
    public void Volumes_of_one_group_never_meet_each_other_but_meet_everything_else()
    {
        var (owner, _, _) = Creature();
        owner.AddComponent<ContactGroup>();
        Sphere("stranger", new Vector3(0.75f, 0, 0.5f), 0.5f, moving: true);

        Assert.Equal(new[] { "Enter body<-stranger", "Enter head<-stranger", "Enter stranger<-body", "Enter stranger<-head" }, Frame());
        Assert.Equal(2, World.ContactCount);
    }

    [Fact]
    public void A_group_formed_or_left_during_play_ends_or_begins_the_touches_inside_it()
    {
        var (owner, _, body) = Creature();
        Assert.Equal(new[] { "Enter body<-head", "Enter head<-body" }, Frame());

        var group = owner.AddComponent<ContactGroup>();
        Assert.Equal(new[] { "Exit body<-head", "Exit head<-body" }, Frame());
        Assert.Empty(Frame());

        // A volume taken out from under the group meets its old fellows again, and put back it stops.
        body.transform.SetParent(null);
        Assert.Equal(new[] { "Enter body<-head", "Enter head<-body" }, Frame());
        body.transform.SetParent(owner.transform);
        Assert.Equal(new[] { "Exit body<-head", "Exit head<-body" }, Frame());

        // Once the group is gone, its volumes are strangers to each other again.
        EngineObject.Destroy(group);
        Step();
        Assert.Equal(new[] { "Enter body<-head", "Enter head<-body" }, Frame());
        Assert.Equal(1, World.ContactCount);
    }
}
