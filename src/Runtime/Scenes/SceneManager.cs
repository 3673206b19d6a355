/*
 * Forwards each call to the scene registry of the engine current at that moment and keeps no
 * state; LoadScene only queues the load, so GetActiveScene still returns the old scene until the
 * frame ends.
 */
namespace SerpentArena.Runtime;

/// <summary>Static view of the running engine's scenes.</summary>
public static class SceneManager
{
    public static Scene GetActiveScene() => Engine.Current.Scenes.ActiveScene;

    public static void LoadScene(string name) => Engine.Current.Scenes.LoadScene(name);

    public static void LoadScene(int buildIndex) => Engine.Current.Scenes.LoadScene(buildIndex);

    public static AsyncOperation LoadSceneAsync(string name) => Engine.Current.Scenes.LoadSceneAsync(name);

    public static AsyncOperation LoadSceneAsync(int buildIndex) => Engine.Current.Scenes.LoadSceneAsync(buildIndex);

    public static int sceneCountInBuildSettings => Engine.Current.Scenes.SceneCount;
}
