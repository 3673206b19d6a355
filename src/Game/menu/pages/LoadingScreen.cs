/*
 * Draws the start-up loading picture and hands its bar, percentage and caption to a LoadingPage,
 * which is then able to advance them; the page moves nothing itself.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The picture of the "Init" scene: the game's name, a snake, the progress bar with its percentage and "Loading".</summary>
public sealed class LoadingScreen : KitPage
{
    /// <summary>
    /// Must be set before Build, the only place where the widgets are handed over.
    /// </summary>
    public LoadingPage? loader;

    protected override string PanelName => "Loading";

    protected override bool HasBackdrop => false;

    protected override void OnBack() { }

    protected override void Build(PageBuilder ui)
    {
        var t = ui.Theme;
        ui.Label("SERPENT ARENA", new TextStyle(130, t.Gold) { Outline = true, Shadow = true }, "Game Title").Size(1400f, 170f).Anchor(UiAnchor.Center, new Vector2(0f, 240f));
        // Uses skin 0 whichever snake the player has chosen.
        ui.Picture(SnakeSkins.Get(0).Preview, new Vector2(300f, 300f), "Snake").Anchor(UiAnchor.Center, new Vector2(0f, 20f));
        var bar = ProgressBars.Make(ui, "Progress").Size(1000f, 84f).Anchor(UiAnchor.Bottom, new Vector2(0f, 200f));
        var percent = ui.Label("0 %", t.Heading, "Percent").Size(300f, 70f).Anchor(UiAnchor.Bottom, new Vector2(0f, 290f));
        var word = ui.Label("Loading", t.Body, "Loading").Size(400f, 60f).Anchor(UiAnchor.Bottom, new Vector2(0f, 120f));
        // Without a loader the picture is complete but stays at "0 %".
        if (loader is null) return;
        loader._ProgressBarSlider = bar;
        loader.txt_Loading1 = percent;
        loader.txt_Loading = word;
    }
}
