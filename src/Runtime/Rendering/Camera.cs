using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>A perspective camera; the live one with the greatest depth draws the world.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 500f;
    public float depth;
    public Color backgroundColor = new(0.2f, 0.3f, 0.45f);
    /// <summary>Clear to the scene's sky gradient instead of <see cref="backgroundColor"/>.</summary>
    public bool skybox = true;

    public static Camera? main => RenderRegistry.Of(Engine.Current).MainCamera;

    internal override void RuntimeLiveChanged(bool isLive)
    {
        var reg = RenderRegistry.Of(Engine.Current);
        if (isLive) reg.Add(this);
        else reg.Remove(this);
    }

    /// <summary>Projects a world point to screen pixels (origin top-left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = Engine.Current.Input.ScreenSize;
        var local = transform.InverseTransformPoint(world);
        float f = 1f / MathF.Tan(fieldOfView * 0.5f * GameMath.Deg2Rad);
        float aspect = screen.X / MathF.Max(1f, screen.Y);
        float z = MathF.Max(local.Z, 1e-4f);
        float ndcX = local.X * f / aspect / z;
        float ndcY = local.Y * f / z;
        return new Vector3((ndcX * 0.5f + 0.5f) * screen.X, (0.5f - ndcY * 0.5f) * screen.Y, local.Z);
    }

    /// <summary>A ray direction in world space through a screen pixel.</summary>
    public Vector3 ScreenPointToDirection(Vector2 screenPoint)
    {
        var screen = Engine.Current.Input.ScreenSize;
        float f = 1f / MathF.Tan(fieldOfView * 0.5f * GameMath.Deg2Rad);
        float aspect = screen.X / MathF.Max(1f, screen.Y);
        float ndcX = screenPoint.X / screen.X * 2f - 1f;
        float ndcY = 1f - screenPoint.Y / screen.Y * 2f;
        var local = new Vector3(ndcX * aspect / f, ndcY / f, 1f);
        return Vector3.Normalize(transform.TransformDirection(local));
    }
}
