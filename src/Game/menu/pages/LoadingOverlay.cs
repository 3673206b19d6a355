/*
 * Builds a dimmed full-page layer with a caption and a progress bar, and returns both layer and
 * bar so the caller can show the one and move the other.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The menu's loading panel, over everything while a world comes in.</summary>
public static class LoadingOverlay
{
    public static (GameObject panel, Slider bar) Build(Transform parent)
    {
        var ui = new PageBuilder(parent);
        var panel = ui.Layer("Loading Panel");
        var dim = panel.gameObject.AddComponent<Image>();
        dim.color = new Color(0.03f, 0.05f, 0.12f, 0.92f);
        var inner = ui.Into(panel);
        inner.Label("Loading...", ui.Theme.Title, "Loading Caption").Size(900f, 120f).Anchor(UiAnchor.Center, new Vector2(0f, 80f));
        var bar = ProgressBars.Make(inner, "Loading Bar").Size(900f, 84f).Anchor(UiAnchor.Center, new Vector2(0f, -40f));
        // Hidden only after its contents are built; the caller has to activate it.
        panel.gameObject.SetActive(false);
        return (panel.gameObject, bar);
    }
}
