/*
 * Builds single figures on a bare canvas with PageBuilder and reads back what they draw: the text
 * of a counting number and the fill of a coloured bar.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.menu;

public class KitFigureTests : MenuHostTest
{
    [Fact]
    public void A_counting_figure_reaches_its_value_on_time_with_the_clock_stopped_and_only_rewrites_on_whole_numbers()
    {
        var ui = new PageBuilder(NewCanvas().transform);
        var coins = ui.CountingFigure(10, "Coins", "+");
        Assert.Equal("+10", coins.label!.text);
        // With the scale at zero the count can only advance on time that ignores timeScale.
        Time.timeScale = 0f;
        coins.CountTo(250, 1f);
        StepSeconds(0.5f);
        Assert.InRange(coins.Shown, 11, 249);
        Assert.Equal("+" + coins.Shown, coins.label.text);
        // Brings the total to 1.05 seconds, just past the one-second count.
        StepSeconds(0.55f);
        Assert.Equal("+250", coins.label.text);
        Assert.False(coins.IsCounting);
        var written = coins.label.text;
        host.Step(10);
        // Same compares references, so rewriting an equal string would fail here too.
        Assert.Same(written, coins.label.text);
        Time.timeScale = 1f;
    }

    [Theory]
    [InlineData(1f, 0.3f, 0.85f)]
    [InlineData(0f, 0.92f, 0.25f)]
    public void A_bar_with_a_gradient_colours_its_fill_by_its_value(float value, float red, float green)
    {
        var ui = new PageBuilder(NewCanvas().transform);
        var bar = ui.Bar(0.5f, "Timer").UseGradient();
        bar.value = value;
        Assert.Equal(value, bar.fill!.fillAmount);
        Assert.Equal((red, green), (bar.fill.color.r, bar.fill.color.g));
    }
}
