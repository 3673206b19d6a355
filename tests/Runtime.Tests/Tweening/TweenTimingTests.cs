/*
 * Checks when a tween starts, where it stands at a given time and how often it reports. Delays,
 * loop types, scaled and unscaled time, and from and relative values are each compared with
 * positions worked out from a linear curve or from the end value. Times are multiples of a
 * sixteenth of a second, so a check can fall exactly on a boundary or one frame before it. The
 * restart, completion and kill tests also follow whether the tween is still active.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Tweening;

public class TweenTimingTests : TweenTest
{
    [Fact]
    public void A_delay_holds_the_start_and_the_start_callback_until_it_is_over()
    {
        var t = Thing();
        int starts = 0;
        t.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        // Seven frames, one short of the end of the delay.
        Seconds(0.4375f);
        Assert.Equal(0f, X(t));
        Assert.Equal(0, starts);
        Seconds(0.5625f);
        // One second has passed, of which the delay took half, so the tween is 0.5 s into its 1 s.
        Assert.Equal(5f, X(t), 4);
        Assert.Equal(1, starts);
        Seconds(1f);
        Assert.Equal(10f, X(t));
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 0.5f, 5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2f, 0f)]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Restart, 2f, 10f)]
    [InlineData(LoopType.Incremental, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 2f, 20f)]
    public void Two_loops_go_back_and_forth_restart_or_add_up(LoopType type, float at, float expected)
    {
        var t = Thing();
        // Incremental begins the second loop where the first ended, so 1.5 s gives 10 + 5 = 15.
        // Restart at exactly 2 s stays on the end value 10 and does not jump back to 0.
        t.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(2, type);
        Seconds(at);
        Assert.Equal(expected, X(t), 4);
    }

    [Fact]
    public void Each_loop_reports_its_end_and_completion_is_reported_once()
    {
        var t = Thing();
        int steps = 0, completes = 0;
        var tw = t.DOLocalMoveX(10f, 0.5f).SetLoops(3, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completes++);
        Seconds(3f);
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
        Assert.False(tw.IsActive());
        // The three loops go forward, back and forward, so the object ends at 10 and not at its
        // start.
        Assert.Equal(10f, X(t));
    }

    [Fact]
    public void An_endless_loop_runs_until_killed_and_then_stays_where_it_was()
    {
        var t = Thing();
        int completes = 0;
        var tw = t.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completes++);
        // Ten whole loops and a quarter of the eleventh, which puts the object at 2.5.
        Seconds(10.25f);
        Assert.True(tw.IsActive());
        Assert.Equal(2.5f, X(t), 3);
        // An endless tween has no end to jump to, so Complete leaves it active, in place and
        // without a completion callback.
        tw.Complete();
        Assert.True(tw.IsActive());
        tw.Kill();
        Seconds(1f);
        Assert.False(tw.IsActive());
        Assert.Equal(2.5f, X(t), 3);
        Assert.Equal(0, completes);
    }

    [Fact]
    public void A_tween_kept_after_completion_can_be_restarted_and_completes_again()
    {
        var t = Thing();
        int completes = 0;
        // Without SetAutoKill(false) the tween would no longer be active after completing and
        // could not be restarted below.
        var tw = t.DOLocalMoveX(10f, 0.5f).SetAutoKill(false).OnComplete(() => completes++);
        Seconds(2f);
        Assert.True(tw.IsActive());
        Assert.True(tw.IsComplete());
        tw.Restart();
        // Restart writes the start value at once; no frame has run since the call.
        Assert.Equal(0f, X(t));
        Seconds(1f);
        Assert.Equal(10f, X(t));
        Assert.Equal(2, completes);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_the_clock_is_stopped_and_a_scaled_one_waits()
    {
        var paused = Thing("paused");
        var live = Thing("live");
        paused.DOLocalMoveX(10f, 0.5f);
        live.DOLocalMoveX(10f, 0.5f).SetUpdate(true);
        engine.Time.timeScale = 0f;
        Seconds(1f);
        Assert.Equal(0f, X(paused));
        Assert.Equal(10f, X(live));
        engine.Time.timeScale = 1f;
        Seconds(1f);
        Assert.Equal(10f, X(paused));
    }

    [Fact]
    public void From_jumps_to_the_given_value_at_once_and_runs_back_to_the_current_one()
    {
        var t = Thing();
        // From swaps the ends: the scale is set to 0 immediately and then runs to the 1 it had
        // before.
        t.DOScale(0f, 0.5f).From();
        Assert.Equal(Vector3.Zero, t.localScale);
        Seconds(1f);
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void A_relative_tween_adds_its_value_to_where_it_starts()
    {
        var t = Thing();
        t.localPosition = new Vector3(2f, 3f, 4f);
        t.DOLocalMoveX(5f, 0.5f).SetRelative();
        Seconds(1f);
        // The 5 is added to the starting X of 2, and Y and Z keep their values.
        Assert.Equal(new Vector3(7f, 3f, 4f), t.localPosition);
    }

    [Fact]
    public void Tweens_of_different_axes_of_one_value_do_not_disturb_each_other()
    {
        var t = Thing();
        t.localScale = new Vector3(2f, 2f, 2f);
        t.DOScaleX(0f, 0.5f);
        t.DOScaleY(0f, 1f).SetEase(Ease.Linear);
        Seconds(0.5f);
        // The X tween has ended while the Y tween is half way from 2 to 1. Each must write only
        // its own axis, because writing back a whole vector remembered from the start would undo
        // the other's progress.
        Assert.Equal(new Vector3(0f, 1f, 2f), t.localScale);
        Seconds(0.5f);
        Assert.Equal(new Vector3(0f, 0f, 2f), t.localScale);
    }

    [Fact]
    public void A_value_tween_reports_each_step_and_its_end()
    {
        var seen = new List<float>();
        Tween.Float(0f, 1f, 0.25f, seen.Add).SetEase(Ease.Linear);
        Seconds(0.5f);
        // The first report comes after one frame, at 0.25 and not at 0, and the four frames after
        // the end add nothing.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, seen);

        float v = 3f;
        // The start value 3 is read through the getter, so only the end is passed.
        Tween.To(() => v, x => v = x, 7f, 0.5f);
        Seconds(1f);
        Assert.Equal(7f, v);
    }
}
