/*
 * Walks a script type's inheritance chain by reflection and caches the resulting flags, one object
 * shared by all scripts of that type, so the flags must not change after Build.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SerpentArena.Runtime;

/// <summary>Which callbacks a script type overrides, found once per type so the frame loop skips the rest.</summary>
internal sealed class BehaviourCallbacks
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> cache = new();

    public bool Update, LateUpdate, TriggerEnter, TriggerStay, TriggerExit, ApplicationPause, FetchAhead;

    public static BehaviourCallbacks For(Type type) => cache.GetOrAdd(type, Build);

    private static BehaviourCallbacks Build(Type type) => new()
    {
        Update = Overrides(type, "Update"),
        LateUpdate = Overrides(type, "LateUpdate"),
        TriggerEnter = Overrides(type, "OnTriggerEnter"),
        TriggerStay = Overrides(type, "OnTriggerStay"),
        TriggerExit = Overrides(type, "OnTriggerExit"),
        ApplicationPause = Overrides(type, "OnApplicationPause"),
        FetchAhead = Overrides(type, "FetchAhead"),
    };

    private static bool Overrides(Type type, string method)
    {
        // Stops short of Behaviour, whose own empty virtuals would otherwise count; an override
        // inherited from an intermediate script class still does.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // A method that only reuses the name, such as a private Update without override, is
            // its own base definition and is rejected.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
