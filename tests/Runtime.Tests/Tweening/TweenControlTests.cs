/*
 * Checks how running tweens are found and controlled through their target: killed, completed,
 * paused and resumed. Each test starts tweens on one or more objects, issues the command part-way
 * and steps on to see which values still move. The kill calls return how many tweens they stopped,
 * which shows how tweens are filed under objects and components. Destroyed targets and throwing
 * callbacks are covered as well.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Tweening;

public class TweenControlTests : TweenTest
{
    [Fact]
    public void Killing_a_target_stops_only_its_own_tweens()
    {
        var a = Thing("a");
        var b = Thing("b");
        a.DOLocalMoveX(10f, 1f);
        a.DOScale(3f, 1f);
        b.DOLocalMoveX(10f, 1f);
        Seconds(0.25f);
        var aX = X(a);
        var aScale = a.localScale;
        // Both tweens of a are counted, the move and the scale, while b's move must still reach
        // its end.
        Assert.Equal(2, Tween.Kill(a));
        Seconds(1f);
        Assert.Equal(aX, X(a));
        Assert.Equal(aScale, a.localScale);
        Assert.Equal(10f, X(b));
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_reports_it_once()
    {
        var a = Thing();
        int done = 0;
        a.DOLocalMoveX(10f, 1f).OnComplete(() => done++);
        Seconds(0.25f);
        // The jump to the end and the callback happen in this call. The second of stepping that
        // follows would reveal a repeated callback.
        a.DOKill(complete: true);
        Seconds(1f);
        Assert.Equal(10f, X(a));
        Assert.Equal(1, done);
    }

    [Fact]
    public void Rectangle_and_graphic_tweens_are_filed_under_their_element()
    {
        var go = new GameObject("panel");
        var rect = go.AddComponent<RectTransform>();
        var image = go.AddComponent<Image>();
        var group = go.AddComponent<CanvasGroup>();
        rect.DOAnchorPos(new Vector2(100f, 50f), 1f);
        image.DOFade(0f, 1f);
        group.DOFade(0f, 1f);
        // The anchor tween started on the rectangle is found through the object's transform, and
        // it is the only one filed there. The fades belong to the image and the group, so each
        // needs its own kill, while DOKillAll on the object collects whatever its components still
        // have running.
        Assert.Equal(1, go.transform.DOKill());
        Assert.Equal(1, image.DOKill());
        Assert.True(Tween.IsTweening(group));
        Assert.Equal(1, go.DOKillAll());
        Assert.False(Tween.IsTweening(group));
        Seconds(0.5f);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void Transform_tweens_started_from_the_rectangle_move_the_elements_transform()
    {
        var go = new GameObject("badge");
        var rect = go.AddComponent<RectTransform>();
        rect.DOScale(0.5f, 0.5f);
        rect.DOLocalRotate(new Vector3(0f, 0f, 90f), 0.5f);
        Seconds(1f);
        Assert.Equal(new Vector3(0.5f), rect.localScale);
        Assert.True(GameMath.Angle(GameMath.Euler(0f, 0f, 90f), go.transform.localRotation) < 0.01f);
        rect.DOScale(2f, 0.5f);
        // A tween started through the rectangle must also be found through it.
        Assert.Equal(1, rect.DOKill());
    }

    [Fact]
    public void Killing_every_tween_under_a_page_reaches_its_children()
    {
        var page = new GameObject("page");
        var child = new GameObject("child");
        child.transform.SetParent(page.transform);
        var other = Thing("other");
        child.transform.DOScale(2f, 1f);
        page.transform.DOScale(2f, 1f);
        other.DOScale(2f, 1f);
        // The count covers the page's own tween and the child's. The third object is outside the
        // page's hierarchy and keeps its tween.
        Assert.Equal(2, page.DOKillAll());
        Assert.True(Tween.IsTweening(other));
    }

    [Fact]
    public void Pause_and_play_by_target_hold_and_resume_the_tween()
    {
        var a = Thing();
        a.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear);
        Seconds(0.25f);
        Tween.Pause(a);
        // A full second passes, as long as the whole tween, so any progress during the pause would
        // show. After resuming, 0.25 s more brings it from 2.5 to 5.
        Seconds(1f);
        Assert.Equal(2.5f, X(a), 4);
        Tween.Play(a);
        Seconds(0.25f);
        Assert.Equal(5f, X(a), 4);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_is_dropped_quietly()
    {
        var go = new GameObject("gone");
        var tw = go.transform.DOScale(2f, 1f);
        Seconds(0.25f);
        EngineObject.Destroy(go);
        // The frames after the destruction give the engine the chance to meet the missing target
        // and drop the tween.
        Seconds(0.5f);
        Assert.False(tw.IsActive());
    }

    [Fact]
    public void A_failing_callback_is_logged_and_other_tweens_keep_running()
    {
        var a = Thing("a");
        var b = Thing("b");
        // Throws at 0.25 s, when b still has 0.75 s to run, so b only arrives if the error stays
        // confined to this callback.
        a.DOLocalMoveX(1f, 0.25f).OnComplete(() => throw new InvalidOperationException("tween boom"));
        b.DOLocalMoveX(10f, 1f);
        Seconds(1.5f);
        Assert.Contains(Log.History, l => l.Contains("tween boom"));
        Assert.Equal(10f, X(b));
    }

    [Fact]
    public void Colour_fill_and_slider_tweens_reach_their_ends()
    {
        var go = new GameObject("bar");
        go.AddComponent<RectTransform>();
        var image = go.AddComponent<Image>();
        var slider = go.AddComponent<Slider>();
        // Puts the tween's end value of 6 inside the slider's range.
        slider.maxValue = 6f;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        image.color = Color.white;
        image.DOColor(Color.red, 0.5f);
        image.DOFillAmount(0.25f, 0.5f);
        slider.DOValue(6f, 0.5f).SetEase(Ease.Linear);
        Seconds(1f);
        Assert.Equal(Color.red, image.color);
        Assert.Equal(0.25f, image.fillAmount);
        Assert.Equal(6f, slider.value);
        // The 0.5 s tween takes eight frames, each raising the value by 0.75 and so reporting one
        // change. The other eight frames of the second must add none.
        Assert.Equal(8, seen.Count);
    }
}
