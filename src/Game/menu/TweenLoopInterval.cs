using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Plays an authored tween, rests <see cref="interval"/> seconds, and does it again <see cref="loops"/> times
/// (−1 = forever). Each time the object is shown again the run starts over, delays included; hidden, it pauses.
/// </summary>
public sealed class TweenLoopInterval : Behaviour
{
    public TweenAnimation? anim;
    [DoNotCopy] public Tweener? tween;
    public float interval = 2f;
    public int loops = -1;
    [DoNotCopy] public Sequence? sequence;

    [DoNotCopy] private bool started;

    protected override void Start()
    {
        started = true;
        var source = anim ?? GetComponent<TweenAnimation>();
        if (source is null) return;
        source.autoPlay = false;
        source.autoKill = false;
        tween = source.CreateTween();
        if (tween is null) return;
        tween.SetAutoKill(false);
        sequence = DOTween.Sequence().Append(tween).AppendInterval(interval).SetLoops(loops).SetAutoKill(false);
    }

    protected override void OnEnable()
    {
        if (started) sequence?.Restart();
    }

    protected override void OnDisable() => sequence?.Pause();

    protected override void OnDestroy()
    {
        sequence?.Kill();
        sequence = null;
    }
}
