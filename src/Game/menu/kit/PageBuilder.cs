using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Builds a page so that its code reads like its layout. Each call adds one element under the builder's parent and
/// returns its main component, ready for <see cref="KitLayout"/>'s sizing (<c>.Size</c>, <c>.Flexible</c>,
/// <c>.Anchor</c>…); containers take a lambda that builds their children:
/// <code>
/// ui.Card("Paused", new(900, 640), card =>
/// {
///     card.Label("The arena waits for you.");
///     card.Button("Resume", Resume, primary: true);
///     card.Row(row => { row.IconButton(GameIcon.Home, GoHome, "Home"); row.IconButton(GameIcon.Retry, Retry, "Retry"); });
/// });
/// </code>
/// Colours, text styles, sizes and radii come from <see cref="Theme"/>. Button captions are Text children of their
/// buttons, so a player (and a test) finds a button by what it says.
/// </summary>
public sealed partial class PageBuilder
{
    public PageBuilder(Transform parent, UiTheme? theme = null, FocusScope? scope = null)
    {
        Parent = parent;
        Theme = theme ?? UiTheme.Current;
        Scope = scope;
    }

    /// <summary>Where new elements go.</summary>
    public Transform Parent { get; }

    public UiTheme Theme { get; }

    /// <summary>The page's key scope; buttons marked primary become its Enter button.</summary>
    public FocusScope? Scope { get; }

    /// <summary>A builder for the children of another element of the page.</summary>
    public PageBuilder Into(Component element) => new(element.transform, Theme, Scope);

