/*
 * Tests a three-page horizontal scroller through simulated swipes, taps and direct page calls.
 * MakeScroller builds a 600 by 400 view in the middle of the screen, with a button on the first
 * page, and hands back the live list of page changes and the click counter. Page n rests where the
 * content's x is -n * Width, which is how the tests tell a settled page from one still gliding.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

public class PagedScrollViewTests : UiTest
{
    private const float Width = 600f;
    private static readonly Vector2 Centre = new(960, 540);

    private PagedScrollView MakeScroller(out List<int> changes, out int[] clicks)
    {
        var canvas = NewCanvas();
        var view = Element("view", canvas.transform, new Vector2(Width, 400));
        var scroller = view.gameObject.AddComponent<PagedScrollView>();
        var content = Element("content", view.transform, Vector2.Zero);
        scroller.content = content;
        // Content and pages are created with zero size, so their layout is left to the scroller,
        // which gets one frame for it before the method returns.
        for (int i = 0; i < 3; i++)
        {
            var page = Element("page" + i, content.transform, Vector2.Zero);
            page.gameObject.AddComponent<Image>();
        }
        var button = Panel("button", content.transform.GetChild(0), new Vector2(100, 100));
        var counter = new int[1];
        button.gameObject.AddComponent<Button>().onClick.AddListener(() => counter[0]++);
        clicks = counter;
        var seen = new List<int>();
        scroller.onPageChanged.AddListener(seen.Add);
        changes = seen;
        Step();
        return scroller;
    }

    private void Swipe(Vector2 from, float dx)
    {
        Press(from);
        // The distance is split over four held frames, so the scroller sees a drag and not a
        // single jump: for dx = -300 the offsets are -75, -150, -225 and -300.
        for (int i = 1; i <= 4; i++) MoveHeld(from + new Vector2(dx * i / 4f, 0));
        Release(from + new Vector2(dx, 0));
    }

    [Theory]
    [InlineData(-300f, 1)]
    [InlineData(-60f, 0)]
    [InlineData(250f, 0)]
    public void A_swipe_past_the_threshold_turns_one_page_and_a_short_one_springs_back(float dx, int expectedPage)
    {
        var scroller = MakeScroller(out var changes, out _);
        Swipe(Centre + new Vector2(200, 0), dx);
        Step(30);
        Assert.Equal(expectedPage, scroller.CurrentPage);
        Assert.Equal(-expectedPage * Width, scroller.content!.anchoredPosition.X, 2);
        // The 250 swipe pulls towards a page before the first, so it springs back like the short
        // one, and staying on page 0 must raise no change event.
        Assert.Equal(expectedPage == 0 ? Array.Empty<int>() : new[] { expectedPage }, changes);
    }

    [Fact]
    public void Go_to_page_glides_there_and_clamps_to_the_pages_there_are()
    {
        var scroller = MakeScroller(out var changes, out _);
        scroller.GoToPage(2);
        Step(5);
        float x = scroller.content!.anchoredPosition.X;
        // Five frames in, the content must be strictly between page 0 and page 2, which proves
        // that it glides and does not jump.
        Assert.InRange(x, -2 * Width + 1, -1);
        Step(20);
        Assert.Equal(-2 * Width, scroller.content.anchoredPosition.X, 2);
        scroller.GoToPage(99, animate: false);
        Assert.Equal(2, scroller.CurrentPage);
        scroller.GoToPage(-5, animate: false);
        Assert.Equal(0, scroller.CurrentPage);
        Assert.Equal(0f, scroller.content.anchoredPosition.X, 2);
        // Going to 99 clamps to page 2, where the view already is, so that call adds no event.
        Assert.Equal(new[] { 2, 0 }, changes);
    }

    [Fact]
    public void Pages_glide_while_the_game_clock_is_stopped()
    {
        var scroller = MakeScroller(out _, out _);
        // With timeScale at 0 the scaled frame time is zero, so a glide driven by it would never
        // arrive.
        engine.Time.timeScale = 0f;
        scroller.NextPage();
        Step(30);
        Assert.Equal(-Width, scroller.content!.anchoredPosition.X, 2);
    }

    [Fact]
    public void Swiping_from_a_button_turns_the_page_without_clicking_it_while_a_tap_clicks_it()
    {
        var scroller = MakeScroller(out _, out var clicks);
        Swipe(Centre, -300f);
        Step(30);
        Assert.Equal(1, scroller.CurrentPage);
        Assert.Equal(0, clicks[0]);
        scroller.GoToPage(0, animate: false);
        // The button moved away with its page, so it has to be back under the centre before the
        // tap.
        Step();
        Tap(Centre);
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void The_view_clips_its_pages_when_drawn()
    {
        MakeScroller(out _, out _);
        var painter = new RecordingPainter();
        Ui.Render(painter);
        AssertRect(new Rect(660, 340, 600, 400), painter.Clips[0]);
        // The clip has to be pushed before the first draw call and popped after the last, or a
        // page could paint outside the view.
        Assert.Equal("push", painter.Calls[0]);
        Assert.Equal("pop", painter.Calls[^1]);
    }
}
