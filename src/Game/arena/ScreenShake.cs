/*
 * Keeps up to eight overlapping shakes in parallel arrays, of which the first `running` slots are
 * live. ShakeScreen fills a slot, and LateUpdate ages each live slot, sums their jolts and writes
 * the pose relative to a stored rest pose. When the last shake ends, that rest pose is put back
 * exactly.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Shakes its object (the pivot the camera hangs from) when a snake bursts: a short jitter of position and
/// rotation that fades out. Shakes started while others run add up.
/// </summary>
public sealed class ScreenShake : Behaviour
{
    private const int MaxShakes = 8;
    private const int Vibrations = 10;

    public float shakeIntensity = 0.1f;
    public float shakeDuration = 0.5f;
    public Vector3 originalPosition;
    public bool isShaking;

    [DoNotCopy] private readonly float[] elapsed = new float[MaxShakes];
    [DoNotCopy] private readonly int[] seeds = new int[MaxShakes];
    [DoNotCopy] private int running;
    [DoNotCopy] private int nextSeed = 1;
    [DoNotCopy] private Vector3 restPosition;
    [DoNotCopy] private Quaternion restRotation = Quaternion.Identity;

    public int RunningShakes => running;

    public void ShakeScreen()
    {
        // Only an idle object is at rest; reading the pose during a shake would store a jittered
        // one and let the object drift.
        if (running == 0)
        {
            restPosition = transform.localPosition;
            restRotation = transform.localRotation;
        }
        int slot = running < MaxShakes ? running++ : OldestSlot();
        elapsed[slot] = 0f;
        seeds[slot] = nextSeed++;
    }

    private int OldestSlot()
    {
        // Shakes share one duration, so the largest elapsed time marks the one nearest its end and
        // already faintest.
        int oldest = 0;
        for (int i = 1; i < running; i++)
            if (elapsed[i] > elapsed[oldest]) oldest = i;
        return oldest;
    }

    protected override void LateUpdate()
    {
        if (running == 0) return;
        var offset = Vector3.Zero;
        var turn = Vector3.Zero;
        float dt = Time.deltaTime;
        // Runs downward because an ended shake is overwritten by the last live one, which has then
        // already been aged this frame.
        for (int i = running - 1; i >= 0; i--)
        {
            elapsed[i] += dt;
            // The floor keeps a zero duration from dividing by zero.
            float t = elapsed[i] / MathF.Max(shakeDuration, 1e-4f);
            if (t >= 1f)
            {
                running--;
                elapsed[i] = elapsed[running];
                seeds[i] = seeds[running];
                continue;
            }
            float strength = shakeIntensity * (1f - t);
            float phase = t * Vibrations;
            // With a duration of 0.5, 0.12 seconds gives t 0.24 and phase 2.4: 40% of the way from
            // jolt 2 to jolt 3.
            int step = (int)phase;
            float blend = phase - step;
            offset += Vector3.Lerp(Jolt(seeds[i], step), Jolt(seeds[i], step + 1), blend) * strength;
            turn += Vector3.Lerp(Jolt(seeds[i] + 7919, step), Jolt(seeds[i] + 7919, step + 1), blend) * strength;
        }
        isShaking = running > 0;
        if (!isShaking)
        {
            transform.localPosition = restPosition;
            transform.localRotation = restRotation;
            return;
        }
        transform.localPosition = restPosition + offset;
        transform.localRotation = restRotation * GameMath.Euler(turn);
    }

    // A repeatable direction per shake and vibration step, so a shake needs no stored random numbers.
    private static Vector3 Jolt(int seed, int step)
    {
        uint h = (uint)(seed * 73856093) ^ (uint)(step * 19349663);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        // Ten bits, 0 to 1023, map onto -1 to 1.
        float x = (h & 0x3ff) / 511.5f - 1f;
        float y = ((h >> 10) & 0x3ff) / 511.5f - 1f;
        float z = ((h >> 20) & 0x3ff) / 511.5f - 1f;
        return new Vector3(x, y, z);
    }
}
