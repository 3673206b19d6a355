/*
 * Moves its object in a straight line to a random point within a square, picks another on arrival,
 * and spins it all the while. Trigger callbacks count the current overlaps, and that count alone
 * decides the material's colour.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>A demo shape: wanders over the floor, glows warm while it touches another shape.</summary>
public sealed class DemoWanderer : Behaviour
{
    public float halfExtent = 15f;
    public float speed = 4f;
    public Color idleColor = new(0.3f, 0.55f, 0.95f);
    public Color touchColor = new(1f, 0.45f, 0.2f);

    private Vector3 target;
    private MeshRenderer? visual;
    private int touching;

    public int Touching => touching;

    protected override void Awake()
    {
        visual = GetComponent<MeshRenderer>();
        // A new material for this shape, so that recolouring it does not tint others.
        if (visual is not null) visual.material = new Material(idleColor, "demo shape");
    }

    protected override void Start() => PickTarget();

    /// <summary>Drops the current destination and heads for a new random spot.</summary>
    public void PickNewTarget() => PickTarget();

    protected override void Update()
    {
        var p = transform.position;
        transform.position = GameMath.MoveTowards(p, target, speed * Time.deltaTime);
        transform.Rotate(new Vector3(0, 90f * Time.deltaTime, 0));
        // Compares squares: 0.01 means closer than 0.1 units.
        if (Vector3.DistanceSquared(transform.position, target) < 0.01f) PickTarget();
    }

    /// <summary>
    /// Keeps the current height, so the path stays level.
    /// </summary>
    private void PickTarget() =>
        target = new Vector3(GameRandom.Range(-halfExtent, halfExtent), transform.position.Y, GameRandom.Range(-halfExtent, halfExtent));

    protected override void OnTriggerEnter(Collider other)
    {
        // A count rather than a flag: leaving one of two overlapping shapes gives 1, and the warm
        // colour stays.
        touching++;
        Recolour();
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Stops at 0, since a count of -1 would cancel out the next enter.
        touching = Math.Max(0, touching - 1);
        Recolour();
    }

    private void Recolour()
    {
        if (visual is not null) visual.material.color = touching > 0 ? touchColor : idleColor;
    }
}
