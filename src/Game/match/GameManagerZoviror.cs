using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The match controller and its record of the match: the state, the clock, the counters and the flags that the
/// snakes, the fruit and the pages read and set. One per world scene, reached through <see cref="instance"/>.
/// </summary>
public sealed partial class GameManagerZoviror : Behaviour
{
    public enum E_GameState
    {
        Gameplay = 0,
        LC = 1,
        LF = 2,
        PreLF = 3,
    }

    public static GameManagerZoviror? instance;
    public static int selectedSnakeIndex;
    public static int myPlayerMass;
    public static bool _isTimeUp;

    public E_GameState m_GameState = E_GameState.Gameplay;
    public bool Is_Tuto;
    public int _iCollectedCount;
    public Snake? playerSnake;
    public GameObject? pausePop;
    public string playerNameList = AiDisplayNames.Text;
    public string[] playerNamesListNew = Array.Empty<string>();
    public int AIPlayerNameIndex;
    public GameObject? LBList;
    public int enemiesKilledCount;
    public float currentPlayTime;
    public bool isTargetReached;
    public bool isPlayerBlasted;
    public bool isStartGamePlay;
    public List<Transform> myPlayerSpawnPoses = new();
    public string myPlayerName = string.Empty;
    public int myPlayerRank;
    public bool isEnableCollisions;
    public Snake? MysnakeComponent;
    public Text? waitingTime;
    public Text? countDownTxt;
    public GameObject? ResumeCountDownUI;
    public int count = 4;
    public bool IsOpenResultPageCalled;
    public bool _bStartTimer;
    public int surviveTime = 100;
    public int noOfFoodCollected;
    public Image[] foodIconImages = Array.Empty<Image>();
    public Texture2D[] foodSprites = Array.Empty<Texture2D>();
    public GameObject? targetHomeButton;
    public GameObject? challengeModeInfoPop;
    public GameObject[] objectiveList = Array.Empty<GameObject>();
    public Text[] valueTextList = Array.Empty<Text>();
    public GameObject[] targetObjects = Array.Empty<GameObject>();
    public GameObject[] inGameObjectiveList = Array.Empty<GameObject>();
    public Text[] inGameObjectiveTextList = Array.Empty<Text>();
    public RectTransform? targetSlide;
    public CanvasGroup? targetSlideCG;
    public GameObject[] objectiveSlideList = Array.Empty<GameObject>();
    public Text[] objectiveSlideTitleTextList = Array.Empty<Text>();
    public Text[] objectiveSlideTargetTextList = Array.Empty<Text>();
    public GameObject? loadingPanel;
    public FillBar? loadingFillImage;
    public GameObject? dragToMove;
    public GameObject? boosterTutorial;
    public GameObject? boosterTutorialParticle;
    public GameObject? booster;
    public Tween? boosterAnimation;
    public GameObject? magnetTutorial;
    public Button? magnet;
    public GameObject? magnetTutorialParticle;
    public GameObject? tutorialCompletePanel;
    public Button? pauseButton;
    public GameObject? confetti;
    public GameObject? emptyPanel;
    public Text? myPlayerRankText;
    public Text? myPlayerNameText;
    public Text? myPlayerScoreText;
    public GameObject[] aiPlayerLB = Array.Empty<GameObject>();
    public Text[] aiPlayerRankText = Array.Empty<Text>();
    public Text[] aiPlayerNameText = Array.Empty<Text>();
    public Text[] aiPlayerScoreText = Array.Empty<Text>();
    public int myPlayerPreviousRank;
    public List<Snake> playersListLB = new();
    public bool isSurviveComplete;
    public bool isCollectedFoodComplete;
    public bool isEnemyKillsComplete;
    public int objectiveCount;
    public string minutes = string.Empty;
    public string seconds = string.Empty;
    public bool hasDisabledMove;
    public bool hasDisabledBoost;
    public bool canDisableBoost;
    public GameObject? deathParticle;
    public GameObject? healthParticle;
    public ScreenShake? screenShake;
    public Transform[] challengemodeEndPos = Array.Empty<Transform>();
    public Transform[] gameplayEndPos = Array.Empty<Transform>();
    public CrownBoosterManager? crownBoosterManager;
    public Image? winTextImage;
    public bool isMagnetSelected;
    public bool isGhostSelected;
    public bool isLifeSelected;
    public GameObject? snakeShop;

    /// <summary>The in-match snake shop's popup; its open and close motion comes with the shop pages.</summary>
    public GameObject? snakeShopPanel;
    public GameObject? gameCanvas;
    public GameObject? inGamePanel;
    public bool isPause;

    /// <summary>The stand-in end of a match while the revive, result and level-complete pages are not in the game.</summary>
    public InterimEndPanel? interimPanel;

    /// <summary>The loading cover's caption, which tells why a level cannot be played when its catalogue is refused.</summary>
    public Text? loadingCaption;

    /// <summary>The line under the target popup's title: what the player is asked to do.</summary>
    public Text? targetCaption;

