/*
 * Checks the camera mathematics used for drawing: view and projection matrices, the mapping to
 * pixels, sphere culling and the scale taken from a matrix. View and Projection are multiplied in
 * that order and passed to ToScreen, which returns false for a point behind the camera. Results
 * are compared with hand-worked positions and with the game's own Camera, so that what is drawn
 * matches what the game computes.
 */
using System.Numerics;
using SerpentArena.Desktop.Tests.Support;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Rendering;

public class ViewMathTests : EngineScope
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Fact]
    public void APointToTheRightOfACameraLookingAlongZLandsOnTheRightOfTheScreen()
    {
        var vp = ViewMath.View(Vector3.Zero, Quaternion.Identity) * ViewMath.Projection(60, Screen.X / Screen.Y, 0.3f, 500);
        Assert.True(ViewMath.ToScreen(new Vector3(3, 0, 10), vp, Screen, out var right, out _));
        Assert.True(ViewMath.ToScreen(new Vector3(0, 3, 10), vp, Screen, out var up, out _));
        // At 10 units ahead a 60° view reaches 5.77 up, so an offset of 3 is 3 / 5.77 × 360 ≈ 187
        // pixels from the centre. Pixel y grows downward, so the upper point has the smaller y.
        Assert.True(right.X > Screen.X / 2 + 100);
        Assert.True(up.Y < Screen.Y / 2 - 100);
        Assert.False(ViewMath.ToScreen(new Vector3(0, 0, -10), vp, Screen, out _, out _));
    }

    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        // camera position, camera euler angles, world point
        { Vector3.Zero, Vector3.Zero, new Vector3(2, -1, 8) },
        { new Vector3(0, 22, -26), new Vector3(40, 0, 0), new Vector3(5, 0, 3) },
        { new Vector3(10, 5, 10), new Vector3(20, 135, 0), new Vector3(-4, 1, -6) },
        { new Vector3(-3, 2, 1), new Vector3(-10, -70, 15), new Vector3(-20, 4, 3) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void ProjectionAgreesWithTheGamesOwnCamera(Vector3 position, Vector3 euler, Vector3 point)
    {
        // ToScreen is given the screen size but WorldToScreenPoint is not, so it must be set
        // before the camera is asked.
        Engine.Input.ScreenSize = Screen;
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 55;
        go.transform.position = position;
        go.transform.eulerAngles = euler;

        var expected = cam.WorldToScreenPoint(point);
        var vp = ViewMath.View(go.transform.position, go.transform.rotation) * ViewMath.Projection(cam.fieldOfView, Screen.X / Screen.Y, cam.nearClipPlane, cam.farClipPlane);
        Assert.True(ViewMath.ToScreen(point, vp, Screen, out var pixel, out var depth));
        Assert.Equal(expected.X, pixel.X, 1f);
        Assert.Equal(expected.Y, pixel.Y, 1f);
        // Depth must agree in world units along the view, not as a clip-space value.
        Assert.Equal(expected.Z, depth, 0.01f);
    }

    [Fact]
    public void DepthMapsNearAndFarPlanesToTheClipRange()
    {
        var p = ViewMath.Projection(60, 1.5f, 1f, 100f);
        var v = ViewMath.View(Vector3.Zero, Quaternion.Identity);
        var near = Vector4.Transform(new Vector4(0, 0, 1, 1), v * p);
        var far = Vector4.Transform(new Vector4(0, 0, 100, 1), v * p);
        // OpenGL's clip range runs from -1 to 1 after division by W.
        Assert.Equal(-1f, near.Z / near.W, 1e-4f);
        Assert.Equal(1f, far.Z / far.W, 1e-3f);
    }

    /// <summary>
    /// The near plane is at 0.3: radius 0.1 at depth 0.1 reaches only 0.2, while radius 0.5 reaches
    /// 0.6. At x = 11 the centre is about 0.5 outside the slanted right plane, less than its radius
    /// of 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]     // straight ahead
    [InlineData(0, 0, -2, 0.5f, false)]    // behind
    [InlineData(0, 0, 0.1f, 0.1f, false)]  // nearer than the near plane
    [InlineData(0, 0, 0.1f, 0.5f, true)]   // reaches past the near plane
    [InlineData(0, 0, 600, 5f, false)]     // beyond the far plane
    [InlineData(30, 0, 10, 1f, false)]     // far off to the right
    [InlineData(-30, 0, 10, 1f, false)]    // far off to the left
    [InlineData(11, 0, 10, 2f, true)]      // centre just off the right edge, its radius pokes in
    [InlineData(0, 12, 10, 1f, false)]     // above the top edge
    [InlineData(0, -6, 10, 1f, true)]      // centre just below the bottom edge, still pokes in
    public void FrustumKeepsOnlySpheresThatCanBeSeen(float x, float y, float z, float radius, bool visible)
    {
        // 60° tall and 16:9 wide: at 10 units ahead the view reaches ±5.77 up and ±10.26 sideways.
        var f = new ViewFrustum(60, 16f / 9f, 0.3f, 500);
        // SphereVisible expects a centre in view space. The radius needs no conversion because a
        // view matrix does not scale.
        var view = ViewMath.View(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(visible, f.SphereVisible(Vector3.Transform(new Vector3(x, y, z), view), radius));
    }

    [Fact]
    public void MaxScaleIsTheLargestStretchOfTheModel()
    {
        var m = Matrix4x4.CreateScale(2, 5, 3) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.2f, 1.1f) * Matrix4x4.CreateTranslation(7, 8, 9);
        // Rotation and translation stretch nothing, so the largest factor, 5, must come back
        // however the axes are turned.
        Assert.Equal(5f, ViewMath.MaxScale(m), 1e-4f);
    }
}
