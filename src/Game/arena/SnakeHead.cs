using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The head of a snake: moves forward and turns after everything else of the frame has moved, and decides what a
/// touch does — another snake's body kills, another head kills the smaller snake, walls and obstacles turn it back.
/// </summary>
public sealed class SnakeHead : Behaviour
{
    private const float HeadHeight = 2f;
    private const float SteerEpsilon = 1e-10f;

    public Snake snakeParameters = null!;
    public bool IsPlayer;
    public AI aimodule = null!;
    public GameObject? attackingObj;
    public Vector3 dir;
    public GameObject? directionObj;
    public bool isInSideArea;
    public float RangeX;
    public float RangeZ;
    public bool isStartMovement;
    public Vector3 headPosition;
    public Transform[] MouthPos = Array.Empty<Transform>();
    public Vector3 axis;

    protected override void Start()
    {
        snakeParameters.isPlayer = IsPlayer;
        Invoke(nameof(StartMovement), 0.35f);
    }

    public void StartMovement() => isStartMovement = true;

    /// <summary>The mouth point of a skin, or the head itself when the skin has none.</summary>
    public Transform MouthFor(int skin) => skin >= 0 && skin < MouthPos.Length ? MouthPos[skin] : transform;

    // ----- movement, after every per-frame step -----

    // A crowd's heads lie scattered over memory: what the step reads is asked for a few heads ahead.
    protected override void FetchAhead(int stage)
    {
        var t = transform;
        switch (stage)
        {
            case 0:
                MemoryHint.Fetch(snakeParameters, Snake.Lines);
                MemoryHint.Fetch(aimodule, 3);
                MemoryHint.FetchWholeTransform(t);
                break;
            case 1:
                MemoryHint.FetchWholeTransform(t.parent);
                MemoryHint.FetchVolumes(t);
                break;
            default:
                // The children the move tells: the mouth and sensing volumes among them.
                MemoryHint.FetchChildVolumes(t);
                break;
        }
    }

    protected override void LateUpdate()
    {
        var snake = snakeParameters;
        if (!isStartMovement || snake.dieing) return;
        var gm = GameManagerZoviror.instance;
        if (gm == null || !gm.isStartGamePlay) return;

        var t = transform;
        var before = t.forward;
        if (snake.isEnableMovement)
        {
            if (IsPlayer) Rotate();
            else IaRotate();
        }
        else if (snake.isCollideWithObstacle) RotateTowardsTail();
        else RotateTowardsCenter();

        // The frame's step goes along the heading halfway through the frame's turn, not the heading it started
        // with, so a turn traces the same curve in a few long frames as in many short ones.
        var along = before + t.forward;
        along = along.LengthSquared() > SteerEpsilon ? Vector3.Normalize(along) : t.forward;
        var p = t.position + along * (snake.speed * Time.deltaTime * snake.speedMultiplier);
        p.Y = HeadHeight;
        t.position = p;
    }

    private void Rotate()
    {
        var stick = VirtualJoyStick.instance;
        float h = stick != null ? stick.Horizontal() : 0f;
        float v = stick != null ? stick.Vertical() : 0f;
        axis = new Vector3(h, 0, v);
        TurnToward(axis);
    }

    private void IaRotate() => TurnToward(aimodule.direction);

    private void TurnToward(Vector3 heading)
    {
        if (heading.LengthSquared() < SteerEpsilon) return;
        Slerp(GameMath.LookRotation(heading, GameMath.Up));
    }

    private void Slerp(Quaternion target)
    {
        float f = TunedBlend.Factor(snakeParameters.rotatingSpeed, Time.deltaTime);
        transform.rotation = Quaternion.Normalize(Quaternion.Slerp(transform.rotation, target, f));
    }

    /// <summary>Turns away from the centre of the obstacle last touched.</summary>
    public void RotateTowardsTail()
    {
        var away = new Vector3(dir.X, 0, dir.Z);
        if (away.LengthSquared() < SteerEpsilon) return;
        Slerp(GameMath.LookRotation(away, GameMath.Up));
    }

    /// <summary>Turns from the reference point toward the middle of the arena.</summary>
    public void RotateTowardsCenter()
    {
        var from = attackingObj is not null ? attackingObj.transform.position : transform.position;
        var toCentre = -from;
        if (toCentre.LengthSquared() < SteerEpsilon) return;
        Slerp(GameMath.LookRotation(toCentre, GameMath.Up));
    }

    // ----- contacts -----

    protected override void OnTriggerEnter(Collider other)
    {
        var snake = snakeParameters;
        if (snake.dieing || (IsPlayer && IsGhost())) return;
        var otherGo = other.gameObject;

        if ((otherGo.CompareTag(ArenaTags.Snake) || otherGo.CompareTag(ArenaTags.SnakeHead)) &&
            !ReferenceEquals(otherGo.transform.root, transform.root))
        {
            var gm = GameManagerZoviror.instance;
            if (gm != null && gm.isEnableCollisions) TouchSnake(other, gm);
            return;
        }

        if (otherGo.CompareTag(ArenaTags.EndPath)) TurnAtBoundary(other);
        else if (otherGo.CompareTag(ArenaTags.Obstacle) && snake.snakePieces.Count >= 2)
        {
            directionObj = snake.snakePieces[1].gameObject;
            snake.isEnableMovement = false;
            snake.isCollideWithObstacle = true;
            dir = transform.position - other.transform.position;
        }
    }

    private void TouchSnake(Collider other, GameManagerZoviror gm)
    {
        if (gm.isTargetReached) return;
        var otherHead = other.gameObject.GetComponent<SnakeHead>();
        if (otherHead is null)
        {
            Log.Write("Die");
            Die(other);
        }
        else if (snakeParameters.score < otherHead.snakeParameters.score)
        {
            Log.Write("Snake Head Die");
            Die(other);
        }
        if (IsPlayer && StaticVariables.IVibrateStatus == 1) Handheld.Vibrate();
    }

    // The boundary turns even a ghost back, every frame it is touched.
    protected override void OnTriggerStay(Collider other)
    {
        if (other.gameObject.CompareTag(ArenaTags.EndPath)) TurnAtBoundary(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var go = other.gameObject;
        if (go.CompareTag(ArenaTags.EndPath))
        {
            snakeParameters.isEnableMovement = true;
            snakeParameters.isCollideWithObstacle = false;
        }
        else if (go.CompareTag(ArenaTags.Obstacle))
        {
            directionObj = null;
            snakeParameters.isEnableMovement = true;
            snakeParameters.isCollideWithObstacle = false;
        }
    }

    private void TurnAtBoundary(Collider wall)
    {
        snakeParameters.isEnableMovement = false;
        snakeParameters.isCollideWithObstacle = false;
        aimodule.direction = Vector3.Zero;
        dir = transform.position - wall.transform.position;
    }

    private static bool IsGhost()
    {
        var food = FoodManager.instance;
        return food != null && food.isGhostModeOn;
    }

    private void Die(Collider other)
    {
        snakeParameters.DeathRoutine();
        if (snakeParameters.isPlayer || other.gameObject.layer != ArenaLayers.Player) return;
        var gm = GameManagerZoviror.instance;
        if (gm == null) return;
        gm.enemiesKilledCount += 1;
        gm.CheckTargetKills();
    }
}
