using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Device;

public sealed class NetworkReachabilityTests : EngineTest
{
    [Fact]
    public void Asking_every_frame_looks_at_the_interfaces_once_and_allocates_nothing_after()
    {
        var device = engine.Services.Get<LocalDeviceServices>();
        bool first = device.IsNetworkReachable;
        Step();
        long asking = 0;
        // Several seconds of frames: a look costs tens of kilobytes, so even one more look a second shows.
        for (int i = 0; i < 300; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool now = device.IsNetworkReachable;
            asking += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(first, now);
            Step();
        }
        Assert.Equal(0, asking);
        Assert.Equal(1, device.InterfaceLooks);
    }

    [Fact]
    public void A_change_the_system_reports_is_looked_at_on_the_next_ask_only()
    {
        var device = engine.Services.Get<LocalDeviceServices>();
        _ = device.IsNetworkReachable;
        device.InterfacesChanged();
        Assert.Equal(1, device.InterfaceLooks);
        _ = device.IsNetworkReachable;
        _ = device.IsNetworkReachable;
        Assert.Equal(2, device.InterfaceLooks);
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
