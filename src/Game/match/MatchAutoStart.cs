using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Starts a world's match on its own: scatters the fruit of the world at once and lets the snakes go a moment
/// later, once they have been laid out. It stands in for the level loader and the target popup, which start play
/// in the full flow.
/// </summary>
public sealed class MatchAutoStart : Behaviour
{
    public E_FoodType foodType = E_FoodType.Apple;
    public int worldIndex;
    public float startDelay = 2f;

    protected override void Awake()
    {
        MatchSetup.foodType = foodType;
        MatchSetup.worldIndex = worldIndex;
    }

    protected override void Start()
    {
        var food = FoodManager.instance;
        if (food != null) food.SpawnlAllFood();
        Invoke(nameof(BeginPlay), startDelay);
    }

    private void BeginPlay()
    {
        var gm = GameManagerZoviror.instance;
        if (gm == null) return;
        var sound = SoundManager.Instance;
        if (sound != null) sound.SetFoodSoundVolume(1f);
        gm.isStartGamePlay = true;
        gm._bStartTimer = true;
    }
}
