using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Pieces the end-of-match pages share: the wallet in the corner, a figure with its icon, the coin burst and the glow.</summary>
internal static class EndOfMatchLook
{
    /// <summary>
    /// The wallet counter in the top-right corner, with a shop button that opens the coin store and comes back to
    /// the page named <paramref name="storeReturn"/>; returns the counter's figure.
    /// </summary>
    public static Text WalletCounter(PageBuilder ui, string storeReturn)
    {
        var figure = ui.Counter(GameIcon.Coin, "0", "Wallet", 300f);
        figure.transform.parent!.GetComponent<RectTransform>()!.Anchor(UiAnchor.TopRight, new Vector2(-40f, -40f));
        ui.IconButton(GameIcon.Shop, () => UpdateCoinsText.instance?.OpenStoreFromGamePlay(storeReturn), "Coin Store", size: 96f)
            .Anchor(UiAnchor.TopRight, new Vector2(-360f, -30f));
        return figure;
    }

    /// <summary>An inset with an icon, a caption and a big figure; returns the figure.</summary>
    public static Text Stat(PageBuilder row, GameIcon icon, string caption, string value, float width = 400f)
    {
        Text? figure = null;
        row.Inset(caption, new Vector2(width, 190f), box =>
        {
            box.Column(col =>
            {
                col.Row(r =>
                {
                    r.Icon(icon, 48f);
                    r.Label(caption, box.Theme.Small, "Caption").Width(width - 140f);
                }).GetComponent<RectTransform>()!.Height(52f);
                figure = col.Figure(value, caption + " Value");
                figure.Height(84f);
            }, spacing: 8f);
        });
        return figure!;
    }

    /// <summary>Shows the match's own fruit on the fruit figure's icon (the stat was built with the apple).</summary>
    public static void ShowMatchFruit(Text fruitFigure)
    {
        var level = LevelManager.Instance;
        if (level == null) return;
        var icon = fruitFigure.transform.parent?.Find("Row")?.Find(GameIcon.Apple.ToString())?.GetComponent<Image>();
        if (icon is not null) icon.sprite = GameIcons.Get((GameIcon)((int)GameIcon.Apple + (int)level.foodType), 96);
    }

    /// <summary>The match's own panel (clock, counters, boosters) goes while a result page is up.</summary>
    public static void HideMatchPanel() => GameManagerZoviror.instance?.DisableInGamePanel(true);

    /// <summary>The coins that fly into the wallet when a payment is made.</summary>
    public static GameObject CoinBurst(PageBuilder ui) => CoinFlight.Build(ui);

    /// <summary>A soft golden glow behind the card, shown when a video multiplied the coins.</summary>
    public static GameObject Glow(PageBuilder ui, Component card)
    {
        var glow = ui.Element("Double Glow").Size(1240f, 980f).Anchor(UiAnchor.Center);
        var image = glow.gameObject.AddComponent<Image>();
        image.color = ui.Theme.Gold.WithAlpha(0.28f);
        image.cornerRadius = 120f;
        image.raycastTarget = false;
        glow.transform.SetSiblingIndex(card.transform.GetSiblingIndex());
        glow.gameObject.SetActive(false);
        return glow.gameObject;
    }
}
