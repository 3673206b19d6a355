/*
 * Turns the argument list into a LaunchOptions, or into the message for the first mistake found.
 * Parse splits each argument into name and value, looks the name up in the Flags table, and passes
 * the value to Apply, which checks it and stores it. The same table feeds HelpText, so accepted
 * names and printed help stay together. Nothing is kept between calls, and problems with the
 * arguments come back as text in the result, not as exceptions.
 */
using System.Globalization;
using System.Text;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>Reads the desktop game's command line. Flags may be written "--flag value" or "--flag=value".</summary>
public static class LaunchOptionsParser
{
    // The pages are laid out for at least this much room; a smaller window would cut them off.
    public const int MinWindowWidth = 960;
    public const int MinWindowHeight = 540;
    /// <summary>
    /// Upper limit for width and height alike; the lower limits differ.
    /// </summary>
    public const int MaxWindowSide = 16384;
    public const int MaxFrames = 10_000_000;
    public const int MaxRestarts = 10_000;
    public const int MaxFloorSeconds = 3600;

    /// <summary>
    /// A flag needs both an entry here and a case in Apply: without the entry Find rejects the
    /// name, and without the case Apply's default branch does. A null value name makes the flag a
    /// switch, which Parse then refuses to give a value.
    /// </summary>
    public static readonly LaunchFlag[] Flags =
    {
        new("--help", null, "Show this list and exit."),
        new("--data-dir", "DIR", "Keep the save, game.log and screenshots in DIR (default: the user's data folder)."),
        new("--seed", "N", "Seed the game's random numbers with N, so a run can be repeated."),
        new("--offline", null, "Play as if no network were reachable."),
        new("--remote-config", "PATH", "Read the remote configuration from the file PATH."),
        new("--scene", "NAME", "Open the scene NAME directly instead of the first scene (names in any case)."),
        new("--endless", null, "Play an endless run of the world opened with --scene (a career level otherwise)."),
        new("--play", null, "Start the match opened with --scene without waiting for its play button."),
        new("--fullscreen", null, "Start in borderless fullscreen (F11 toggles it while playing)."),
        new("--width", "W", $"Window width in pixels, at least {MinWindowWidth} (default 1280)."),
        new("--height", "H", $"Window height in pixels, at least {MinWindowHeight} (default 720)."),
        new("--screenshot", "PATH", "Save one PNG picture to PATH after the last frame and exit (default after 60 frames)."),
        new("--frames", "N", "Run N frames and exit; the game then steps a fixed 1/60 s per frame."),
        new("--fps-log", null, "Print the frame rate once a second (\"FPS <n>\")."),
        new("--uncapped", null, "Draw frames as fast as the machine can instead of at 60 a second (for measuring)."),
        new("--floor", "SECONDS", "Record one frame's world once the match runs and redraw it alone, uncapped, for SECONDS in all, a second after each second of play, printing \"Floor FPS <n>\" (for measuring)."),
        new("--quality", "N", "Draw the whole run at graphics quality N: 0 low, 1 medium, 2 high (overrides the setting)."),
        new("--restarts", "N", $"Restart the scene N times, one every {LaunchOptions.RestartEveryFrames} frames, then play on (to check that restarts leave nothing behind)."),
    };

    /// <summary>
    /// Stops at the first error, so options read before it are dropped with the failure. Parsing
    /// goes on after --help, so a bad flag behind it still fails.
    /// </summary>
    public static LaunchParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Rewritten before the lookup, so "-h --help" counts as the same flag given twice.
            if (arg is "-h" or "-?") arg = "--help";
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Splits at the first equals sign only, so "--data-dir=a=b" gives the value "a=b". The
            // test eq > 2 asks for at least one character of name; "--=x" stays whole and is
            // reported as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            var flag = Find(name);
            if (flag is null)
            {
                return LaunchParseResult.Failure(arg.StartsWith('-')
                    ? $"Unknown flag \"{name}\"."
                    : $"Unexpected argument \"{arg}\" (every setting is given with a flag).");
            }
            if (!seen.Add(flag.Name)) return LaunchParseResult.Failure($"{flag.Name} is given more than once.");

            string? value = null;
            if (flag.ValueName is null)
            {
                // An empty inline value is not null, so "--offline=" is refused too.
                if (inlineValue is not null) return LaunchParseResult.Failure($"{flag.Name} takes no value.");
            }
            else if (inlineValue is not null)
            {
                value = inlineValue;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Takes the next argument and steps past it. Only a double dash marks a flag here,
                // so "--seed -5" works, while a value starting with two dashes has to be written
                // with an equals sign.
                value = args[++i];
            }
            // Catches a flag at the end of the line, one followed by another flag, and an empty
            // "--scene=".
            if (flag.ValueName is not null && string.IsNullOrWhiteSpace(value))
                return LaunchParseResult.Failure($"{flag.Name} needs a value: {flag.Name} {flag.ValueName}.");

