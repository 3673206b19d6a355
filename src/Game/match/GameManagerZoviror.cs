using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The match controller and its record of the match: the state, the clock, the counters and the flags that the
/// snakes, the fruit and the pages read and set. One per world scene, reached through <see cref="instance"/>.
/// </summary>
public sealed class GameManagerZoviror : Behaviour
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
    public Slider? loadingFillImage;
    public GameObject? dragToMove;
    public GameObject? boosterTutorial;
    public GameObject? boosterTutorialParticle;
    public GameObject? booster;
    public GameObject? boosterAnimation;
    public GameObject? magnetTutorial;
    public GameObject? magnet;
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
    public IBoosterIcons? crownBoosterManager;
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

    /// <summary>Ready-made copies of the death burst and the eating sparkle, replayed in turn instead of created each time.</summary>
    [DoNotCopy] private EffectRing? deathBursts;
    [DoNotCopy] private EffectRing? sparkles;

    // ----- creation -----

    protected override void Awake()
    {
        instance = this;
        selectedSnakeIndex = MatchSetup.IsTutorialPending ? 2 : StaticVariables.ISelectedSnake;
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
        Is_Tuto = MatchSetup.IsTutorialPending;
        var population = Population.instance;
        if (population != null)
        {
            population.isStopPopulation = Is_Tuto;
            if (!Is_Tuto) population.SpawnPopulation();
        }
        var sound = SoundManager.Instance;
        if (sound != null) sound.SetFoodSoundVolume(0f);
    }

    // ----- entry points of the match -----

    /// <summary>The revive offer is only made once every target of the level shows some progress.</summary>
    public bool CanShowRevive()
    {
        if (MatchSetup.isSurvive && currentPlayTime <= 5f) return false;
        if (MatchSetup.isCollectFood && _iCollectedCount == 0) return false;
        if (MatchSetup.isKillSnakes && enemiesKilledCount == 0) return false;
        return true;
    }

    /// <summary>A fruit eaten by the player while the match runs; an endless run counts every one.</summary>
    public void Check_Collectables()
    {
        if (MatchSetup.isEndless) _iCollectedCount += 1;
    }

    /// <summary>
    /// A snake killed by the player, already counted in <see cref="enemiesKilledCount"/>. Only a level's kill target
    /// has more to do here (its counter and the win); a match without targets has nothing further to check.
    /// </summary>
    public void CheckTargetKills()
    {
    }

    /// <summary>The result page opens a quarter of a second after a death that gets no revive offer.</summary>
    public void OpenResultPageLater() => Invoke(nameof(OpenResultPageNow), 0.25f);

    private void OpenResultPageNow() => MatchSetup.OpenResultPage();

    /// <summary>
    /// The joystick was touched. Only the first-match tutorial has a step that waits for this; a normal match
    /// goes on as it was.
    /// </summary>
    public void DisableDragToMove()
    {
    }

    /// <summary>The player boosted. Only the first-match tutorial has a step that waits for this.</summary>
    public void DisableBoost()
    {
    }

    /// <summary>The burst where a snake died.</summary>
    public void PlayDeathBurst(Vector3 position) => deathBursts?.PlayAt(position);

    /// <summary>The sparkle over the player's mouth when it eats.</summary>
    public void PlaySparkle(Vector3 position) => sparkles?.PlayAt(position);
}
