using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// A scale pulse: once active, the object's x and y scale jump to (<see cref="_xx"/>, <see cref="_yy"/>) and
/// ease back to its own scale over <see cref="_time"/> seconds after <see cref="_delay"/>, looping (back and forth by
/// default) for as long as the object lives.
/// </summary>
public sealed class ScaleObj : Behaviour
{
    public float _xx = 1.1f;
    public float _yy = 1.1f;
    public float _time = 0.5f;
    public float _delay;
    public Ease _easetype = Ease.Linear;
    public LoopType _looptype = LoopType.Yoyo;

    [DoNotCopy] private Tweener? pulse;

    protected override void Start()
    {
        var t = transform;
        var rest = t.localScale;
        t.localScale = new Vector3(_xx, _yy, rest.Z);
        pulse = t.DOScale(rest, _time).SetDelay(_delay).SetEase(_easetype).SetLoops(-1, _looptype);
    }

    protected override void OnDestroy()
    {
        pulse?.Kill();
        pulse = null;
    }
}
