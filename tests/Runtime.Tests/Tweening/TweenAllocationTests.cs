/*
 * Measures the managed memory that the tween engine allocates on the current thread, once for a
 * fixed set of endless tweens and once for short effects created again and again. Both tests warm
 * up first, so that one-time allocations fall outside the measured span. They then call the tween
 * engine's Tick directly, which leaves the rest of the engine's frame out of the count.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Tweening;

public class TweenAllocationTests : TweenTest
{
    [Fact]
    public void A_running_set_of_looping_tweens_allocates_nothing_per_frame()
    {
        float value = 0f;
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject("t" + i);
            var rect = go.AddComponent<RectTransform>();
            var image = go.AddComponent<Image>();
            var group = go.AddComponent<CanvasGroup>();
            go.transform.DOScale(1.1f, 0.5f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
            rect.DOAnchorPosX(100f, 0.7f).SetLoops(-1, LoopType.Restart);
            image.DOFade(0f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
            group.DOFade(0.5f, 0.9f).SetLoops(-1, LoopType.Yoyo);
            go.transform.DOShakeRotation(0.4f, 10f).SetLoops(-1);
            DOTween.Sequence()
                .Append(go.transform.DOLocalMoveY(5f, 0.2f))
                .Join(image.DOColor(Color.red, 0.2f))
                .AppendInterval(0.1f)
                .Append(go.transform.DOPunchScale(new Vector3(0.2f), 0.3f))
                .SetLoops(-1);
        }
        Tween.To(() => value, v => value = v, 10f, 1f).SetLoops(-1, LoopType.Yoyo);
        // Lets every tween start and do its first-time work before the byte count is taken.
        Step(10, Dt);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Tweens.Tick(engine.Time);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each of the ten objects has five tweens of its own and one sequence, and the value tween
        // makes 61. Tweens inside a sequence are not counted separately.
        Assert.Equal(61, Tweens.RunningCount);
    }

    [Fact]
    public void Recycled_tweens_make_repeated_effects_allocation_free_once_warmed_up()
    {
        Tweens.RecycleByDefault = true;
        var things = new Transform[10];
        for (int i = 0; i < things.Length; i++) things[i] = Thing("t" + i);
        void Round()
        {
            for (int i = 0; i < things.Length; i++)
            {
                things[i].DOPunchScale(new Vector3(0.2f), 0.25f);
                DOTween.Sequence().Append(things[i].DOLocalMoveX(1f, 0.125f)).AppendInterval(0.0625f);
            }
            // Six ticks of 1/16 s make 0.375 s, longer than the 0.25 s punch and the 0.1875 s
            // sequence, so a round ends with nothing running.
            for (int f = 0; f < 6; f++) Tweens.Tick(engine.Time);
        }
        // Sets the frame time that the direct ticks reuse, since they do not advance the clock
        // themselves.
        Step(1, Dt);
        for (int r = 0; r < 3; r++) Round();
        Assert.Equal(0, Tweens.RunningCount);
        int pooled = Tweens.PooledCount;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < 20; r++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An unchanged pool size shows that each round returned as many tweens as it took.
        Assert.Equal(pooled, Tweens.PooledCount);
    }
}
