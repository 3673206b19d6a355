using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Rings that keep spreading out from a control and fading, so a new player's eye goes to it: the highlight the
/// first match puts on the button it teaches.
/// </summary>
public sealed class HintRipple : Behaviour
{
    public const float Period = 1.2f;
    public const float Spread = 0.55f;

    public RoundedFrame[] rings = Array.Empty<RoundedFrame>();
    public Color color = new(1f, 0.86f, 0.25f, 1f);

    [DoNotCopy] private float clock;

    protected override void OnEnable() => clock = 0f;

    protected override void Update()
    {
        clock = (clock + Time.unscaledDeltaTime) % Period;
        for (int i = 0; i < rings.Length; i++)
        {
            var ring = rings[i];
            if (ring is null) continue;
            float p = (clock / Period + (float)i / rings.Length) % 1f;
            float s = 1f + Spread * p;
            ring.transform.localScale = new Vector3(s, s, 1f);
            ring.color = new Color(color.r, color.g, color.b, color.a * (1f - p));
        }
    }
}
