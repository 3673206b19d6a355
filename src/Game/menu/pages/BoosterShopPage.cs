/*
 * Lays out three booster cards and hands their changing parts to a BoosterSystem, which receives
 * the button clicks. Build makes the row of cards and then a hidden overlay for the arrival
 * pictures; Slot fills one card. One index, 0 to 2, ties it together: it picks the entry in
 * Boosters, goes to the shop with a click and is the place in each of the shop's arrays. The shop
 * must be set before Build runs, because the parts are handed over only there.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The booster shop: magnet, ghost and extra life, each with how many the player owns, bought for coins or, while
/// the balance is short, for a video; a bought booster pops up big and flies into its count.
/// </summary>
public sealed class BoosterShopPage : MenuPage
{
    /// <summary>
    /// May stay null: the page then builds with its starting texts and the hand-over is skipped.
    /// The buttons read this field when clicked, so they do nothing while it is null.
    /// </summary>
    public BoosterSystem? shop;

    /// <summary>
    /// The order is a contract with BoosterSystem, which gets only the index; moving an entry here
    /// alone would show one booster and buy another.
    /// </summary>
    private static readonly (GameIcon icon, string name, string help)[] Boosters =
    {
        (GameIcon.Magnet, "Magnet", "Pulls nearby fruit to you"),
        (GameIcon.Ghost, "Ghost", "Glide through other snakes"),
        (GameIcon.ExtraLife, "Extra life", "Survive one crash"),
    };

    protected override string PanelName => "PowerUps";

    protected override void Build(PageBuilder ui)
    {
        var t = ui.Theme;
        TopBar(ui, "Boosters");
        ui.Row(row =>
        {
            // Three cards of 440 with two gaps of 40 take 1400 of the row's 1500 units.
            for (int i = 0; i < 3; i++) Slot(row, i);
        }, spacing: 40f, name: "Booster Slots").Size(1500f, 640f).Anchor(UiAnchor.Center, new Vector2(0f, -60f));

        // The arrival of a booster: a big picture pops up, then a small one flies into the count.
        var overlay = ui.Layer("Adding Animation");
        var overlayUi = ui.Into(overlay);
        for (int i = 0; i < 3; i++)
        {
            var big = overlayUi.Icon(Boosters[i].icon, 360f, Boosters[i].name + " Arrives");
            // The shop gets the big picture as a CanvasGroup, so it can be faded, and the small
            // one as a RectTransform, so it can be moved.
            var group = big.gameObject.AddComponent<CanvasGroup>();
            big.gameObject.SetActive(false);
            var small = overlayUi.Icon(Boosters[i].icon, 120f, Boosters[i].name + " Flies");
            small.gameObject.SetActive(false);
            if (shop is null) continue;
            shop.animImages[i] = group;
            shop.PowerupImage[i] = small.rectTransform;
        }
        // The overlay and its pictures are switched off separately, so showing one takes both the
        // overlay and that picture.
        overlay.gameObject.SetActive(false);
        if (shop is not null) shop.addingAnimationImage = overlay.gameObject;
    }

    private void Slot(PageBuilder row, int i)
    {
        var t = row.Theme;
        var (icon, name, help) = Boosters[i];
        var panel = row.Panel(name + " Slot", new Vector2(440f, 620f), null, t.Panel);
        var ui = row.Into(panel);
        var glow = ui.Element("Glow").Size(250f, 250f).Anchor(UiAnchor.Center, new Vector2(0f, 75f));
        var glowImage = glow.gameObject.AddComponent<Image>();
        glowImage.color = new Color(0f, 1f, 1f, 1f);
        // Half of the 250 side, which makes the square a circle.
        glowImage.cornerRadius = 125f;
        glowImage.raycastTarget = false;
        var glowFade = glow.gameObject.AddComponent<CanvasGroup>();
        glowFade.alpha = 0.18f;
        var picture = ui.Icon(icon, 200f, name + " Icon").Anchor(UiAnchor.Center, new Vector2(0f, 75f));
        ui.Label(name, t.Heading, "Name").Size(400f, 70f).Anchor(UiAnchor.Center, new Vector2(0f, -90f));
        ui.Label(help, t.Small, "Help").Size(400f, 44f).Anchor(UiAnchor.Center, new Vector2(0f, -140f));

        var badge = ui.Element("Count").Size(96f, 96f).Anchor(UiAnchor.TopRight, new Vector2(-20f, -20f));
        var badgeImage = badge.gameObject.AddComponent<Image>();
        badgeImage.color = t.Header;
        badgeImage.cornerRadius = 48f;
        badgeImage.raycastTarget = false;
        var count = ui.Into(badge).Label("0", new TextStyle(44, Color.white) { Outline = true }, "Count Text").Stretch();

        var price = ui.Row(r =>
        {
            r.Icon(GameIcon.Coin, 48f);
            r.Label(BoosterSystem.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), new TextStyle(40, t.Gold), "Price").Width(90f);
        }, name: "Price Tag").Size(200f, 56f).Anchor(UiAnchor.Bottom, new Vector2(0f, 160f));

        int index = i;
        var buy = ui.Button("Buy", () => shop?.OnBuyButtonClick(index), t.Primary, GameIcon.Coin, name: "Buy " + name).Size(340f, t.ButtonSize.Y).Anchor(UiAnchor.Bottom, new Vector2(0f, 30f));
        // Takes the same place and size as the buy button, so only one of the two should be active
        // at a time; the card starts with the coin purchase.
        var video = ui.Button("Free", () => shop?.OnButtonClick(index), t.Reward, GameIcon.Video, name: "Watch for " + name).Size(340f, t.ButtonSize.Y).Anchor(UiAnchor.Bottom, new Vector2(0f, 30f));
        video.gameObject.SetActive(false);

        if (shop is null) return;
        shop.slotImage[i] = panel;
        shop.glowImages[i] = glowImage;
        shop.iconImages[i] = picture.transform;
        shop.countImages[i] = badge.gameObject;
        shop.countTexts[i] = count;
        shop.PowerupEndpos[i] = badge.transform;
        shop.coinImages[i] = price.gameObject;
        shop.buyButtons[i] = buy.gameObject;
        shop.adButtons[i] = video.gameObject;
    }

    [GallerySample("Boosters")]
    public static KitPage Sample() => Create<BoosterShopPage>();
}
