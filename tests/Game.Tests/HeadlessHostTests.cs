/*
 * Checks two promises of HeadlessHost: who removes the data folder, and how long a simulated frame
 * may last.
 */
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

public sealed class HeadlessHostTests
{
    [Fact]
    public void A_scratch_data_folder_goes_with_its_host_and_a_given_one_stays()
    {
        string scratch;
        using (var host = new HeadlessHost())
        {
            scratch = host.DataDirectory;
            host.Store.SetInt("Probe", 1);
            Assert.True(Directory.Exists(scratch));
        }
        Assert.False(Directory.Exists(scratch));

        var given = Path.Combine(Path.GetTempPath(), "serpent-given-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The test only makes up the path, so finding the folder afterwards shows both that
            // the host created it and that disposing left it there.
            using (new HeadlessHost(given)) { }
            Assert.True(Directory.Exists(given));
        }
        finally
        {
            Directory.Delete(given, true);
        }
    }

    [Fact]
    public void A_hitch_is_simulated_as_a_tenth_of_a_second()
    {
        // The host is asked for 2-second frames, yet game time must advance by only 0.1.
        using var host = new HeadlessHost(frameTime: 2f, options: new HostOptions { InMemoryStore = true });
        host.Step();
        Assert.Equal(0.1f, host.Engine.Time.deltaTime);
    }
}
