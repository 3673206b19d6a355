using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Tweening;

/// <summary>An engine stepped in sixteenths of a second, so tween times add up exactly.</summary>
public abstract class TweenTest : EngineTest
{
    protected const float Dt = 1f / 16f;

    protected TweenEngine Tweens => TweenEngine.Of(engine);

    protected void Seconds(float s) => Step((int)MathF.Round(s / Dt), Dt);

    protected static Transform Thing(string name = "thing") => new GameObject(name).transform;

    protected static float X(Transform t) => t.localPosition.X;
}
