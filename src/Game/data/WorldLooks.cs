using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The looks of the four worlds, by world (scene) name.</summary>
public static class WorldLooks
{
    public static readonly WorldLook Forest = new(WorldStyle.Forest, E_FoodType.Apple)
    {
        SkyTop = new Color(0.3f, 0.56f, 0.93f),
        SkyHorizon = new Color(0.78f, 0.9f, 0.98f),
        // Bright enough for a sunny meadow, but the lightest grass blades stay just under full green.
        Ambient = new Color(0.46f, 0.5f, 0.46f),
        SunColor = new Color(0.94f, 0.88f, 0.8f),
        FogStart = 90f,
        FogEnd = 230f,
    };

    public static readonly WorldLook Desert = new(WorldStyle.Desert, E_FoodType.Banana)
    {
        SkyTop = new Color(0.3f, 0.52f, 0.88f),
        SkyHorizon = new Color(1f, 0.86f, 0.64f),
        // Light kept under the clipping point on the sand, so yellow fruit and snakes stay brighter than the ground.
        Ambient = new Color(0.46f, 0.42f, 0.38f),
        SunColor = new Color(0.8f, 0.72f, 0.6f),
        SunDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.2f)),
        FogStart = 100f,
        FogEnd = 260f,
        GroundTile = 14f,
    };

    public static readonly WorldLook Snow = new(WorldStyle.Snow, E_FoodType.Cherry)
    {
        SkyTop = new Color(0.5f, 0.66f, 0.88f),
        SkyHorizon = new Color(0.9f, 0.94f, 1f),
        // Snow sends back nearly all the light it gets: a softer sun and sky keep it off pure white.
        Ambient = new Color(0.4f, 0.43f, 0.49f),
        SunColor = new Color(0.6f, 0.62f, 0.64f),
        SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.8f, -0.3f)),
        FogStart = 70f,
        FogEnd = 200f,
        GroundTile = 12f,
    };

    public static readonly WorldLook Moon = new(WorldStyle.Moon, E_FoodType.Strawberry)
    {
        SkyTop = new Color(0.01f, 0.01f, 0.04f),
        SkyHorizon = new Color(0.1f, 0.09f, 0.2f),
        Ambient = new Color(0.32f, 0.32f, 0.42f),
        SunColor = new Color(0.95f, 0.95f, 1f),
        SunDirection = Vector3.Normalize(new Vector3(-0.7f, -0.6f, 0.3f)),
        FogStart = 110f,
        FogEnd = 280f,
        GroundTile = 26f,
    };

    /// <summary>The look of a world by name ("Forest", "Desert", "Snow", "Moon", any letter case); anything else gets the forest.</summary>
    public static WorldLook Get(string? worldName)
    {
        if (ArenaWorld.Named(worldName) is { } world) return world.Look;
        Log.Write("No world look named \"" + worldName + "\"; using Forest.");
        return Forest;
    }

    public static WorldLook Get(WorldStyle style) => style switch
    {
        WorldStyle.Desert => Desert,
        WorldStyle.Snow => Snow,
        WorldStyle.Moon => Moon,
        _ => Forest,
    };
}
