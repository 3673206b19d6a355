using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Scenes;

/// <summary>A script that registers itself in a static field, as the game's managers do, and notes its ending.</summary>
public sealed class RegisteredManager : Behaviour
{
    public static RegisteredManager? instance;
    public List<string>? journal;

    protected override void Awake() => instance = this;

    protected override void OnDisable() => journal?.Add("OnDisable " + name);

    protected override void OnDestroy() => journal?.Add("OnDestroy " + name);
}
