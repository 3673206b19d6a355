using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.scenes;

public class PagesSceneTests : GameHostTest
{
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
        Assert.NotEmpty(host.VisibleCaptions());
        Assert.True(host.VisibleTexts().Count > 1);
        Assert.DoesNotContain(Log.History, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_gallery_lists_the_pages_and_opens_the_one_picked_over_the_list()
    {
        host.LoadScene(PagesScene.Name);
        host.SettlePages();
        var list = host.Find<GalleryIndex>()!.GetComponentInChildren<ScrollList>()!;
        foreach (var e in PageGallery.All)
        {
            // The list is longer than the screen: each entry is scrolled to, as the wheel or the keys would.
            var entry = host.FindAll<Button>().Find(b => b.gameObject.name == e.Name && b.transform.IsChildOf(list.transform));
            Assert.NotNull(entry);
            list.ScrollIntoView(entry.transform);
            host.StepSeconds(0.5f);
            Assert.True(host.FindControl(e.Name) is not null, e.Name + " cannot be pressed in the list");
        }
        list.ScrollIntoView(host.FindAll<Button>().Find(b => b.gameObject.name == "Kit")!.transform);
        host.StepSeconds(0.5f);

        host.Press("Message");
        host.SettlePages();
        Assert.True(host.Shows("Give up?"));
        // The question is modal: the list behind it cannot be pressed.
        Assert.Throws<InvalidOperationException>(() => host.Press("Kit"));
        host.PressKey(KeyCode.Escape);
        host.SettlePages();
        Assert.False(host.Shows("Give up?"));
        host.Press("Kit");
        host.SettlePages();
        Assert.True(host.Shows("Page kit"));
    }
}
