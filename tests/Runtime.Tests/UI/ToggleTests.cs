/*
 * Checks that a toggle flips on a tap or the Return key, reports each flip to its listeners and
 * shows its mark only while on. MakeToggle builds the widget on a fresh canvas, and its listener
 * appends every reported value to the list the test passes in. Input takes effect only when the
 * engine steps, so the tests step before they assert.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

public class ToggleTests : UiTest
{
    private static readonly Vector2 Centre = new(960, 540);

    private Toggle MakeToggle(bool on, List<bool> heard)
    {
        var canvas = NewCanvas();
        var back = Panel("toggle", canvas.transform, new Vector2(200, 80));
        var check = Panel("check", back.transform, new Vector2(40, 40));
        // The mark lies over the middle of the panel, where the tests tap, so it is kept from
        // being a pointer target.
        check.raycastTarget = false;
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(on);
        toggle.onValueChanged.AddListener(heard.Add);
        return toggle;
    }

    [Fact]
    public void A_click_or_enter_flips_it_tells_listeners_and_shows_the_mark_only_while_on()
    {
        var heard = new List<bool>();
        var toggle = MakeToggle(false, heard);
        var scope = toggle.gameObject.AddComponent<FocusScope>();
        Step();
        Assert.False(toggle.graphic!.enabled);

        Tap(Centre);
        Assert.True(toggle.isOn);
        Assert.True(toggle.graphic.enabled);

        scope.Focus(toggle);
        engine.Input.SetKey(KeyCode.Return, true);
        Step();
        Assert.False(toggle.isOn);
        Assert.False(toggle.graphic.enabled);
        Assert.Equal(new[] { true, false }, heard);

        // Neither line may notify: the first assigns the value already held, the second changes it
        // silently, so the count stays 2.
        toggle.isOn = false;
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void A_switched_off_toggle_does_not_flip()
    {
        var heard = new List<bool>();
        var toggle = MakeToggle(true, heard);
        toggle.interactable = false;
        Step();
        Tap(Centre);
        Assert.True(toggle.isOn);
        Assert.Empty(heard);
    }
}
