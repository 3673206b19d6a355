using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The arena's boundary walls for each world, built as one mesh filling the wall's box.</summary>
public static class WorldWalls
{
    /// <summary>A wall mesh centred on its origin that fills <paramref name="size"/>.</summary>
    public static Mesh Build(WorldStyle style, Vector3 size)
    {
        size = Vector3.Max(size, new Vector3(0.1f));
        var b = new MeshBuilder();
        bool alongX = size.X >= size.Z;
        float length = alongX ? size.X : size.Z, depth = alongX ? size.Z : size.X;
        switch (style)
        {
            case WorldStyle.Desert:
                Battlements(b, size, alongX, length, depth);
                break;
            case WorldStyle.Snow:
                IceBlocks(b, size, alongX, length, depth);
                break;
            case WorldStyle.Moon:
                RockRim(b, size, alongX, length, depth);
                break;
            default:
                b.AddBox(Vector3.Zero, size, Color.white, 2f);
                break;
        }
        return b.ToMesh(style + " wall");
    }

    private static Vector3 Along(bool alongX, float l, float y, float d) => alongX ? new Vector3(l, y, d) : new Vector3(d, y, l);

    // A sandstone wall, its top cut into merlons.
    private static void Battlements(MeshBuilder b, Vector3 size, bool alongX, float length, float depth)
    {
        float body = size.Y * 0.8f, top = size.Y - body;
        b.AddBox(new Vector3(0, -size.Y * 0.5f + body * 0.5f, 0), Along(alongX, length, body, depth), Color.white, 2f);
        int merlons = Math.Max(1, (int)(length / 2.5f));
        float step = length / merlons;
        for (int i = 0; i < merlons; i++)
        {
            float l = -length * 0.5f + step * (i + 0.5f);
            b.AddBox(Along(alongX, l, size.Y * 0.5f - top * 0.5f, 0), Along(alongX, step * 0.55f, top, depth), new Color(0.95f, 0.9f, 0.85f), 2f);
        }
    }

    // Blocks of ice of uneven height with narrow joints between them.
    private static void IceBlocks(MeshBuilder b, Vector3 size, bool alongX, float length, float depth)
    {
        int blocks = Math.Max(1, (int)(length / 3f));
        float step = length / blocks;
        for (int i = 0; i < blocks; i++)
        {
            float h = size.Y * (0.82f + 0.18f * ValueNoise.Lattice(i, 0, 3));
            float l = -length * 0.5f + step * (i + 0.5f);
            b.AddBox(Along(alongX, l, -size.Y * 0.5f + h * 0.5f, 0), Along(alongX, step * 0.94f, h, depth), Color.white, 2f);
        }
    }

    // A crater's rim: a row of grey boulders of mixed sizes that stays inside the wall's box.
    private static void RockRim(MeshBuilder b, Vector3 size, bool alongX, float length, float depth)
    {
        // Boulders about as wide as they are tall, crowding each other along the rim.
        int rocks = Math.Max(1, (int)(length / MathF.Max(0.5f, size.Y * 0.85f)));
        float step = length / rocks;
        var profile = new Vector2[6];
        for (int i = 0; i < profile.Length; i++)
        {
            float phi = MathF.PI * i / (profile.Length - 1);
            profile[i] = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
        }
        // Neighbours overlap, and the end rocks are pulled in so nothing leaves the box.
        float along = MathF.Min(step * 0.5f * 1.25f, length * 0.5f);
        for (int i = 0; i < rocks; i++)
        {
            float l = rocks == 1 ? 0f : -length * 0.5f + along + (length - 2 * along) * i / (rocks - 1);
            float k = 0.55f + 0.45f * ValueNoise.Lattice(i, 1, 5);
            float wide = 0.75f + 0.25f * ValueNoise.Lattice(i, 2, 5);
            var radii = Along(alongX, along * wide, size.Y * 0.5f * k, depth * 0.5f * (0.8f + 0.2f * k));
            int seed = i * 7 + 1;
            b.AddLathe(profile, 8, Color.white, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(Along(alongX, l, -size.Y * 0.5f + radii.Y, 0)),
                (a, t) => 0.72f + 0.28f * ValueNoise.Smooth(a * 1.1f, t * 2.5f, seed));
        }
    }
}
