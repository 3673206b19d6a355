using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// A self-contained little snake: moves forward, turns while it is outside its bounds, and pulls its body parts
/// along the positions its head passed. Nothing else in the game drives or reads it.
/// </summary>
public sealed class SnakeController : Behaviour
{
    public float moveSpeed = 5f;
    public float steerSpeed = 180f;
    public List<Transform> bodyParts = new();
    public List<Vector3> positionHistory = new();
    public int gap = 10;
    public float bodySpeed = 10f;
    public float steerDirection;
    public BoxCollider? boundCollider;

    protected override void Update()
    {
        var pos = transform.position;
        bool outside = boundCollider is not null && !boundCollider.bounds.Contains(pos);
        steerDirection = outside ? 1f : 0f;
        if (outside && transform.parent is not null && transform.parent.position == pos) steerDirection = 0f;

        float dt = Time.deltaTime;
        transform.position = pos + transform.forward * (moveSpeed * dt);
        transform.Rotate(GameMath.Up, steerDirection * steerSpeed * dt);

        positionHistory.Insert(0, transform.position);
        // Only the newest (parts − 1) × gap + 1 positions are ever read.
        int keep = Math.Max(1, (bodyParts.Count - 1) * gap + 1);
        if (positionHistory.Count > keep) positionHistory.RemoveRange(keep, positionHistory.Count - keep);

        for (int i = 0; i < bodyParts.Count; i++)
        {
            var part = bodyParts[i];
            var target = positionHistory[Math.Min(i * gap, positionHistory.Count - 1)];
            part.position += (target - part.position) * (bodySpeed * dt);
            part.LookAt(target);
        }
    }
}
