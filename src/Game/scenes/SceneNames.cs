namespace SerpentArena.Game;

/// <summary>The names of the game's scenes.</summary>
public static class SceneNames
{
    public const string Demo = "Demo";
    public const string Init = "Init";
    public const string Menu = "Menu";
}
