using System.Collections;
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// One snake of the arena, the player's or an AI's: its points and length, the path its head leaves, the body
/// pieces that follow that path, sprinting, skins, the name label, death and the fruit it leaves behind.
/// The snake object stays where it was placed; head and pieces move in its local frame.
/// </summary>
public sealed class Snake : Behaviour
{
    private const float PathEpsilon = 1e-10f;
    private const float SprintSecondsPerPiece = 1f;
    private const int MaxPathPointsPerFrame = 4;
    private const float GrowthPiecesPerSecond = 60f;
    private const float MaxGrowthPerFrame = 7f;
    private const float TrailSecondsPerEntry = 0.125f;
    private const float DropRangeSquared = 62500f;
    private const float DelaydieingSeconds = 1f;

    public List<GameObject> mlist_Snakes = new();
    public GameObject? snakeTailPiecePrefab;
    public SnakeHead SnakeHead = null!;
    public List<Transform> snakePieces = new();
    public AI aiModule = null!;
    public float speed = 5f;
    public float rotatingSpeed = 1f;
    public int score;
    public int points;
    public int speedMultiplier = 1;
    public int originalSpeedMultiplier = 1;
    public int startingPoints = 250;
    public int pieceForPoints = 50;
    public bool isPlayer;
    public bool dieing;
    public float referenceScale;
    public bool isEnableMovement;
    public bool isCollideWithObstacle;
    public string playerName = string.Empty;
    public WorldLabel? nameText;
    public Color playerNameTextColor = Color.white;
    public int myPreviousPointsWhenInited;
    public int _randID;
    public int tempLastPos;
    public Transform myHeadTrans = null!;
    public float pieceDistance;
    public int currentIndex;
    public List<Vector3> myPointsPos = new();
    public List<Quaternion> myPointsRot = new();
    public Vector3 direction;
    public int snakePartsBasedOnFood = 1;
    public List<GameObject> freePieces = new();
    public int tempTotalPoints;
    public int mySnakeRenderIndexInAllSnakes;
    public GameObject? healthParticle;
    public ParticleSystem? boostTrailParticle;
    public ParticleSystem? ghostTrailParticle;
    public ParticleSystem? extraHealthTrailParticle;
    public GameObject? boostDecreaseParticle;
    public bool canBoost;
    public bool hasSet;
    public float removeTime;

    // Time left until a reset snake is released; the release is a countdown rather than a delayed call so that
    // the constant deaths and respawns of a match allocate nothing.
    [DoNotCopy] private float delaydieingLeft = -1f;
    // Pieces growth may add now: one per sixtieth of a second, so a gap closes as fast at any frame rate.
    [DoNotCopy] private float growthAllowance;

    // Parked pieces hang under a hidden object of this snake's (kept with the population's) rather than at the top
    // of the scene, so that parking and taking one back stays cheap however many pieces a match has parked.
    [DoNotCopy] private GameObject? parking;
    [DoNotCopy] private ParticleSystem? decreaseEffect;

    private static string[] pieceNames = PieceNamesUpTo(RoomForPieces * 4);

    /// <summary>The skin this snake wears: the player's chosen one or an AI's random one.</summary>
    public int SkinIndex => isPlayer ? GameManagerZoviror.selectedSnakeIndex : _randID;

    // ----- creation and first activation -----

    protected override void Awake()
    {
        // Room for a long snake from the start, so growing does not keep resizing the lists.
        EnsureRoom(snakePieces);
        EnsureRoom(myPointsPos);
        EnsureRoom(myPointsRot);
        EnsureRoom(freePieces);
        transform.EnsureChildCapacity(RoomForPieces);
        snakePieces.Add(SnakeHead.transform);
        decreaseEffect = boostDecreaseParticle?.GetComponent<ParticleSystem>();
        var population = Population.instance;
        if (population != null)
        {
            SnakeHead.RangeX = population.RangeX;
            SnakeHead.RangeZ = population.RangeZ;
        }
        if (isPlayer)
        {
            var gm = GameManagerZoviror.instance;
            if (gm != null && gm.myPlayerSpawnPoses.Count > 0)
                transform.position = gm.myPlayerSpawnPoses[GameRandom.Range(0, gm.myPlayerSpawnPoses.Count)].position;
            int s = GameManagerZoviror.selectedSnakeIndex;
            ShowOnlySkin(s);
            if (s >= 0 && s < mlist_Snakes.Count) Log.Write("Snake " + mlist_Snakes[s].name);
        }
        else ShowOnlySkin(_randID);
        myHeadTrans = SnakeHead.transform;
        for (int i = 0; i < 20; i++) AddPointsOnFoodForPlayer(0);
    }

