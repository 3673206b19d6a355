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
        Assert.False(o.ShowHelp || o.Offline || o.Fullscreen || o.FpsLog);
        Assert.Null(o.Seed);
        Assert.Null(o.Scene);
        Assert.Null(o.LastFrame);
        Assert.False(o.FixedStep);
    }

    [Fact]
    public void EveryFlagIsRead()
    {
        var r = LaunchOptionsParser.Parse(new[]
        {
            "--data-dir", "/tmp/sa", "--seed", "-42", "--offline", "--remote-config", "cfg.json", "--scene", "Forest",
            "--fullscreen", "--width", "800", "--height=600", "--screenshot", "out/shot.PNG", "--frames", "90", "--fps-log",
        });
        Assert.True(r.Ok, r.Error);
        var o = r.Options!;
        Assert.Equal("/tmp/sa", o.DataDirectory);
        Assert.Equal(-42, o.Seed);
        Assert.True(o.Offline);
        Assert.Equal("cfg.json", o.RemoteConfigPath);
        Assert.Equal("Forest", o.Scene);
        Assert.True(o.Fullscreen);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal("out/shot.PNG", o.ScreenshotPath);
        Assert.Equal(90, o.LastFrame);
        Assert.True(o.FixedStep);
        Assert.True(o.FpsLog);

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
    [InlineData("--width 0", "--width needs a whole number from 160 to 16384")]
    [InlineData("--width -5", "--width needs a whole number")]
    [InlineData("--height 99999", "--height needs a whole number from 160 to 16384")]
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
        var r = LaunchOptionsParser.Parse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.False(r.Ok);
        Assert.Null(r.Options);
        Assert.Contains(expected, r.Error);
    }

    [Fact]
    public void HelpListsEveryFlagWithItsValue()
    {
        var help = LaunchOptionsParser.HelpText();
        foreach (var f in LaunchOptionsParser.Flags)
            Assert.Contains(f.ValueName is null ? f.Name : f.Name + " " + f.ValueName, help);
    }

    [Fact]
    public void ABadFlagExitsWithCode2BeforeAnyWindowOpens()
    {
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            Assert.Equal(2, Program.Main(new[] { "--width", "huge" }));
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Contains("--width needs a whole number", err.ToString());
        Assert.Contains("--fps-log", err.ToString());
    }
}
