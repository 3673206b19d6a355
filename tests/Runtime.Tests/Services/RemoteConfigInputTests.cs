/*
 * Puts configuration files in the service's data directory, then checks what it serves, logs and
 * saves for the next launch. The usual path is to write the source file, fetch, activate and read
 * with GetValue; both steps must finish before new values are expected. TestRules, given through
 * SetDefaultsAsync, supplies default values and also judges what the file and the saved state
 * bring in. The log history is shared, so tests clear it just before the step whose lines they
 * count.
 */
using System.Text;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Services;

/// <summary>A configuration file from outside: whatever it holds, the game is told what was refused and keeps only what it can use.</summary>
public class RemoteConfigInputTests : OnlineServicesTest
{
    // The game's rules in small: "Coins" is an amount of 0 or more, "Mode" a digit; nothing else is known.
    private sealed class TestRules : Dictionary<string, object>, IRemoteConfigRules
    {
        /// <summary>
        /// One object plays both parts: the dictionary entries are the defaults, the interface
        /// methods are the checks. The default "1" for "Mode" is what the last test falls back to.
        /// </summary>
        public TestRules() : base(StringComparer.Ordinal) { this["Coins"] = 300; this["Mode"] = "1"; }

        public bool IsKnown(string key) => key is "Coins" or "Mode";

