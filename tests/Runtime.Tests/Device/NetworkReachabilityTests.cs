using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Device;

public sealed class NetworkReachabilityTests : EngineTest
{
    /// <summary>A device whose interfaces are up or down as the test says, with the real device's caching of the look.</summary>
    private sealed class ScriptedInterfaces(Engine engine) : LocalDeviceServices(engine, forceOffline: false)
    {
        public bool Up { get; set; } = true;

        protected override bool AnyInterfaceUp() => Up;
    }

    private void AskEveryFrame(LocalDeviceServices device, int frames, bool expected)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
            Assert.Equal(expected, device.IsNetworkReachable);
        }
    }

    [Fact]
    public void Asking_every_frame_looks_at_the_machines_interfaces_once_and_allocates_nothing_after()
    {
        var device = engine.Services.Get<LocalDeviceServices>();
        Assert.True(device.IsNetworkReachable, "this test needs a machine with a network interface up");
        Step();
        long asking = 0;
        // Several seconds of frames: a look costs tens of kilobytes, so even one more look a second shows.
        for (int i = 0; i < 300; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool now = device.IsNetworkReachable;
            asking += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(now);
            Step();
        }
        Assert.Equal(0, asking);
        Assert.Equal(1, device.InterfaceLooks);
    }

    [Fact]
    public void A_change_the_system_reports_is_looked_at_on_the_next_ask_only()
    {
        using var device = new ScriptedInterfaces(engine);
        Assert.True(device.IsNetworkReachable);
        device.Up = false;
        AskEveryFrame(device, 120, expected: true);
        device.InterfacesChanged();
        Assert.False(device.IsNetworkReachable);
        Assert.False(device.IsNetworkReachable);
        Assert.Equal(2, device.InterfaceLooks);
    }

    [Fact]
    public void With_no_network_found_it_looks_once_a_second_until_the_network_is_back_even_unreported()
    {
        using var device = new ScriptedInterfaces(engine) { Up = false };
        Assert.False(device.IsNetworkReachable);
        AskEveryFrame(device, 150, expected: false);
        Assert.Equal(3, device.InterfaceLooks);

        // Back at 2.5 s: still not seen until the look due at 3 s, then seen without any report.
        device.Up = true;
        AskEveryFrame(device, 20, expected: false);
        for (int i = 0; i < 20; i++)
        {
            Step();
            _ = device.IsNetworkReachable;
        }
        // Back online, only a reported change is looked at again.
        AskEveryFrame(device, 300, expected: true);
        Assert.Equal(4, device.InterfaceLooks);
    }

    [Fact]
    public void Going_offline_by_flag_counts_at_once_and_coming_back_does_too()
    {
        var device = engine.Services.Get<LocalDeviceServices>();
        device.ProbeNetwork = false;
        Assert.True(device.IsNetworkReachable);
        device.ForceOffline = true;
        Assert.False(device.IsNetworkReachable);
        device.ForceOffline = false;
        Assert.True(device.IsNetworkReachable);
        Assert.Equal(0, device.InterfaceLooks);
    }
}
