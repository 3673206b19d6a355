/*
 * Checks the component that builds a tween from settings stored in its fields. The tests add it,
 * fill in the fields and only then step the engine, because the tween is created from those values
 * in the first frame. One test has a second component switch off the automatic play and put the
 * tween into its own looping sequence.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Tweening;

public class TweenAnimationTests : TweenTest
{
    private sealed class TakesOver : Behaviour
    {
        public TweenAnimation? anim;
        public Sequence? sequence;

        /// <summary>
        /// Clearing autoPlay keeps the component from playing a tween of its own beside the
        /// sequence. The fields are assigned after AddComponent, so this relies on Start running no
        /// earlier than the first frame.
        /// </summary>
        protected override void Start()
        {
            anim!.autoPlay = false;
            anim.autoKill = false;
            sequence = DOTween.Sequence().Append(anim.CreateTween()!).AppendInterval(0.5f).SetLoops(-1).SetAutoKill(false);
        }
    }

    [Fact]
    public void An_authored_tween_plays_by_itself_with_its_settings()
    {
        var go = new GameObject("pulse");
        var anim = go.AddComponent<TweenAnimation>();
        anim.endValueV3 = new Vector3(2f, 2f, 1f);
        anim.duration = 0.5f;
        anim.easeType = Ease.Linear;
        anim.loops = 2;
        anim.loopType = LoopType.Yoyo;
        Seconds(0.25f); // the tween starts and takes its first step in the first frame
        // Half of the 0.5 s has passed, so the scale is half way from 1 to 2. The second loop then
        // runs back, which is why the final scale is 1.
        Assert.Equal(1.5f, go.transform.localScale.X, 3);
        Seconds(1f);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.False(anim.tween!.IsActive());
    }

    [Fact]
    public void A_from_tween_starts_at_the_authored_value()
    {
        var go = new GameObject("pop");
        go.AddComponent<RectTransform>();
        var image = go.AddComponent<Image>();
        var anim = go.AddComponent<TweenAnimation>();
        anim.animationType = TweenAnimationType.Fade;
        // With isFrom set, the authored value is the start and the image's present alpha of 1
        // becomes the end.
        anim.endValueFloat = 0f;
        anim.isFrom = true;
        anim.duration = 0.25f;
        Step(1, Dt);
        Assert.True(image.color.a < 0.5f);
        Seconds(0.5f);
        Assert.Equal(1f, image.color.a);
    }

    [Fact]
    public void Another_component_can_take_the_tween_over_into_a_timeline_with_a_pause()
    {
        var go = new GameObject("banner");
        var anim = go.AddComponent<TweenAnimation>();
        anim.animationType = TweenAnimationType.LocalMove;
        anim.endValueV3 = new Vector3(10f, 0f, 0f);
        anim.duration = 0.5f;
        anim.easeType = Ease.Linear;
        var owner = go.AddComponent<TakesOver>();
        owner.anim = anim;
        Seconds(0.25f); // the tween starts and takes its first step in the first frame
        Assert.Equal(5f, X(go.transform), 3);
        Seconds(0.5f);
        Assert.Equal(10f, X(go.transform), 3);
        // After the 0.5 s pause the timeline plays the move again from its start.
        Seconds(0.375f);
        // At 1.125 s, with loops of 1 s (move 0.5, pause 0.5), the second move is 0.125 s old: a
        // quarter of 10.
        Assert.Equal(2.5f, X(go.transform), 3);
        // A second running tween here would mean the component still played its own.
        Assert.Equal(1, Tweens.RunningCount);
    }
}