    protected override void Start()
    {
        var gm = GameManagerZoviror.instance;
        if (gm == null) return;
        ExtensionsVornTM.SetLayer(SnakeHead.gameObject, gameObject.layer, true);
        if (isPlayer && SnakeHead.transform.childCount > 2) SnakeHead.transform.GetChild(2).gameObject.layer = ArenaLayers.Interface;
        isEnableMovement = true;
        isCollideWithObstacle = false;
        originalSpeedMultiplier = speedMultiplier;
        isPlayer = SnakeHead.IsPlayer;
        if (isPlayer)
        {
            mySnakeRenderIndexInAllSnakes = 0;
            gameObject.name = "MyPlayer";
        }
        else
        {
            gm.playersListLB.Add(this);
            gameObject.name = playerName;
        }
        var population = Population.instance;
        if (population == null) return;
        population.snakesIndex += 1;
        int pct = population.attackingPercentage;
        int k = pct > 0 && pct <= 100 ? 100 / pct : 0;
        aiModule.isAttackingPlayer = !isPlayer && k > 0 && population.snakesIndex % k == 0;
    }

    /// <summary>Pieces a snake's lists, its own object and its pool hold without growing; long snakes rarely pass it.</summary>
    private const int RoomForPieces = 160;

    private static void EnsureRoom<T>(List<T> list)
    {
        if (list.Capacity < RoomForPieces) list.Capacity = RoomForPieces;
    }

    // Names made up front, so a snake growing longer than any before it does not make one mid-match.
    private static string[] PieceNamesUpTo(int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = "piece" + i;
        return names;
    }

    // ----- points and length -----

    /// <summary>Adds points (fruit, spawn size) and sets the length the body grows to; a sprinting player gains nothing.</summary>
    public void AddPointsOnFoodForPlayer(int p)
    {
        if (isPlayer && SpeedBooster.Instance != null && SpeedBooster.Instance.isBoosting) return;
        if (p != 0 && score == 0) myPreviousPointsWhenInited = p;
        score += p;
        points += p;
        if (score < startingPoints) score = startingPoints;
        if (points < startingPoints) points = startingPoints;
        snakePartsBasedOnFood = points / pieceForPoints;
        if (p < 0) RemoveMyPartsTillHere();
    }

    // ----- per-frame step -----

    protected override void Update()
    {
        if (delaydieingLeft >= 0f)
        {
            delaydieingLeft -= Time.deltaTime;
            if (delaydieingLeft <= 0f)
            {
                delaydieingLeft = -1f;
                Delaydieing();
            }
        }
        if (dieing) return;
        ControlSprint();
        Grow();
        RecordPath();
        if (currentIndex >= snakePartsBasedOnFood) currentIndex = 0;
        var gm = GameManagerZoviror.instance;
        if (gm != null && gm.isStartGamePlay) MoveSmoothlyToArray();
        else if (!hasSet)
        {
            hasSet = true;
            StartCoroutine(SetPositionAtStart());
        }
    }

    /// <summary>Cache lines of a snake's own state its steps read.</summary>
    internal const int Lines = 6;

    /// <summary>Entries of a path or body asked for ahead: about the length of a snake of a crowd.</summary>
    private const int EntriesAhead = 24;

