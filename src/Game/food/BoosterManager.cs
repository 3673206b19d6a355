using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The three in-match boosters: the magnet (a wider mouth) and the ghost (passing through snakes) for 30 s of play,
/// and the extra life, armed until the next death. A booster starts only with one owned, shows the count it will
/// leave, and takes it from the profile once, when it ends; one left running when the match is left stays marked
/// as owed and is taken at the booster shop's next start.
/// </summary>
public sealed class BoosterManager : Behaviour, IBoosterCountPanel
{
    public const float BoosterSeconds = 30f;
    private const float Step = 0.1f;
    /// <summary>Where a button sits once slid in.</summary>
    internal const float SlideInX = -86f;

    public static BoosterManager? instance;

    public RectTransform[] boosters = new RectTransform[3];
    public GameObject[] countImages = new GameObject[3];
    public Text[] countTexts = new Text[3];
    public Text[] boosterCountTexts = new Text[3];
    public GameObject[] adImages = new GameObject[3];
    public Button? magnetButton;
    public Button? ghostButton;
    public Button? lifeButton;
    public Image? magnetFill;
    public Image? ghostFill;
    public float magnetTime;
    public float ghostTime;
    public bool canUseLife;
    public GameObject? boosterPanel;
    public Routine? magnetTimer;
    public Routine? ghostTimer;

    /// <summary>Keys 1, 2 and 3 press the magnet, ghost and extra-life buttons.</summary>
    public bool keyboardShortcuts = true;

    private static readonly WaitForSeconds StepWait = new(Step);
    private static readonly WaitForSeconds SlideWait = new(0.01f);

    [DoNotCopy] private readonly Tween?[] pulses = new Tween?[3];
    [DoNotCopy] private bool magnetPaused;
    [DoNotCopy] private bool ghostPaused;

    public bool IsMagnetRunning => magnetTime > 0f;
    public bool IsGhostRunning => ghostTime > 0f;

    protected override void Awake()
    {
        instance = this;
        BoosterSystem.matchBoosterPanel = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        if (ReferenceEquals(BoosterSystem.matchBoosterPanel, this)) BoosterSystem.matchBoosterPanel = null;
    }

    protected override void Start()
    {
        for (int i = 0; i < 3; i++) Initialize(i, BoosterPayment.Owned(i));
    }

    protected override void Update()
    {
        if (!keyboardShortcuts || !ButtonsShown) return;
        if (Input.GetKeyDown(KeyCode.Alpha1)) Press(magnetButton, OnMagnetButtonClick);
        else if (Input.GetKeyDown(KeyCode.Alpha2)) Press(ghostButton, OnGhostButtonClick);
        else if (Input.GetKeyDown(KeyCode.Alpha3)) Press(lifeButton, OnLifeButtonClick);
    }

    private bool ButtonsShown => boosters.Length > 0 && boosters[0] is not null && boosters[0].gameObject.activeInHierarchy && Time.timeScale > 0f;

    // A key presses the button itself, so whatever else listens to it (the first match's magnet lesson) hears the
    // key too; a button kept out of sight (the first match shows the magnet alone) cannot be pressed.
    private static void Press(Button? button, Action click)
    {
        if (button is null) click();
        else if (button.interactable && button.gameObject.activeInHierarchy) button.onClick.Invoke();
    }

    /// <summary>Slides the three buttons in from the right, a hundredth of a second apart.</summary>
    public void EnableBoosters() => StartCoroutine(SlideIn());

    private IEnumerator SlideIn()
    {
        for (int i = 0; i < boosters.Length; i++)
        {
            var b = boosters[i];
            if (b is null) continue;
            b.DOAnchorPosX(200f, 0.01f);
            yield return SlideWait;
            b.gameObject.SetActive(true);
            b.DOAnchorPosX(SlideInX, 0.4f);
        }
    }

    /// <summary>Shows a button's owned count, or its video marker when none is owned.</summary>
    public void Initialize(int index, int count)
    {
        if (index < 0 || index > 2) return;
        bool owned = count > 0;
        if (owned)
        {
            string text = MatchLabels.Number(count);
            if (countTexts[index] is not null) countTexts[index].text = text;
            if (boosterCountTexts[index] is not null) boosterCountTexts[index].text = text;
        }
        countImages[index]?.SetActive(owned);
        adImages[index]?.SetActive(!owned);
        var fill = index == 0 ? magnetFill : index == 1 ? ghostFill : null;
        if (fill is not null) fill.fillAmount = owned ? 1f : 0f;
    }

    public void OnMagnetButtonClick() => Click(0);

    public void OnGhostButtonClick() => Click(1);

    public void OnLifeButtonClick() => Click(2);

    private void Click(int index)
    {
        SoundManager.Instance?.Play(SoundType.Button);
        if (IsRunning(index)) return;
        if (BoosterPayment.Owned(index) <= 0)
        {
            // None owned: the booster shop offers one for a video, when the scene has it.
            var shop = BoosterSystem.instance;
            if (shop != null) shop.OnButtonClick(index);
            else if (Log.Enabled) Log.Write("Booster " + index + ": none owned");
            return;
        }
        if (index == 2) StartLife();
        else StartTimed(index);
    }

    private bool IsRunning(int index) => index switch
    {
        0 => IsMagnetRunning,
        1 => IsGhostRunning,
        _ => canUseLife,
    };

