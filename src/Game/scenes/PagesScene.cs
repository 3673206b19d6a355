using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The page gallery: scene "Pages" lists every page that has sample data and opens the one picked; scene
/// "Pages/NAME" opens one page alone, so it can be looked at and screenshot without playing to it.
/// </summary>
public static class PagesScene
{
    public const string Name = "Pages";
    public const string Prefix = "Pages/";

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(Name, _ => Build(null));
        foreach (var entry in PageGallery.All)
        {
            var e = entry;
            scenes.Register(Prefix + e.Name, _ => Build(e));
        }
    }

    private static void Build(PageGallery.Entry? only)
    {
        Background(only?.Name ?? "Page gallery");
        if (only is not null)
        {
            var page = only.Show();
            if (!page.IsOpen) page.Open();
            return;
        }
        KitPage.Create<GalleryIndex>().Open();
    }

    private static void Background(string caption)
    {
        var go = new GameObject("Gallery Background");
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().sortingOrder = -10;
        var ui = new PageBuilder(go.transform);
        var back = ui.Layer("Sky").gameObject.AddComponent<Image>();
        back.color = ui.Theme.SceneBackground;
        var lower = ui.Layer("Ground").gameObject.AddComponent<PanelLayer>();
        lower.color = new Color(0.14f, 0.32f, 0.6f, 1f);
        lower.offset = new Vector2(0f, -540f);
        ui.Label(caption, ui.Theme.Small, "Gallery Caption").Size(900f, 50f).Anchor(UiAnchor.BottomRight, new Vector2(-30f, 16f)).alignment = TextAnchor.MiddleRight;
    }
}
