/*
 * Tests the opening and closing motion of PopUpAnimation on a page assembled by hand. Page wires
 * up a blocker, a fading backdrop, a scaled content element and, if asked, extra elements and a
 * snake preview, and returns the page hidden. PopUp and PopDown start the motion, and stepping the
 * host carries it to the moments the tests look at. The blocker is active while a motion runs and
 * is switched off when it completes.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.menu;

public class PopUpAnimationTests : MenuHostTest
{
    /// <summary>
    /// Field initializers run before the base constructors, so this keeps the value from before the
    /// host is created; Dispose puts it back.
    /// </summary>
    private readonly bool analyticsWas = AdsAndAnalytics.isAnalyticsInitialized;

    private PopUpAnimation Page(bool isMenu, int extras = 0, bool withSnake = false)
    {
        var canvas = NewCanvas();
        var page = Element("Page", canvas.transform);
        var anim = page.gameObject.AddComponent<PopUpAnimation>();
        anim.panelName = "Sample";
        anim.isMenu = isMenu;
        anim.emptyPanel = Element("Blocker", page.transform).gameObject;
        anim.fadeImage = Element("Backdrop", page.transform).gameObject.AddComponent<CanvasGroup>();
        anim.scaleImage = Element("Content", page.transform).transform;
        if (extras > 0)
        {
            anim.isExtra = true;
            anim.extra = new CanvasGroup[extras];
            // The extras sit inside the content element, so they also grow with it, on top of
            // their own scale.
            for (int i = 0; i < extras; i++) anim.extra[i] = Element("Extra " + i, anim.scaleImage).gameObject.AddComponent<CanvasGroup>();
        }
        if (withSnake)
        {
            anim.isSnake = true;
            anim.snake = Element("Preview", page.transform).gameObject;
        }
        // Starts in the state of a closed page: blocker off and page inactive. Both are set last,
        // after the parts are attached.
        anim.emptyPanel.SetActive(false);
        page.gameObject.SetActive(false);
        return anim;
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 0f)]
    public void A_page_grows_in_from_its_closed_size_and_goes_back_to_it_even_with_the_game_clock_stopped(bool isMenu, float closed)
    {
        var page = Page(isMenu, withSnake: true);
        Time.timeScale = 0f;
        page.PopUp();
        Assert.True(page.gameObject.activeSelf);
        // Read before a frame is stepped: PopUp itself sets the closed size, clear backdrop,
        // active blocker and hidden snake.
        Assert.Equal(new Vector3(closed), page.scaleImage!.localScale);
        Assert.Equal(0f, page.fadeImage!.alpha);
        Assert.True(page.emptyPanel!.activeSelf);
        Assert.False(page.snake!.activeSelf);

        StepSeconds(0.2f);
        // Halfway through a fade of about 0.4 s, so the alpha is near 0.5.
        Assert.InRange(page.fadeImage.alpha, 0.4f, 0.6f);
        // Brings the total to 0.45 s, past the end of the motion, where the values must be exact.
        StepSeconds(0.25f);
        Assert.Equal(Vector3.One, page.scaleImage.localScale);
        Assert.Equal(1f, page.fadeImage.alpha);
        Assert.False(page.emptyPanel.activeSelf);
        Assert.True(page.snake.activeSelf);

        page.PopDown();
        Assert.True(page.emptyPanel.activeSelf);
        Assert.False(page.snake.activeSelf);
        StepSeconds(0.45f);
        Assert.Equal(new Vector3(closed), page.scaleImage.localScale);
        Assert.Equal(0f, page.fadeImage.alpha);
        Assert.False(page.emptyPanel.activeSelf);
        // The page object is deactivated at the end of the closing motion, so it stays visible
        // while it shrinks and fades.
        Assert.False(page.gameObject.activeSelf);
        Time.timeScale = 1f;
    }

    [Fact]
    public void Extra_elements_pop_in_one_after_another_the_third_half_a_second_after_the_page_began_opening()
    {
        var page = Page(isMenu: false, extras: 3);
        page.PopUp();
        // PopUp puts the extras at half size and fully clear at once, before their own turns come.
        foreach (var e in page.extra) Assert.Equal((0f, new Vector3(0.5f)), (e.alpha, e.transform.localScale));

        // Frames of 1/60 s: the second element starts at 0.45 s, the third at 0.5 s.
        host.Step(29);
        Assert.True(page.extra[1].alpha > 0f);
        Assert.Equal(0f, page.extra[2].alpha);
        host.Step(4);
        Assert.True(page.extra[2].alpha > 0f);
        StepSeconds(0.5f);
        foreach (var e in page.extra) Assert.Equal((1f, Vector3.One), (e.alpha, e.transform.localScale));
    }

    [Fact]
    public void Every_opening_is_reported_even_of_an_open_page_and_closing_a_closed_page_does_nothing()
    {
        AdsAndAnalytics.isAnalyticsInitialized = true;
        var page = Page(isMenu: false);
        int Reports() => Log.History.Count(l => l == "Open_Sample_Page");
        // Counts from a baseline, so lines already in the log history do not matter.
        int before = Reports();

        // On a closed page PopDown must not even switch the blocker on, as it would at the start
        // of a real closing.
        page.PopDown();
        Assert.False(page.gameObject.activeSelf);
        Assert.False(page.emptyPanel!.activeSelf);

        page.PopUp();
        StepSeconds(0.5f);
        // Opening an open page starts it over: the content drops back to scale 0, and a second
        // report is logged.
        page.PopUp();
        Assert.Equal(0f, page.scaleImage!.localScale.X);
        Assert.Equal(before + 2, Reports());
    }

    [Fact]
    public void Deactivating_the_page_from_outside_stops_its_motion_and_leaves_the_blocker_as_it_was()
    {
        var page = Page(isMenu: false);
        page.PopUp();
        StepSeconds(0.1f);
        page.gameObject.SetActive(false);
        StepSeconds(0.5f);
        // The motion stops with the page, so the step that would switch the blocker off does not
        // run.
        Assert.True(page.emptyPanel!.activeSelf);
    }

    public override void Dispose()
    {
        // The flag is static and would carry over into other tests, so it is restored before the
        // base class cleans up.
        AdsAndAnalytics.isAnalyticsInitialized = analyticsWas;
        base.Dispose();
    }
}
