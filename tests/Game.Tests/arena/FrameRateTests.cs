using System.Numerics;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

/// <summary>The same seeded match stepped at 30, 60 and 144 frames a second plays alike.</summary>
public sealed class FrameRateTests
{
    private const string Arena = "FrameRateArena";

    private sealed record Play(Vector3 TurnedTo, float CrossingSeconds, float PathSpacing, float GrowthSeconds, int SprintPiecesLost, int SprintPointsLost, float FlightSeconds);

    [Fact]
    public void Turning_crossing_growth_path_spacing_sprinting_and_fruit_flight_match_at_30_60_and_144_frames_a_second()
    {
        var at60 = PlayAt(1f / 60f);
        foreach (var frame in new[] { 1f / 30f, 1f / 144f })
        {
            var p = PlayAt(frame);
            float turnPath = ArenaDimensions.SnakeSpeed * 0.5f;
            float drift = Vector3.Distance(at60.TurnedTo, p.TurnedTo);
            Assert.True(drift < 0.01f * turnPath, $"at 1/{1 / frame:0} s the head turned to {p.TurnedTo}, at 1/60 s to {at60.TurnedTo}");
            Assert.InRange(p.CrossingSeconds, at60.CrossingSeconds * 0.98f, at60.CrossingSeconds * 1.02f);
            Assert.InRange(p.GrowthSeconds, at60.GrowthSeconds - frame - 1e-3f, at60.GrowthSeconds + frame + 1e-3f);
            Assert.InRange(p.PathSpacing, at60.PathSpacing * 0.98f, at60.PathSpacing * 1.02f);
            Assert.Equal(at60.SprintPiecesLost, p.SprintPiecesLost);
            Assert.Equal(at60.SprintPointsLost, p.SprintPointsLost);
            Assert.InRange(p.FlightSeconds, Food.FlightSeconds, Food.FlightSeconds + frame + 1e-3f);
        }
        // Four seconds of sprinting cost four pieces of 50 points each.
        Assert.Equal(4, at60.SprintPiecesLost);
        Assert.Equal(200, at60.SprintPointsLost);
    }

    private static Play PlayAt(float frame)
    {
        using var host = new HeadlessHost(seed: 11, frameTime: frame, options: new HostOptions { InMemoryStore = true });
        var options = new ArenaSceneOptions { Small = 0, Medium = 0, Big = 0, FoodQuantity = 20, Pickups = 0, Obstacles = 0 };
        host.Engine.Scenes.Register(Arena, scene => ArenaScene.Build(ArenaWorld.Forest, scene, options));
        host.LoadScene(Arena);
        host.StepSeconds(1.2f);
        var gm = GameManagerZoviror.instance!;
        // Straight into play, as if the cover had gone and the targets were confirmed.
        gm.StopAllCoroutines();
        gm.loadingPanel!.SetActive(false);
        gm.challengeModeInfoPop!.SetActive(false);
        gm.inGamePanel!.SetActive(true);
        gm.isStartGamePlay = true;
        var player = gm.playerSnake!;
        var head = player.SnakeHead.transform;
        host.Step();

        // A quarter turn: facing +z with the stick pushed right, for half a second.
        PutHead(player, new Vector3(0, 2, -60), Vector3.UnitZ);
        var start = head.position;
        host.SetStick(1, 0);
        StepFor(host, 0.5f);
        var turnedTo = head.position - start;

        // Straight across 120 units, grown long enough first that the whole path is laid on the way.
        player.AddPointsOnFoodForPlayer(1500);
        float growth = 0f;
        while (player.myPointsPos.Count < player.snakePartsBasedOnFood && growth < 5f)
        {
            host.Step();
            growth += frame;
        }
        StepFor(host, 1f);
        PutHead(player, new Vector3(0, 2, -60), Vector3.UnitZ);
        host.SetStick(0, 1);
        float z0 = head.position.Z, crossing = 0f;
        while (head.position.Z - z0 < 120f)
        {
            host.Step();
            crossing += frame;
        }
        float spacing = MeanSpacing(player);

        // Sprinting for four seconds (and one frame for the button to reach the snake).
        PutHead(player, new Vector3(0, 2, -120), Vector3.UnitZ);
        int pieces = player.snakePieces.Count, points = player.points;
        SpeedBooster.Instance!.EnableBooster();
        StepFor(host, 4.05f);
        int piecesLost = pieces - player.snakePieces.Count, pointsLost = points - player.points;
        SpeedBooster.Instance.DisableBooster();

        // A fruit laid at the mouth is eaten and flies in.
        var food = FoodManager.instance!;
        var fruit = food.foodList[food.foodIndex];
        food.SpawnFood(head.position, false);
        Assert.True(host.StepUntil(() => fruit.beingEat, 10));
        float flight = frame;
        while (fruit.beingEat && flight < 2f)
        {
            host.Step();
            flight += frame;
        }
        return new Play(turnedTo, crossing, spacing, growth, piecesLost, pointsLost, flight);
    }

    // The mean x-z gap between neighbouring points of the path ring, newest to oldest.
    private static float MeanSpacing(Snake snake)
    {
        var ring = snake.myPointsPos;
        float sum = 0f;
        int i = snake.currentIndex - 1 < 0 ? ring.Count - 1 : snake.currentIndex - 1;
        for (int n = 1; n < ring.Count; n++)
        {
            int older = i - 1 < 0 ? ring.Count - 1 : i - 1;
            sum += MathF.Sqrt(ExtensionsVornTM.DistanceBtmSuperFast(ring[i], ring[older]));
            i = older;
        }
        return sum / (ring.Count - 1);
    }

    private static void StepFor(HeadlessHost host, float seconds) => host.Step((int)MathF.Round(seconds / host.FrameTime));

    private static void PutHead(Snake snake, Vector3 at, Vector3 facing)
    {
        var head = snake.SnakeHead.transform;
        head.position = at;
        head.rotation = GameMath.LookRotation(facing);
    }
}
