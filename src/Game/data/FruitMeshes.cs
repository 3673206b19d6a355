using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The five fruit shapes, each one mesh about a unit across standing on y = 0. The fruit's skin samples its
/// picture from <see cref="FruitTextures"/>; stems and leaves carry their own vertex colours and sample the
/// picture's white top rows, so a whole fruit draws with one material.
/// </summary>
public static class FruitMeshes
{
    /// <summary>A texture coordinate inside the white strip every fruit picture keeps at its top.</summary>
    public static readonly Vector2 WhiteUv = new(0.5f, 1f / 64f);

    // Fruit skins use the picture below the white strip.
    private static readonly Vector2 SkinUvScale = new(1f, 15f / 16f);
    private static readonly Vector2 SkinUvOffset = new(0f, 1f / 16f);

    private static readonly Color Stem = new(0.42f, 0.27f, 0.12f);
    private static readonly Color LeafGreen = new(0.25f, 0.68f, 0.2f);
    private static readonly Color DarkLeaf = new(0.12f, 0.5f, 0.16f);

    /// <summary>The fruit's mesh, carrying a coarser one for when it is small on screen (see <see cref="Mesh.lowDetail"/>).</summary>
    public static Mesh Build(E_FoodType kind)
    {
        var mesh = Build(kind, coarse: false);
        mesh.lowDetail = Build(kind, coarse: true);
        return mesh;
    }

    // The coarse shapes keep every part (stems, leaves, the strawberry's star) that tells one fruit from another.
    private static Mesh Build(E_FoodType kind, bool coarse) => kind switch
    {
        E_FoodType.Banana => Banana(coarse),
        E_FoodType.Cherry => Cherry(coarse),
        E_FoodType.Orange => Orange(coarse),
        E_FoodType.Strawberry => Strawberry(coarse),
        _ => Apple(coarse),
    };

    private static Mesh Apple(bool coarse)
    {
        var b = new MeshBuilder();
        var profile = new[]
        {
            new Vector2(0f, 0.07f), new Vector2(0.2f, 0.02f), new Vector2(0.4f, 0.09f), new Vector2(0.49f, 0.27f),
            new Vector2(0.49f, 0.48f), new Vector2(0.41f, 0.65f), new Vector2(0.24f, 0.73f), new Vector2(0.09f, 0.68f),
            new Vector2(0f, 0.63f),
        };
        // The coarse apple drops the points that round the flat bottom and the dimple's inner slope.
        if (coarse) profile = new[] { profile[0], profile[2], profile[3], profile[4], profile[5], profile[6], profile[8] };
        // A fruit is a few dozen pixels across on screen and hundreds lie about, so the shapes stay coarse.
        b.AddLathe(profile, coarse ? 7 : 10, Color.white, Matrix4x4.Identity, null, SkinUvScale, SkinUvOffset);
        AddStem(b, new Vector3(0, 0.6f, 0), new Vector3(0.06f, 0.9f, 0.02f), 0.035f, coarse);
        AddLeaf(b, new Vector3(0.04f, 0.8f, 0.01f), new Vector3(0.34f, 0.86f, 0.12f), 0.13f, LeafGreen);
        return b.ToMesh(coarse ? "apple (coarse)" : "apple");
    }

    private static Mesh Banana(bool coarse)
    {
        var b = new MeshBuilder();
        int rows = coarse ? 7 : 11;
        int around = coarse ? 6 : 8;
        var centres = new Vector3[rows];
        var radii = new float[rows];
        for (int i = 0; i < rows; i++)
        {
            float t = i / (float)(rows - 1);
            float a = (-62f + 124f * t) * GameMath.Deg2Rad;
            // An arc lying on the ground whose two ends lift a little, as a banana rests on its belly.
            centres[i] = new Vector3(0.66f * MathF.Sin(a), 0.15f + 0.16f * MathF.Pow(MathF.Abs(t - 0.5f) * 2f, 2f), 0.66f * MathF.Cos(a) - 0.42f);
            radii[i] = 0.035f + 0.125f * MathF.Pow(MathF.Sin(MathF.PI * GameMath.Lerp(0.06f, 0.94f, t)), 0.7f);
        }
        var grid = new Vector3[rows, around];
        for (int i = 0; i < rows; i++)
        {
            var along = GameMath.Normalized(centres[Math.Min(i + 1, rows - 1)] - centres[Math.Max(i - 1, 0)]);
            var side = GameMath.Normalized(Vector3.Cross(Vector3.UnitY, along));
            var up = Vector3.Cross(along, side);
            for (int j = 0; j < around; j++)
            {
                float a = j / (float)around * MathF.Tau;
                // Four soft ridges along the fruit.
                float r = radii[i] * (1f + 0.07f * MathF.Cos(4f * a));
                grid[i, j] = centres[i] + (side * MathF.Cos(a) + up * MathF.Sin(a)) * r;
            }
        }
        b.AddGrid(grid, Color.white, wrap: true, SkinUvScale, SkinUvOffset);
        // The stalk at the far end.
        var end = centres[rows - 1];
        var dir = GameMath.Normalized(centres[rows - 1] - centres[rows - 3]);
        AddStem(b, end - dir * 0.02f, end + dir * 0.12f + new Vector3(0, 0.03f, 0), 0.035f, coarse, new Color(0.45f, 0.4f, 0.16f));
        return b.ToMesh(coarse ? "banana (coarse)" : "banana");
    }

