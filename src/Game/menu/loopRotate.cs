using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>A spinning decoration: turns about its own axes by (0, speed × directionY, −speed) degrees a second.</summary>
public sealed class loopRotate : Behaviour
{
    public float speed = 90f;
    public int directionY;

    protected override void Update() =>
        transform.Rotate(new Vector3(0f, speed * directionY, -speed) * Time.deltaTime);
}
