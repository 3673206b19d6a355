/*
 * Checks a button's tint as the mouse passes over, presses, releases and leaves. The local Mouse
 * function sets the pointer, runs one step and records the tint, so the list holds one colour per
 * action and is compared in order.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

public class HoverTests : UiTest
{
    [Fact]
    public void The_mouse_over_a_control_lights_it_and_pressing_and_leaving_show_their_own_tints()
    {
        var canvas = NewCanvas();
        var face = Panel("button", canvas.transform, new Vector2(200, 80));
        var button = face.gameObject.AddComponent<Button>();
        button.highlightedColor = new Color(1.2f, 1.2f, 1.2f, 1f);
        var tints = new List<Color>();

        void Mouse(Vector2 at, bool down)
        {
            engine.Input.SetPointer(0, at, down);
            Step();
            tints.Add(face.tint);
        }

        Mouse(new Vector2(100, 100), false);
        Mouse(new Vector2(960, 540), false);
        Assert.True(button.isHighlighted);
        Mouse(new Vector2(960, 540), true);
        // Releasing while still over the button returns it to the highlighted tint; the normal one
        // comes back after leaving.
        Mouse(new Vector2(960, 540), false);
        Mouse(new Vector2(100, 100), false);
        Assert.False(button.isHighlighted);
        Assert.Equal(new[] { button.normalColor, button.highlightedColor, button.pressedColor, button.highlightedColor, button.normalColor }, tints);
    }
}
