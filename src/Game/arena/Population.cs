using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Fills the arena with AI snakes at the start of a match and keeps their number: a snake that dies is queued and
/// put straight back at the next spawn point, with a new name and skin. Snakes are only created for the first fill.
/// </summary>
public sealed class Population : Behaviour
{
    private const float SafeRadius = 450f;
    private const int MaxCandidateRetries = 20;

    public static Population? instance;

    public int small = 20;
    public int medium = 10;
    public int big = 5;
    public float spawnCircleLenght = 1000f;
    public GameObject? snakePrefab;
    public bool isStopPopulation;
    public float RangeX;
    public float RangeZ;
    public int snakesIndex;
    public int basicAttackingPercentage;
    public int attackingPercentage;
    public Camera? MainCam;
    public int snakeLayerIndex = ArenaLayers.FirstAiLayer;
    public List<int> freeLayerIndex = new();
    public List<Snake> freeSnakesToSpawn = new();
    public int posCheckCount;
    public int onlyPlayerMask;
    public Collider?[] Collider = new Collider?[1];
    public Vector3 randomSpawnCircle;
    public static int currentSnakeCountIndex = 1;
    public static List<bool> allSnakesVisibleValues = new() { true };
    public List<Snake> aiSnakeList = new();
    public Transform[] aiSpawnPositions = Array.Empty<Transform>();
    public int aiSpawnPositionIndex;

    /// <summary>
    /// No AI snake starts within this distance of the player's head, so a player who has not touched the controls
    /// yet is not run into in the first seconds of play.
    /// </summary>
    public float playerClearance = 130f;

    /// <summary>Body pieces beyond its starting length that every new AI snake makes ahead of time for growing.</summary>
    public int sparePiecesPerSnake = 48;

    [DoNotCopy] private GameObject? parkingLot;

    /// <summary>The hidden object under which the snakes keep their parked body pieces.</summary>
    public Transform ParkingLot
    {
        get
        {
            if (parkingLot is null || parkingLot.IsDestroyed)
            {
                parkingLot = new GameObject("Parked pieces");
                parkingLot.transform.SetParent(transform, false);
                parkingLot.SetActive(false);
            }
            return parkingLot.transform;
        }
    }

