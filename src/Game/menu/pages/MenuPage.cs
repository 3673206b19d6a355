using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// A page of the main menu: it zooms in like every menu page, Escape (gamepad B) goes back home through the
/// menu, and its top bar holds a back button, the page's title and the coin balance.
/// </summary>
public abstract class MenuPage : KitPage
{
    public MenuHandler? menu;

    protected override bool IsMenu => true;

    /// <summary>The balance figure of the top bar, for a scene without a menu to keep it up to date.</summary>
    public Text? walletFigure;

    /// <summary>The top bar's back button, the page's close control.</summary>
    public Button? backButton;

    protected override void OnBack() => GoBack();

    /// <summary>The back button and Escape: home through the menu, unless a page leads somewhere else.</summary>
    protected virtual void GoBack() => Press("Btn_Menu");

    /// <summary>Presses a menu button by its string, as the page's controls do.</summary>
    protected void Press(string button)
    {
        if (menu is not null) menu.OnBtnClick(button);
    }

    /// <summary>The back button, the title ribbon and the coin counter across the top of the page.</summary>
    protected void TopBar(PageBuilder ui, string title, bool coins = true)
    {
        backButton = ui.IconButton(GameIcon.Back, GoBack, "Back");
        backButton.Anchor(UiAnchor.TopLeft, new Vector2(40f, -30f));
        ui.Label(title, ui.Theme.Title, "Page Title").Size(900f, 110f).Anchor(UiAnchor.Top, new Vector2(0f, -34f));
        if (coins) CoinCounter(ui).Anchor(UiAnchor.TopRight, new Vector2(-40f, -50f));
    }

    /// <summary>A coin counter that the menu keeps up to date; returns the counter's pill for placing.</summary>
    protected RectTransform CoinCounter(PageBuilder ui)
    {
        var figure = ui.Counter(GameIcon.Coin, StoreManager.GetCoins().ToString(System.Globalization.CultureInfo.InvariantCulture), "Coins", 300f);
        menu?.Text_TotalCoins.Add(figure);
        walletFigure = figure;
        return figure.transform.parent!.gameObject.GetComponent<RectTransform>()!;
    }

    /// <summary>A small round badge in the top-right corner of an element (something waits there).</summary>
    protected static GameObject Badge(PageBuilder ui, Component on, string text = "!")
    {
        var inner = ui.Into(on);
        var badge = inner.Element("Badge").Size(54f, 54f).Anchor(UiAnchor.TopRight, new Vector2(8f, 8f));
        var dot = badge.gameObject.AddComponent<Image>();
        dot.color = ui.Theme.Negative;
        dot.cornerRadius = 27f;
        dot.raycastTarget = false;
        inner.Into(badge).Label(text, new TextStyle(34, Color.white) { Outline = true }, "Mark").Stretch();
        return badge.gameObject;
    }
}
