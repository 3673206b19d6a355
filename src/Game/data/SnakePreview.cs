using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Renders a skin's gallery picture: the real head, body and tail models laid out in a gentle S, seen from above.</summary>
public static class SnakePreview
{
    private const int Pieces = 7;
    private const float Spacing = 0.82f;

    // A soft shadow on the ground helps the snake stand out from any slot colour.
    private static readonly Material Shadow = new(new Color(0f, 0f, 0f, 0.3f), "preview shadow") { unlit = true, transparent = true };

    // Flattens a part onto the ground below the snake, pushed away from the light.
    private static readonly Matrix4x4 OntoGround =
        Matrix4x4.CreateScale(1f, 0.001f, 1f) * Matrix4x4.CreateTranslation(0.22f, -0.5f, -0.18f);

    public static Texture2D Render(SnakeSkin skin, int size)
    {
        var r = new MiniRasterizer(size, size);
        r.LookAt(new Vector3(0.3f, 9f, 5.6f), new Vector3(0f, 0f, -0.6f), 3.4f);
        for (int k = Pieces; k >= 0; k--)
        {
            var at = Spine(k);
            var ahead = k == 0 ? Spine(-1) : Spine(k - 1);
            var rot = GameMath.LookRotation(ahead - at);
            var place = MeshBuilder.Place(at, rot, Vector3.One);
            r.Draw(k == 0 ? SnakeMeshes.Head : k == Pieces ? SnakeMeshes.Tail : SnakeMeshes.Body, Shadow, place * OntoGround);
            if (k == 0)
            {
                var head = MeshBuilder.Place(at + new Vector3(0, 0.06f, 0), rot, Vector3.One);
                r.Draw(SnakeMeshes.Head, skin.HeadMaterial, head);
                for (int side = -1; side <= 1; side += 2)
                {
                    var eye = Matrix4x4.CreateScale(SnakeMeshes.EyeDiameter) * Matrix4x4.CreateTranslation(SnakeMeshes.EyePosition(side)) * head;
                    r.Draw(SnakeMeshes.Eye, skin.EyeMaterial, eye);
                    var look = SnakeMeshes.PupilDirection(side);
                    var pupil = MeshBuilder.Place(SnakeMeshes.PupilPosition(side), GameMath.LookRotation(look), SnakeMeshes.PupilScale) * eye;
                    r.Draw(SnakeMeshes.Pupil, skin.PupilMaterial, pupil);
                }
            }
            else
            {
                var world = MeshBuilder.Place(at, rot, Vector3.One);
                r.Draw(k == Pieces ? SnakeMeshes.Tail : SnakeMeshes.Body, k == Pieces ? skin.TailMaterial : skin.BodyMaterial(k), world);
            }
        }
        return r.ToTexture(skin.Name + " preview");
    }

    /// <summary>The centre line: the head at the front (toward the viewer), the body swinging from side to side behind it.</summary>
    private static Vector3 Spine(float k) => new(1.3f * MathF.Sin(k * 0.75f + 0.5f) - 0.5f, 0f, 2.1f - k * Spacing);
}
