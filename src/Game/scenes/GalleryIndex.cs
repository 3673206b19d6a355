using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The gallery's list of pages down the left side; picking one opens it with its sample data.</summary>
public sealed class GalleryIndex : KitPage
{
    [DoNotCopy] private KitPage? shown;

    protected override bool IsModal => false;

    protected override bool HasBackdrop => false;

    protected override int SortingOrder => 10;

    protected override string PanelName => "Gallery";

    /// <summary>The sample page open now, if any.</summary>
    public KitPage? Shown => shown;

    protected override void Build(PageBuilder ui)
    {
        ui.Panel("Index", new Vector2(520f, 980f), panel =>
        {
            panel.Column(column =>
            {
                column.Heading("Pages");
                column.Label("Pick a page to open it with sample data. Esc closes it; Tab and the arrows move the focus.", column.Theme.Small).Height(100f)
                    .resizeTextForBestFit = false;
                column.List(rows =>
                {
                    foreach (var entry in PageGallery.All)
                    {
                        var e = entry;
                        rows.Button(e.Name, () => Show(e), rows.Theme.Quiet).Size(420f, 96f);
                    }
                }).Flexible();
            });
        }).Anchor(UiAnchor.Left, new Vector2(40f, 0f));
    }

    // The gallery itself has nothing to go back to.
    protected override void OnBack() { }

    public void Show(PageGallery.Entry entry)
    {
        if (shown is not null) Destroy(shown.gameObject);
        shown = entry.Show();
        if (!shown.IsOpen) shown.Open();
    }
}
