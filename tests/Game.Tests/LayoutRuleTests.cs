using System.Reflection;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

public sealed class LayoutRuleTests
{
    // Raylib is the desktop host's alone: the runtime, the game and the windowless host must build and run without it.
    [Fact]
    public void Only_the_desktop_host_references_raylib()
    {
        foreach (var assembly in new[] { typeof(Engine).Assembly, typeof(GameStatics).Assembly, typeof(HeadlessHost).Assembly })
        {
            var names = Array.ConvertAll(assembly.GetReferencedAssemblies(), (AssemblyName a) => a.Name ?? "");
            Assert.DoesNotContain(names, n => n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        }
    }
}
