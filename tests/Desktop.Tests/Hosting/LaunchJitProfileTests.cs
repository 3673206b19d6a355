namespace SerpentArena.Desktop.Tests.Hosting;

/// <summary>Each copy of the game keeps its own record of what its launches compile, in the user's cache folder.</summary>
public class LaunchJitProfileTests
{
    [Fact]
    public void The_record_is_named_by_the_games_folder_and_the_same_in_every_process()
    {
        // A fixed name: one that changed from process to process would never find the last launch's record.
        Assert.Equal("launch-700cecde4c44e155.jitprofile", LaunchJitProfile.FileName("/opt/serpent-arena"));
        Assert.NotEqual(LaunchJitProfile.FileName("/opt/serpent-arena"), LaunchJitProfile.FileName("/opt/serpent-arena-dev"));
    }

    [Fact]
    public void The_build_the_tests_run_is_not_taken_for_a_release_compiled_ahead_of_time()
    {
        // Were it taken for one, the build players start with play.sh would never replay its record.
        Assert.False(LaunchJitProfile.CompiledAheadOfTime());
    }

    [Fact]
    public void A_test_runner_calling_into_the_game_neither_records_nor_replays()
    {
        // The runner's process compiles its own code and outlives builds of the game: a record replayed there
        // would be the last build's.
        Assert.False(LaunchJitProfile.LaunchedAsTheGame());
    }

    [Fact]
    public void The_record_lives_in_the_users_cache_folder()
    {
        if (!OperatingSystem.IsLinux()) return;
        var before = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", "/tmp/serpent-cache-test");
            Assert.Equal("/tmp/serpent-cache-test/SerpentArena", LaunchJitProfile.Folder());
            // A relative XDG path is not a cache home (the XDG rule); the home folder's .cache is used.
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", "relative/cache");
            Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", "SerpentArena"), LaunchJitProfile.Folder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", before);
        }
    }
}
