using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>What the desktop game was started with, as read from the command line.</summary>
public sealed class LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>Frames a screenshot run waits when no frame count is given.</summary>
    public const int DefaultScreenshotFrames = 60;

    public bool ShowHelp { get; set; }
    public string? DataDirectory { get; set; }
    /// <summary>Null means a fresh seed from the clock.</summary>
    public int? Seed { get; set; }
    public bool Offline { get; set; }
    public string? RemoteConfigPath { get; set; }
    public string? Scene { get; set; }
    public bool Fullscreen { get; set; }
    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public string? ScreenshotPath { get; set; }
    /// <summary>Run this many frames and exit; null runs until the window closes.</summary>
    public int? Frames { get; set; }
    public bool FpsLog { get; set; }
    /// <summary>Draw as fast as the machine can instead of at the game's frame-rate cap (for measuring).</summary>
    public bool Uncapped { get; set; }
    /// <summary>Seconds to redraw the last frame's world draw list after the run, with no game work (for measuring); 0 for none.</summary>
    public int FloorSeconds { get; set; }
    /// <summary>The world scene plays an endless run instead of the selected career level.</summary>
    public bool Endless { get; set; }
    /// <summary>The match presses its own play button once the target popup is up.</summary>
    public bool AutoPlay { get; set; }
    /// <summary>How many times the scene is restarted, one every <see cref="RestartEveryFrames"/> frames.</summary>
    public int Restarts { get; set; }
    /// <summary>The graphics quality level held for the whole run (0 low, 1 medium, 2 high); null keeps the player's setting.</summary>
    public int? Quality { get; set; }
    public const int RestartEveryFrames = 30;

    /// <summary>Counted runs step the game at a fixed 1/60 s, so the same seed gives the same picture.</summary>
    public bool FixedStep => Frames is not null;

    /// <summary>The frame on which the run ends (and the screenshot is taken), or null to run freely.</summary>
    public int? LastFrame => Frames ?? (ScreenshotPath is not null ? DefaultScreenshotFrames : null);

    public HostOptions ToHostOptions()
    {
        var o = new HostOptions
        {
            DataDirectory = DataDirectory,
            Offline = Offline,
            RemoteConfigPath = RemoteConfigPath,
            StartScene = Scene,
        };
        if (Seed is { } s) o.Seed = s;
        return o;
    }
}
