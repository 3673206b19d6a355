using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Builds the snakes of a world: the body piece template, the AI snake template and the player's snake. A snake is
/// the snake object (which stays put) with its head (moving, with mouth, sensing volume and marker), one head look
/// per skin, the name label and the three trails.
/// </summary>
internal static class SnakeTemplates
{
    private static readonly Color PlayerLabel = new(1f, 0.95f, 0.4f);

    public static SkinPalette Palette() =>
        new(SnakeSkins.Count, static (skin, piece) => SnakeSkins.Get(skin).BodyMaterial(piece), static skin => SnakeSkins.Get(skin).TailMaterial);

    public static GameObject PieceTemplate(SkinPalette palette)
    {
        var root = GameObject.CreateTemplate("piece");
        root.tag = ArenaTags.Snake;
        SceneParts.Sphere(root, ArenaDimensions.PieceRadius);
        var piece = root.AddComponent<Piece>();
        var look = SceneParts.Child(root, "Look");
        look.transform.localScale = new Vector3(ArenaDimensions.LookScale);
        var body = SceneParts.Child(look, "Body");
        piece.bodyRenderer = SceneParts.Renderer(body, SnakeMeshes.Body, palette.Body(0, 1));
        var tail = SceneParts.Child(look, "Tail");
        piece.tailRenderer = SceneParts.Renderer(tail, SnakeMeshes.Tail, palette.Tail(0));
        tail.SetActive(false);
        piece.palette = palette;
        piece.mlist_SnakePieces = new List<GameObject>(SceneParts.Repeat(look, SnakeSkins.Count));
        piece.snakeBody = SceneParts.Repeat(body, SnakeSkins.Count);
        piece.snakeTail = SceneParts.Repeat(tail, SnakeSkins.Count);
        return root;
    }

    /// <summary>The template every AI snake is copied from.</summary>
    public static GameObject AiTemplate(GameObject pieceTemplate, ArenaEffects effects)
    {
        var root = GameObject.CreateTemplate("AISnake");
        Fill(root, pieceTemplate, effects, player: false);
        return root;
    }

    /// <summary>The player's snake, in the scene and switched off until the match controller wakes it.</summary>
    public static Snake Player(GameObject pieceTemplate, ArenaEffects effects)
    {
        var root = new GameObject("PlayerSnake") { layer = ArenaLayers.Player };
        root.SetActive(false);
        return Fill(root, pieceTemplate, effects, player: true);
    }

    private static Snake Fill(GameObject root, GameObject pieceTemplate, ArenaEffects effects, bool player)
    {
        var snake = root.AddComponent<Snake>();
        snake.snakeTailPiecePrefab = pieceTemplate;
        snake.speed = ArenaDimensions.SnakeSpeed;
        snake.speedMultiplier = ArenaDimensions.SprintFactor;
        snake.startingPoints = 250;
        snake.isPlayer = player;
        snake.playerNameTextColor = PlayerLabel;
        // An AI snake's own volumes never meet: past the 23 layers of their own, AI snakes share layers on which
        // its head and sensing volume would touch its body every frame, touches every script ignores anyway.
        if (!player) root.AddComponent<ContactGroup>();

        var headGo = SceneParts.Child(root, "Head");
        headGo.tag = ArenaTags.SnakeHead;
        SceneParts.Sphere(headGo, ArenaDimensions.HeadRadius);
        headGo.AddComponent<Rigidbody>();
        var head = headGo.AddComponent<SnakeHead>();
        head.IsPlayer = player;
        head.snakeParameters = snake;
        head.attackingObj = headGo;
        snake.SnakeHead = head;

        // Children 0, 1 and 2 of the head: the mouth, the sensing volume and the marker the AI turns toward.
        var mouth = SceneParts.Child(headGo, "FoodTrigger");
        mouth.tag = ArenaTags.FoodTrigger;
        mouth.layer = ArenaLayers.FoodEater;
        SceneParts.Sphere(mouth, ArenaDimensions.MouthRadius);
        mouth.AddComponent<Rigidbody>();

        var sensor = SceneParts.Child(headGo, "AI");
        SceneParts.Sphere(sensor, ArenaDimensions.SensorRadius, new Vector3(0, 0, ArenaDimensions.SensorRadius * 0.6f));
        sensor.AddComponent<Rigidbody>();
        var ai = sensor.AddComponent<AI>();
        ai.SnakeHead = head;
        ai.onlyPlayerMask = 1 << ArenaLayers.Player;
        head.aimodule = ai;
        snake.aiModule = ai;

        var marker = SceneParts.Child(headGo, "HeadMarker");
        marker.tag = ArenaTags.SnakeHeadMarker;
        if (player)
        {
            SceneParts.Sphere(marker, 2f);
            marker.AddComponent<Rigidbody>();
        }

        for (int i = 0; i < SnakeSkins.Count; i++)
        {
            var skinRoot = SceneParts.Child(headGo, "Skin " + i);
            skinRoot.transform.localScale = new Vector3(ArenaDimensions.LookScale);
            var visual = SnakeSkins.Get(i).BuildHeadVisual(skinRoot.transform);
            visual.name = SnakeSkins.Get(i).Name;
            skinRoot.name = SnakeSkins.Get(i).Name;
            skinRoot.SetActive(false);
            snake.mlist_Snakes.Add(skinRoot);
        }

        var mouthPoint = SceneParts.Child(headGo, "MouthPoint", new Vector3(0, 0.6f, 2.4f));
        head.MouthPos = new Transform[SnakeSkins.Count];
        for (int i = 0; i < head.MouthPos.Length; i++) head.MouthPos[i] = mouthPoint.transform;

        var label = SceneParts.Child(headGo, "Name");
        var nameText = label.AddComponent<WorldLabel>();
        nameText.offset = new Vector3(0, 4.5f, 0);
        nameText.fontSize = player ? 26f : 20f;
        // The player finds their own snake by its label at every quality level, however high the camera.
        nameText.alwaysShown = player;
        snake.nameText = nameText;

        snake.boostTrailParticle = effects.BoostTrail(headGo);
        snake.ghostTrailParticle = effects.GhostTrail(headGo);
        snake.boostDecreaseParticle = effects.BoostDecrease(headGo);
        return snake;
    }
}
