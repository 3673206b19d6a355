/*
 * Opens the interface pages through the page gallery, first one by one and then from its list as a
 * player would. Both tests load a PagesScene and call SettlePages after each step, so that a page
 * has finished opening or closing before its state is read.
 */
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.scenes;

public class PagesSceneTests : GameHostTest
{
    /// <summary>
    /// Built from the gallery itself, so a page added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Samples()
    {
        var data = new TheoryData<string>();
        foreach (var e in PageGallery.All) data.Add(e.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Every_gallery_page_opens_alone_with_its_sample_data_and_something_to_press(string name)
    {
        Log.ClearHistory();
        host.LoadScene(PagesScene.Prefix + name);
        host.SettlePages();
        var page = host.FindAll<KitPage>().Find(p => p.IsOpen);
        Assert.NotNull(page);
        // A page without controls has no captions to find, so this check is skipped for it.
        if (PageGallery.Find(name)!.HasControls) Assert.NotEmpty(host.VisibleCaptions());
        Assert.True(host.VisibleTexts().Count > 1);
        Assert.DoesNotContain(Log.History, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_gallery_lists_the_pages_and_opens_the_one_picked_over_the_list()
    {
        host.LoadScene(PagesScene.Name);
        host.SettlePages();
        // The list is longer than the screen: each entry is scrolled into view, as a player would scroll to it.
        foreach (var e in PageGallery.All) Assert.NotNull(ScrollTo(e.Name));

        ScrollTo("Message");
        host.Press("Message");
        host.SettlePages();
        Assert.True(host.Shows("Give up?"));
        // The question is modal: the list behind it cannot be pressed.
        Assert.Throws<InvalidOperationException>(() => host.Press("Kit"));
        // Escape closes the question, after which the list can be pressed again.
        host.PressKey(KeyCode.Escape);
        host.SettlePages();
        Assert.False(host.Shows("Give up?"));
        ScrollTo("Kit");
        host.Press("Kit");
        host.SettlePages();
        Assert.True(host.Shows("Page kit"));
    }

    /// <summary>
    /// Settles after scrolling and then looks the control up again, so the result is the entry as
    /// it can be found on screen, or null.
    /// </summary>
    private Selectable? ScrollTo(string entry)
    {
        var button = host.FindAll<Button>().Find(b => b.gameObject.name == entry);
        Assert.NotNull(button);
        host.Find<ScrollList>()!.ScrollIntoView(button!.transform);
        host.SettlePages();
        return host.FindControl(entry);
    }
}
