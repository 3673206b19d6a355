using System.Collections;
using System.Globalization;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The career level picker on the home page: it offers the highest unlocked level with the picture of its world,
/// and "play" stores the level and loads its world scene behind a loading panel.
/// </summary>
public sealed class LevelSelectionHandler : Behaviour
{
    public const string TargetFromHomeKey = "TargetFromHome";

    public static LevelSelectionHandler? _instance;

    public Text? levelText;
    public GameObject?[] levelBG = new GameObject?[4];
    public GameObject? loadingPanel;
    public Slider? fillImage;
    public int _iCurrentLvl;

    [DoNotCopy] private bool loading;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void Start() => OnSelectLevel(StaticVariables.IUnlockedLevels);

    public void OnSelectLevel(int _val)
    {
        if (levelText is not null) levelText.text = "LVL - " + _val.ToString(CultureInfo.InvariantCulture);
        if (ArenaWorld.OfLevel(_val) is { } world)
        {
            // Only the level's world shows, so a picture never hides behind the one shown before.
            for (int i = 0; i < levelBG.Length; i++) ViewParts.Show(levelBG[i], i == world.Index);
        }
        _iCurrentLvl = _val;
    }

    public void SetLevel(int lvl)
    {
        if (lvl >= 0 && lvl <= 99) _iCurrentLvl = lvl;
    }

    public void OnPlayClick()
    {
        Prefs.SetInt(TargetFromHomeKey, 1);
        AdsManager.instance?.HideBannerAds();
        SoundManager.Instance?.Play(SoundType.Button);
        StaticVariables.ISelectedLevel = _iCurrentLvl;
        StaticVariables.SetSceneForLevel(_iCurrentLvl);
        if (loading) return;
        loading = true;
        StartCoroutine(SceneLoading.Load(loadingPanel, fillImage));
    }
}
