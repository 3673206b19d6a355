using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The menu's way into a world: the loading panel shows while the scene named to load comes in behind it.</summary>
public static class SceneLoading
{
    public static IEnumerator Load(GameObject? loadingPanel, Slider? fillImage)
    {
        if (fillImage is not null) fillImage.value = 0f;
        ViewParts.Show(loadingPanel, true);
        var load = SceneManager.LoadSceneAsync(StaticVariables._sSceneToLoad);
        while (!load.isDone) yield return null;
    }
}
