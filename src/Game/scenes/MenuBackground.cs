/*
 * Builds a canvas with a flat sky and two rounded panels as hills, and returns its root, which
 * MenuScene hands to the gallery page.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The sky and hills behind the menu's pages, on a canvas of its own below them.</summary>
internal static class MenuBackground
{
    public static GameObject Build()
    {
        var go = new GameObject("Menu Background");
        go.AddComponent<RectTransform>();
        // The negative order keeps it beneath canvases sorted at 0 or above.
        go.AddComponent<Canvas>().sortingOrder = -10;
        var ui = new PageBuilder(go.transform);
        var sky = ui.Layer("Sky").gameObject.AddComponent<Image>();
        sky.color = ui.Theme.SceneBackground;
        var far = ui.Layer("Far Hills").gameObject.AddComponent<PanelLayer>();
        far.color = new Color(0.16f, 0.36f, 0.66f, 1f);
        far.offset = new Vector2(0f, -420f);
        far.cornerRadius = 600f;
        // Sits 200 units lower than the far hills (-620 against -420), so a band of them shows
        // above.
        var near = ui.Layer("Near Hills").gameObject.AddComponent<PanelLayer>();
        near.color = new Color(0.12f, 0.28f, 0.55f, 1f);
        near.offset = new Vector2(0f, -620f);
        near.cornerRadius = 500f;
        return go;
    }
}