    protected override void Awake()
    {
        instance = this;
        freeLayerIndex.Add(1);
        freeLayerIndex.Add(2);
        attackingPercentage = basicAttackingPercentage;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The first fill: small, medium and big snakes, each with a spawn size on top of its starting points.</summary>
    public void SpawnPopulation()
    {
        for (int i = 0; i < small; i++) SpawnSnake(GameRandom.Range(200, 300));
        for (int i = 0; i < medium; i++) SpawnSnake(GameRandom.Range(300, 400));
        for (int i = 0; i < big; i++) SpawnSnake(GameRandom.Range(3500, 5000));
    }

    public void SpawnSnake(int points)
    {
        posCheckCount = 0;
        GeneratePos(points);
    }

    public void Check_Population(bool b)
    {
        isStopPopulation = b;
        if (!b) SpawnPopulation();
    }

    /// <summary>Looks for a creation point away from the player (at most 21 tries), then places one snake.</summary>
    internal void GeneratePos(int points)
    {
        while (true)
        {
            randomSpawnCircle = new Vector3(GameRandom.Range(-RangeX, RangeX), 0, GameRandom.Range(-RangeZ, RangeZ));
            Collider[0] = null;
            bool farFromCamera = MainCam is null ||
                                 ExtensionsVornTM.DistanceBtmSuperFast(randomSpawnCircle, MainCam.transform.position) > SafeRadius * SafeRadius;
            // A candidate far from the camera, or the last one, is taken whatever the search would find.
            if (farFromCamera || posCheckCount >= MaxCandidateRetries) break;
            if (PlayerReach.CouldFind(randomSpawnCircle, SafeRadius))
                Physics.OverlapSphereNonAlloc(randomSpawnCircle, SafeRadius, Collider!, onlyPlayerMask);
            if (Collider[0] is null) break;
            posCheckCount += 1;
        }
        SpawnSnakeWithNewPos(points);
    }

    private void SpawnSnakeWithNewPos(int points)
    {
        if (aiSpawnPositions.Length == 0) return;
        Snake snake;
        var spawn = aiSpawnPositions[aiSpawnPositionIndex];
        if (freeSnakesToSpawn.Count > 0)
        {
            snake = freeSnakesToSpawn[0];
            snake.ResetMe();
            freeSnakesToSpawn.RemoveAt(0);
            snake.transform.position = spawn.position;
        }
        else
        {
            if (snakePrefab is null) return;
            var go = Instantiate(snakePrefab, randomSpawnCircle, snakePrefab.transform.rotation);
            var created = go.GetComponent<Snake>();
            if (created is null) return;
            snake = created;
            AddSnake(snake);
            SetVisibleIndexesAndCurrentSnakeCountIndexes(snake);
            SetAvailbleLayerToMySnake(snake);
            snake.transform.position = spawn.position;
            snake.AddPointsOnFoodForPlayer(points);
            snake.isPlayer = false;
            snake.SnakeHead.IsPlayer = false;
            snake.PrewarmPieces(snake.snakePartsBasedOnFood + sparePiecesPerSnake);
        }
        aiSpawnPositionIndex = (aiSpawnPositionIndex + 1) % aiSpawnPositions.Length;
        snake.transform.position = ClearOfPlayer(snake.transform.position);
        snake.GetARandomTemplate();
        for (int k = 1; k < snake.snakePieces.Count; k++)
            snake.snakePieces[k].gameObject.GetComponent<Piece>()?.InitializePiece(k, snake);
        GiveNextName(snake);
    }

    /// <summary>
    /// A start point too near the player's head moves straight out, past the clearance circle onto one of three
    /// rings a body's length apart, so the moved snakes do not start on one another.
    /// </summary>
    internal Vector3 ClearOfPlayer(Vector3 point)
    {
        var gm = GameManagerZoviror.instance;
        var player = gm != null ? gm.playerSnake : null;
        if (player is null || playerClearance <= 0f) return point;
        var head = player.SnakeHead.transform.position;
        var away = new Vector3(point.X - head.X, 0, point.Z - head.Z);
        if (away.LengthSquared() >= playerClearance * playerClearance) return point;
        float angle = MathF.Atan2(away.Z, away.X);
        float radius = playerClearance + (movedCount % 3) * 24f;
        movedCount++;
        var moved = new Vector3(head.X + MathF.Cos(angle) * radius, point.Y, head.Z + MathF.Sin(angle) * radius);
        moved.X = Math.Clamp(moved.X, -RangeX, RangeX);
        moved.Z = Math.Clamp(moved.Z, -RangeZ, RangeZ);
        return moved;
    }

    [DoNotCopy] private int movedCount;

    private static void GiveNextName(Snake snake)
    {
        var gm = GameManagerZoviror.instance;
        if (gm == null || gm.playerNamesListNew.Length == 0) return;
        gm.AIPlayerNameIndex += 1;
        if (gm.AIPlayerNameIndex > gm.playerNamesListNew.Length - 1) gm.AIPlayerNameIndex = 0;
        snake.playerName = gm.playerNamesListNew[gm.AIPlayerNameIndex];
        snake.ShowPlayerName();
    }

    public void ResetPopulationOnDie()
    {
        allSnakesVisibleValues.Clear();
        allSnakesVisibleValues.Add(true);
        currentSnakeCountIndex = 1;
        snakesIndex = 0;
    }

    public static void SetVisibleIndexesAndCurrentSnakeCountIndexes(Snake snake)
    {
        snake.mySnakeRenderIndexInAllSnakes = currentSnakeCountIndex;
        allSnakesVisibleValues.Add(false);
        currentSnakeCountIndex += 1;
    }

    /// <summary>Layers 9 to 31 one per snake, then the two spare layers, then the default layer.</summary>
    public void SetAvailbleLayerToMySnake(Snake snake)
    {
        if (snakeLayerIndex < 32)
        {
            snake.gameObject.layer = snakeLayerIndex;
            snake.SnakeHead.gameObject.layer = snakeLayerIndex;
            snake.aiModule.gameObject.layer = snakeLayerIndex;
            snakeLayerIndex += 1;
            return;
        }
        if (freeLayerIndex.Count > 0)
        {
            snake.gameObject.layer = freeLayerIndex[0];
            freeLayerIndex.RemoveAt(0);
        }
        else snake.gameObject.layer = 0;
    }

    public void AddSnake(Snake snake) => aiSnakeList.Add(snake);

    /// <summary>A parked piece from the AI snake with the fullest pool (other than the one asking), or none.</summary>
    internal GameObject? TakeSparePiece(Snake asking)
    {
        Snake? richest = null;
        for (int i = 0; i < aiSnakeList.Count; i++)
        {
            var s = aiSnakeList[i];
            if (ReferenceEquals(s, asking) || s.freePieces.Count == 0) continue;
            if (richest is null || s.freePieces.Count > richest.freePieces.Count) richest = s;
        }
        if (richest is null) return null;
        var list = richest.freePieces;
        var piece = list[^1];
        list.RemoveAt(list.Count - 1);
        return piece;
    }

    // The ghost booster changes nothing about the other snakes; the food field calls these for symmetry with the player.
    public void EnableGhost() { }

    public void DisableGhost() { }
}
