using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The shared shapes every snake is made of. Head, body and tail are turned about the snake's length (z),
/// with texture u running round the body (0 on the belly, 0.25 on the right, 0.5 on the back) and
/// v along it (0 at the rear, 1 at the front).
/// </summary>
public static class SnakeMeshes
{
    /// <summary>Where the eyes sit on the head (x is mirrored for the left eye).</summary>
    public static readonly Vector3 EyeOffset = new(0.33f, 0.3f, 0.2f);
    public const float EyeDiameter = 0.42f;

    /// <summary>Pupil size in the eye's own units.</summary>
    public static readonly Vector3 PupilScale = new(0.52f, 0.58f, 0.3f);

    /// <summary>Eye centre in head units; side −1 is the left eye, +1 the right.</summary>
    public static Vector3 EyePosition(int side) => new(EyeOffset.X * side, EyeOffset.Y, EyeOffset.Z);

    /// <summary>Where the pupil looks from the eye's centre: forward, a little up and outward.</summary>
    public static Vector3 PupilDirection(int side) => GameMath.Normalized(new Vector3(0.45f * side, 0.4f, 0.8f));

    /// <summary>Pupil centre in eye units: on the eye's surface along <see cref="PupilDirection"/>.</summary>
    public static Vector3 PupilPosition(int side) => PupilDirection(side) * 0.36f;

    // Each shape carries a coarser one for snakes far off or small on screen (see Mesh.lowDetail).
    private static readonly Lazy<Mesh> head = new(() => WithLowDetail(BuildHead(false), BuildHead(true)));
    private static readonly Lazy<Mesh> body = new(() => WithLowDetail(BuildBody(false), BuildBody(true)));
    private static readonly Lazy<Mesh> tail = new(() => WithLowDetail(BuildTail(false), BuildTail(true)));
    private static readonly Lazy<Mesh> sphere = new(() => WithLowDetail(BuildSphere(12, 7, "snake eye"), BuildSphere(8, 5, "snake eye (coarse)")));
    private static readonly Lazy<Mesh> pupil = new(() => WithLowDetail(BuildSphere(10, 5, "snake pupil"), BuildSphere(6, 4, "snake pupil (coarse)")));

    private static Mesh WithLowDetail(Mesh mesh, Mesh coarse)
    {
        mesh.lowDetail = coarse;
        return mesh;
    }

    /// <summary>The head: flat and wide at the back (1.3 across), rounding to a snout at +z.</summary>
    public static Mesh Head => head.Value;

    /// <summary>One body segment, 1.2 across and 1.6 long, so neighbours overlap into one smooth body.</summary>
    public static Mesh Body => body.Value;

    /// <summary>The last segment, tapering to a point toward −z.</summary>
    public static Mesh Tail => tail.Value;

    /// <summary>A unit-diameter sphere for eyes.</summary>
    public static Mesh Eye => sphere.Value;

    /// <summary>A unit-diameter sphere with fewer faces for pupils.</summary>
    public static Mesh Pupil => pupil.Value;

    // Lathe about y, then lay y along z: the +z start of the lathe's columns lands on the belly.
    private static readonly Matrix4x4 AlongZ = Matrix4x4.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    private static Mesh BuildHead(bool coarse)
    {
        var profile = new[]
        {
            new Vector2(0f, -0.6f), new Vector2(0.36f, -0.56f), new Vector2(0.54f, -0.4f), new Vector2(0.64f, -0.14f),
            new Vector2(0.65f, 0.1f), new Vector2(0.6f, 0.34f), new Vector2(0.5f, 0.54f), new Vector2(0.34f, 0.72f),
            new Vector2(0.16f, 0.83f), new Vector2(0f, 0.87f),
        };
        if (coarse) profile = new[] { profile[0], profile[2], profile[3], profile[4], profile[5], profile[6], profile[7], profile[9] };
        var b = new MeshBuilder();
        b.AddLathe(profile, coarse ? 10 : 16, Color.white, AlongZ * Matrix4x4.CreateScale(1f, 0.62f, 1f));
        return b.ToMesh(coarse ? "snake head (coarse)" : "snake head");
    }

    private static Mesh BuildBody(bool coarse)
    {
        var profile = new Vector2[coarse ? 5 : 7];
        for (int i = 0; i < profile.Length; i++)
        {
            float phi = MathF.PI * i / (profile.Length - 1);
            profile[i] = new Vector2(0.6f * MathF.Pow(MathF.Max(0f, MathF.Sin(phi)), 0.7f), -0.8f * MathF.Cos(phi));
        }
        var b = new MeshBuilder();
        b.AddLathe(profile, coarse ? 8 : 12, Color.white, AlongZ * Matrix4x4.CreateScale(1f, 0.82f, 1f));
        return b.ToMesh(coarse ? "snake body (coarse)" : "snake body");
    }

    private static Mesh BuildTail(bool coarse)
    {
        var profile = new[]
        {
            new Vector2(0f, -1.05f), new Vector2(0.08f, -0.95f), new Vector2(0.2f, -0.7f), new Vector2(0.34f, -0.4f),
            new Vector2(0.46f, -0.08f), new Vector2(0.52f, 0.22f), new Vector2(0.44f, 0.5f), new Vector2(0f, 0.66f),
        };
        if (coarse) profile = new[] { profile[0], profile[2], profile[3], profile[4], profile[5], profile[6], profile[7] };
        var b = new MeshBuilder();
        b.AddLathe(profile, coarse ? 8 : 12, Color.white, AlongZ * Matrix4x4.CreateScale(1f, 0.82f, 1f));
        return b.ToMesh(coarse ? "snake tail (coarse)" : "snake tail");
    }

    public static Mesh BuildSphere(int segments, int rings, string name)
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(new Vector3(0.5f), segments, rings, Color.white, Matrix4x4.Identity);
        return b.ToMesh(name);
    }
}
