using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

/// <summary>Name labels over the snakes at each graphics level, seen from the match camera's every viewpoint.</summary>
public sealed class LabelDistanceTests : ArenaTestHost
{
    private static float Depth(WorldLabel label, Camera camera) =>
        Vector3.Dot(label.WorldPosition - camera.transform.position, camera.transform.forward);

    [Fact]
    public void The_players_own_label_shows_at_every_level_and_viewpoint_while_far_rivals_thin_out_at_low()
    {
        OpenWorld("Forest");
        var camera = Camera.main!;
        var rig = Host.Find<CameraManager>()!;
        var own = Player.nameText!;
        var rivals = Host.FindAll<Snake>().FindAll(s => !s.isPlayer);
        var low = GraphicsQuality.PresetOf(GraphicsQuality.Levels[0]);
        for (int view = 0; view < rig.posList.Length; view++)
        {
            rig.childCam!.localPosition = rig.posList[view];
            rig.childCam.localRotation = GameMath.Euler(rig.rotList[view]);
            foreach (var level in GraphicsQuality.Levels)
                Assert.True(own.ShowsAt(Depth(own, camera), GraphicsQuality.PresetOf(level).labelDistance), "the player's label is hidden at " + level.name + " from viewpoint " + view);
        }
        // The default viewpoint looks down from high up: at low the rivals' names beyond its distance are left out.
        rig.childCam!.localPosition = rig.posList[0];
        rig.childCam.localRotation = GameMath.Euler(rig.rotList[0]);
        Assert.True(Depth(own, camera) > low.labelDistance, "the test needs the camera farther than the low level's label distance");
        Assert.Contains(rivals, s => !s.nameText!.ShowsAt(Depth(s.nameText, camera), low.labelDistance));
    }
}
