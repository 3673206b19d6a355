using System.Numerics;
using SerpentArena.Desktop;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Rendering;

public class HorizonTests
{
    [Theory]
    [InlineData(0f, 0f, 60f, true)]     // level: the horizon runs across the middle
    [InlineData(90f, 0f, 60f, false)]   // straight down at the arena
    [InlineData(50f, 0f, 60f, false)]   // the top edge still 20 degrees below the horizon
    [InlineData(25f, 0f, 60f, true)]    // the top edge 5 degrees above it
    [InlineData(40f, 0f, 60f, false)]
    [InlineData(40f, 40f, 60f, true)]   // the same view rolled: a top corner swings up over the horizon
    [InlineData(70f, 10f, 40f, false)]
    [InlineData(-20f, 0f, 60f, true)]   // looking up
    public void The_sky_is_drawn_only_when_some_ray_of_the_view_points_above_the_horizon(float pitchDown, float roll, float fov, bool expected)
    {
        const float aspect = 16f / 9f;
        var q = GameMath.Euler(pitchDown, 0f, roll);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        Assert.Equal(expected, ViewMath.HorizonInView(forward, up, right, fov, aspect));
        Assert.Equal(expected, AnyRayUp(forward, up, right, fov, aspect));
    }

    // Walks the edge of the picture ray by ray.
    private static bool AnyRayUp(Vector3 forward, Vector3 up, Vector3 right, float fov, float aspect)
    {
        float tv = MathF.Tan(fov * MathF.PI / 360f), th = tv * aspect;
        for (int i = 0; i <= 64; i++)
        {
            float t = -1f + i / 32f;
            foreach (var (a, b) in new[] { (t, 1f), (t, -1f), (1f, t), (-1f, t) })
                if ((forward + right * (a * th) + up * (b * tv)).Y >= 0f) return true;
        }
        return false;
    }
}
