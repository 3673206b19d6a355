/*
 * Builds one card per entry of ArenaWorld.All and gives the EndlessManager the texts that show
 * each world's records. A card's index is also the world's place in the records array and the
 * number sent when Play is clicked, so all three follow the order of ArenaWorld.All.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The endless world choice: each world with its best kills and best score, and a button that starts a run there.</summary>
public sealed class EndlessPage : MenuPage
{
    /// <summary>
    /// Play reads this when clicked, but the records are handed over only during Build, so it
    /// should be set before then.
    /// </summary>
    public EndlessManager? endless;

    protected override string PanelName => "EndlessWorldSelect";

    protected override void Build(PageBuilder ui)
    {
        var t = ui.Theme;
        TopBar(ui, "Endless");
        var records = new WorldData[ArenaWorld.All.Count];
        ui.Row(row =>
        {
            // Four cards of 400 with gaps of 30 take 1690 of the row's 1720 units; a fifth would
            // need 2120.
            for (int i = 0; i < ArenaWorld.All.Count; i++)
            {
                var world = ArenaWorld.All[i];
                int index = i;
                var data = records[i] = new WorldData();
                row.Panel(world.Name + " World", new Vector2(400f, 640f), panel => panel.Column(column =>
                {
                    var picture = column.Picture(WorldPictures.Of(world), new Vector2(320f, 220f), "Picture");
                    picture.preserveAspect = false;
                    picture.cornerRadius = t.InsetRadius;
                    column.Heading(world.Name);
                    data.killText = Record(column, GameIcon.Skull, "Best kills");
                    data.scoreText = Record(column, GameIcon.Trophy, "Best score");
                    column.Button("Play", () => endless?.OnWorldButtonClick(index), i == 0 ? t.Primary : t.Secondary, GameIcon.Play, primary: i == 0, name: "Play " + world.Name).Size(320f, t.ButtonSize.Y);
                }, spacing: 14f)).Size(400f, 640f);
            }
        }, spacing: 30f, name: "Worlds").Size(1720f, 660f).Anchor(UiAnchor.Center, new Vector2(0f, -60f));
        if (endless is not null) endless.worldData = records;
    }

    /// <summary>
    /// Relies on Row running its callback before it returns: value is filled inside and would
    /// otherwise still be null at the return.
    /// </summary>
    private static Text Record(PageBuilder ui, GameIcon icon, string name)
    {
        Text? value = null;
        ui.Row(r =>
        {
            r.Icon(icon, 48f);
            value = r.Label("x0", new TextStyle(40, ui.Theme.Gold), name);
        }).GetComponent<RectTransform>()!.Height(56f);
        return value!;
    }

    [GallerySample("Endless")]
    public static KitPage Sample() => Create<EndlessPage>();
}
