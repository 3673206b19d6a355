/*
 * Checks how a sequence places tweens, pauses and callbacks on one timeline and how it behaves
 * when looped, killed or restarted. Each test builds a sequence, steps the engine to chosen times
 * and compares positions and callback counts with the timeline worked out by hand. Delayed calls
 * are tested beside them. Many checks stop one frame before an event and then just after it.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Tweening;

public class SequenceTests : TweenTest
{
    [Fact]
    public void Append_join_interval_callback_and_insert_land_at_their_times()
    {
        var a = Thing("a");
        var b = Thing("b");
        var c = Thing("c");
        var d = Thing("d");
        var log = new List<string>();
        // The parts lie on the timeline as follows: a from 0 to 1, b from 0 to 0.5 beside it, the
        // pause from 1 to 1.5, the callback at 1.5, c from 1.5 to 2.5, and d from 0.25 to 0.75.
        // Insert takes an absolute time, so it does not lengthen the total of 2.5.
        var seq = DOTween.Sequence()
            .Append(a.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear))
            .Join(b.DOLocalMoveX(10f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"callback at {engine.Time.time}"))
            .Append(c.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear))
            .Insert(0.25f, d.DOLocalMoveX(10f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add($"done at {engine.Time.time}"));
        Assert.Equal(2.5f, seq.Duration());

        Seconds(0.25f);
        Assert.Equal((2.5f, 5f, 0f, 0f), (X(a), X(b), X(c), X(d)));
        Seconds(0.25f);
        Assert.Equal((5f, 10f, 0f, 5f), (X(a), X(b), X(c), X(d)));
        // Reaches 1.4375 s, one frame before the callback is due at 1.5 s.
        Seconds(0.9375f);
        Assert.Empty(log);
        Seconds(0.0625f);
        Assert.Equal(new[] { "callback at 1.5" }, log);
        Seconds(0.5f);
        Assert.Equal(5f, X(c), 4);
        Seconds(1f);
        Assert.Equal(new[] { "callback at 1.5", "done at 2.5" }, log);
        Assert.Equal((10f, 10f, 10f, 10f), (X(a), X(b), X(c), X(d)));
        Assert.False(seq.IsActive());
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 2.5f, 3)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f, 2)]
    public void A_looping_sequence_replays_its_tweens_and_fires_callbacks_going_forward(LoopType type, float at, float expected,
        int callbacksAtEnd)
    {
        var a = Thing();
        int callbacks = 0;
        // One loop lasts 1 s, so 1.25 s is a quarter into the second loop: 2.5 going forward, 7.5
        // going back. Yoyo fires the callback twice rather than three times because the middle
        // loop runs backwards.
        DOTween.Sequence().Append(a.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear)).AppendCallback(() => callbacks++).SetLoops(3, type);
        Seconds(at);
        Assert.Equal(expected, X(a), 4);
        Assert.Equal(1, callbacks);
        Seconds(3f);
        Assert.Equal(callbacksAtEnd, callbacks);
        Assert.Equal(10f, X(a), 4); // an odd number of loops ends going forward either way
    }

    [Fact]
    public void A_callback_at_the_start_fires_once_and_a_delayed_call_fires_after_its_delay()
    {
        int first = 0, later = 0;
        DOTween.Sequence().AppendCallback(() => first++).AppendInterval(1f);
        DOTween.DelayedCall(0.5f, () => later++);
        // Seven frames, one short of the 0.5 s delay.
        Seconds(0.4375f);
        Assert.Equal(1, first);
        Assert.Equal(0, later);
        Seconds(2f);
        Assert.Equal(1, first);
        Assert.Equal(1, later);
    }

    [Fact]
    public void An_unscaled_delayed_call_fires_while_the_game_is_paused()
    {
        int scaled = 0, unscaled = 0;
        DOVirtual.DelayedCall(0.5f, () => scaled++);
        DOVirtual.DelayedCall(0.5f, () => unscaled++, ignoreTimeScale: true);
        engine.Time.timeScale = 0f;
        Seconds(1f);
        Assert.Equal((0, 1), (scaled, unscaled));
        engine.Time.timeScale = 1f;
        // The scaled call has used none of its delay during the pause, so it fires now, while the
        // unscaled one must not fire again.
        Seconds(1f);
        Assert.Equal((1, 1), (scaled, unscaled));
    }

    [Fact]
    public void Killing_a_sequence_stops_the_tweens_inside_it_which_cannot_be_killed_on_their_own()
    {
        var a = Thing();
        var inner = a.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear);
        var seq = DOTween.Sequence().Append(inner);
        Seconds(0.5f);
        // The sequence owns the inner tween, so killing by target finds nothing to kill and
        // returns 0.
        Assert.Equal(0, Tween.Kill(a));
        seq.Kill();
        Seconds(1f);
        Assert.Equal(5f, X(a), 4);
        Assert.False(inner.IsActive());
    }

    [Fact]
    public void An_endless_tween_plays_once_inside_a_sequence()
    {
        var a = Thing();
        int done = 0;
        // An endless child would leave the sequence without an end. It counts as one pass of 1 s
        // here, so completion is due well within the two seconds.
        DOTween.Sequence().Append(a.DOLocalMoveX(10f, 1f).SetLoops(-1)).OnComplete(() => done++);
        Seconds(2f);
        Assert.Equal(1, done);
        Assert.Equal(10f, X(a));
    }

    [Fact]
    public void Restarting_a_sequence_midway_goes_back_to_the_start_without_firing_what_it_skipped()
    {
        var a = Thing();
        int ends = 0;
        var seq = DOTween.Sequence().Append(a.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear)).AppendCallback(() => ends++)
            .SetLoops(3).SetAutoKill(false);
        // Half way through the second loop, so one callback has fired and two are still to come.
        Seconds(1.5f);
        Assert.Equal(1, ends);
        seq.Restart();
        // The restart writes the start position at once, before another frame runs.
        Assert.Equal(0f, X(a));
        Assert.Equal(1, ends);
        Seconds(0.5f);
        Assert.Equal(5f, X(a), 4);
        Seconds(3f);
        // The 3.5 s since the restart cover all three loops, adding three callbacks to the one
        // from before.
        Assert.Equal(4, ends);
    }
}
