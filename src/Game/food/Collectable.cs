using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// A pickup lying in the arena. A snake's mouth that touches it swallows it (it flies into the mouth, shrinking)
/// and it comes back at a random place, growing to full size; walls and obstacles push it elsewhere at once.
/// </summary>
public sealed class Collectable : Behaviour
{
    private const float SwallowSeconds = 0.5f;
    private const float GrowSeconds = 0.4f;

    public CollectableType type;
    public SphereCollider? myCollider;
    public float RangeX;
    public float RangeZ;

    [DoNotCopy] private Transform? mouth;
    [DoNotCopy] private bool swallowing;
    [DoNotCopy] private float progress;
    [DoNotCopy] private Vector3 startPosition;
    [DoNotCopy] private Vector3 startScale;
    [DoNotCopy] private float growElapsed = -1f;
    [DoNotCopy] private float growFrom;

    public bool IsSwallowing => swallowing;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (go.CompareTag(ArenaTags.EndPath) || go.CompareTag(ArenaTags.Obstacle)) MoveTransformOnCircle();
        if (!go.CompareTag(ArenaTags.FoodTrigger) || swallowing || GameManagerZoviror.IsBeforePlay) return;
        var head = other.transform.parent?.gameObject.GetComponent<SnakeHead>();
        if (myCollider is not null) myCollider.enabled = false;
        mouth = head is not null ? head.MouthFor(GameManagerZoviror.selectedSnakeIndex) : null;
        swallowing = true;
        progress = 0f;
        startPosition = transform.position;
        startScale = transform.localScale;
        growElapsed = -1f;
    }

    // Stepped after all movement, as the mouth it flies to has moved this frame.
    protected override void LateUpdate()
    {
        if (swallowing) StepSwallow();
        else if (growElapsed >= 0f) StepGrow();
    }

    private void StepSwallow()
    {
        if (progress > 1f)
        {
            swallowing = false;
            MoveTransformOnCircle();
            if (myCollider is not null) myCollider.enabled = true;
            return;
        }
        progress += Time.deltaTime / SwallowSeconds;
        if (mouth is null || mouth.IsDestroyed)
        {
            progress = 1f + 1e-3f;
            return;
        }
        var target = mouth.position - GameMath.Up;
        transform.position = startPosition + (target - startPosition) * GameMath.Clamp01(progress);
        transform.localScale = startScale * (1f - GameMath.Clamp01(progress * 0.5f));
        // Arrived (give or take rounding): the next frame lays it down again, so the swallow lasts as long at any
        // frame rate instead of one frame more at the mouth.
        if (progress >= 1f - 1e-4f) progress = 1.5f;
    }

    private void StepGrow()
    {
        growElapsed += Time.deltaTime;
        float t = growElapsed / GrowSeconds;
        float scale = t >= 1f ? Food.FullScale : growFrom + (Food.FullScale - growFrom) * ArenaEasing.OutBack(t);
        transform.localScale = new Vector3(scale);
        if (t >= 1f) growElapsed = -1f;
    }

    /// <summary>Puts the pickup at a random place of its area and grows it to full size.</summary>
    public void MoveTransformOnCircle()
    {
        transform.position = new Vector3(GameRandom.Range(-RangeX, RangeX), 0, GameRandom.Range(-RangeZ, RangeZ));
        growFrom = transform.localScale.X;
        growElapsed = 0f;
    }
}
