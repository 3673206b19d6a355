using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The marker over the player's snake: the crown while the player leads, or small icons of the running boosters
/// (0 magnet, 1 ghost, 2 extra life) spread out by how many are on.
/// </summary>
public sealed class CrownBoosterManager : Behaviour
{
    public Transform[] boosters = new Transform[3];
    public BoosterPos[] positionList = { new(0f, 0f, 0f), new(-30f, 30f, 0f), new(-60f, 0f, 60f) };
    public int currentIndex;
    public GameObject? crown;
    public GameObject[] crownBoosters = Array.Empty<GameObject>();

    private static readonly WaitForSeconds Grow = new(0.4f);

    /// <summary>Any booster icon is showing.</summary>
    public bool AnyIconShown
    {
        get
        {
            for (int i = 0; i < boosters.Length; i++)
                if (boosters[i] is not null && boosters[i].gameObject.activeSelf) return true;
            return false;
        }
    }

    public void EnableBooster(int index)
    {
        if (crown is not null) crown.SetActive(false);
        currentIndex += 1;
        if (index >= 0 && index < boosters.Length && boosters[index] is not null) StartCoroutine(GrowIn(boosters[index]));
    }

    public void DisableBooster(int index)
    {
        currentIndex = Math.Max(0, currentIndex - 1);
        if (index >= 0 && index < boosters.Length && boosters[index] is not null) StartCoroutine(ShrinkOut(boosters[index]));
    }

    // The icons' tweens are started and forgotten (no handle is kept), so they are recycled: a booster started
    // or ended over and over reuses the same few tween objects instead of making new ones each time.
    private IEnumerator GrowIn(Transform icon)
    {
        icon.localScale = System.Numerics.Vector3.Zero;
        icon.gameObject.SetActive(true);
        icon.DOScale(1f, 0.4f).SetRecyclable();
        yield return Grow;
        Arrange(currentIndex - 1);
    }

    private IEnumerator ShrinkOut(Transform icon)
    {
        icon.DOScale(0f, 0.4f).SetRecyclable();
        yield return Grow;
        Arrange(currentIndex);
        icon.gameObject.SetActive(false);
    }

    // The arrangement is read after the wait, so a start and an end that overlap both use the latest count.
    private void Arrange(int arrangement)
    {
        if (arrangement < 0 || arrangement >= positionList.Length) return;
        var xs = positionList[arrangement].posList;
        for (int i = 0; i < boosters.Length && i < xs.Length; i++)
            if (boosters[i] is not null) boosters[i].DOLocalMoveX(xs[i], 0.4f).SetRecyclable();
    }

    public void EnableCrown()
    {
        if (AnyIconShown) return;
        if (crown is not null && !crown.activeSelf) crown.SetActive(true);
    }

    public void DisableCrown()
    {
        if (crown is not null && crown.activeSelf) crown.SetActive(false);
    }
}