    private static Mesh Cherry(bool coarse)
    {
        var b = new MeshBuilder();
        var profile = new Vector2[coarse ? 5 : 7];
        for (int i = 0; i < profile.Length; i++)
        {
            float phi = MathF.PI * i / (profile.Length - 1);
            float r = 0.29f * MathF.Sin(phi);
            float y = 0.29f - 0.29f * MathF.Cos(phi);
            // A little dent where the stem goes in.
            if (i == profile.Length - 1) y -= 0.05f;
            profile[i] = new Vector2(r, y);
        }
        var join = new Vector3(0.04f, 1.02f, 0.1f);
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector3(0.26f * side, 0f, side < 0 ? -0.06f : 0.08f);
            b.AddLathe(profile, coarse ? 6 : 9, Color.white, Matrix4x4.CreateTranslation(at), null, SkinUvScale, SkinUvOffset);
            var top = at + new Vector3(0, 0.52f, 0);
            AddCurvedStem(b, top, join, new Vector3(0.05f * side, 0.25f, 0), 0.022f, coarse);
        }
        AddLeaf(b, join, join + new Vector3(0.32f, -0.06f, 0.14f), 0.12f, LeafGreen);
        return b.ToMesh(coarse ? "cherry (coarse)" : "cherry");
    }

    private static Mesh Orange(bool coarse)
    {
        var b = new MeshBuilder();
        var profile = new Vector2[coarse ? 6 : 8];
        for (int i = 0; i < profile.Length; i++)
        {
            float phi = MathF.PI * i / (profile.Length - 1);
            profile[i] = new Vector2(0.48f * MathF.Sin(phi), 0.45f - 0.45f * MathF.Cos(phi));
        }
        b.AddLathe(profile, coarse ? 7 : 10, Color.white, Matrix4x4.Identity, null, SkinUvScale, SkinUvOffset);
        AddStem(b, new Vector3(0, 0.86f, 0), new Vector3(0.01f, 0.95f, 0), 0.045f, coarse, new Color(0.35f, 0.45f, 0.15f));
        AddLeaf(b, new Vector3(0.02f, 0.92f, 0), new Vector3(-0.3f, 0.98f, 0.18f), 0.14f, DarkLeaf);
        return b.ToMesh(coarse ? "orange (coarse)" : "orange");
    }

    private static Mesh Strawberry(bool coarse)
    {
        var berry = new MeshBuilder();
        var profile = new[]
        {
            new Vector2(0f, 0f), new Vector2(0.13f, 0.08f), new Vector2(0.3f, 0.28f),
            new Vector2(0.4f, 0.52f), new Vector2(0.4f, 0.68f), new Vector2(0.26f, 0.8f), new Vector2(0f, 0.83f),
        };
        berry.AddLathe(profile, coarse ? 7 : 10, Color.white, Matrix4x4.Identity, null, SkinUvScale, SkinUvOffset);
        // The green crown: sepals spreading from the top like a star, and a short stem.
        for (int k = 0; k < 5; k++)
        {
            float a = k / 5f * MathF.Tau + 0.3f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            AddLeaf(berry, new Vector3(0, 0.9f, 0), dir * 0.34f + new Vector3(0, 0.74f, 0), 0.12f, k % 2 == 0 ? LeafGreen : DarkLeaf);
        }
        AddStem(berry, new Vector3(0, 0.8f, 0), new Vector3(0.02f, 1.02f, 0), 0.03f, coarse, DarkLeaf);
        // Tip the berry over, crown up and toward the viewer, so both the red berry and its green star read from above.
        var b = new MeshBuilder();
        var lay = Matrix4x4.CreateTranslation(0, -0.41f, 0) * Matrix4x4.CreateRotationX(0.55f) * Matrix4x4.CreateTranslation(0, 0.35f, 0);
        b.Append(berry, lay);
        return b.ToMesh(coarse ? "strawberry (coarse)" : "strawberry");
    }

    // A coarse stem is a straight three-sided stick: it is a pixel or two wide where it is drawn.
    private static void AddStem(MeshBuilder b, Vector3 from, Vector3 to, float radius, bool coarse, Color? color = null)
    {
        if (coarse)
        {
            b.AddTubeColored(new[] { from, to }, new[] { radius, radius * 0.75f }, 3, color ?? Stem, WhiteUv);
            return;
        }
        var mid = (from + to) * 0.5f + new Vector3(0.015f, 0, 0);
        b.AddTubeColored(new[] { from, mid, to }, new[] { radius, radius * 0.9f, radius * 0.75f }, 5, color ?? Stem, WhiteUv);
    }

    private static void AddCurvedStem(MeshBuilder b, Vector3 from, Vector3 to, Vector3 bow, float radius, bool coarse)
    {
        int n = coarse ? 4 : 5;
        var pts = new Vector3[n];
        var radii = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            pts[i] = Vector3.Lerp(from, to, t) + bow * MathF.Sin(MathF.PI * t);
            radii[i] = radius;
        }
        b.AddTubeColored(pts, radii, coarse ? 3 : 4, new Color(0.4f, 0.5f, 0.18f), WhiteUv);
    }

    /// <summary>A pointed leaf from <paramref name="root"/> to <paramref name="tip"/>, curling slightly.</summary>
    private static void AddLeaf(MeshBuilder b, Vector3 root, Vector3 tip, float width, Color color)
    {
        var along = tip - root;
        var side = GameMath.Normalized(Vector3.Cross(Vector3.UnitY, along)) * width * 0.5f;
        var normal = GameMath.Normalized(Vector3.Cross(along, side));
        if (normal.Y < 0) normal = -normal;
        var outline = new Vector3[]
        {
            root,
            root + along * 0.3f + side + normal * 0.02f,
            root + along * 0.65f + side * 0.8f + normal * 0.03f,
            tip,
            root + along * 0.65f - side * 0.8f + normal * 0.03f,
            root + along * 0.3f - side + normal * 0.02f,
        };
        b.AddDoubleSided(outline, normal, color, WhiteUv);
    }
}
