using System.Numerics;

namespace SerpentArena.Desktop;

/// <summary>
/// One frame's world as the renderer submitted it after culling and stand-ins: the view, and per draw the mesh,
/// texture, material and instance transforms. Replaying it with nothing else shows how fast the machine can draw
/// that frame, a floor to hold the game's own frame rate against (see <see cref="FloorReplay"/>).
/// </summary>
internal sealed class DrawList
{
    public readonly List<DrawListEntry> Entries = new();
    public Matrix4x4 View, Projection;
    public Vector3 CameraPosition;
    public Runtime.RenderSettings? Settings;
    public Raylib_cs.Color Background;
    public bool Sky;
    /// <summary>How many entries were drawn before the sky (it fills what the opaque world left uncovered).</summary>
    public int SkyAfter;
    /// <summary>False when the frame was drawn at a quality level without haze.</summary>
    public bool Fog = true;
    /// <summary>The particle quads drawn over the world (see <see cref="ParticleRenderer"/>) and the camera axes they faced.</summary>
    public Matrix4x4[] BlendedParticles = Array.Empty<Matrix4x4>(), AdditiveParticles = Array.Empty<Matrix4x4>();
    public Vector3 CameraRight, CameraUp;

    public int Instances
    {
        get
        {
            int n = 0;
            foreach (var e in Entries) n += e.Count;
            return n + BlendedParticles.Length + AdditiveParticles.Length;
        }
    }
}

/// <summary>
/// One submitted draw. <see cref="Transforms"/> are GL-ordered model matrices of an instanced draw; a merged batch
/// (<see cref="WorldSpace"/>) is one plain mesh already placed in the world, drawn once. <see cref="Blend"/> is false
/// for a wholly opaque surface, drawn with blending off.
/// </summary>
internal sealed record DrawListEntry(Raylib_cs.Mesh Mesh, Raylib_cs.Texture2D Texture, Runtime.Material Material, bool DoubleSided,
    bool WorldSpace, bool Blend, Matrix4x4[] Transforms, int Count);
