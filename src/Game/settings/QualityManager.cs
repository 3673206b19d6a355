using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The settings page's graphics quality: applies the stored level to the renderer at start-up (choosing one by the
/// machine's memory on the first run), switches level from the three buttons with a short loading bar, and shows
/// which button is selected.
/// </summary>
public sealed class QualityManager : Behaviour
{
    public const string QualityKey = "QualitySetting";
    public const string FirstTimeKey = "FirstTimePlay";
    public const float FillSeconds = 1.75f;
    public const float HoldSeconds = 0.25f;

    public int qualityIndex;
    public GameObject?[] offButtons = new GameObject?[3];
    public GameObject?[] onButtons = new GameObject?[3];
    public GameObject? loadingPanel;
    public Slider? loadingSlider;
    public int LowdeviceMem = 3500;
    public int MedDeviceMem = 5000;

    [DoNotCopy] private Routine? loading;

    protected override void Start()
    {
        // A saved index past the three levels (-1 low to 1 high) reads as the nearest of them, so the renderer gets a
        // level the player chose and the page shows it selected.
        qualityIndex = ProfileValues.Int(Prefs.Peek(QualityKey), 0, -1, 1);
        if (Prefs.GetInt(FirstTimeKey, 0) == 0)
        {
            CallMethod();
            Prefs.SetInt(FirstTimeKey, 1);
        }
        ApplyQuality();
    }

    public int ReturnMem() => Application.systemMemorySize;

    /// <summary>The first run's choice, by the machine's memory.</summary>
    public void CallMethod() => qualityIndex = GraphicsQuality.ForMemory(ReturnMem(), LowdeviceMem, MedDeviceMem);

    /// <summary>A quality button (-1 low, 0 medium, 1 high): applies the level at once behind a short loading bar.</summary>
    public void ChangeQuality(int index)
    {
        qualityIndex = index;
        if (loading is not null) StopCoroutine(loading);
        loading = StartCoroutine(LoadingBar());
        ApplyQuality();
        SoundManager.Instance?.Play(SoundType.Button);
    }

    private IEnumerator LoadingBar()
    {
        ViewParts.Show(loadingPanel, true);
        float elapsed = 0f;
        var endOfFrame = new WaitForEndOfFrame();
        do
        {
            yield return endOfFrame;
            elapsed += Time.unscaledDeltaTime;
            if (loadingSlider is not null) loadingSlider.value = Math.Min(1f, elapsed / FillSeconds);
        }
        while (elapsed < FillSeconds);
        yield return new WaitForSecondsRealtime(HoldSeconds);
        ViewParts.Show(loadingPanel, false);
        loading = null;
    }

    /// <summary>Puts the renderer on the level of <see cref="qualityIndex"/> and stores it; an unknown index changes nothing.</summary>
    public void ApplyQuality()
    {
        bool known = GraphicsQuality.TryGet(qualityIndex, out var level);
        int selected = known ? level.buttonSlot : -1;
        for (int slot = 0; slot < 3; slot++)
        {
            ViewParts.Show(ViewParts.At(offButtons, slot), slot != selected);
            ViewParts.Show(ViewParts.At(onButtons, slot), slot == selected);
        }
        if (!known) return;
        QualitySettings.SetQualityLevel(level.runtimeLevel);
        Prefs.SetInt(QualityKey, level.qualityIndex);
    }
}
