using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The revive offer's registration: the match opens it through <see cref="instance"/> when a player can revive,
/// and the extra life revives through it. The page itself (prices, timer bar, adverts) builds on this class.
/// </summary>
public sealed partial class ResumePage : Behaviour
{
    public static ResumePage? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Shows the offer.</summary>
    public void Open() => gameObject.SetActive(true);

    /// <summary>Continues the match at once: the offer closes and the revive countdown runs.</summary>
    public void Revive()
    {
        SoundManager.Instance?.Play(SoundType.Button);
        gameObject.SetActive(false);
        GameManagerZoviror.instance?.ReviveNow();
    }
}
