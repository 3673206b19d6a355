using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// A fixed picture for checking the desktop renderer: the camera at the origin looks along +z at a red cube
/// on its right (+x), a green cube on its left, a blue cube above, a half see-through yellow pane in the middle,
/// and a lit white ball below with a label,
/// over a wide fogged floor whose near part must show its own colour.
/// Opened with --scene DesktopCheck; the window test reads its screenshot.
/// </summary>
public static class DesktopCheckScene
{
    public const string Name = "DesktopCheck";
    public static readonly Vector3 RightCube = new(4f, 0f, 12f);
    public static readonly Vector3 LeftCube = new(-4f, 0f, 12f);
    public static readonly Vector3 UpperCube = new(0f, 3.2f, 12f);
    public static readonly Vector3 Ball = new(0f, -2.6f, 10f);
    public static readonly Vector3 GlassPane = new(0f, 1f, 11f);
    public static readonly Color GlassColor = new(1f, 1f, 0f, 0.5f);
    public static readonly Color Background = new(0.1f, 0.1f, 0.12f);
    public const float FloorHeight = -5f;
    public static readonly Color FloorColor = new(0.6f, 0.45f, 0.3f);
    public static readonly Color FogColor = new(0.45f, 0.3f, 0.6f);

    public static void Register(SceneRegistry scenes)
    {
        if (scenes.IndexOf(Name) < 0) scenes.Register(Name, Build);
    }

    private static void Build(Scene scene)
    {
        var settings = RenderRegistry.Of(Engine.Current).Settings;
        settings.Reset();
        settings.fog = true;
        settings.fogColor = FogColor;
        settings.fogStart = 60f;
        settings.fogEnd = 300f;

        var cam = new GameObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.skybox = false;
        camera.backgroundColor = Background;

        Cube("Right (+x)", RightCube, new Color(1f, 0f, 0f));
        Cube("Left (-x)", LeftCube, new Color(0f, 1f, 0f));
        Cube("Up (+y)", UpperCube, new Color(0f, 0f, 1f));

        // Half see-through: what shows is half its colour and half the background's.
        var glass = new GameObject("Glass pane");
        var g = glass.AddComponent<MeshRenderer>();
        g.mesh = Mesh.Primitive(PrimitiveShape.Quad);
        g.material = new Material(GlassColor, "glass") { unlit = true, transparent = true };
        glass.transform.position = GlassPane;
        glass.transform.localScale = new Vector3(1.5f);

        // One huge quad: its corners lie deep in the fog while its near part does not.
        var floor = new GameObject("Floor");
        var f = floor.AddComponent<MeshRenderer>();
        f.mesh = Mesh.Primitive(PrimitiveShape.Plane);
        f.material = new Material(FloorColor, "floor");
        floor.transform.position = new Vector3(0f, FloorHeight, 150f);
        floor.transform.localScale = new Vector3(800f, 1f, 800f);

        var ball = new GameObject("Lit ball");
        var r = ball.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Primitive(PrimitiveShape.Sphere);
        r.material = new Material(Color.white, "lit white");
        ball.transform.position = Ball;
        ball.transform.localScale = new Vector3(2.5f);
        var label = ball.AddComponent<WorldLabel>();
        label.text = "Check";
        label.offset = new Vector3(0f, 1.8f, 0f);

        var sparks = new GameObject("Sparks");
        sparks.transform.position = Ball + new Vector3(2.5f, 0f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.startColor = new Color(1f, 0.8f, 0.3f);
        ps.endColor = new Color(1f, 0.3f, 0.1f, 0f);
        ps.startSpeed = 1f;
        ps.rateOverTime = 30f;

        new GameObject("Painter check").AddComponent<DesktopCheckOverlayOwner>();
    }

    private static void Cube(string name, Vector3 at, Color color)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Primitive(PrimitiveShape.Cube);
        r.material = new Material(color, name) { unlit = true };
        go.transform.position = at;
        go.transform.localScale = new Vector3(2f);
    }
}
