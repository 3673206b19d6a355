using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Scene changes that leave a match. A scene the game does not have yet (the menu) leads back into the world played.</summary>
public static class MatchScenes
{
    public static void Load(string name)
    {
        var scenes = Engine.Current.Scenes;
        if (scenes.IndexOf(name) < 0)
        {
            var active = scenes.ActiveScene.name;
            Log.Write("Scene \"" + name + "\" is not in the game yet: playing " + active + " again");
            name = active;
        }
        SceneManager.LoadScene(name);
    }
}
