using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The payment's counting animation shared by the end-of-match pages: the coin burst shows, and after 2 s the page's
/// balance label climbs in ten steps of a tenth of the coins, 0.05 s apart (scaled time). The wallet is paid by the
/// page after the last step, in one write, so the label never runs ahead of a payment that could be lost half-way.
/// </summary>
public static class CoinCountUp
{
    public const int Steps = 10;
    public const float StepSeconds = 0.5f / Steps;
    public const float BurstSeconds = 1.5f;

    /// <summary>Counts <paramref name="label"/> up from <paramref name="start"/> by a tenth of <paramref name="coins"/> per step.</summary>
    public static IEnumerator Run(int coins, int start, Text? label, GameObject? burst, Action<int>? shown = null)
    {
        if (burst is not null) burst.SetActive(true);
        yield return new WaitForSeconds(BurstSeconds);
        for (int i = 0; i < Steps; i++) yield return new WaitForSeconds(StepSeconds);
        int step = coins / Steps;
        int counter = start;
        yield return new WaitForSeconds(StepSeconds);
        for (int i = 0; i < Steps; i++)
        {
            counter += step;
            if (label is not null) label.text = CoinText.Of(counter);
            shown?.Invoke(counter);
            SoundManager.Instance?.PlayCoinCollectionSound();
            if (i < Steps - 1) yield return new WaitForSeconds(StepSeconds);
        }
    }

    /// <summary>How long <see cref="Run"/> takes: the burst, ten steps, one more, and nine between the counts.</summary>
    public const float Seconds = BurstSeconds + (Steps + 1 + Steps - 1) * StepSeconds;
}