        public string Clean(string key, string value, out string? problem)
        {
            // The finite check matters because "1e400" parses successfully, to infinity. "-5"
            // parses too and fails on d >= 0, while "120.5" passes in any system language thanks
            // to the invariant culture.
            bool ok = key == "Coins"
                ? double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) && d >= 0
                : value.Length == 1 && char.IsAsciiDigit(value[0]);
            problem = ok ? null : "refused";
            // A refused value turns into empty text, not into the default, which is why the tests
            // expect "" for "Coins".
            return ok ? value : string.Empty;
        }
    }

    private string StatePath => Path.Combine(dataDir, LocalRemoteConfigService.StateFileName);
    private string SourcePath => Path.Combine(dataDir, LocalRemoteConfigService.DefaultFileName);

    private static void WaitQuietly(Task task)
    {
        // Waiting on a faulted task throws; swallowing that lets the caller inspect the task
        // itself.
        try { task.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }

    private void FetchAndActivate()
    {
        // Wait rethrows a failed fetch, so a test stops here rather than activating old data.
        Wait(Remote.FetchAsync(TimeSpan.Zero));
        Assert.Equal(RemoteConfigFetchStatus.Success, Remote.Info.LastFetchStatus);
        Wait(Remote.ActivateAsync());
    }

    /// <summary>
    /// "binary" and "huge" are names for content the test body builds; the other strings go into
    /// the file as they stand.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "is not valid JSON")]
    [InlineData("[1, 2]", "is not a JSON object of keys and values (it is a list)")]
    [InlineData("\"AllAds\"", "is not a JSON object of keys and values (it is a text)")]
    [InlineData("binary", "is not valid JSON")]
    [InlineData("huge", "over the 256 KB limit")]
    public void A_file_that_is_no_configuration_is_refused_with_a_reason_in_the_log(string content, string reason)
    {
        // Activates a good value first, so the check for "0" below proves that a refused file
        // leaves the active values alone.
        WriteRemoteConfig("""{ "AllAds": "0" }""");
        FetchAndActivate();
        // The huge value has 8,388,608 digits, 32 times the 256 KB limit.
        if (content == "binary") File.WriteAllBytes(SourcePath, [0xFF, 0xFE, 0x00, 0x7B, 0x80, 0x81, 0xC3]);
        else if (content == "huge") File.WriteAllText(SourcePath, "{ \"AllAds\": \"" + new string('9', 8 * 1024 * 1024) + "\" }");
        else WriteRemoteConfig(content);
        Log.ClearHistory();

        var fetch = Remote.FetchAsync(TimeSpan.Zero);
        WaitQuietly(fetch);
        Assert.True(fetch.IsFaulted);
        Assert.Single(Log.History, l => l.StartsWith("Remote configuration refused: ") && l.Contains(reason));
        Assert.Equal("0", Remote.GetValue("AllAds").StringValue);
        // The saved state must be neither emptied nor swollen by the refused content.
        Assert.InRange(new FileInfo(StatePath).Length, 1, 4096);
    }

    [Fact]
    public void Only_known_keys_with_values_the_game_accepts_are_kept_and_the_rest_is_named_in_the_log()
    {
        Wait(Remote.SetDefaultsAsync(new TestRules()));
        // In this raw string \n is a JSON escape, so the parsed key holds a real line break.
        WriteRemoteConfig("""{ "Coins": 1e400, "Mode": "x", "Other": 5, "Ghost": [1], "Fake\nFetch completed successfully!": 1 }""");
        Log.ClearHistory();
        FetchAndActivate();

        var line = Assert.Single(Log.History, l => l.StartsWith("Remote configuration values ignored: "));
        foreach (var named in new[] { "\"Coins\" (refused)", "\"Mode\" (refused)", "\"Other\" (not a key of the game)", "\"Ghost\" (not a key of the game)" })
            Assert.Contains(named, line);
        Assert.DoesNotContain(Log.History, l => l.Contains('\n')); // a key cannot forge a line of its own in game.log
        // A known key with a refused value still counts as Remote, with empty text; an unknown key
        // is not held at all and reads as Static.
        Assert.Equal(new RemoteConfigValue("", RemoteConfigValueSource.Remote), Remote.GetValue("Coins"));
        Assert.Equal(RemoteConfigValueSource.Static, Remote.GetValue("Other").Source);
        var saved = File.ReadAllText(StatePath);
        Assert.DoesNotContain("1e400", saved);
        Assert.DoesNotContain("Other", saved);

        WriteRemoteConfig("""{ "Coins": 120.5, "Mode": "2" }""");
        FetchAndActivate();
        Assert.Equal(("120.5", "2"), (Remote.GetValue("Coins").StringValue, Remote.GetValue("Mode").StringValue));
    }

    [Fact]
    public void Values_saved_by_an_earlier_launch_meet_the_rules_and_an_oversized_saved_state_is_not_read()
    {
        // A launch without rules kept whatever came.
        WriteRemoteConfig("""{ "Coins": "-5", "Mode": "3", "Stray": "x" }""");
        // No rules were set in this launch, so "-5" and "Stray" are activated and saved.
        FetchAndActivate();
        Assert.Equal("-5", Remote.GetValue("Coins").StringValue);

        Relaunch();
        Log.ClearHistory();
        Wait(Remote.SetDefaultsAsync(new TestRules()));
        // No fetch happens after the relaunch: setting the rules alone must filter the saved
        // values, turning "-5" into "" and letting "3" through.
        Assert.Equal(("", "3"), (Remote.GetValue("Coins").StringValue, Remote.GetValue("Mode").StringValue));
        Assert.Equal(RemoteConfigValueSource.Static, Remote.GetValue("Stray").Source);
        Assert.Single(Log.History, l => l.StartsWith("Saved remote configuration values ignored: ") && l.Contains("\"Stray\""));
        Assert.DoesNotContain("Stray", File.ReadAllText(StatePath));

        var big = new StringBuilder("{ \"Active\": { \"Mode\": \"");
        big.Append('7', 2 * 1024 * 1024).Append("\" } }");
        File.WriteAllText(StatePath, big.ToString());
        Relaunch();
        Assert.Contains(Log.History, l => l.StartsWith("The saved remote configuration is ") && l.Contains("over the"));
        Wait(Remote.SetDefaultsAsync(new TestRules()));
        // Neither the sevens nor the "3" saved earlier comes back, just the default from
        // TestRules.
        Assert.Equal(new RemoteConfigValue("1", RemoteConfigValueSource.Default), Remote.GetValue("Mode"));
    }
}
