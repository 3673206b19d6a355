using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The snake-unlock claim panel after a win that filled the progress bar: the new snake, a claim button that asks
/// for a video, and, after a short wait, a decline. After the tutorial match the claim button alone leads on.
/// </summary>
public sealed class SnakeClaimPage : KitPage
{
    public UnlockSnakeManager? manager;
    public bool tutorial;
    public int snakeId;

    public Button? claimButton;
    public GameObject? adIcon;
    public Button? noThanksButton;
    public CanvasGroup? noThanksGroup;
    public Image? snakePicture;
    public Text? snakeName;

    protected override string PanelName => "SnakeUnlockClaim";

    protected override int SortingOrder => 140;

    protected override void Build(PageBuilder ui) => SnakeClaimView.Build(this, ui);

    /// <summary>Escape declines once the decline button is there; the tutorial's panel has none.</summary>
    protected override void OnBack()
    {
        if (!tutorial && noThanksButton is not null && noThanksButton.gameObject.activeSelf) manager?.Close();
    }

    protected override void OnOpened()
    {
        SoundManager.Instance?.Play(SoundType.PagePop);
        if (snakePicture is not null) snakePicture.sprite = SnakeSkins.Get(snakeId).Preview;
        if (snakeName is not null) snakeName.text = SnakeSkins.Get(snakeId).Name;
        if (adIcon is not null) adIcon.SetActive(!tutorial);
        if (noThanksButton is not null) noThanksButton.gameObject.SetActive(false);
        if (!tutorial) StartCoroutine(OpenPanel());
    }

    private IEnumerator OpenPanel()
    {
        yield return new WaitForSeconds(0.4f);
        if (claimButton is not null) claimButton.gameObject.SetActive(true);
        yield return new WaitForSeconds(2f);
        if (noThanksButton is not null) noThanksButton.gameObject.SetActive(true);
        if (noThanksGroup is not null)
        {
            noThanksGroup.alpha = 0f;
            noThanksGroup.DOFade(1f, 1f).SetEase(Ease.Linear);
        }
        var ads = AdsManager.instance;
        ads?.HideBannerAds();
        ads?.ShowBannerAds(BannerType.CharacterUnlock);
    }

    public void OnClaim() => manager?.OnClaimButtonClick();

    public void OnDecline() => manager?.Close();

    [GallerySample("Snake unlock")]
    public static KitPage Sample() => Create<SnakeClaimPage>(p => p.snakeId = SnakeOffers.LevelOrder[0]);
}
