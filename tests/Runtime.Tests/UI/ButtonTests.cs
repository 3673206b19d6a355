/*
 * Checks that a button turns pointer presses into clicks and tints its graphic to match its state.
 * Each test builds a canvas with a button, sends pointer input at one fixed point and looks at a
 * click counter or at the colours handed to a recording painter. The tests cover blocking through
 * canvas groups, a state change between press and release, the order in which components are
 * added, and listeners that throw.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

public class ButtonTests : UiTest
{
    /// <summary>
    /// The buttons built here must cover this point; the "plain" case, which expects a click, would
    /// fail if they did not.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    private Button MakeButton(Transform parent, out int[] clicks)
    {
        var image = Panel("button", parent, new Vector2(200, 80));
        var button = image.gameObject.AddComponent<Button>();
        // A lambda cannot capture an out parameter, so the count lives in an array that the
        // listener and the caller share.
        var counter = new int[1];
        button.onClick.AddListener(() => counter[0]++);
        clicks = counter;
        return button;
    }

    [Theory]
    [InlineData("plain", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("group not interactable", 0)]
    [InlineData("group lets pointers through", 0)]
    [InlineData("outer group not interactable, inner ignores parents", 1)]
    public void A_tap_clicks_only_an_interactable_button_that_pointers_can_reach(string setup, int expectedClicks)
    {
        var canvas = NewCanvas();
        // The holder is the button's parent, so a group placed on it affects the button only by
        // inheritance.
        var holder = Element("holder", canvas.transform, new Vector2(400, 400));
        var button = MakeButton(holder.transform, out var clicks);
        switch (setup)
        {
            case "not interactable":
                button.interactable = false;
                break;
            case "group not interactable":
                holder.gameObject.AddComponent<CanvasGroup>().interactable = false;
                break;
            case "group lets pointers through":
                // The button itself stays interactable here; the click is lost because the pointer
                // no longer finds it.
                holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "outer group not interactable, inner ignores parents":
                holder.gameObject.AddComponent<CanvasGroup>().interactable = false;
                // The inner group cuts the button off from the holder's setting, so the click goes
                // through again.
                button.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
                break;
        }
        Tap(Centre);
        Assert.Equal(expectedClicks, clicks[0]);
    }

    [Fact]
    public void A_button_switched_off_while_held_does_not_click_on_release()
    {
        var canvas = NewCanvas();
        var button = MakeButton(canvas.transform, out var clicks);
        Press(Centre);
        // The press was accepted while the button was still enabled, so this test fails if the
        // state is checked only on press.
        button.interactable = false;
        Release(Centre);
        Assert.Equal(0, clicks[0]);
    }

    [Fact]
    public void A_held_button_is_drawn_with_the_pressed_tint_and_a_disabled_one_with_the_disabled_tint()
    {
        var canvas = NewCanvas();
        var button = MakeButton(canvas.transform, out _);
        var image = (Image)button.targetGraphic!;
        // A colour other than white shows that the tint is multiplied with the image's own colour
        // and does not replace it.
        image.color = new Color(1f, 0.5f, 0.5f, 1f);
        var painter = new RecordingPainter();

        Press(Centre);
        Ui.Render(painter);
        // The last image painted is the button's, as nothing is drawn after it.
        Assert.Equal(image.color * button.pressedColor, painter.Images[^1].color);

        Release(Centre);
        button.interactable = false;
        // Runs a frame between the change of state and the next drawing.
        Step();
        Ui.Render(painter);
        Assert.Equal(image.color * button.disabledColor, painter.Images[^1].color);
    }

    [Fact]
    public void A_button_added_before_its_image_still_tints_it()
    {
        var canvas = NewCanvas();
        var rect = Element("late", canvas.transform, new Vector2(200, 80));
        // No image exists yet when the button is added, so the button has to find its graphic
        // later.
        var button = rect.gameObject.AddComponent<Button>();
        var image = rect.gameObject.AddComponent<Image>();
        Step();
        Press(Centre);
        var painter = new RecordingPainter();
        Ui.Render(painter);
        Assert.Same(image, button.targetGraphic);
        // The new image keeps its default white, so multiplying by the tint gives the tint itself.
        Assert.Equal(button.pressedColor, painter.Images[^1].color);
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_next_listener_still_runs()
    {
        var canvas = NewCanvas();
        var button = MakeButton(canvas.transform, out var clicks);
        // Removes the counting listener from MakeButton so that the throwing one comes first.
        // Otherwise the count would reach 1 before the exception and prove nothing about the
        // listeners after it.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => clicks[0]++);
        Tap(Centre);
        Assert.Equal(1, clicks[0]);
        Assert.Contains(Log.History, l => l.Contains("boom"));
    }
}
