using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Turns its object about the vertical axis on unscaled time (the gallery's display model).</summary>
public sealed class TurnSlowly : Behaviour
{
    public float degreesPerSecond = 24f;

    protected override void Update() => transform.Rotate(new Vector3(0f, degreesPerSecond * Time.unscaledDeltaTime, 0f));
}