    // A crowd's snakes lie scattered over memory: what a step reads is asked for a few snakes ahead.
    protected override void FetchAhead(int stage)
    {
        switch (stage)
        {
            case 0:
                MemoryHint.Fetch(this, Lines);
                MemoryHint.Fetch(aiModule, 3);
                MemoryHint.Fetch(boostTrailParticle);
                MemoryHint.Fetch(snakePieces);
                MemoryHint.Fetch(myPointsPos);
                MemoryHint.FetchWholeTransform(transform);
                MemoryHint.FetchTransform(myHeadTrans);
                break;
            case 1:
                if (boostTrailParticle is not null) MemoryHint.Fetch(boostTrailParticle.gameObject);
                MemoryHint.FetchItems(snakePieces, EntriesAhead);
                MemoryHint.FetchItems(myPointsPos, EntriesAhead);
                break;
            default:
                var pieces = snakePieces;
                for (int k = 1; k < pieces.Count && k <= MemoryHint.Distance; k++) MemoryHint.FetchTransform(pieces[k]);
                break;
        }
    }

    private void Grow()
    {
        if (myPointsPos.Count >= snakePartsBasedOnFood)
        {
            growthAllowance = 0f;
            return;
        }
        growthAllowance = MathF.Min(growthAllowance + Time.deltaTime * GrowthPiecesPerSecond, MaxGrowthPerFrame);
        while (growthAllowance >= 1f - 1e-3f && myPointsPos.Count < snakePartsBasedOnFood)
        {
            growthAllowance -= 1f;
            GrowOnePiece();
        }
    }

    private void GrowOnePiece()
    {
        if (myPointsPos.Count == 0)
        {
            myPointsPos.Add(myHeadTrans.localPosition);
            myPointsRot.Add(myHeadTrans.localRotation);
        }
        else
        {
            myPointsPos.Add(myPointsPos[^1]);
            myPointsRot.Add(myPointsRot[^1]);
        }
        AddNewPart();
    }

    private void RecordPath()
    {
        for (int n = 0; n < MaxPathPointsPerFrame && RecordPathPoint(); n++) { }
    }

    // One path point, when the head has gone more than a spacing past the newest. The point goes exactly one spacing
    // along the way from the newest point to the head, not where the head happens to be, so the body is as long at
    // 30 frames a second as at 144; a long frame may lay several.
    private bool RecordPathPoint()
    {
        if (currentIndex >= myPointsPos.Count) return false;
        int r = Math.Max(currentIndex - 1, 0);
        tempLastPos = r;
        var head = myHeadTrans.localPosition;
        var newest = myPointsPos[r];
        float apart = ExtensionsVornTM.DistanceBtmSuperFast(head, newest);
        if (apart <= pieceDistance * pieceDistance) return false;
        // Right after the ring wraps slot 0 holds the oldest point, not the newest, and a head put somewhere new has
        // jumped rather than gone: in both cases the head itself is laid down.
        float reach = pieceDistance * (MaxPathPointsPerFrame + 1);
        bool walked = currentIndex > 0 && pieceDistance > 0f && apart <= reach * reach;
        myPointsPos[currentIndex] = walked ? newest + (head - newest) * (pieceDistance / MathF.Sqrt(apart)) : head;
        myPointsRot[currentIndex] = myHeadTrans.localRotation;
        currentIndex++;
        if (currentIndex > myPointsPos.Count) currentIndex = 0;
        return currentIndex > 0;
    }

    /// <summary>Each body piece chases its own path point at the head's speed and faces the piece ahead.</summary>
    private void MoveSmoothlyToArray()
    {
        int count = myPointsPos.Count;
        if (count == 0) return;
        int i = currentIndex - 1;
        if (i < 0 || i >= count) i = count - 1;
        float step = speed * Time.deltaTime * speedMultiplier;
        // Head and pieces are direct children of the snake object, which only turns and scales evenly, so the
        // world direction between two of them is the local one turned by the snake object, and looking along
        // it in the world is looking along the local one with the world's up brought into the local frame.
        var turn = transform.rotation;
        float scale = transform.lossyScale.X;
        var localUp = Vector3.Transform(GameMath.Up, Quaternion.Conjugate(turn));
        var ahead = snakePieces[0].localPosition;
        var pieces = snakePieces;
        int n = pieces.Count;
        // The pieces lie scattered over memory: each is asked for a few pieces ahead, and the volumes it moves
        // once the piece itself has arrived, so the reads of a long body overlap instead of waiting in turn.
        const int far = MemoryHint.Distance, near = far / 2;
        for (int k = 1; k < n && k <= far; k++) MemoryHint.FetchTransform(pieces[k]);
        for (int k = 1; k < n; k++)
        {
            if (k + far < n) MemoryHint.FetchTransform(pieces[k + far]);
            if (k + near < n) MemoryHint.FetchVolumes(pieces[k + near]);
            var piece = pieces[k];
            var at = GameMath.MoveTowards(piece.localPosition, myPointsPos[i], step);
            var local = ahead - at;
            direction = Vector3.Transform(local * scale, turn);
            if (direction.LengthSquared() >= PathEpsilon) piece.SetLocalPositionAndRotation(at, GameMath.LookRotation(local, localUp));
            else piece.localPosition = at;
            ahead = at;
            i--;
            if (i < 0) i = count - 1;
        }
    }

