using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The swinging multiplier bar of the win and endless result pages. The bar's value runs over whole positions 0 to
/// 7 and back, one position per 0.9 s / 7; the multiplier under it is that of position min(value, 6). Watching a
/// video freezes the multiplier shown at that moment.
/// </summary>
public sealed class MultiplierSwing
{
    public const int Positions = 7;

    /// <summary>Low at the ends, highest in the middle, so stopping the bar is a little game of its own.</summary>
    public static readonly int[] DefaultMultipliers = { 2, 3, 4, 5, 4, 3, 2 };

    public int[] multiplierList = DefaultMultipliers;
    public FillBar? slider;
    public Transform[] animTexts = Array.Empty<Transform>();

    /// <summary>The bar's value, 0 to 7.</summary>
    public float value;
    public int multiplier;
    public bool isForward = true;
    public bool hasDoubled;

    private readonly Action<float> onValue;
    private readonly Action<int> onMultiplier;
    private Tweener? step;
    private WaitForSeconds? stepWait;

    /// <param name="onMultiplier">Told the multiplier whenever the bar moves (the page shows the coins it would pay).</param>
    public MultiplierSwing(Action<int> onMultiplier)
    {
        this.onMultiplier = onMultiplier;
        onValue = SetValue;
        UpdateMultiplier();
    }

    public float StepSeconds => 0.9f / Math.Max(1, multiplierList.Length);

    /// <summary>The swing, run as a routine of the page until <see cref="hasDoubled"/> is set.</summary>
    public IEnumerator Multiply()
    {
        int target = (int)value + 1;
        while (!hasDoubled)
        {
            step = DOTween.Float(value, target, StepSeconds, onValue).SetEase(Ease.Linear);
            yield return stepWait ??= new WaitForSeconds(StepSeconds);
            if (hasDoubled) yield break;
            for (int i = 0; i < animTexts.Length; i++)
                animTexts[i].DOScale(i == target ? 1f : 0.75f, 0.1f);
            target += isForward ? 1 : -1;
            if (target >= Positions || target <= 0) isForward = target <= 0;
        }
    }

    /// <summary>Stops the bar where it stands; the multiplier shown is the one that counts.</summary>
    public int Freeze()
    {
        hasDoubled = true;
        step?.Kill();
        step = null;
        return multiplier;
    }

    public void SetValue(float v)
    {
        value = v;
        UpdateMultiplier();
    }

    public void UpdateMultiplier()
    {
        if (multiplierList.Length == 0) return;
        int index = (int)Math.Clamp(value, 0f, multiplierList.Length - 1);
        multiplier = multiplierList[index];
        if (slider is not null) slider.value = value / Positions;
        onMultiplier(multiplier);
    }
}
