/*
 * Fills the endless page from the saved records and turns a click on a world into the static
 * choices and scene name for the run, then starts the loading coroutine. The position in the world
 * array ties an entry to its saved records, so reordering the array would show one world's records
 * under another.
 */
using System.Collections;
using System.Globalization;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The endless page of the menu: each world's best kills and best score, and a run started in the world picked.</summary>
public sealed class EndlessManager : Behaviour
{
    public WorldData[] worldData = Array.Empty<WorldData>();
    public GameObject? loadingPanel;
    public Slider? fillImage;

    [DoNotCopy] private bool loading;

    /// <summary>Reads the records every time the page opens.</summary>
    public void Initialize()
    {
        for (int i = 0; i < worldData.Length; i++)
        {
            var w = worldData[i];
            // World 0 reads "WorldDataKillCount0" and "WorldDataScore0"; the invariant culture
            // keeps these keys the same under any system language.
            string suffix = i.ToString(CultureInfo.InvariantCulture);
            w.killCount = ProfileValues.Count(Prefs.Peek("WorldDataKillCount" + suffix), 0);
            w.score = ProfileValues.Count(Prefs.Peek("WorldDataScore" + suffix), 0);
            if (w.killText is not null) w.killText.text = "x" + w.killCount.ToString(CultureInfo.InvariantCulture);
            if (w.scoreText is not null) w.scoreText.text = "x" + w.score.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnWorldButtonClick(int index)
    {
        Prefs.SetInt(LevelSelectionHandler.TargetFromHomeKey, 1);
        AdsManager.instance?.HideBannerAds();
        SoundManager.Instance?.Play(SoundType.Button);
        MenuHandler.isEndless = true;
        MenuHandler.worldIndex = index;
        if (ArenaWorld.At(index) is { } world) StaticVariables._sSceneToLoad = world.Name;
        // A further click still updates the choices above but starts no second load, as nothing
        // here clears the flag.
        if (loading) return;
        loading = true;
        StartCoroutine(SceneLoading.Load(loadingPanel, fillImage));
    }
}
