using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The boost button: held down, it asks the player's snake to sprint, if the snake is long enough. Its picture shows
/// whether sprinting is possible. The button shown most recently is the one the snake listens to.
/// </summary>
public sealed class SpeedBooster : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private static readonly Color Held = new(1, 1, 1, 1);
    private static readonly Color Released = new(1, 1, 1, 0.5f);

    public static SpeedBooster? Instance;

    public bool isBoosting;
    public Image? boosterImage;
    public Texture2D? onSprite;
    public Texture2D? offSprite;
    public GameObject[] objectList = Array.Empty<GameObject>();

    protected override void OnEnable() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void OnPointerDown(PointerEventData eventData) => EnableBooster();

    public void OnPointerUp(PointerEventData eventData) => DisableBooster();

    /// <summary>Starts sprinting unless a blocking panel is open; a snake too short to sprint leaves it off.</summary>
    public void EnableBooster()
    {
        for (int i = 0; i < objectList.Length; i++)
            if (objectList[i] is not null && objectList[i].activeSelf) return;
        var gm = GameManagerZoviror.instance;
        var snake = gm != null ? gm.playerSnake : null;
        if (snake is not null && snake.canBoost)
        {
            isBoosting = true;
            Tint(Held);
            gm!.DisableBoost();
        }
        else
        {
            isBoosting = false;
            Tint(Released);
            // The first match's boost lesson holds the snake until this press; one too short to sprint must not be stuck there.
            if (gm != null) gm.DisableBoost();
        }
    }

    public void DisableBooster()
    {
        isBoosting = false;
        Tint(Released);
    }

    /// <summary>Shows whether the snake is long enough to sprint.</summary>
    public void UpdateBoost(bool canBoost)
    {
        if (boosterImage is null) return;
        var sprite = canBoost ? onSprite : offSprite;
        if (!ReferenceEquals(boosterImage.sprite, sprite)) boosterImage.sprite = sprite;
    }

    private void Tint(Color c)
    {
        if (boosterImage is not null) boosterImage.color = c;
    }
}