    // ----- body pieces -----

    private void AddNewPart()
    {
        if (snakeTailPiecePrefab is null) return;
        var last = snakePieces[^1];
        GameObject go;
        if (freePieces.Count > 0)
        {
            go = freePieces[0];
            freePieces.RemoveAt(0);
        }
        else go = TakeSparePiece() ?? Instantiate(snakeTailPiecePrefab, last.position, Quaternion.Identity);
        go.transform.position = last.position;
        go.SetActive(true);
        ExtensionsVornTM.SetLayer(go, gameObject.layer, true);
        snakePieces.Add(go.transform);
        int index = snakePieces.Count - 1;
        go.name = PieceName(index);
        var piece = go.GetComponent<Piece>();
        piece?.InitializePiece(index, this);
        ApplyTailLooks();
        TuneSize();
    }

    // The newest piece stays hidden, the one ahead of it shows the tail, the rest the body.
    private void ApplyTailLooks()
    {
        int count = snakePieces.Count;
        if (isPlayer)
        {
            int s = GameManagerZoviror.selectedSnakeIndex;
            var food = FoodManager.instance;
            if (food != null && food.isGhostModeOn) EnableGhost();
            for (int k = 1; k < count; k++) snakePieces[k].gameObject.SetActive(true);
            snakePieces[count - 1].gameObject.SetActive(false);
            if (count > 3) PieceAt(count - 3)?.ShowBody(s, true);
            if (count > 2) PieceAt(count - 2)?.ShowBody(s, false);
        }
        else
        {
            int r = _randID;
            for (int k = 1; k < count; k++)
            {
                snakePieces[k].gameObject.SetActive(true);
                var p = PieceAt(k);
                if (p is null) continue;
                p.ShowVariant(r, true);
                p.ShowBody(r, true);
            }
            snakePieces[count - 1].gameObject.SetActive(false);
            PieceAt(count - 1)?.ShowVariant(r, false);
            if (count > 2) PieceAt(count - 2)?.ShowBody(r, false);
        }
    }

    private void TuneSize()
    {
        tempTotalPoints = score;
        if (score > 2500) return;
        pieceDistance = 3.05f;
        referenceScale = 0.8f + 0.0007f * score;
        rotatingSpeed = (isPlayer ? 9f : 3.2f) - score / 1200f;
    }

    private Piece? PieceAt(int k) => snakePieces[k].gameObject.GetComponent<Piece>();

    private static string PieceName(int index)
    {
        if (index >= pieceNames.Length)
        {
            var grown = new string[Math.Max(index + 1, pieceNames.Length * 2 + 16)];
            Array.Copy(pieceNames, grown, pieceNames.Length);
            pieceNames = grown;
        }
        return pieceNames[index] ??= "piece" + index;
    }

    // A snake whose own pool is empty first takes a parked piece from another snake's pool: the pieces of the
    // snakes that died and came back short are worn by the ones that grow, and the match stops making new ones.
    private GameObject? TakeSparePiece()
    {
        var population = Population.instance;
        return population != null ? population.TakeSparePiece(this) : null;
    }

