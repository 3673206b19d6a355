using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

/// <summary>
/// A match played the way the window plays it: the machine's network really looked at by the connectivity check
/// (a windowless run leaves it out) and the mouse dragged every frame to steer.
/// </summary>
public sealed class WindowedFrameAllocationTests : ArenaTestHost
{
    [Theory]
    [InlineData("Moon")]
    [InlineData("Forest")]
    [InlineData("Desert")]
    [InlineData("Snow")]
    public void A_match_with_the_network_looked_at_and_the_mouse_dragging_allocates_nothing_per_frame_once_warmed_up(string world)
    {
        WindowedDevice();
        OpenWorld(world);
        // A ghost cannot die, so the run stays in play however it steers.
        FoodManager.instance!.isGhostModeOn = true;
        var centre = new Vector2(640, 360);
        Host.PointerDown(centre);
        int frame = 0;
        void Drag(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                float a = frame * 0.02f;
                Host.PointerMove(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 200f);
                Host.Step();
            }
        }
        Drag(600);
        SettleAds(() => Drag(30));

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Five seconds: anything done once a second shows five times over.
        Drag(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} B in 300 frames");
        Assert.True(Gm.isStartGamePlay);
    }

    [Fact]
    public void The_menu_with_the_network_looked_at_and_the_mouse_wandering_over_it_allocates_nothing_per_frame()
    {
        WindowedDevice();
        Host.LoadScene(SceneNames.Menu);
        int frame = 0;
        void Wander(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                Host.PointerMove(new Vector2(100 + frame * 7 % 1080, 80 + frame * 3 % 560));
                Host.Step();
            }
        }
        Wander(600);
        SettleAds(() => Wander(30));

        long before = GC.GetAllocatedBytesForCurrentThread();
        Wander(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} B in 300 frames");
        Assert.NotNull(CheckInternet.instance);
    }

    private void WindowedDevice()
    {
        Host.Device.ProbeNetwork = true;
        // A machine with no network up looks again once a second by design (to notice the network coming back), and
        // that look allocates: there only the mouse's part of the frame is measured.
        if (!Host.Device.IsNetworkReachable) Host.Device.ProbeNetwork = false;
        AnswerOnlineServicesAtOnce();
    }

    // Lets the online stand-ins' answers arrive and be handled, and empties the log's list of lines (so that it has
    // room for any the measured frames write).
    private static void SettleAds(Action frames)
    {
        Thread.Sleep(50);
        frames();
        Log.ClearHistory();
    }
}