    // Match-long bookkeeping that no other part reads.
    [DoNotCopy] private FractionLabels? fruitLabels;
    [DoNotCopy] private FractionLabels? killLabels;
    [DoNotCopy] private int shownClockSecond = int.MinValue;
    [DoNotCopy] private bool isLeaving;
    [DoNotCopy] private bool playBegun;

    /// <summary>Ready-made copies of the death burst and the eating sparkle, replayed in turn instead of created each time.</summary>
    [DoNotCopy] private EffectRing? deathBursts;
    [DoNotCopy] private EffectRing? sparkles;

    // ----- creation -----

    protected override void Awake()
    {
        instance = this;
        selectedSnakeIndex = FirstMatchTutorial.IsPending ? 2 : StaticVariables.ISelectedSnake;
        IsOpenResultPageCalled = false;
        if (ResumeCountDownUI is not null) ResumeCountDownUI.SetActive(false);
        isTargetReached = false;
        isPlayerBlasted = false;
        isEnableCollisions = false;
        BuildNameList();
        enemiesKilledCount = 0;
        if (LBList is not null) LBList.SetActive(false);
        deathBursts = EffectRing.Of(deathParticle, 8);
        sparkles = EffectRing.Of(healthParticle, 6);
        OnPlayButton();
        isEnableCollisions = true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void BuildNameList()
    {
        playerNamesListNew = playerNameList.Split('\n');
        var population = Population.instance;
        int snakes = population != null ? population.small + population.medium + population.big : 35;
        int bound = playerNamesListNew.Length - snakes - 5;
        AIPlayerNameIndex = bound > 1 ? GameRandom.Range(0, bound) : 0;
    }

    /// <summary>Turns the player's snake to a random heading, wakes it and hands it to the camera.</summary>
    private void OnPlayButton()
    {
        if (playerSnake is null) return;
        playerSnake.transform.rotation = GameMath.Euler(0, GameRandom.Range(0, 360), 0);
        playerSnake.gameObject.SetActive(true);
        MysnakeComponent = playerSnake;
        playerSnake.GetARandomTemplate();
        playerSnake.ShowPlayerName();
        CameraManager.playerSnake = MysnakeComponent;
    }

    // ----- start -----

    protected override void Start()
    {
        currentPlayTime = 0f;
        _isTimeUp = false;
        if (!FirstMatchTutorial.IsPending)
        {
            Is_Tuto = false;
            if (MenuHandler.isFromHome)
            {
                AdsManager.instance?.ShowInterstitialAds(InterstitialType.Home2GamePlay);
                MenuHandler.isFromHome = false;
            }
        }
        else Is_Tuto = true;

        var population = Population.instance;
        if (population != null)
        {
            population.isStopPopulation = Is_Tuto;
            if (!Is_Tuto) population.SpawnPopulation();
        }
        var level = LevelManager.Instance;
        if (level != null && level.refusal is not null)
        {
            RefuseLevel(level.refusal);
            return;
        }
        if (loadingCaption is not null && level != null)
        {
            string world = SceneManager.GetActiveScene().name;
            loadingCaption.text = MenuHandler.isEndless ? world + " · Endless run" : world + " · Level " + level.levelNumber;
        }
        if (Is_Tuto) StartCoroutine(DragToMove());
        else Show_TargetText();
        SoundManager.Instance?.SetFoodSoundVolume(0f);
        StartCoroutine(ShowChallengeModePop());
        InvokeRepeating(nameof(SetPlayersLB), 3f, 1f);
        Invoke(nameof(EnalbeLBList), 3.1f);
    }

    // ----- every frame -----

    protected override void Update()
    {
        if (PauseKeyPressed()) return;
        bool running = isStartGamePlay && playerSnake is not null && !playerSnake.dieing;
        if (!running) return;
        if (MenuHandler.isEndless)
        {
            currentPlayTime += Time.deltaTime;
            CheckEndlesssTime();
        }
        var level = LevelManager.Instance;
        if (_bStartTimer && level != null && level.isSurvive)
        {
            currentPlayTime += Time.deltaTime;
            CheckTargetTime();
        }
    }

    // ----- small entry points -----

    /// <summary>A match is loaded and waits for its play button: the snakes stand and nothing is eaten or counted yet.</summary>
    public static bool IsBeforePlay => instance != null && !instance.isStartGamePlay;

    /// <summary>The burst where a snake died.</summary>
    public void PlayDeathBurst(Vector3 position) => deathBursts?.PlayAt(position);

    /// <summary>The sparkle over the player's mouth when it eats.</summary>
    public void PlaySparkle(Vector3 position) => sparkles?.PlayAt(position);

    /// <summary>Shows the in-match panel exactly when <paramref name="flag"/> is false.</summary>
    public void DisableInGamePanel(bool flag) => SetShown(inGamePanel, !flag);

    // A page opens and closes with its motion; anything else is simply shown or hidden.
    private static void SetShown(GameObject? go, bool shown)
    {
        if (go is null || go.activeSelf == shown) return;
        var page = go.GetComponent<KitPage>();
        if (page is null) go.SetActive(shown);
        else if (shown) page.Open();
        else page.Close();
    }

    private static void SetShown(Component? c, bool shown)
    {
        if (c is not null) SetShown(c.gameObject, shown);
    }
}
