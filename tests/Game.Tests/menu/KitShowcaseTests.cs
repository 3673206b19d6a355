/*
 * Opens the sample showcase page and tests finished controls on it as a player meets them. Open
 * returns the page after its motion has settled, and the tests then use the wheel, a press by
 * caption or the Enter key. Outcomes are read from the visible texts, from screen rectangles and
 * from lastAction, which the page sets when a control is used.
 */
using System.Numerics;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.menu;

public class KitShowcaseTests : MenuHostTest
{
    private KitShowcase Open()
    {
        var page = (KitShowcase)KitShowcase.Sample();
        page.Open();
        host.SettlePages();
        return page;
    }

    [Fact]
    public void Rows_scrolled_out_of_a_list_are_not_shown_until_the_wheel_brings_them_in()
    {
        Open();
        Assert.True(host.Shows("1.  Snake 1   910"));
        Assert.False(host.Shows("8.  Snake 8   280"));

        var list = host.Find<ScrollList>()!;
        // The wheel acts on what lies under the pointer, so the pointer goes over the list first.
        host.PointerMove(HeadlessHostPages.CentreOf(list));
        // A negative delta scrolls towards the end, and ten notches are enough to reach MaxOffset.
        host.Engine.Input.ScrollDelta = -10f;
        host.Step();
        host.StepSeconds(1f);
        Assert.Equal(list.MaxOffset, list.ScrollOffset, 0.5f);
        Assert.True(host.Shows("8.  Snake 8   280"));
        Assert.False(host.Shows("1.  Snake 1   910"));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_switch_shows_its_state_by_its_knob_at_the_right_end_when_on_and_the_left_when_off(int w, int h)
    {
        host.SetScreenSize(w, h);
        var page = Open();
        var music = host.FindControl("Music")!;
        var track = music.transform.Find("Switch")!.gameObject.GetComponent<RectTransform>()!.GetScreenRect();
        var knob = music.transform.Find("Switch")!.Find("Knob")!.gameObject.GetComponent<RectTransform>()!.GetScreenRect();
        // The knob's centre must be over a fifth of the track's width from the middle: more than
        // 20 pixels on a 100-pixel track.
        Assert.True(knob.center.X > track.center.X + track.width * 0.2f, $"knob {knob} on track {track}");
        Assert.True(knob.xMax <= track.xMax + 0.5f);

        host.Press("Music");
        host.StepSeconds(0.5f);
        knob = music.transform.Find("Switch")!.Find("Knob")!.gameObject.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(knob.center.X < track.center.X - track.width * 0.2f, $"knob {knob} on track {track}");
        Assert.True(knob.x >= track.x - 0.5f);
        Assert.Equal("Music off", page.lastAction);
        Assert.True(host.Shows("Music off"));
    }

    [Fact]
    public void The_gallery_page_opens_with_the_focus_shown_on_play_and_enter_presses_it()
    {
        var page = Open();
        Assert.Equal("Play", host.FocusedCaption());
        // No key has been pressed yet, so opening the page alone must show the ring.
        Assert.True(UiSystem.Of(host.Engine).FocusRingShown);
        host.PressKey(KeyCode.Return);
        Assert.Equal("Play pressed", page.lastAction);
    }
}