    /// <summary>A plain element with a rectangle and nothing drawn, for grouping or placing by hand.</summary>
    public RectTransform Element(string name, Action<PageBuilder>? content = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(Parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = Vector2.Zero;
        content?.Invoke(Into(rt));
        return rt;
    }

    /// <summary>An empty element that fills its parent (out of any row or column).</summary>
    public RectTransform Layer(string name, Action<PageBuilder>? content = null)
    {
        var rt = Element(name).Stretch();
        content?.Invoke(Into(rt));
        return rt;
    }

    /// <summary>Empty room of a fixed size in a row or column.</summary>
    public RectTransform Space(float size) => Element("Space").Size(size, size);

    /// <summary>A rounded panel with depth (drop shadow and bright edge); its children sit inside the padding.</summary>
    public Image Panel(string name, Vector2 size, Action<PageBuilder>? content = null, Color? color = null)
    {
        var rt = Element(name).Size(size);
        var go = rt.gameObject;
        var shadow = go.AddComponent<PanelLayer>();
        shadow.color = Theme.PanelShadow;
        shadow.offset = new Vector2(0f, -14f);
        shadow.inset = -2f;
        shadow.cornerRadius = Theme.PanelRadius;
        var body = go.AddComponent<Image>();
        body.color = color ?? Theme.Panel;
        body.cornerRadius = Theme.PanelRadius;
        var edge = go.AddComponent<RoundedFrame>();
        edge.color = Theme.PanelEdge;
        edge.thickness = 5f;
        edge.cornerRadius = Theme.PanelRadius;
        if (content is not null)
        {
            var inside = Into(rt).Layer("Inside");
            inside.Stretch(Theme.Padding);
            content(Into(inside));
        }
        return body;
    }

    /// <summary>
    /// The usual popup: a panel with a ribbon on top showing <paramref name="title"/> and a column of content
    /// (centred, <see cref="UiTheme.Gap"/> apart) below it.
    /// </summary>
    public Image Card(string title, Vector2 size, Action<PageBuilder> content, string? name = null)
    {
        var panel = Panel(name ?? title, size);
        var ui = Into(panel);
        var ribbon = ui.Element("Ribbon").Anchor(UiAnchor.Top, new Vector2(0f, Theme.HeaderHeight * 0.45f));
        ribbon.Size(MathF.Min(size.X * 0.78f, 760f), Theme.HeaderHeight);
        var lip = ribbon.gameObject.AddComponent<PanelLayer>();
        lip.color = Theme.HeaderLip;
        lip.offset = new Vector2(0f, -Theme.LipDepth);
        lip.cornerRadius = Theme.ButtonRadius;
        var face = ribbon.gameObject.AddComponent<Image>();
        face.color = Theme.Header;
        face.cornerRadius = Theme.ButtonRadius;
        face.raycastTarget = false;
        var gloss = ribbon.gameObject.AddComponent<PanelLayer>();
        gloss.color = Theme.Gloss;
        gloss.inset = 6f;
        gloss.heightFraction = 0.45f;
        gloss.cornerRadius = Theme.ButtonRadius - 6f;
        Into(ribbon).Label(title, Theme.Title, "Title").Stretch(24f, 4f, 24f, 4f);

        var column = ui.Column(content, name: "Content");
        column.transform.gameObject.GetComponent<RectTransform>()!.Stretch(Theme.Padding, Theme.HeaderHeight * 0.6f + Theme.Gap, Theme.Padding, Theme.Padding);
        return panel;
    }

    /// <summary>A darker rounded area inside a panel (a list's well, a stats box).</summary>
    public Image Inset(string name, Vector2 size, Action<PageBuilder>? content = null)
    {
        var rt = Element(name).Size(size);
        var image = rt.gameObject.AddComponent<Image>();
        image.color = Theme.Inset;
        image.cornerRadius = Theme.InsetRadius;
        if (content is not null) content(Into(Into(rt).Layer("Inside").Stretch(Theme.SmallGap * 1.5f)));
        return image;
    }

    /// <summary>Children one under another, centred, <paramref name="spacing"/> apart (the theme's gap by default).</summary>
    public VerticalLayoutGroup Column(Action<PageBuilder> content, float? spacing = null, TextAnchor alignment = TextAnchor.UpperCenter, string name = "Column")
    {
        var rt = Container(name);
        var group = rt.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = spacing ?? Theme.Gap;
        group.childAlignment = alignment;
        group.childForceExpandWidth = true;
        content(Into(rt));
        return group;
    }

    /// <summary>Children side by side, centred, <paramref name="spacing"/> apart (the theme's gap by default).</summary>
    public HorizontalLayoutGroup Row(Action<PageBuilder> content, float? spacing = null, TextAnchor alignment = TextAnchor.MiddleCenter, string name = "Row")
    {
        var rt = Container(name);
        var group = rt.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = spacing ?? Theme.Gap;
        group.childAlignment = alignment;
        group.childForceExpandHeight = true;
        content(Into(rt));
        return group;
    }

    /// <summary>Equal cells, <paramref name="columns"/> to a row, from the top-left (centred as a block).</summary>
    public GridLayoutGroup Grid(Vector2 cell, int columns, Action<PageBuilder> content, float? spacing = null, string name = "Grid")
    {
        var rt = Container(name);
        var grid = rt.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell;
        grid.constraintCount = columns;
        float gap = spacing ?? Theme.Gap;
        grid.spacing = new Vector2(gap, gap);
        grid.childAlignment = TextAnchor.UpperCenter;
        content(Into(rt));
        return grid;
    }

    /// <summary>
    /// A clipped list that scrolls (wheel, drag, and the key focus keeps the focused row in view), its rows one
    /// under another across its width.
    /// </summary>
    public ScrollList List(Action<PageBuilder> rows, float? spacing = null, string name = "List")
    {
        var view = Container(name);
        var list = view.gameObject.AddComponent<ScrollList>();
        var content = Into(view).Element("Rows");
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = spacing ?? Theme.SmallGap;
        column.SetPadding(Theme.SmallGap);
        column.childForceExpandWidth = true;
        list.content = content;
        // The wheel and drags reach the list between its rows too.
        var catcher = view.gameObject.AddComponent<Image>();
        catcher.color = Color.clear;
        rows(Into(content));
        return list;
    }

    /// <summary>A scrolling list whose rows are a grid of equal cells (the snake gallery, a level map).</summary>
    public ScrollList GridList(Vector2 cell, int columns, Action<PageBuilder> cells, float? spacing = null, string name = "List")
    {
        var view = Container(name);
        var list = view.gameObject.AddComponent<ScrollList>();
        var content = Into(view).Element("Cells");
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell;
        grid.constraintCount = columns;
        float gap = spacing ?? Theme.Gap;
        grid.spacing = new Vector2(gap, gap);
        grid.paddingTop = grid.paddingBottom = Theme.SmallGap;
        grid.childAlignment = TextAnchor.UpperCenter;
        list.content = content;
        var catcher = view.gameObject.AddComponent<Image>();
        catcher.color = Color.clear;
        cells(Into(content));
        return list;
    }

    /// <summary>A container fills a plain parent, or takes the room left over in a row or column.</summary>
    private RectTransform Container(string name)
    {
        var rt = Element(name);
        bool inLayout = Parent.gameObject.GetComponent<HorizontalOrVerticalLayoutGroup>() is not null;
        if (inLayout) rt.Flexible();
        else rt.Stretch();
        return rt;
    }
}
