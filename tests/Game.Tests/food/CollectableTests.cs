/*
 * Follows a single pickup in a small arena through one full cycle: an AI snake's head is put on
 * it, it is swallowed with its collider off, and it returns elsewhere.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

public sealed class CollectableTests : ArenaTestHost
{
    [Fact]
    public void A_pickup_is_swallowed_by_a_mouth_ignores_further_contacts_and_comes_back_at_full_size()
    {
        OpenSmallArena(new ArenaSceneOptions { Small = 1, Medium = 0, Big = 0, FoodQuantity = 0, Pickups = 1, Obstacles = 0 });
        var pickup = Host.Find<Collectable>()!;
        Host.StepSeconds(1f);
        var ai = Population.instance!.aiSnakeList[0];
        var start = pickup.transform.position;
        ai.SnakeHead.transform.position = start;
        Host.Step();
        Assert.True(pickup.IsSwallowing);
        Assert.False(pickup.myCollider!.enabled);
        // At 0.3 s the swallow is still under way; by 1.3 s it is over and the scale is back to
        // full.
        Host.StepSeconds(0.3f);
        Assert.True(pickup.IsSwallowing);
        Host.StepSeconds(1f);
        Assert.False(pickup.IsSwallowing);
        Assert.True(pickup.myCollider.enabled);
        Assert.Equal(Food.FullScale, pickup.transform.localScale.X, 3);
        Assert.NotEqual(start, pickup.transform.position);
    }
}
