using System.Numerics;

namespace SerpentArena.Desktop;

/// <summary>
/// Camera matrices for OpenGL, in System.Numerics row-vector form (transpose them before handing them to raylib).
/// The game's world is left-handed (+x right of +z seen from above, y up) while OpenGL looks down −z in a
/// right-handed space; the view flips z after moving into the camera's frame, which keeps world +x on the
/// right of the screen. That flip mirrors triangle winding, so meshes are uploaded with their triangles reversed.
/// </summary>
public static class ViewMath
{
    /// <summary>World to GL view space: into the camera's own frame (x right, y up, z ahead), then z flipped.</summary>
    public static Matrix4x4 View(Vector3 cameraPosition, Quaternion cameraRotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(cameraRotation)) * Matrix4x4.CreateTranslation(cameraPosition);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>A GL perspective projection (clip depth −w..w) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathF.PI / 360f);
        aspect = MathF.Max(aspect, 1e-4f);
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>
    /// Projects a world point to window pixels (origin top-left, y down). Returns false when the point is not in
    /// front of the camera; <paramref name="depth"/> is its distance along the view direction.
    /// </summary>
    public static bool ToScreen(Vector3 world, in Matrix4x4 viewProjection, Vector2 screenSize, out Vector2 pixel, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        depth = clip.W;
        if (clip.W <= 1e-5f)
        {
            pixel = default;
            return false;
        }
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        pixel = new Vector2((nx * 0.5f + 0.5f) * screenSize.X, (0.5f - ny * 0.5f) * screenSize.Y);
        return true;
    }

    /// <summary>The largest factor by which a model matrix stretches any direction (for bounding spheres).</summary>
    public static float MaxScale(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>
    /// False when every ray of the view points below the horizon, so no sky can show: the highest ray of the
    /// view runs through a top corner. The clear colour is the sky's horizon colour, so a stray uncovered pixel
    /// still reads as distance.
    /// </summary>
    public static bool HorizonInView(Vector3 forward, Vector3 up, Vector3 right, float fieldOfViewDegrees, float aspect)
    {
        float tv = MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathF.PI / 360f);
        float th = tv * MathF.Max(aspect, 1e-4f);
        float highest = forward.Y + MathF.Abs(up.Y) * tv + MathF.Abs(right.Y) * th;
        return highest >= 0f;
    }
}
