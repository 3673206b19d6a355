using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Nudges an arrow back and forth along its direction, pointing at the control a hint is about.</summary>
public sealed class HintBob : Behaviour
{
    public RectTransform? arrow;
    public Vector2 rest;
    public Vector2 toward;

    [DoNotCopy] private float clock;

    protected override void Update()
    {
        if (arrow is null) return;
        clock = (clock + Time.unscaledDeltaTime) % 0.8f;
        float push = 0.5f - 0.5f * MathF.Cos(clock / 0.8f * 2f * MathF.PI);
        arrow.anchoredPosition = rest + toward * push;
    }
}