    /// <summary>Makes pieces ahead of time and parks them in this snake's pool.</summary>
    public void PrewarmPieces(int count)
    {
        if (snakeTailPiecePrefab is null) return;
        // Room for twice the pieces made now, in every list that holds them, so a snake that grows to double its
        // starting length and then dies parks them all without a list regrowing.
        int room = Math.Max(RoomForPieces, 2 * (freePieces.Count + count));
        if (freePieces.Capacity < room) freePieces.Capacity = room;
        if (snakePieces.Capacity < room) snakePieces.Capacity = room;
        if (myPointsPos.Capacity < room) myPointsPos.Capacity = room;
        if (myPointsRot.Capacity < room) myPointsRot.Capacity = room;
        transform.EnsureChildCapacity(room);
        Parking().EnsureChildCapacity(room);
        int first = freePieces.Count;
        for (int i = 0; i < count; i++)
        {
            var go = Instantiate(snakeTailPiecePrefab, new Vector3(5000, 0, 0), Quaternion.Identity);
            go.SetActive(false);
            freePieces.Add(go);
        }
        var parked = Parking();
        for (int i = first; i < freePieces.Count; i++) freePieces[i].transform.SetParent(parked, true);
    }

    /// <summary>Parks the last piece in this snake's pool: detached, hidden, far away.</summary>
    private void RemovePart()
    {
        var last = snakePieces[^1];
        snakePieces.RemoveAt(snakePieces.Count - 1);
        freePieces.Add(last.gameObject);
        last.gameObject.SetActive(false);
        last.SetParent(Parking(), true);
        last.position = new Vector3(5000, 0, 0);
    }

    private Transform Parking()
    {
        if (parking is null || parking.IsDestroyed)
        {
            parking = new GameObject("Parked pieces");
            parking.transform.EnsureChildCapacity(RoomForPieces);
            var population = Population.instance;
            if (population != null) parking.transform.SetParent(population.ParkingLot, false);
            parking.SetActive(false);
        }
        return parking.transform;
    }

    private void RemoveMyPartsTillHere()
    {
        while (snakePieces.Count > snakePartsBasedOnFood && snakePieces.Count > 1) RemovePart();
        TrimPath(snakePartsBasedOnFood - 1);
    }

    private void TrimPath(int n)
    {
        if (n < 0) n = 0;
        if (n >= myPointsPos.Count) return;
        myPointsPos.RemoveRange(n, myPointsPos.Count - n);
        myPointsRot.RemoveRange(n, myPointsRot.Count - n);
    }

    // ----- sprint -----

    private void ControlSprint()
    {
        if (!isPlayer)
        {
            if (aiModule.sprint)
            {
                speedMultiplier = originalSpeedMultiplier;
                ShowTrail(boostTrailParticle, TrailSecondsPerEntry * snakePieces.Count);
            }
            else
            {
                speedMultiplier = 1;
                HideEffect(boostTrailParticle);
            }
            return;
        }

        canBoost = snakePieces.Count > 5;
        var booster = SpeedBooster.Instance;
        if (booster != null) booster.UpdateBoost(canBoost);
        var sound = SoundManager.Instance;
        if (booster == null || !booster.isBoosting || !canBoost)
        {
            removeTime = 0f;
            if (sound != null) sound.Stop(SoundType.PlayerBooster);
            HideEffect(boostTrailParticle);
            speedMultiplier = 1;
            if (boostDecreaseParticle is not null && boostDecreaseParticle.activeSelf) boostDecreaseParticle.SetActive(false);
            return;
        }

        var food = FoodManager.instance;
        if (food == null || !food.isGhostModeOn) ShowTrail(boostTrailParticle, TrailSecondsPerEntry * snakePieces.Count);
        speedMultiplier = originalSpeedMultiplier;
        if (sound != null)
        {
            if (!sound.IsPlaying(SoundType.PlayerBooster)) sound.Play(SoundType.PlayerBooster);
            else if (dieing) sound.Stop(SoundType.PlayerBooster);
        }
        removeTime += Time.deltaTime;
        if (removeTime > SprintSecondsPerPiece)
        {
            RemovePartWhileBoosting();
            // The time past the second counts toward the next piece, so a second costs one piece at any frame rate.
            removeTime -= SprintSecondsPerPiece;
        }
        if (boostDecreaseParticle is not null && !boostDecreaseParticle.activeSelf)
        {
            boostDecreaseParticle.SetActive(true);
            decreaseEffect?.Play();
        }
    }

