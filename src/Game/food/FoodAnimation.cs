using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Grows its object from nothing to full size, with a little overshoot, each time it is shown.</summary>
public sealed class FoodAnimation : Behaviour
{
    public const float Seconds = 1f;

    [DoNotCopy] private float elapsed = -1f;

    protected override void OnEnable()
    {
        transform.localScale = Vector3.Zero;
        elapsed = 0f;
    }

    protected override void Update()
    {
        if (elapsed < 0f) return;
        elapsed += Time.deltaTime;
        float t = elapsed / Seconds;
        if (t >= 1f)
        {
            transform.localScale = new Vector3(Food.FullScale);
            elapsed = -1f;
            return;
        }
        transform.localScale = new Vector3(Food.FullScale * ArenaEasing.OutBack(t));
    }
}
