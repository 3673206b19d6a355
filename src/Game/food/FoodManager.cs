using System.Collections;
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The fruit field: a fixed pool of fruit, scattered over the arena at the start of a match and reused as a ring
/// (eaten fruit lies down again elsewhere; a dead snake's fruit is taken from the longest-lying ones). Also steps
/// the fruit's flights into mouths and their grow-in, and carries the food side of the boosters.
/// </summary>
public sealed class FoodManager : Behaviour
{
    private const float MagnetRadius = 20f;
    private const float MouthRadius = 6f;
    private const int EndlessQuantity = 450;

    public static FoodManager? instance;

    public float RangeX;
    public float RangeZ;
    public int foodQuantity = 1500;
    public Vector3 rangeVector;
    public List<Food> foodList = new();
    public int foodIndex;
    public Snake? playerSnake;
    public SphereCollider? foodEater;
    public CrownBoosterManager? crownBoosterManager;

    /// <summary>The sparks around the player's head while the magnet runs.</summary>
    public ParticleSystem? magnetAura;
    public bool isGhostModeOn;
    public Food? foodPrefab;

    [DoNotCopy] private readonly List<Food> animating = new(256);

    /// <summary>Fruit flying or growing right now.</summary>
    public int AnimatingCount => animating.Count;

    protected override void Awake()
    {
        instance = this;
        if (foodList.Count == 0) SpanwFood();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Builds the pool: hidden copies of the fruit template under the manager.</summary>
    public void SpanwFood()
    {
        if (foodPrefab is null) return;
        foodList.Capacity = Math.Max(foodList.Capacity, foodQuantity);
        for (int i = 0; i < foodQuantity; i++)
        {
            var food = Instantiate(foodPrefab, transform);
            food.gameObject.SetActive(false);
            foodList.Add(food);
        }
        if (animating.Capacity < foodList.Count) animating.Capacity = foodList.Count;
    }

    public void SpawnlAllFood() => StartCoroutine(SpawnAllFood());

    private IEnumerator SpawnAllFood()
    {
        if (FirstMatchTutorial.IsPending) yield return new WaitForSeconds(6f);
        if (MenuHandler.isEndless) foodQuantity = EndlessQuantity;
        for (int i = 0; i < foodQuantity; i++) SpawnFood(Vector3.Zero, true);
    }

    /// <summary>Lays the next fruit of the ring down, at a random spot or at the given one.</summary>
    public void SpawnFood(Vector3 spawningPosition, bool randomPosition)
    {
        if (foodList.Count == 0) return;
        var food = foodList[foodIndex];
        if (!food.gameObject.activeSelf) food.gameObject.SetActive(true);
        food.transform.position = Vector3.Zero;
        food.foodValue = 3f;
        if (randomPosition) MoveTransformOnCircle(food.transform);
        else food.transform.position = spawningPosition;
        foodIndex = (foodIndex + 1) % foodList.Count;
    }

    /// <summary>Puts a fruit at a random spot of the arena and grows it to full size.</summary>
    public void MoveTransformOnCircle(Transform foodTransform)
    {
        float x = GameRandom.Range(-RangeX, RangeX);
        float z = GameRandom.Range(-RangeZ, RangeZ);
        rangeVector = new Vector3(x, 0, z);
        foodTransform.position = rangeVector;
        var food = foodTransform.gameObject.GetComponent<Food>();
        if (food is null)
        {
            foodTransform.localScale = new Vector3(Food.FullScale);
            return;
        }
        food.growFrom = foodTransform.localScale.X;
        food.growElapsed = 0f;
        Track(food);
    }

    internal void StartFlight(Food food, Transform mouth)
    {
        food.beingEat = true;
        food.flightTarget = mouth;
        food.flightProgress = 0f;
        food.flightStart = food.transform.position;
        food.flightStartScale = food.transform.localScale;
        food.growElapsed = -1f;
        Track(food);
    }

    private void Track(Food food)
    {
        if (food.animationSlot >= 0) return;
        food.animationSlot = animating.Count;
        animating.Add(food);
    }

    private void Untrack(Food food)
    {
        int slot = food.animationSlot;
        if (slot < 0) return;
        int last = animating.Count - 1;
        var moved = animating[last];
        animating[slot] = moved;
        moved.animationSlot = slot;
        animating.RemoveAt(last);
        food.animationSlot = -1;
    }

    // After everything has moved, so a flying fruit aims at where the mouth is this frame.
    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        for (int i = animating.Count - 1; i >= 0; i--)
        {
            if (i >= animating.Count) continue;
            FetchFruitAhead(i);
            var food = animating[i];
            if (food.beingEat) StepFlight(food, dt);
            else if (food.IsGrowing) StepGrow(food, dt);
            else Untrack(food);
        }
    }

