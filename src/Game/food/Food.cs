using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// One fruit of the field. A snake's mouth volume that touches it gains its points; the fruit then flies into the
/// mouth, shrinking, and lies down again somewhere else. Walls and obstacles push it to a new spot at once.
/// </summary>
public sealed class Food : Behaviour
{
    public const float FullScale = 16f;
    public const float FlightSeconds = 0.5f;
    public const float GrowSeconds = 0.4f;

    public float foodValue;
    public bool beingEat;
    public GameObject[] fruitList = Array.Empty<GameObject>();
    public SphereCollider? myCollider;

    // Animation state, stepped by the food manager each frame while the fruit flies or grows.
    [DoNotCopy] internal int animationSlot = -1;
    [DoNotCopy] internal Transform? flightTarget;
    [DoNotCopy] internal float flightProgress;
    [DoNotCopy] internal Vector3 flightStart;
    [DoNotCopy] internal Vector3 flightStartScale;
    [DoNotCopy] internal float growElapsed = -1f;
    [DoNotCopy] internal float growFrom;

    public bool IsGrowing => growElapsed >= 0f;

    protected override void Start() => ShowFruit((int)LevelFruit);

    /// <summary>The fruit of this match, as the level loader chose it.</summary>
    public static E_FoodType LevelFruit => LevelManager.Instance != null ? LevelManager.Instance.foodType : E_FoodType.Apple;

    /// <summary>Shows the model of one fruit kind and hides the others.</summary>
    public void ShowFruit(int kind)
    {
        for (int i = 0; i < fruitList.Length; i++)
        {
            bool show = i == kind;
            if (fruitList[i].activeSelf != show) fruitList[i].SetActive(show);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (beingEat) return;
        var manager = FoodManager.instance;
        var go = other.gameObject;
        if (go.CompareTag(ArenaTags.EndPath) || go.CompareTag(ArenaTags.Obstacle))
        {
            if (manager != null) manager.MoveTransformOnCircle(transform);
        }
        if (!go.CompareTag(ArenaTags.FoodTrigger)) return;
        // Before play the fruit is only scenery: a fruit landing on a waiting mouth stays where it is.
        if (GameManagerZoviror.IsBeforePlay) return;
        var snake = other.transform.root.gameObject.GetComponent<Snake>();
        if (snake is null) return;
        if (myCollider is not null) myCollider.enabled = false;
        int value = (int)Math.Round(MenuHandler.isEndless ? foodValue : foodValue * 2f, MidpointRounding.ToEven);
        snake.AddPointsOnFoodForPlayer(value);
        var head = other.transform.parent?.gameObject.GetComponent<SnakeHead>();
        var mouth = head is not null ? head.MouthFor(GameManagerZoviror.selectedSnakeIndex) : other.transform;
        var gm = GameManagerZoviror.instance;
        if (snake.isPlayer && gm != null && gm.m_GameState == GameManagerZoviror.E_GameState.Gameplay)
        {
            var sound = SoundManager.Instance;
            if (sound != null) sound.PlayOneShot(SoundType.EatFood);
            GameManagerZoviror.myPlayerMass = snake.score - snake.startingPoints;
            gm.Check_Collectables();
            gm.noOfFoodCollected += 1;
            gm.PlaySparkle(mouth.position + new Vector3(0, 15, -8));
        }
        if (manager != null) manager.StartFlight(this, mouth);
    }
}
