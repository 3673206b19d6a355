/*
 * Checks how the camera rig trails the player's snake, changes viewpoint and shakes. Each test
 * opens the small arena, changes one input, steps the host and reads the transforms back. The
 * follow test predicts an exact position, while the growth test only compares heights before and
 * after.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

public sealed class CameraTests : ArenaTestHost
{
    /// <summary>
    /// The gap left shrinks by 5/6 per sixtieth of a second: one 1/30 s frame leaves 25/36 of it,
    /// and 0.2 s, capped at six sixtieths, leaves (5/6)^6, about 0.335.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 10f / 60f)]
    [InlineData(1f / 30f, 1f - 25f / 36f)]
    // A hitch is simulated as a tenth of a second: six 60 Hz frames' worth, not a jump onto the target.
    [InlineData(0.2f, 0.665102f)]
    public void The_rig_closes_a_sixth_of_the_gap_to_its_target_per_sixtieth_of_a_second(float frame, float share)
    {
        OpenSmallArena();
        // The target is worked out before the step, so the head must stay put while the rig moves.
        Player.dieing = true;
        var rig = Host.Find<CameraManager>()!;
        var h = Player.SnakeHead.transform.position;
        var target = new Vector3(h.X, rig.initialPosY + (Player.referenceScale - 1f) * 50f, h.Z);
        var p0 = target + new Vector3(40, 10, -20);
        rig.transform.position = p0;
        Host.FrameTime = frame;
        Host.Step();
        var expected = p0 + (target - p0) * share;
        Assert.True(Vector3.Distance(expected, rig.transform.position) < 1e-3f, $"expected {expected}, got {rig.transform.position}");
    }

    [Fact]
    public void The_rig_rises_as_the_snake_grows()
    {
        OpenSmallArena();
        var rig = Host.Find<CameraManager>()!;
        Host.StepSeconds(1f);
        float low = rig.transform.position.Y;
        Player.AddPointsOnFoodForPlayer(1000);
        Host.StepSeconds(1.5f);
        Assert.True(rig.transform.position.Y > low + 30f);
    }

    [Theory]
    [InlineData(3, new[] { 1, 2, 0 })]
    [InlineData(1, new[] { 0, 0, 0 })]
    public void Changing_the_viewpoint_cycles_through_the_list(int viewpoints, int[] expected)
    {
        OpenSmallArena();
        var rig = Host.Find<CameraManager>()!;
        rig.posList = rig.posList[..viewpoints];
        rig.rotList = rig.rotList[..viewpoints];
        foreach (int e in expected)
        {
            rig.ChangeCameraMode();
            Assert.Equal(e, rig.cameraModeIndex);
            Assert.Equal(rig.posList[e], rig.childCam!.localPosition);
        }
    }

    [Fact]
    public void A_shake_jolts_the_camera_and_settles_back_where_it_was()
    {
        OpenSmallArena();
        var shake = Gm.screenShake!;
        var rest = shake.transform.localPosition;
        // Two shakes overlap, so an exact return to rest shows that neither takes the other's jolt
        // for its resting place.
        shake.ShakeScreen();
        shake.ShakeScreen();
        Host.Step(5);
        Assert.Equal(2, shake.RunningShakes);
        Assert.NotEqual(rest, shake.transform.localPosition);
        Host.StepSeconds(0.6f);
        Assert.Equal(0, shake.RunningShakes);
        Assert.Equal(rest, shake.transform.localPosition);
    }
}
