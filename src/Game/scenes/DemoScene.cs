/*
 * Fills a demo scene with a camera, a checkered floor and wandering shapes, then adds the control
 * panel. The panel is not handed the shapes: its Start searches for DemoWanderer components and
 * takes its slider's first value from one of them.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// A small scene that shows the runtime at work before the arena exists: a lit floor, shapes that wander
/// and change colour while they touch, and a camera looking over them.
/// </summary>
public static class DemoScene
{
    public const int ShapeCount = 24;

    public static void Build(Scene scene)
    {
        var settings = RenderRegistry.Of(Engine.Current).Settings;
        // ArenaScene writes its fog into the engine's settings too, so the reset keeps an earlier
        // world's look out of the demo.
        settings.Reset();

        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>().fieldOfView = 55f;
        cam.transform.position = new Vector3(0, 22, -26);
        // LookAt needs the final position, so it follows the move.
        cam.transform.LookAt(Vector3.Zero);

        var floor = new GameObject("Floor");
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.mesh = Mesh.Primitive(PrimitiveShape.Plane);
        floorRenderer.material = new Material(new Color(0.36f, 0.62f, 0.32f), "floor")
        {
            mainTexture = DemoTextures.Checker(new Color(0.36f, 0.62f, 0.32f), new Color(0.31f, 0.56f, 0.28f)),
            textureScale = new Vector2(12, 12),
        };
        floor.transform.localScale = new Vector3(40, 1, 40);

        var shapes = new[] { PrimitiveShape.Sphere, PrimitiveShape.Cube, PrimitiveShape.Cylinder, PrimitiveShape.Capsule };
        for (int i = 0; i < ShapeCount; i++)
        {
            var go = new GameObject("Shape " + i);
            var r = go.AddComponent<MeshRenderer>();
            // Cycling through 4 primitives gives 6 of each among the 24 shapes.
            r.mesh = Mesh.Primitive(shapes[i % shapes.Length]);
            // A material per shape lets one change colour without tinting the others.
            r.material = new Material(Color.white);
            var col = go.AddComponent<SphereCollider>();
            col.radius = 0.6f;
            go.AddComponent<Rigidbody>();
            var w = go.AddComponent<DemoWanderer>();
            w.halfExtent = 17f;
            // Starting within 15 units keeps each shape inside its 17-unit half-extent.
            go.transform.position = new Vector3(GameRandom.Range(-15f, 15f), 0.6f, GameRandom.Range(-15f, 15f));
            go.transform.localScale = new Vector3(1.2f);
        }

        DemoPanel.Create();
    }
}