    /// <summary>A second of sprinting costs one piece, 50 points and 5 score.</summary>
    private void RemovePartWhileBoosting()
    {
        if (snakePieces.Count < 6) return;
        // The piece goes back to this snake's pool, so sprinting and growing back allocate nothing.
        RemovePart();
        int s = GameManagerZoviror.selectedSnakeIndex;
        PieceAt(snakePieces.Count - 1)?.ShowBody(s, false);
        if (myPointsPos.Count > 0)
        {
            myPointsPos.RemoveAt(myPointsPos.Count - 1);
            myPointsRot.RemoveAt(myPointsRot.Count - 1);
        }
        snakePartsBasedOnFood -= 1;
        score -= 5;
        points -= pieceForPoints;
    }

    private static void ShowTrail(ParticleSystem? trail, float lifetime)
    {
        if (trail is null) return;
        trail.startLifetime = lifetime;
        if (!trail.gameObject.activeSelf) trail.gameObject.SetActive(true);
        if (!trail.isPlaying) trail.Play();
    }

    private static void HideEffect(ParticleSystem? effect)
    {
        if (effect is not null && effect.gameObject.activeSelf) effect.gameObject.SetActive(false);
    }

    // ----- start placement and reuse -----

    private IEnumerator SetPositionAtStart()
    {
        yield return new WaitForSeconds(1f);
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            child.localPosition = new Vector3(0, 0, -4f * i);
            child.localRotation = Quaternion.Identity;
            if (isPlayer) Log.Write("Set Position");
        }
    }

    /// <summary>Puts a dead AI snake back to its first size, coiled on its head; it is released a second later.</summary>
    public void ResetMe()
    {
        int p = myPreviousPointsWhenInited;
        score = 0;
        points = 0;
        currentIndex = 0;
        AddPointsOnFoodForPlayer(p);
        delaydieingLeft = DelaydieingSeconds;
        while (snakePartsBasedOnFood < snakePieces.Count && snakePieces.Count > 1) RemovePart();
        myHeadTrans.localPosition = Vector3.Zero;
        var headWorld = myHeadTrans.position;
        for (int k = 1; k < snakePieces.Count; k++) snakePieces[k].position = headWorld;
        TrimPath(snakePartsBasedOnFood - 1);
        var local = myHeadTrans.localPosition;
        var rot = myHeadTrans.localRotation;
        for (int i = 0; i < myPointsPos.Count; i++)
        {
            myPointsPos[i] = local;
            myPointsRot[i] = rot;
        }
    }

    private void Delaydieing() => dieing = false;

    // ----- skins and name -----

    /// <summary>An AI snake takes a random skin; the player's keeps its chosen one.</summary>
    public void GetARandomTemplate()
    {
        if (isPlayer) return;
        _randID = GameRandom.Range(0, mlist_Snakes.Count);
        ShowOnlySkin(_randID);
    }

    /// <summary>Re-dresses the player's snake, head and pieces, in the selected skin.</summary>
    public void SetSelectedSnake()
    {
        int s = GameManagerZoviror.selectedSnakeIndex;
        ShowOnlySkin(s);
        for (int k = 1; k < snakePieces.Count; k++)
        {
            var piece = PieceAt(k);
            if (piece is null) continue;
            for (int j = 0; j < piece.mlist_SnakePieces.Count; j++)
            {
                piece.HideAll(j);
                Log.Write("Index of Snake Piece " + j);
            }
            piece.ShowVariant(s, true);
            piece.ShowBody(s, true);
            if (k == snakePieces.Count - 2) piece.ShowTail(s, true);
        }
    }

    private void ShowOnlySkin(int s)
    {
        for (int i = 0; i < mlist_Snakes.Count; i++) mlist_Snakes[i].SetActive(false);
        if (s >= 0 && s < mlist_Snakes.Count) mlist_Snakes[s].SetActive(true);
    }

    /// <summary>Writes the snake's display name on its label (and, for the player, into the match record).</summary>
    public void ShowPlayerName()
    {
        if (!isPlayer)
        {
            if (nameText is not null) nameText.text = playerName;
            return;
        }
        playerName = StaticVariables.SPlayerName;
        var gm = GameManagerZoviror.instance;
        if (gm != null)
        {
            gm.myPlayerName = playerName;
            gm.myPlayerRank = 20;
            gm.myPlayerPreviousRank = 20;
        }
        GameManagerZoviror.myPlayerMass = 0;
        Log.Write("myPlayerName=" + gameObject.name);
        if (nameText is not null)
        {
            nameText.text = playerName;
            nameText.color = playerNameTextColor;
        }
    }

    // ----- ghost trail and volumes -----

    public void EnableGhost() => ShowTrail(ghostTrailParticle, snakePieces.Count / 2);

    public void DisableGhost() => HideEffect(ghostTrailParticle);

    public void EnableSnakePieces() => SwitchVolumes(true);

    public void DisableSnakePieces() => SwitchVolumes(false);

    private void SwitchVolumes(bool on)
    {
        for (int k = 0; k < snakePieces.Count; k++)
        {
            var c = snakePieces[k].gameObject.GetComponent<Collider>();
            if (c is not null) c.enabled = on;
        }
    }

    // ----- death -----

    /// <summary>Freezes the snake; an AI snake bursts into fruit and is queued for reuse, the player's goes to the revive gate.</summary>
    public void DeathRoutine()
    {
        if (dieing) return;
        dieing = true;
        var gm = GameManagerZoviror.instance;
        var sound = SoundManager.Instance;
        if (!isPlayer)
        {
            if (gm != null && gm.screenShake != null) gm.screenShake.ShakeScreen();
            ArenaHaptics.Warning();
            SpawnFoodOnDie(false);
            var population = Population.instance;
            if (population != null)
            {
                population.freeSnakesToSpawn.Add(this);
                population.posCheckCount = 0;
                population.GeneratePos(GameRandom.Range(250, 500));
            }
            return;
        }

        if (sound != null) sound.Stop(SoundType.PlayerBooster);
        if (gm == null || gm.m_GameState != GameManagerZoviror.E_GameState.Gameplay) return;
        if (sound != null) sound.Play(SoundType.Die);
        gm.isPlayerBlasted = true;
        var boosters = BoosterManager.instance;
        if (boosters != null && boosters.canUseLife)
        {
            boosters.RemoveLife();
            return;
        }
        gm.m_GameState = GameManagerZoviror.E_GameState.PreLF;
        gm._bStartTimer = false;
        if (gm.CanShowRevive()) gm.OpenReviveOffer();
        else gm.OpenResultPageLater();
    }

    /// <summary>The death burst, and fruit from every entry of the body when the death is near enough to be seen.</summary>
    public void SpawnFoodOnDie(bool isPlayer)
    {
        var gm = GameManagerZoviror.instance;
        var headPos = myHeadTrans.position;
        if (gm != null) gm.PlayDeathBurst(headPos);
        if (isPlayer)
        {
            if (gm != null && gm.screenShake != null) gm.screenShake.ShakeScreen();
            ArenaHaptics.Warning();
            gameObject.SetActive(false);
        }
        var population = Population.instance;
        var food = FoodManager.instance;
        if (population == null || food == null || population.MainCam is null) return;
        if (ExtensionsVornTM.DistanceBtmSuperFast(headPos, population.MainCam.transform.position) > DropRangeSquared) return;
        bool twice = snakePieces.Count < 100;
        for (int k = 0; k < snakePieces.Count; k++)
        {
            var at = snakePieces[k].position;
            food.SpawnFood(at + ScatterOffset(), false);
            if (twice) food.SpawnFood(at + ScatterOffset(), false);
        }
    }

    private static Vector3 ScatterOffset()
    {
        var r = GameRandom.insideUnitSphere;
        return new Vector3(5f * r.X, 0f, 5f * r.Z);
    }

    protected override void OnDestroy()
    {
        if (parking is not null) Destroy(parking);
    }
}
