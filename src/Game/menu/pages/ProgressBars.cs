using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>A slider used as a progress bar: no caption, no handle, not draggable.</summary>
public static class ProgressBars
{
    public static Slider Make(PageBuilder ui, string name)
    {
        var bar = ui.Slider(string.Empty, 0f, 1f, 0f, name: name);
        bar.interactable = false;
        var caption = bar.transform.Find("Caption");
        if (caption is not null) caption.gameObject.SetActive(false);
        if (bar.handleRect is not null) bar.handleRect.gameObject.SetActive(false);
        return bar;
    }
}
