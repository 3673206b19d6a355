using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Builds one world scene: the look of the world, the arena with its walls and obstacles, the camera rig, the
/// sound manager, the AI population, the fruit field, the player's snake, the match controller, some pickups and
/// the in-match controls. The order matters: the population and the food field exist before the match controller
/// wakes the player's snake.
/// </summary>
public static class ArenaScene
{
    public static void Build(ArenaWorld world, Scene scene) => Build(world, scene, ArenaSceneOptions.Default);

    public static void Build(ArenaWorld world, Scene scene, ArenaSceneOptions options)
    {
        ArenaLayers.Configure();
        ApplyLook(world);

        var (rigCam, shake) = CameraRig();
        ArenaGround.Build(world, options);
        var hud = ArenaHud.Build();
        ArenaAudio.Build(world, hud.LeftBoost, hud.RightBoost);
        DeviceSettingsParts.Add(isMenu: false);
        AdsRuntime.AddAdsManager();

        // Every skin is painted now, not when a snake first wears it in the middle of the match.
        SnakeSkins.Prepare();
        var palette = SnakeTemplates.Palette();
        var effects = new ArenaEffects();
        var pieceTemplate = SnakeTemplates.PieceTemplate(palette);

        var populationGo = new GameObject("Population");
        var population = populationGo.AddComponent<Population>();
        population.RangeX = options.Range;
        population.RangeZ = options.Range;
        population.basicAttackingPercentage = options.HunterPercentage;
        population.small = options.Small;
        population.medium = options.Medium;
        population.big = options.Big;
        population.MainCam = rigCam;
        population.onlyPlayerMask = 1 << ArenaLayers.Player;
        population.snakePrefab = SnakeTemplates.AiTemplate(pieceTemplate, effects);
        population.aiSpawnPositions = ArenaGround.AiSpawns(options.AiSpawnPoints, options.Range);

        var player = SnakeTemplates.Player(pieceTemplate, effects);

        var foodGo = new GameObject("FoodManager");
        var food = foodGo.AddComponent<FoodManager>();
        food.RangeX = options.Range;
        food.RangeZ = options.Range;
        food.foodQuantity = options.FoodQuantity;
        food.foodPrefab = FruitTemplate.Build();
        food.playerSnake = player;
        food.foodEater = player.SnakeHead.transform.GetChild(0).gameObject.GetComponent<SphereCollider>();

        // The level loader starts before the match controller, which shows the targets it sets.
        var level = new GameObject("LevelManager").AddComponent<LevelManager>();
        var boosters = new GameObject("BoosterManager").AddComponent<BoosterManager>();

        var gmGo = new GameObject("GameManager");
        var gm = gmGo.AddComponent<GameManagerZoviror>();
        gm.playerSnake = player;
        gm.myPlayerSpawnPoses = ArenaGround.PlayerSpawns();
        gm.deathParticle = ArenaEffects.DeathBurst();
        gm.healthParticle = ArenaEffects.Sparkle();
        gm.screenShake = shake;
        // The boost button the first match teaches: the left one, the current one until the layout is applied.
        gm.booster = hud.LeftBoost;

        ArenaPickups.Build(options.Pickups, options.Range);
        // The run-long ad objects come with the first scene that needs them (there is no start-up scene yet);
        // every world has its own ad facade for its pages.
        if (AdsAndAnalytics.instance == null) AdsRuntime.AddRunObjects();
        AdsRuntime.AddAdsManager();
        MatchViews.Build(gm, level, boosters, food, rigCam, world.Name);
    }

    private static void ApplyLook(ArenaWorld world)
    {
        var settings = RenderRegistry.Of(Engine.Current).Settings;
        settings.Reset();
        world.Look.ApplyTo(settings);
        // The camera looks down from some 60 units: haze starts past what it sees of the arena.
        settings.fogStart = MathF.Max(settings.fogStart, 140f);
        settings.fogEnd = MathF.Max(settings.fogEnd, 360f);
    }

    /// <summary>The rig that follows the player, the pivot that shakes and the camera with its viewpoints.</summary>
    private static (Camera camera, ScreenShake shake) CameraRig()
    {
        var rig = new GameObject("CameraRig");
        rig.transform.position = new Vector3(0, ArenaDimensions.CameraHeight, 0);
        var manager = rig.AddComponent<CameraManager>();
        rig.AddComponent<CameraModeKey>().cameraManager = manager;
        var pivot = SceneParts.Child(rig, "ShakePivot");
        var shake = pivot.AddComponent<ScreenShake>();
        shake.shakeIntensity = 0.8f;
        var camGo = SceneParts.Child(pivot, "Main Camera");
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.farClipPlane = 700f;
        manager.childCam = camGo.transform;
        manager.posList = new[] { new Vector3(0, 0, -22), new Vector3(0, 18, -48), new Vector3(0, -22, -8) };
        manager.rotList = new[] { new Vector3(70, 0, 0), new Vector3(55, 0, 0), new Vector3(84, 0, 0) };
        camGo.transform.localPosition = manager.posList[0];
        camGo.transform.localRotation = GameMath.Euler(manager.rotList[0]);
        return (cam, shake);
    }
}
