/*
 * Tests how a slider turns pointer positions and assigned numbers into a value within its range.
 * MakeSlider puts a 400-unit slider at the screen centre and returns it with a list that collects
 * its change events. The value comes from the pointer's share of the length, laid over minValue to
 * maxValue, and the range is set before any input because the results depend on it.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

public class SliderTests : UiTest
{
    // A 400-wide slider in the middle of the screen runs from x = 760 to x = 1160.
    private Slider MakeSlider(out List<float> changes, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var canvas = NewCanvas();
        // The long side must follow the direction; only BottomToTop gets the tall shape.
        var size = direction is SliderDirection.BottomToTop ? new Vector2(40, 400) : new Vector2(400, 40);
        var back = Panel("slider", canvas.transform, size);
        var slider = back.gameObject.AddComponent<Slider>();
        slider.direction = direction;
        var fill = Element("fill", back.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        slider.fillRect = fill;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        changes = seen;
        return slider;
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_from_the_pointer_and_stretch_the_fill()
    {
        var slider = MakeSlider(out var changes);
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        Press(new Vector2(760 + 40, 540));
        MoveHeld(new Vector2(760 + 140, 545));
        MoveHeld(new Vector2(760 + 281, 560));
        Release(new Vector2(760 + 281, 560));
        // The shares 40, 140 and 281 of 400 give 1, 3.5 and 7.025, rounded to 1, 4 and 7. The
        // vertical drift is ignored, and the release at the last position adds no event.
        Assert.Equal(new[] { 1f, 4f, 7f }, changes);
        Assert.Equal(7f, slider.value);
        Assert.Equal(0.7f, slider.fillRect!.anchorMax.X, 4);
    }

    [Fact]
    public void Dragging_past_the_end_stops_at_the_maximum()
    {
        var slider = MakeSlider(out _);
        slider.minValue = -1;
        slider.maxValue = 3;
        Press(new Vector2(960, 540));
        // The centre is half way, so the value is -1 + 0.5 * 4 = 1.
        Assert.Equal(1f, slider.value, 3);
        MoveHeld(new Vector2(1900, 540));
        Assert.Equal(3f, slider.value, 3);
    }

    [Fact]
    public void A_vertical_slider_measures_from_the_bottom()
    {
        var slider = MakeSlider(out _, SliderDirection.BottomToTop);
        // Its 400 units run from y = 740 (bottom) up to y = 340 on screen.
        Press(new Vector2(960, 740 - 100));
        // The press is 100 units above the bottom, and 100 / 400 = 0.25 of the default range from
        // 0 to 1.
        Assert.Equal(0.25f, slider.value, 3);
    }

    [Theory]
    [InlineData(0f, 10f, false, 12.5f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, false, float.NaN, 0f)]
    public void Values_set_from_code_are_kept_in_range(float min, float max, bool whole, float set, float expected)
    {
        var slider = MakeSlider(out _);
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        // NaN compares false with both bounds and would slip through a plain clamp, so it is
        // expected to become 0, the minimum here.
        slider.value = set;
        Assert.Equal(expected, slider.value, 4);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var slider = MakeSlider(out var changes);
        slider.interactable = false;
        // An active slider would take 340 / 400 = 0.85 from this press, so an empty list shows
        // that the pointer was ignored.
        Press(new Vector2(1100, 540));
        MoveHeld(new Vector2(1150, 540));
        Assert.Empty(changes);
        Assert.Equal(0f, slider.value);
    }
}
