using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The gallery's display model in the menu's 3D view: a stand on which every snake of the gallery is laid out in
/// a coil (only the one previewed is shown), turning slowly, and the camera that looks at it from the left of
/// the screen. Hidden until the gallery opens. In a match the stand is built far below the arena with its camera
/// on it, so the camera draws the world only while the stand is shown.
/// </summary>
internal static class DisplayModel
{
    public sealed record Parts(GameObject root, UpgradeSkin skins);

    private const int BodyPieces = 9;

    /// <summary>The menu's stand, its camera always live (the menu's own 3D view).</summary>
    public static Parts Build() => Build(Vector3.Zero, ownCamera: false);

    /// <summary>A stand around <paramref name="origin"/>; with <paramref name="ownCamera"/> the camera is part of the model and outranks the scene's.</summary>
    public static Parts Build(Vector3 origin, bool ownCamera)
    {
        var root = new GameObject("Display Model");
        root.transform.position = origin + new Vector3(-5.4f, 0.6f, 0f);

        var cam = new GameObject(ownCamera ? "Display Camera" : "Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.backgroundColor = UiTheme.Current.SceneBackground;
        camera.skybox = false;
        if (ownCamera) camera.depth = 10f;
        cam.transform.position = origin + new Vector3(0f, 8.5f, -17f);
        cam.transform.LookAt(origin + new Vector3(0f, 0.6f, 0f));
        if (ownCamera) cam.transform.SetParent(root.transform, true);

        var stand = SceneParts.Child(root, "Stand", new Vector3(0f, -0.55f, 0f));
        SceneParts.Renderer(stand, Mesh.Primitive(PrimitiveShape.Cylinder), new Material(new Color(0.95f, 0.7f, 0.22f), "display stand"));
        stand.transform.localScale = new Vector3(6.4f, 0.3f, 6.4f);
        var turning = SceneParts.Child(root, "Turntable");
        turning.AddComponent<TurnSlowly>();
        var skins = turning.AddComponent<UpgradeSkin>();
        for (int id = 0; id < SnakeSkins.Count; id++) skins.mlist_Skins.Add(Snake(turning, SnakeSkins.Get(id)));
        root.SetActive(false);
        return new Parts(root, skins);
    }

    /// <summary>One snake coiled on the stand, its head raised toward the viewer.</summary>
    private static GameObject Snake(GameObject parent, SnakeSkin skin)
    {
        var snake = SceneParts.Child(parent, skin.Name);
        for (int k = 0; k <= BodyPieces + 1; k++)
        {
            var at = Coil(k);
            var ahead = Coil(k - 0.5f);
            var rot = GameMath.LookRotation(ahead - at);
            var piece = k == 0 ? skin.BuildHeadVisual(snake.transform) : k > BodyPieces ? skin.BuildTailVisual(snake.transform) : skin.BuildBodyVisual(snake.transform, k);
            piece.transform.localPosition = at;
            piece.transform.localRotation = rot;
        }
        snake.SetActive(false);
        return snake;
    }

    // A spiral that closes in toward the tail, lifted a little at the head.
    private static Vector3 Coil(float k)
    {
        float angle = k * 0.5f;
        float radius = 2.5f - k * 0.1f;
        float lift = k < 1.5f ? (1.5f - k) * 0.4f : 0f;
        return new Vector3(MathF.Sin(angle) * radius, lift, -MathF.Cos(angle) * radius);
    }
}
