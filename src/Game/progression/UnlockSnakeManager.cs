using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The snake-unlock progress after a won level, reached through <see cref="instance"/>: the match calls
/// <see cref="UnlockSnake"/> when its win effect ends, which opens the level-complete page.
/// The progress and its page build on this class.
/// </summary>
public sealed partial class UnlockSnakeManager : Behaviour
{
    public static UnlockSnakeManager? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void UnlockSnake() => gameObject.SetActive(true);
}
