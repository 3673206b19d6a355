using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The registration of a component that lives for the whole run: the first copy stays across scene loads, later ones remove themselves.</summary>
internal static class RunLongInstance
{
    /// <summary>True when <paramref name="candidate"/> is now the live instance; false when it was a later copy and is being removed.</summary>
    public static bool Claim<T>(ref T? instance, T candidate) where T : Behaviour
    {
        if (instance != null && !ReferenceEquals(instance, candidate))
        {
            EngineObject.Destroy(candidate);
            return false;
        }
        instance = candidate;
        EngineObject.DontDestroyOnLoad(candidate.gameObject);
        return true;
    }
}