    private void StartTimed(int index)
    {
        ShowCount(index, BoosterPayment.Owned(index) - 1);
        BoosterPayment.SetPending(index, 1);
        var food = FoodManager.instance;
        if (index == 0)
        {
            food?.EnableMagnet();
            SetButton(magnetButton, false);
            magnetTime = BoosterSeconds;
            StartPulse(0);
            magnetTimer = StartCoroutine(Countdown(0));
        }
        else
        {
            food?.EnableGhost();
            SetButton(ghostButton, false);
            ghostTime = BoosterSeconds;
            StartPulse(1);
            ghostTimer = StartCoroutine(Countdown(1));
        }
    }

    private void StartLife()
    {
        SoundManager.Instance?.Play(SoundType.Life);
        ShowCount(2, StaticVariables.LifeCount - 1);
        BoosterPayment.SetPending(2, 1);
        canUseLife = true;
        FoodManager.instance?.EnableLife();
        SetButton(lifeButton, false);
        StartPulse(2);
    }

    // Counts a running magnet or ghost down in tenths of a second of play; a pause holds it.
    private IEnumerator Countdown(int index)
    {
        SoundManager.Instance?.Play(index == 0 ? SoundType.Magnet : SoundType.Ghost);
        var fill = index == 0 ? magnetFill : ghostFill;
        while (TimeLeft(index) > 0.0001f)
        {
            SetTimeLeft(index, TimeLeft(index) - Step);
            yield return StepWait;
            if (fill is not null) fill.fillAmount = MathF.Max(0f, TimeLeft(index) / BoosterSeconds);
        }
        SetTimeLeft(index, 0f);
        if (index == 0) DisableMagnet();
        else DisableGhost();
    }

    private float TimeLeft(int index) => index == 0 ? magnetTime : ghostTime;

    private void SetTimeLeft(int index, float value)
    {
        if (index == 0) magnetTime = value;
        else ghostTime = value;
    }

    public void DisableMagnet()
    {
        FoodManager.instance?.DisableMagnet();
        EndTimed(0, magnetButton, SoundType.Magnet);
    }

    public void DisableGhost()
    {
        FoodManager.instance?.DisableGhost();
        EndTimed(1, ghostButton, SoundType.Ghost);
    }

    private void EndTimed(int index, Button? button, SoundType sound)
    {
        SetButton(button, true);
        Initialize(index, BoosterPayment.Pay(index));
        StopPulse(index);
        SoundManager.Instance?.Stop(sound);
    }

    /// <summary>Spends the armed extra life: paid now, and the player comes back through the revive countdown.</summary>
    public void RemoveLife()
    {
        if (!canUseLife) return;
        SoundManager.Instance?.Stop(SoundType.Life);
        canUseLife = false;
        FoodManager.instance?.DisableLife();
        SetButton(lifeButton, true);
        Initialize(2, BoosterPayment.Pay(2));
        StopPulse(2);
        var page = ResumePage.instance;
        if (page != null) page.Revive();
        else GameManagerZoviror.instance?.ReviveNow();
    }

    /// <summary>Holds the running boosters and the player while the booster panel is up.</summary>
    public void OpenBoosterPanel()
    {
        magnetPaused = PauseTimer(ref magnetTimer, SoundType.Magnet);
        ghostPaused = PauseTimer(ref ghostTimer, SoundType.Ghost);
        var sound = SoundManager.Instance;
        if (sound != null && sound.IsPlaying(SoundType.Life)) sound.Stop(SoundType.Life);
        var gm = GameManagerZoviror.instance;
        if (gm?.playerSnake is not null) gm.playerSnake.dieing = true;
        boosterPanel?.SetActive(true);
        var ads = AdsManager.instance;
        ads?.HideBannerAds();
        ads?.ShowBannerAds(BannerType.GameBooster);
    }

    public void CloseBoosterPanel()
    {
        SoundManager.Instance?.Play(SoundType.Button);
        if (magnetPaused && IsMagnetRunning) magnetTimer = StartCoroutine(Countdown(0));
        if (ghostPaused && IsGhostRunning) ghostTimer = StartCoroutine(Countdown(1));
        magnetPaused = ghostPaused = false;
        if (canUseLife) SoundManager.Instance?.Play(SoundType.Life);
        var ads = AdsManager.instance;
        ads?.HideBannerAds();
        ads?.ShowBannerAds(BannerType.GamePlay);
        var gm = GameManagerZoviror.instance;
        if (gm?.playerSnake is not null) gm.playerSnake.dieing = false;
        boosterPanel?.SetActive(false);
    }

    private bool PauseTimer(ref Routine? timer, SoundType sound)
    {
        if (timer is null) return false;
        StopCoroutine(timer);
        timer = null;
        SoundManager.Instance?.Stop(sound);
        return true;
    }

    private void ShowCount(int index, int count)
    {
        string text = MatchLabels.Number(Math.Max(0, count));
        if (countTexts[index] is not null) countTexts[index].text = text;
        if (boosterCountTexts[index] is not null) boosterCountTexts[index].text = text;
    }

    private static void SetButton(Button? button, bool on)
    {
        if (button is not null) button.interactable = on;
    }

    private void StartPulse(int index)
    {
        var b = index < boosters.Length ? boosters[index] : null;
        if (b is null) return;
        pulses[index]?.Kill();
        pulses[index] = b.transform.DOScale(1.1f, 0.5f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopPulse(int index)
    {
        pulses[index]?.Kill();
        pulses[index] = null;
    }
}