            // The value is null only for switches, whose cases in Apply never read it.
            var error = Apply(o, flag.Name, value!);
            if (error is not null) return LaunchParseResult.Failure(error);
        }
        return LaunchParseResult.Success(o);
    }

    /// <summary>
    /// Returns null on success or the error text, and changes the options only once the value has
    /// passed its check.
    /// </summary>
    private static string? Apply(LaunchOptions o, string flag, string value)
    {
        switch (flag)
        {
            case "--help": o.ShowHelp = true; return null;
            case "--offline": o.Offline = true; return null;
            case "--fullscreen": o.Fullscreen = true; return null;
            case "--fps-log": o.FpsLog = true; return null;
            case "--uncapped": o.Uncapped = true; return null;
            case "--endless": o.Endless = true; return null;
            case "--play": o.AutoPlay = true; return null;
            case "--data-dir": o.DataDirectory = value; return null;
            case "--remote-config": o.RemoteConfigPath = value; return null;
            case "--scene": o.Scene = value; return null;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    return $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not \"{value}\".";
                o.Seed = seed;
                return null;
            case "--width":
            {
                var e = ReadWindowSide(flag, value, MinWindowWidth, out var w);
                if (e is null) o.Width = w;
                return e;
            }
            case "--height":
            {
                var e = ReadWindowSide(flag, value, MinWindowHeight, out var h);
                if (e is null) o.Height = h;
                return e;
            }
            case "--frames":
            {
                // Zero is refused; leaving the flag out is how a run stays unlimited. Setting
                // Frames also switches on the fixed step.
                var e = ReadInt(flag, value, 1, MaxFrames, out var f);
                if (e is null) o.Frames = f;
                return e;
            }
            case "--floor":
            {
                var e = ReadInt(flag, value, 1, MaxFloorSeconds, out var f);
                if (e is null) o.FloorSeconds = f;
                return e;
            }
            case "--quality":
            {
                // The upper bound is the last preset's index, so it follows the length of the
                // preset table.
                var e = ReadInt(flag, value, 0, QualitySettings.presets.Length - 1, out var q);
                if (e is null) o.Quality = q;
                return e;
            }
            case "--restarts":
            {
                var e = ReadInt(flag, value, 1, MaxRestarts, out var r);
                if (e is null) o.Restarts = r;
                return e;
            }
            case "--screenshot":
                // Only the ending is checked, in any case; whether the path can be written is not
                // tested here.
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    return $"--screenshot saves PNG pictures; give a file name ending in .png, not \"{value}\".";
                o.ScreenshotPath = value;
                return null;
            default:
                return $"Unknown flag \"{flag}\".";
        }
    }

    private static string? ReadInt(string flag, string value, int min, int max, out int result)
    {
        // NumberStyles.None admits digits alone, so "+5", "-1" and " 5" fail, as does a number too
        // large for an int. An out-of-range number is still left in the result, which is why
        // callers store it only when the return is null.
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out result) && result >= min && result <= max)
            return null;
        return $"{flag} needs a whole number from {min} to {max}, not \"{value}\".";
    }

    private static string? ReadWindowSide(string flag, string value, int min, out int result)
    {
        // For "--width 800" the message names the range 960 to 16384, then adds the smallest
        // window size.
        var e = ReadInt(flag, value, min, MaxWindowSide, out result);
        return e is null ? null : $"{e} The game's pages need a window of at least {MinWindowWidth}x{MinWindowHeight}.";
    }

    private static LaunchFlag? Find(string name)
    {
        // The comparison is exact, so "--Seed" is unknown.
        foreach (var f in Flags)
            if (f.Name == name) return f;
        return null;
    }

    /// <summary>The list of flags, as --help prints it, with the scenes --scene offers when they are given.</summary>
    public static string HelpText(IReadOnlyList<string>? scenes = null)
    {
        var sb = new StringBuilder();
        sb.AppendLine("Serpent Arena");
        sb.AppendLine();
        sb.AppendLine("Usage: SerpentArena [flags]");
        sb.AppendLine();
        int width = 0;
        // The widest usage sets the column: "--remote-config PATH" has 20 characters, so each
        // description starts after 2 + 20 + 2 = 24.
        foreach (var f in Flags) width = Math.Max(width, Usage(f).Length);
        foreach (var f in Flags) sb.Append("  ").Append(Usage(f).PadRight(width + 2)).AppendLine(f.Description);
        // A null or empty list leaves the scenes line out.
        if (scenes is { Count: > 0 })
        {
            sb.AppendLine();
            sb.Append("Scenes: ").AppendJoin(", ", scenes).AppendLine(".");
        }
        sb.AppendLine();
        sb.AppendLine("Keys: F11 toggles fullscreen, F12 saves a screenshot into the data folder.");
        return sb.ToString();
    }

    /// <summary>
    /// Used for both measuring and printing, which keeps the column aligned.
    /// </summary>
    private static string Usage(LaunchFlag f) => f.ValueName is null ? f.Name : f.Name + " " + f.ValueName;
}
