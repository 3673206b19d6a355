using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The loading page of the "Init" scene, shown once per launch: after a short pause it loads the scene named to
/// load (the menu), with a progress bar, its percentage and a "Loading" whose dots count up.
/// </summary>
public sealed class LoadingPage : Behaviour
{
    public const float StartDelay = 2f;
    public const float DotSeconds = 0.1f;

    public AsyncOperation? _async;
    public Slider? _ProgressBarSlider;
    public Text? txt_Loading1;
    public Text? txt_Loading;
    public int length;
    public string _str = "Loading";
    public float timer;

    protected override void Start()
    {
        if (SceneManager.GetActiveScene().name != SceneNames.Init) return;
        Application.targetFrameRate = 60;
        Prefs.SetInt(MenuHandler.LoadingFromInitKey, 1);
        Prefs.SetInt(MenuHandler.CanShowDailyRewardsKey, 0);
        Invoke(nameof(StartLoading), StartDelay);
        if (_ProgressBarSlider is not null) _ProgressBarSlider.value = 0f;
        if (txt_Loading1 is not null) txt_Loading1.text = "0 %";
    }

    private void StartLoading()
    {
        if (string.IsNullOrEmpty(StaticVariables._sSceneToLoad)) return;
        _async = SceneManager.LoadSceneAsync(StaticVariables._sSceneToLoad);
        // The bar shows 10 % in the very frame the load starts.
        ShowProgress(_async);
    }

    protected override void Update()
    {
        if (_async is null) return;
        ShowProgress(_async);
        timer += Time.deltaTime;
        if (timer < DotSeconds) return;
        timer = 0f;
        _str = length switch { 0 => "Loading.", 1 => "Loading..", 2 => "Loading...", _ => "Loading" };
        length = length >= 3 ? 0 : length + 1;
        if (txt_Loading is not null) txt_Loading.text = _str;
    }

    private void ShowProgress(AsyncOperation load)
    {
        float bar = Math.Min(1f, load.progress + 0.1f);
        if (_ProgressBarSlider is not null)
        {
            _ProgressBarSlider.value = bar;
            bar = _ProgressBarSlider.value;
        }
        if (txt_Loading1 is not null) txt_Loading1.text = Percent((int)(bar * 100f));
    }

    // Every text the bar can show, made once rather than every frame.
    private static readonly string[] Percents = MakePercents();

    private static string Percent(int value) => Percents[Math.Clamp(value, 0, 100)];

    private static string[] MakePercents()
    {
        var a = new string[101];
        for (int i = 0; i <= 100; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        return a;
    }
}
