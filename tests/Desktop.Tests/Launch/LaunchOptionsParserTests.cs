/*
 * Checks the command line from the flags to the exit code. Most tests call
 * LaunchOptionsParser.Parse directly, which returns either options or an error text, never both in
 * the cases here. RunMain goes through Program.Main inside the test process to see exit codes and
 * what goes to stdout or stderr. The scene tests ask SceneCatalog, which turns the name a player
 * typed into the scene's own name, or null.
 */
namespace SerpentArena.Desktop.Tests.Launch;

public class LaunchOptionsParserTests
{
    [Fact]
    public void NoFlagsGiveTheDefaults()
    {
        var r = LaunchOptionsParser.Parse(Array.Empty<string>());
        Assert.True(r.Ok);
        var o = r.Options!;
        Assert.Equal((1280, 720), (o.Width, o.Height));
        // One assertion for five switches: it fails as soon as any of them is on by default.
        Assert.False(o.ShowHelp || o.Offline || o.Fullscreen || o.FpsLog || o.Uncapped);
        Assert.Null(o.Seed);
        Assert.Null(o.Scene);
        Assert.Null(o.Quality);
        Assert.Null(o.LastFrame);
        Assert.False(o.FixedStep);
    }

    [Fact]
    public void EveryFlagIsRead()
    {
        // Covers the less obvious forms too: a value after a space or after =, a negative number
        // that starts with a dash, and .PNG in capitals.
        var r = LaunchOptionsParser.Parse(new[]
        {
            "--data-dir", "/tmp/sa", "--seed", "-42", "--offline", "--remote-config", "cfg.json", "--scene", "Forest",
            "--fullscreen", "--width", "1024", "--height=600", "--screenshot", "out/shot.PNG", "--frames", "90", "--fps-log",
            "--restarts", "4", "--uncapped", "--floor", "5", "--quality", "0",
        });
        Assert.True(r.Ok, r.Error);
        var o = r.Options!;
        Assert.Equal("/tmp/sa", o.DataDirectory);
        Assert.Equal(-42, o.Seed);
        Assert.True(o.Offline);
        Assert.Equal("cfg.json", o.RemoteConfigPath);
        Assert.Equal(0, o.Quality);
        Assert.Equal("Forest", o.Scene);
        Assert.True(o.Fullscreen);
        Assert.Equal((1024, 600), (o.Width, o.Height));
        Assert.Equal("out/shot.PNG", o.ScreenshotPath);
        Assert.Equal(90, o.LastFrame);
        // There is no flag of this name in the list. A run given --frames has it on, while a
        // screenshot without a frame count, tested below, leaves it off.
        Assert.True(o.FixedStep);
        Assert.True(o.FpsLog);
        Assert.Equal(4, o.Restarts);
        Assert.True(o.Uncapped);
        Assert.Equal(5, o.FloorSeconds);

        // The host gets its own options object, so a value can be parsed rightly and still be lost
        // on the way; all five are compared at once.
        var host = o.ToHostOptions();
        Assert.Equal(("/tmp/sa", -42, true, "cfg.json", "Forest"), (host.DataDirectory, host.Seed, host.Offline, host.RemoteConfigPath, host.StartScene));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    public void HelpIsAskedFor(string flag) => Assert.True(LaunchOptionsParser.Parse(new[] { flag }).Options!.ShowHelp);

    [Fact]
    public void AScreenshotWithoutAFrameCountWaitsTheDefaultFrames()
    {
        var o = LaunchOptionsParser.Parse(new[] { "--screenshot", "a.png" }).Options!;
        Assert.Equal(LaunchOptions.DefaultScreenshotFrames, o.LastFrame);
        Assert.False(o.FixedStep);
    }

    [Theory]
    [InlineData("--bogus", "Unknown flag \"--bogus\"")]
    [InlineData("Forest", "Unexpected argument \"Forest\"")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed abc", "--seed needs a whole number")]
    [InlineData("--seed 99999999999", "--seed needs a whole number")]
    [InlineData("--width 0", "--width needs a whole number from 960 to 16384")]
    [InlineData("--width 400", "The game's pages need a window of at least 960x540")]
    [InlineData("--height 300", "--height needs a whole number from 540 to 16384")]
    [InlineData("--restarts 0", "--restarts needs a whole number from 1")]
    [InlineData("--quality 3", "--quality needs a whole number from 0 to 2")]
    [InlineData("--quality high", "--quality needs a whole number from 0 to 2")]
    [InlineData("--width -5", "--width needs a whole number")]
    [InlineData("--height 99999", "--height needs a whole number from 540 to 16384")]
    [InlineData("--height 7.5", "--height needs a whole number")]
    [InlineData("--frames 0", "--frames needs a whole number from 1")]
    [InlineData("--frames=", "--frames needs a value")]
    [InlineData("--data-dir --offline", "--data-dir needs a value")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--screenshot shot.jpg", "give a file name ending in .png")]
    [InlineData("--offline=yes", "--offline takes no value")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once")]
    public void BadFlagsAreRefusedWithAClearMessage(string commandLine, string expected)
    {
        // Splitting at spaces makes "--seed abc" two arguments and "--frames=" one with an empty
        // value. A case here can't hold a value with a space in it.
        var r = LaunchOptionsParser.Parse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.False(r.Ok);
        Assert.Null(r.Options);
        // Looks for a part of the message only, so one message can be checked from two sides, as
        // with --width 0 and --width 400.
        Assert.Contains(expected, r.Error);
    }

    [Fact]
    public void HelpListsEveryFlagWithItsValue()
    {
        var help = LaunchOptionsParser.HelpText();
        // Walks the parser's own list, so a newly added flag is checked without a change here.
        foreach (var f in LaunchOptionsParser.Flags)
            Assert.Contains(f.ValueName is null ? f.Name : f.Name + " " + f.ValueName, help);
    }

    [Theory]
    [InlineData("--width huge", "--width needs a whole number")]
    [InlineData("--scene Atlantis", "There is no scene called \"Atlantis\". Scenes: ")]
    public void ABadFlagExitsWithCode2BeforeAnyWindowOpens(string commandLine, string expected)
    {
        var (code, stdout, stderr) = RunMain(commandLine.Split(' '));
        Assert.Equal(2, code);
        Assert.Contains(expected, stderr);
        // Neither command line contains this flag, so finding it shows that the list of flags is
        // printed along with the error.
        Assert.Contains("--fps-log", stderr);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void HelpOffersThePlayableScenesOnly()
    {
        var (code, stdout, _) = RunMain(new[] { "--help" });
        Assert.Equal(0, code);
        // Single throws unless exactly one line starts this way, so a missing or doubled scene
        // list fails too.
        var scenes = stdout.Split('\n').Single(l => l.StartsWith("Scenes: "));
        Assert.Contains("Forest", scenes);
        Assert.Contains("Moon", scenes);
        // Scenes left out of the help can still be opened by name, as the resolve cases below
        // show.
        Assert.DoesNotContain("AdsDemo", scenes);
        Assert.DoesNotContain(DesktopCheckScene.Name, scenes);
        Assert.DoesNotContain(CrowdScene.Name, scenes);
    }

    /// <summary>
    /// Only the case is forgiven: a trailing space or a missing letter gives null.
    /// </summary>
    [Theory]
    [InlineData("forest", "Forest")]
    [InlineData("MOON", "Moon")]
    [InlineData("Desert", "Desert")]
    [InlineData("desktopcheck", DesktopCheckScene.Name)]
    [InlineData("crowd", CrowdScene.Name)]
    [InlineData("adsdemo", "AdsDemo")]
    [InlineData("Forest ", null)]
    [InlineData("Fores", null)]
    public void SceneNamesMatchInAnyCase(string asked, string? expected) =>
        Assert.Equal(expected, SceneCatalog.OfTheGame().Resolve(asked));

    [Fact]
    public void AnExactNameWinsOverOneThatDiffersOnlyInCase()
    {
        var catalog = new SceneCatalog(new[] { "arena", "Arena" }, Array.Empty<string>());
        Assert.Equal("Arena", catalog.Resolve("Arena"));
        Assert.Equal("arena", catalog.Resolve("arena"));
        // ARENA equals neither name exactly, so the one listed first is taken.
        Assert.Equal("arena", catalog.Resolve("ARENA"));
    }

    /// <summary>
    /// Runs the program in this process with the console sent to two writers. Console.Out and
    /// Console.Error belong to the whole process, so the old ones are kept first and put back even
    /// when Main throws.
    /// </summary>
    private static (int code, string stdout, string stderr) RunMain(string[] args)
    {
        var (out_, err) = (new StringWriter(), new StringWriter());
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        Console.SetOut(out_);
        Console.SetError(err);
        try
        {
            // A tuple is evaluated from left to right, so Main has finished before the two texts
            // are read.
            return (Program.Main(args), out_.ToString(), err.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }
}
