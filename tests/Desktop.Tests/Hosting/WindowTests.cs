/*
 * Starts the game as a separate process through GameProcess, then judges it by its exit code,
 * console text, log files and the pixels of its screenshots. The long test makes three runs in
 * order: the demo scene over a damaged save, the demo again on the same data folder, and the check
 * scene. For the last, ViewMath projects known world positions to pixels, and AssertBlobAt and
 * Count compare them with what was drawn. A second test starts the game without a display. Both
 * write below one temporary folder, which Dispose removes.
 */
using System.Numerics;
using SerpentArena.Desktop.Tests.Support;

namespace SerpentArena.Desktop.Tests.Hosting;

/// <summary>Runs the real game in a window on a virtual screen and reads back its screenshots.</summary>
public class WindowTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; the folder appears once a test or the game writes to it. The
    /// random part keeps runs at the same time apart.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "serpent-window-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void TheGameDrawsAFullPictureWithTheWorldTheRightWayRound()
    {
        // The demo scene, over a damaged save: the game says so on the console, starts fresh, and still draws
        // a picture with real content; the run is logged to game.log.
        var demoShot = Path.Combine(dir, "demo", "shot.png");
        // The folder has to exist before the damaged save can be written, and the save has to be
        // there before the game starts.
        Directory.CreateDirectory(Path.Combine(dir, "demo"));
        File.WriteAllText(Path.Combine(dir, "demo", Runtime.SqliteKeyValueStore.FileName), "this is not a database");
        var (code, stdout, stderr) = GameProcess.Run(TimeSpan.FromSeconds(40),
            "--data-dir", Path.Combine(dir, "demo"), "--seed", "3", "--scene", "Demo", "--screenshot", demoShot, "--frames", "90");
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        Assert.Contains("Screenshot saved", stdout);
        Assert.Contains("Notice: Your saved progress could not be read", stdout);
        var demo = PngImage.Load(demoShot);
        Assert.Equal((1280, 720), (demo.Width, demo.Height));
        var counts = new Dictionary<int, int>();
        // Every second pixel each way is enough to judge the mix of colours: 640 x 360 = 230400
        // samples at 1280x720.
        for (int y = 0; y < demo.Height; y += 2)
            for (int x = 0; x < demo.Width; x += 2)
            {
                var (r, g, b) = demo[x, y];
                // Packs the three bytes into one number, so equal colours share a key: (1, 2, 3)
                // becomes 0x010203.
                int key = (r << 16) | (g << 8) | b;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        int samples = (demo.Width / 2) * (demo.Height / 2);
        // Whatever the first scene is (a world, a loading page), a drawn frame has several colours, not one.
        Assert.True(counts.Count >= 8, $"only {counts.Count} distinct colours");
        // At 230400 samples, one colour may cover at most about 223000 of them.
        Assert.True(counts.Values.Max() < samples * 0.97, "one colour covers nearly the whole picture");
        Assert.Contains("Opened scene", File.ReadAllText(Path.Combine(dir, "demo", "game.log")));

        // The next start keeps that run's log as the old log, and names match in any case.
        (code, stdout, stderr) = GameProcess.Run(TimeSpan.FromSeconds(40), "--data-dir", Path.Combine(dir, "demo"), "--scene", "demo", "--frames", "2");
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        Assert.Contains("Opened scene \"Demo\"", stdout);
        // This run took no screenshot, so the line can only come from the first run: it must be in
        // the old log and gone from the new one.
        Assert.Contains("Screenshot saved", File.ReadAllText(Path.Combine(dir, "demo", HostLogSink.PreviousFileName)));
        Assert.DoesNotContain("Screenshot saved", File.ReadAllText(Path.Combine(dir, "demo", "game.log")));

        // The check scene: red is placed at +x, green at −x, blue above, all seen by a camera looking along +z.
        var checkShot = Path.Combine(dir, "check", "shot.png");
        (code, stdout, stderr) = GameProcess.Run(TimeSpan.FromSeconds(40),
            "--data-dir", Path.Combine(dir, "check"), "--seed", "5", "--scene", DesktopCheckScene.Name, "--screenshot", checkShot, "--frames", "30");
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        var check = PngImage.Load(checkShot);
        var screen = new Vector2(check.Width, check.Height);
        // The expected positions below come from this matrix, so its camera place, angle and 60
        // degree view must agree with the camera the check scene draws with. System.Numerics
        // multiplies row vectors, so the view comes before the projection.
        var vp = ViewMath.View(Vector3.Zero, Quaternion.Identity) * ViewMath.Projection(60, screen.X / screen.Y, 0.3f, 500);

        AssertBlobAt(check, vp, screen, DesktopCheckScene.RightCube, "red", (r, g, b) => r > 200 && g < 60 && b < 60);
        AssertBlobAt(check, vp, screen, DesktopCheckScene.LeftCube, "green", (r, g, b) => g > 200 && r < 60 && b < 60);
        AssertBlobAt(check, vp, screen, DesktopCheckScene.UpperCube, "blue", (r, g, b) => b > 200 && r < 25 && g < 25);
        // The blob checks only show that picture and projection agree. This ties the projection
        // itself to a side: +x must land in the right half, or both could be mirrored together and
        // still pass.
        Assert.True(ViewMath.ToScreen(DesktopCheckScene.RightCube, vp, screen, out var right, out _) && right.X > screen.X / 2);

        // The lit ball is shaded: many grey levels, neither black nor blown out.
        Assert.True(ViewMath.ToScreen(DesktopCheckScene.Ball, vp, screen, out var ball, out _));
        var greys = new HashSet<int>();
        double sum = 0;
        int n = 0;
        // A square of 61 x 61 pixels around the ball's projected centre, so the ball has to be
        // drawn larger than that for the background to stay out of the sample.
        for (int y = (int)ball.Y - 30; y <= (int)ball.Y + 30; y++)
            for (int x = (int)ball.X - 30; x <= (int)ball.X + 30; x++)
            {
                var (r, g, b) = check[x, y];
                // Whole-number division puts nearly equal greys in one shade for counting; the sum
                // below keeps the fractions for the average.
                greys.Add((r + g + b) / 3);
                sum += (r + g + b) / 3.0;
                n++;
            }
        Assert.True(greys.Count >= 8, $"the ball has only {greys.Count} shades");
        Assert.InRange(sum / n, 50, 235);

        // The see-through pane blends half and half with the background behind it.
        Assert.True(ViewMath.ToScreen(DesktopCheckScene.GlassPane, vp, screen, out var pane, out _));
        var (gr, gg, gb) = check[(int)pane.X, (int)pane.Y];
        var glass = DesktopCheckScene.GlassColor;
        var back = DesktopCheckScene.Background;
        // Standard alpha blending, alpha times the pane plus the rest times the background, scaled
        // to 0-255. With an alpha of 0.5, channels of 1 and 0 would give 127.5; the drawn value
        // may be 12 off.
        Assert.Equal(255 * (glass.r * glass.a + back.r * (1 - glass.a)), gr, 12f);
        Assert.Equal(255 * (glass.g * glass.a + back.g * (1 - glass.a)), gg, 12f);
        Assert.Equal(255 * (glass.b * glass.a + back.b * (1 - glass.a)), gb, 12f);

        // The floor right below the camera is near, so it shows its own colour and not the fog's.
        var (fr, fg, fb) = check[check.Width / 2, check.Height - 5];
        var near = new Vector3(fr, fg, fb) / 255f;
        var floorColour = new Vector3(DesktopCheckScene.FloorColor.r, DesktopCheckScene.FloorColor.g, DesktopCheckScene.FloorColor.b);
        var fogColour = new Vector3(DesktopCheckScene.FogColor.r, DesktopCheckScene.FogColor.g, DesktopCheckScene.FogColor.b);
        // Normalizing drops the brightness and compares only the mix of red, green and blue, so a
        // floor darkened by the light still counts as floor. A pure black pixel normalizes to NaN,
        // which makes the comparison false and fails the test.
        Assert.True(Vector3.Distance(Vector3.Normalize(near), Vector3.Normalize(floorColour)) < Vector3.Distance(Vector3.Normalize(near), Vector3.Normalize(fogColour)),
            $"the near floor looks like fog: {near}");

        // The interface: a radial fill covers its share, and a clipped panel stays inside its clip.
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        // The expected area comes from the shape the geometry code returns, so it follows any
        // change to the overlay's rectangle or amount. Only the first points entries of the buffer
        // are filled in.
        int points = FillGeometry.Radial(DesktopCheckOverlay.Radial, DesktopCheckOverlay.RadialAmount, 0, true, fan);
        float fanArea = 0;
        // Adds up the triangles that share fan[0]: five points give three triangles. Half the
        // cross product of two sides is a triangle's area, and Abs makes it independent of the
        // winding.
        for (int i = 1; i + 1 < points; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            fanArea += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2;
        }
        int cyan = Count(check, DesktopCheckOverlay.Radial, (r, g, b) => r < 40 && g > 215 && b > 215);
        // Pixels on the slanted edges may be blended or rounded either way, so the count may be 8
        // percent off the exact area.
        Assert.InRange(cyan, fanArea * 0.92f, fanArea * 1.08f);
        // Sweeping the other way covers as much.
        int cyanBackwards = Count(check, DesktopCheckOverlay.RadialBackwards, (r, g, b) => r < 40 && g > 215 && b > 215);
        Assert.InRange(cyanBackwards, fanArea * 0.92f, fanArea * 1.08f);

        var livePixel = check[(int)DesktopCheckOverlay.LivePicture.center.X, (int)DesktopCheckOverlay.LivePicture.center.Y];
        // The pixel is put together with red in the lowest byte to match Pack, and the mask drops
        // the fourth byte, since the screenshot is read as three channels.
        Assert.Equal(Runtime.Texture2D.Pack(DesktopCheckOverlay.LiveAfter) & 0xFFFFFF,
            (uint)(livePixel.r | (livePixel.g << 8) | (livePixel.b << 16)));

        var clip = DesktopCheckOverlay.Clip;
        var around = new Runtime.Rect(clip.x - 60, clip.y - 60, clip.width + 120, clip.height + 120);
        // One pixel of slack on each side allows for rounding at the clip's edge.
        var inside = new Runtime.Rect(clip.x - 1, clip.y - 1, clip.width + 2, clip.height + 2);
        bool Magenta(byte r, byte g, byte b) => r > 215 && g < 40 && b > 215;
        int magentaAround = Count(check, around, Magenta);
        int magentaInside = Count(check, inside, Magenta);
        // The larger area contains the smaller one, so equal counts mean there is no magenta in
        // the band between them, up to 60 pixels outside the clip.
        Assert.Equal(magentaInside, magentaAround);
        // Without this, a panel that was not drawn at all would pass with 0 equal to 0.
        Assert.True(magentaInside > clip.width * clip.height * 0.4f, $"only {magentaInside} clipped pixels");
    }

    /// <summary>
    /// Counts matching pixels in the part of the area that lies on the picture. Edges are cut to
    /// whole pixels and the far one is left out: x from 10.7 to 20.2 reads columns 10 to 19.
    /// </summary>
    private static int Count(PngImage img, Runtime.Rect area, Func<byte, byte, byte, bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, (int)area.y); y < Math.Min(img.Height, (int)area.yMax); y++)
            for (int x = Math.Max(0, (int)area.x); x < Math.Min(img.Width, (int)area.xMax); x++)
            {
                var (r, g, b) = img[x, y];
                if (match(r, g, b)) n++;
            }
        return n;
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoAndExitsInsteadOfCrashing()
    {
        var (code, stdout, stderr) = GameProcess.RunWithoutDisplay(TimeSpan.FromSeconds(30), "--data-dir", dir, "--frames", "1");
        Assert.True(code == 1, $"exit {code}\n{stdout}\n{stderr}");
        Assert.Contains("No display was found", stdout);
    }

    /// <summary>
    /// Compares the average position of all matching pixels in the picture with the projected
    /// point. The match must therefore fit only the one object, as the same colour elsewhere would
    /// pull the average away.
    /// </summary>
    private static void AssertBlobAt(PngImage img, Matrix4x4 vp, Vector2 screen, Vector3 world, string name, Func<byte, byte, byte, bool> match)
    {
        Assert.True(ViewMath.ToScreen(world, vp, screen, out var expected, out _));
        long sx = 0, sy = 0, count = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var (r, g, b) = img[x, y];
                if (!match(r, g, b)) continue;
                sx += x; sy += y; count++;
            }
        // Also keeps the division below from running on a count of zero.
        Assert.True(count > 2000, $"{name}: only {count} pixels");
        var centroid = new Vector2(sx / (float)count, sy / (float)count);
        Assert.True(Vector2.Distance(centroid, expected) < 25f, $"{name} drawn around {centroid}, expected near {expected}");
    }

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so a test that wrote nothing still ends normally.
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
