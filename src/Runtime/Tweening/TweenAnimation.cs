using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// A tween set up on an object instead of in code. With <see cref="autoPlay"/> on (the default) it starts when the
/// object first becomes active. Switching auto-play off afterwards stops that tween and puts the value back where
/// it started, so another component can build its own timeline from <see cref="CreateTween"/>.
/// Vectors are positions, scales, Euler angles, punches or shake strengths; floats are alphas and fill amounts.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    private bool autoPlayOn = true;
    [DoNotCopy] private bool playedByAuto;

    public TweenAnimationType animationType = TweenAnimationType.Scale;
    public Vector3 endValueV3 = Vector3.One;
    public float endValueFloat;
    public Color endValueColor = Color.white;
    public float duration = 1f;
    public float delay;
    public Ease easeType = TweenEngine.DefaultEase;
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    public bool isRelative;
    public bool isFrom;
    public bool ignoreTimeScale;
    public bool autoKill = true;
    public int vibrato = 10;
    public float elasticity = 1f;
    public float randomness = 90f;

    /// <summary>The tween made most recently by this component (the auto-played one, or the last <see cref="CreateTween"/>).</summary>
    [field: DoNotCopy] public Tweener? tween { get; private set; }

    public bool autoPlay
    {
        get => autoPlayOn;
        set
        {
            autoPlayOn = value;
            if (value || !playedByAuto || tween is null) return;
            tween.Rewind();
            tween.Kill();
            tween = null;
            playedByAuto = false;
        }
    }

    protected override void Start()
    {
        if (!autoPlayOn) return;
        tween = CreateTween();
        playedByAuto = tween is not null;
    }

    /// <summary>Makes a new tween from the settings; it plays at once unless put into a sequence.</summary>
    public Tweener? CreateTween()
    {
        var t = Build();
        if (t is null) return null;
        t.SetEase(easeType).SetDelay(delay).SetLoops(loops, loopType).SetUpdate(ignoreTimeScale).SetAutoKill(autoKill);
        if (isRelative) t.SetRelative();
        if (isFrom) t.From(isRelative);
        tween = t;
        playedByAuto = false;
        return t;
    }

    public void DOPlay() => tween?.Play();

    public void DOPause() => tween?.Pause();

    public void DORestart() => tween?.Restart();

    public void DOKill() => tween?.Kill();

    private Tweener? Build()
    {
        var tr = transform;
        switch (animationType)
        {
            case TweenAnimationType.Move: return tr.DOMove(endValueV3, duration);
            case TweenAnimationType.LocalMove: return tr.DOLocalMove(endValueV3, duration);
            case TweenAnimationType.AnchorPos:
            {
                var rect = GetComponent<RectTransform>();
                return rect is null ? null : rect.DOAnchorPos(new Vector2(endValueV3.X, endValueV3.Y), duration);
            }
            case TweenAnimationType.Scale: return tr.DOScale(endValueV3, duration);
            case TweenAnimationType.Rotate: return tr.DORotate(endValueV3, duration);
            case TweenAnimationType.LocalRotate: return tr.DOLocalRotate(endValueV3, duration);
            case TweenAnimationType.Fade:
            {
                if (GetComponent<CanvasGroup>() is { } group) return group.DOFade(endValueFloat, duration);
                return GetComponent<Graphic>()?.DOFade(endValueFloat, duration);
            }
            case TweenAnimationType.Color: return GetComponent<Graphic>()?.DOColor(endValueColor, duration);
            case TweenAnimationType.FillAmount: return GetComponent<Image>()?.DOFillAmount(endValueFloat, duration);
            case TweenAnimationType.PunchPosition: return tr.DOPunchPosition(endValueV3, duration, vibrato, elasticity);
            case TweenAnimationType.PunchScale: return tr.DOPunchScale(endValueV3, duration, vibrato, elasticity);
            case TweenAnimationType.PunchRotation: return tr.DOPunchRotation(endValueV3, duration, vibrato, elasticity);
            case TweenAnimationType.ShakePosition: return tr.DOShakePosition(duration, endValueV3, vibrato, randomness);
            case TweenAnimationType.ShakeRotation: return tr.DOShakeRotation(duration, endValueV3, vibrato, randomness);
            case TweenAnimationType.ShakeScale:
                return TransformTweenExtensions.Shake(tr, TweenKind.ShakeScale, duration, endValueV3, vibrato, randomness, true);
            default: return null;
        }
    }

    protected override void OnDestroy()
    {
        tween?.Kill();
        tween = null;
    }
}
