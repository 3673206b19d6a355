namespace SerpentArena.Desktop;

/// <summary>Starts the desktop game: reads the flags, then runs the window until it closes.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = LaunchOptionsParser.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine(parsed.Error);
            Console.Error.WriteLine();
            Console.Error.Write(LaunchOptionsParser.HelpText());
            return DesktopHost.ExitBadArguments;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.Write(LaunchOptionsParser.HelpText());
            return DesktopHost.ExitOk;
        }
        try
        {
            return new DesktopHost(options).Run();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Serpent Arena stopped: {e.GetType().Name}: {e.Message}");
            Console.Error.WriteLine(e.StackTrace);
            return DesktopHost.ExitFailure;
        }
    }
}
