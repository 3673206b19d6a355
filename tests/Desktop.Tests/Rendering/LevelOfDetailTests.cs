namespace SerpentArena.Desktop.Tests.Rendering;

public class LevelOfDetailTests
{
    [Theory]
    [InlineData(90f, 720f, 360f)]    // tan 45° = 1: half the screen height per unit at one unit away
    [InlineData(60f, 720f, 623.54f)]
    [InlineData(60f, 1440f, 1247.08f)]
    public void A_unit_at_unit_distance_spans_half_the_screen_over_the_half_angle_tangent(float fov, float height, float expected)
    {
        Assert.Equal(expected, LevelOfDetail.PixelsPerUnit(fov, height), 0.05f);
    }

    [Theory]
    // radius, depth, field of view, screen height, coarse?
    [InlineData(1.22f, 70f, 60f, 720f, true)]    // a fruit under the match camera: about 11 px
    [InlineData(2.4f, 50f, 60f, 720f, false)]    // a snake's body piece there: about 30 px, drawn in full
    [InlineData(1.22f, 20f, 60f, 720f, false)]   // the same fruit close to a low camera
    [InlineData(1.22f, 70f, 60f, 2160f, false)]  // or on a screen three times as tall
    [InlineData(1.22f, 70f, 20f, 720f, false)]   // or through a narrow lens
    [InlineData(1f, 0f, 60f, 720f, false)]       // at the eye (or behind): never coarse
    public void Only_what_is_small_on_screen_is_drawn_coarse(float radius, float depth, float fov, float height, bool coarse)
    {
        Assert.Equal(coarse, LevelOfDetail.UseCoarse(radius, depth, LevelOfDetail.PixelsPerUnit(fov, height)));
    }

    [Theory]
    // quality level, coarse?  A snake's body piece under the match camera is about 30 px across.
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Lower_quality_levels_draw_stand_ins_from_farther_in(int level, bool coarse)
    {
        float threshold = Runtime.QualitySettings.presets[level].standInBelowPixels;
        Assert.Equal(coarse, LevelOfDetail.UseCoarse(2.4f, 50f, LevelOfDetail.PixelsPerUnit(60f, 720f), threshold));
    }
}
