using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Device;

public sealed class NetworkReachabilityTests : EngineTest
{
    [Fact]
    public void Asking_every_frame_looks_at_the_interfaces_once_a_second_and_allocates_nothing_in_between()
    {
        var device = engine.Services.Get<LocalDeviceServices>();
        bool first = device.IsNetworkReachable;
        Step();
        long asking = 0;
        for (int i = 0; i < 30; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool now = device.IsNetworkReachable;
            asking += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(first, now);
            Step();
        }
        long perAsk = asking / 30;
        // A look at the interfaces costs kilobytes; the frames in between must cost none of it.
        Assert.True(perAsk < 256, $"{perAsk} bytes a frame");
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
    }
}
