using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The cover over the scene while it opens: the game's name, the world and the level, and a bar that fills in 3 s.</summary>
public sealed class LoadingCoverPage : KitPage
{
    public string world = "Forest";

    [DoNotCopy] internal Text? caption;
    [DoNotCopy] internal FillBar? bar;

    protected override string PanelName => "Loading";

    protected override int SortingOrder => 400;

    protected override void Build(PageBuilder ui)
    {
        var cover = ui.Layer("Cover").gameObject.AddComponent<Image>();
        cover.color = new Color(0.13f, 0.17f, 0.36f, 1f);
        ui.Column(column =>
        {
            column.Icon(GameIcon.Trophy, 160f);
            column.Label("SERPENT ARENA", column.Theme.Title with { Size = 110, Color = column.Theme.Gold }, "Game").Height(150f);
            caption = column.Label(world, column.Theme.Heading, "World");
            caption.rectTransform!.Height(80f);
            column.Space(30f);
            bar = column.Bar(0f, "Loading", column.Theme.Gold);
            bar.Size(900f, 44f);
            column.Label("Loading the arena…", column.Theme.Small, "Hint");
        }, alignment: TextAnchor.MiddleCenter).GetComponent<RectTransform>()!.Stretch(0f, 200f, 0f, 200f);
    }

    // The cover goes by itself when the arena is ready.
    protected override void OnBack() { }

    [GallerySample("Loading cover", HasControls = false)]
    public static KitPage Sample() => Create<LoadingCoverPage>(p => p.world = "Desert · Level 14");
}
