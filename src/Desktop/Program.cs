using SerpentArena.Game;
namespace SerpentArena.Desktop;

/// <summary>Starts the desktop game: reads the flags, then runs the window until it closes.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        LaunchStages.MainEntered();
        LaunchJitProfile.Start();
        var parsed = LaunchOptionsParser.Parse(args);
        // The scene list is read from a throwaway engine: only help, a bad flag or --scene need it, not a plain launch.
        if (!parsed.Ok) return BadArguments(parsed.Error!, SceneCatalog.OfTheGame());
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.Write(LaunchOptionsParser.HelpText(SceneCatalog.OfTheGame().Playable));
            return DesktopHost.ExitOk;
        }
        if (options.Scene is { } asked)
        {
            var scenes = SceneCatalog.OfTheGame();
            options.Scene = scenes.Resolve(asked);
            if (options.Scene is null) return BadArguments(scenes.UnknownSceneMessage(asked), scenes);
        }
        // Sounds and skins are made on worker threads: while the window opens and the game sets up when the first
        // scene needs them, otherwise once the loading page's first frame is up.
        var firstScene = options.Scene ?? GameInstaller.FirstScene;
        Action startUpWork = () => StartUpWork.BeginInBackground(firstScene);
        bool afterFirstFrame = StartUpWork.WaitsForFirstFrame(firstScene);
        if (!afterFirstFrame) startUpWork();
        // A fault on another thread ends the process; it is written down first.
        AppDomain.CurrentDomain.UnhandledException += (_, a) => FaultLog.Write(FaultLog.Describe("Serpent Arena stopped", a.ExceptionObject));
        try
        {
            return new DesktopHost(options) { AfterFirstFrame = afterFirstFrame ? startUpWork : null }.Run();
        }
        catch (Exception e)
        {
            FaultLog.Write(FaultLog.Describe("Serpent Arena stopped", e));
            return DesktopHost.ExitFailure;
        }
    }

    private static int BadArguments(string error, SceneCatalog scenes)
    {
        Console.Error.WriteLine(error);
        Console.Error.WriteLine();
        Console.Error.Write(LaunchOptionsParser.HelpText(scenes.Playable));
        return DesktopHost.ExitBadArguments;
    }
}