    // The fruit lie scattered over memory: each is asked for a few fruit ahead of its turn, then its transform and
    // the mouth it flies to, then its volume, each once what leads to it has arrived.
    private void FetchFruitAhead(int i)
    {
        const int far = MemoryHint.Distance, near = far / 2, nearest = far / 4;
        if (i >= far) MemoryHint.Fetch(animating[i - far], FruitLines);
        if (i >= near)
        {
            var food = animating[i - near];
            MemoryHint.FetchTransform(food.transform);
            // The mouth's world placement is read, not only its local one.
            MemoryHint.FetchWholeTransform(food.flightTarget);
        }
        if (i >= nearest) MemoryHint.FetchVolumes(animating[i - nearest].transform);
    }

    /// <summary>Cache lines of a fruit that its step reads.</summary>
    private const int FruitLines = 3;

    private void StepFlight(Food food, float dt)
    {
        var target = food.flightTarget;
        if (food.flightProgress > 1f || target is null || target.IsDestroyed)
        {
            food.beingEat = false;
            food.flightTarget = null;
            MoveTransformOnCircle(food.transform);
            if (food.myCollider is not null) food.myCollider.enabled = true;
            return;
        }
        food.flightProgress += dt / Food.FlightSeconds;
        float s = food.flightProgress;
        var aim = target.position - GameMath.Up;
        food.transform.position = food.flightStart + (aim - food.flightStart) * MathF.Min(s, 1f);
        food.transform.localScale = food.flightStartScale * (1f - MathF.Min(s * 0.5f, 1f));
        // Arrived (give or take rounding): the next frame lays it down again, instead of one more frame spent at
        // the mouth, so the flight takes its half second at any frame rate.
        if (s >= 1f - 1e-4f) food.flightProgress = 1.5f;
    }

    private void StepGrow(Food food, float dt)
    {
        food.growElapsed += dt;
        float t = food.growElapsed / Food.GrowSeconds;
        if (t >= 1f)
        {
            food.transform.localScale = new Vector3(Food.FullScale);
            food.growElapsed = -1f;
            Untrack(food);
            return;
        }
        float scale = food.growFrom + (Food.FullScale - food.growFrom) * ArenaEasing.OutBack(t);
        food.transform.localScale = new Vector3(scale);
    }

    // ----- booster hooks -----

    public void EnableMagnet()
    {
        crownBoosterManager?.EnableBooster(0);
        if (foodEater is not null) foodEater.radius = MagnetRadius;
        if (magnetAura is not null)
        {
            magnetAura.gameObject.SetActive(true);
            magnetAura.Play();
        }
    }

    public void DisableMagnet()
    {
        crownBoosterManager?.DisableBooster(0);
        if (foodEater is not null) foodEater.radius = MouthRadius;
        if (magnetAura is not null) magnetAura.gameObject.SetActive(false);
    }

    public void EnableGhost()
    {
        crownBoosterManager?.EnableBooster(1);
        Population.instance?.EnableGhost();
        playerSnake?.EnableGhost();
        isGhostModeOn = true;
    }

    public void DisableGhost()
    {
        crownBoosterManager?.DisableBooster(1);
        Population.instance?.DisableGhost();
        playerSnake?.DisableGhost();
        isGhostModeOn = false;
    }

    public void EnableLife() => crownBoosterManager?.EnableBooster(2);

    public void DisableLife() => crownBoosterManager?.DisableBooster(2);
}
