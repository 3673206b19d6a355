using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The picture of each world on the level picker and the endless page: its ground, painted once.</summary>
public static class WorldPictures
{
    public static Texture2D Of(ArenaWorld world) => WorldTextures.Ground(world.Look.Style);
}
