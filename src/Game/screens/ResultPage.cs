using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The level result page's registration: the match opens it through <see cref="instance"/>, after a death as a
/// delayed call of "Open". The page itself (coins, adverts, retry and home) builds on this class.
/// </summary>
public sealed partial class ResultPage : Behaviour
{
    public static ResultPage? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void Open() => gameObject.SetActive(true);
}
