using System.Numerics;

namespace SerpentArena.Desktop;

/// <summary>The camera's viewing volume in GL view space (looking down −z), for culling bounding spheres.</summary>
public struct ViewFrustum
{
    private float near, far;
    // Side planes as unit normals in view space: x·nx + z·nz > r means outside (and likewise for y).
    private float sideXn, sideXz, sideYn, sideYz;

    public ViewFrustum(float fieldOfViewDegrees, float aspect, float nearPlane, float farPlane)
    {
        near = nearPlane;
        far = farPlane;
        float ty = MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathF.PI / 360f);
        float tx = ty * MathF.Max(aspect, 1e-4f);
        float lx = MathF.Sqrt(1f + tx * tx), ly = MathF.Sqrt(1f + ty * ty);
        sideXn = 1f / lx; sideXz = tx / lx;
        sideYn = 1f / ly; sideYz = ty / ly;
    }

    /// <summary>True when a sphere at a view-space centre could be on screen.</summary>
    public readonly bool SphereVisible(Vector3 viewCenter, float radius)
    {
        float depth = -viewCenter.Z;
        if (depth + radius < near || depth - radius > far) return false;
        // The plane through the eye with normal (±nx, 0, nz): a point is outside when |x|·nx − depth·nz > 0.
        if (MathF.Abs(viewCenter.X) * sideXn - depth * sideXz > radius) return false;
        if (MathF.Abs(viewCenter.Y) * sideYn - depth * sideYz > radius) return false;
        return true;
    }
}
