using SerpentArena.Game.Tests.progression;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.settings;

/// <summary>A headless game with one scene of device settings: graphics quality, the rating prompt and the connectivity check.</summary>
public abstract class SettingsHostTest : MenuLogicHostTest
{
    protected const string SettingsScene = "SettingsTest";

    protected override void Register(SceneRegistry scenes) => scenes.Register(SettingsScene, _ => Build());

    /// <summary>What the settings scene holds; each test class builds its part.</summary>
    protected abstract void Build();

    protected void OpenSettings()
    {
        host.LoadScene(SettingsScene);
        host.Step(2);
    }
}
