/*
 * Builds the snake shop and keeps its texts in step with an UpgradeManager, which holds the
 * current snake, the items and the paging. Build lays out the name, status, price and buy controls
 * before the paged grid, because Slot hands those controls to the UpgradeItem it creates. While
 * building, it writes references to its widgets into the manager. Taps go to the item or the
 * manager, and Update then polls the current id, lock state and page and rewrites the labels on a
 * change. Without a manager the layout is still built, but nothing is wired.
 */
using System.Globalization;
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The snake gallery: the 30 snakes as pages of nine, the one previewed turning on the display stand at the left
/// (the menu's 3D view shows through the page there), its name and how to get it, and the buy button.
/// </summary>
public sealed class GalleryPage : MenuPage
{
    /// <summary>
    /// Side of a square slot; the viewport, the page grids and the selection frame are sized from
    /// it, so a change here keeps them matched.
    /// </summary>
    public const float Cell = 230f;

    /// <summary>
    /// Set this before Build runs: Build copies it into a local that the button handlers capture,
    /// so a later assignment would reach Update but not the buttons or the wiring.
    /// </summary>
    public UpgradeManager? gallery;

    /// <summary>Where back leads when the gallery is a match's snake shop (the menu is not loaded there).</summary>
    public Action? onClose;

    /// <summary>What is hidden while the gallery is open (the menu's backdrop, a match's controls) and shown (the display model).</summary>
    public GameObject? menuBackground, displayModel;

    [DoNotCopy] private Text? snakeName, status, pageLabel, price;
    [DoNotCopy] private GameObject? coinInfo, videoInfo;
    /// <summary>
    /// What the labels show at present; -1 matches no grid page, so the first Update with a manager
    /// writes the page label.
    /// </summary>
    [DoNotCopy] private int shownId = -1, shownPage = -1;
    [DoNotCopy] private bool shownLocked;

    protected override string PanelName => "SnakeSelection";

    protected override bool HasBackdrop => false;

    protected override void GoBack()
    {
        // A set onClose replaces the menu route entirely; the base call would only press the
        // menu's home button.
        if (onClose is not null) onClose();
        else base.GoBack();
    }

    protected override void Build(PageBuilder ui)
    {
        var t = ui.Theme;
        TopBar(ui, "Snakes");
        var g = gallery;

        snakeName = ui.Label("Snake", t.Title, "Snake Name").Size(760f, 100f).Anchor(UiAnchor.BottomLeft, new Vector2(60f, 310f));
        status = ui.Label(string.Empty, t.Body, "Snake Status").Size(760f, 60f).Anchor(UiAnchor.BottomLeft, new Vector2(60f, 250f));
        var buy = ui.Button("Buy", () => g?.OnBuyClick(), t.Reward, GameIcon.Coin, primary: true, name: "Buy").Anchor(UiAnchor.BottomLeft, new Vector2(240f, 50f));
        // Starts hidden; the same object goes to the manager and to the slots' items, which can
        // then show it.
        buy.gameObject.SetActive(false);
        var coinInfo = ui.Row(r =>
        {
            r.Icon(GameIcon.Coin, 56f);
            price = r.Label(string.Empty, new TextStyle(48, t.Gold) { Outline = true }, "Price");
        }, name: "Coin Info").Size(300f, 70f).Anchor(UiAnchor.BottomLeft, new Vector2(290f, 170f));
        // Shares its handler with the Buy button, so the manager, not the page, tells a coin
        // purchase from a video.
        var videoInfo = ui.Button("Watch video", () => g?.OnBuyClick(), t.Reward, GameIcon.Video, name: "Watch video").Width(460f).Anchor(UiAnchor.BottomLeft, new Vector2(200f, 50f));
        coinInfo.gameObject.SetActive(false);
        videoInfo.gameObject.SetActive(false);
        // The locals hide the fields of the same name, so "this" is needed for Update to find
        // these objects later.
        this.coinInfo = coinInfo.gameObject;
        this.videoInfo = videoInfo.gameObject;

        ui.Panel("Grid Panel", new Vector2(860f, 900f), panel =>
        {
            // The viewport is exactly one page: three cells and the two gaps between them, the
            // same cell size and spacing the grids below use.
            var pages = panel.Element("Pages").Size(3f * Cell + 2f * t.SmallGap, 3f * Cell + 2f * t.SmallGap).Anchor(UiAnchor.Top, new Vector2(0f, -10f));
            var scroll = pages.gameObject.AddComponent<PagedScrollView>();
            var strip = panel.Into(pages).Element("Strip").Anchor(UiAnchor.Left);
            scroll.content = strip;
            var stripUi = panel.Into(strip);
            // As a child of the strip the frame scrolls along with the slots; it is 18 wider than
            // a cell, so 9 stands out on either side when centred on one.
            var frame = stripUi.Element("Selected Frame").Size(Cell + 18f, Cell + 18f);
            // A ring around the selected slot; the slot's own face stays visible inside it.
            var frameImage = frame.gameObject.AddComponent<Image>();
            // This image is invisible and serves as the handle given to the manager as
            // selectedSlotImage; the ring is what the player sees. Raycasts are off so that taps
            // reach the slot under it.
            frameImage.color = Color.clear;
            frameImage.raycastTarget = false;
            var ring = frame.gameObject.AddComponent<RoundedFrame>();
            ring.color = t.Gold;
            ring.thickness = 8f;
            ring.cornerRadius = t.ButtonRadius + 8f;
            // Rounds up so that a partly filled last page still counts: with 30 offers at nine per
            // page, (30 + 8) / 9 gives 4.
            int pageCount = (SnakeOffers.All.Length + UpgradeManager.SlotsPerPage - 1) / UpgradeManager.SlotsPerPage;
            for (int p = 0; p < pageCount; p++)
            {
                int first = p * UpgradeManager.SlotsPerPage;
                stripUi.Grid(new Vector2(Cell, Cell), 3, grid =>
                {
                    // The upper bound is cut to the offer count for the last page: with 30 offers
                    // at nine per page, page 4 starts at 27 and stops after three slots.
                    for (int id = first; id < Math.Min(first + UpgradeManager.SlotsPerPage, SnakeOffers.All.Length); id++) Slot(grid, SnakeOffers.All[id], buy.gameObject, coinInfo.gameObject, videoInfo.gameObject);
                }, spacing: t.SmallGap, name: "Page " + (p + 1).ToString(CultureInfo.InvariantCulture));
            }
            panel.Row(nav =>
            {
                nav.IconButton(GameIcon.ArrowLeft, () => scroll.PreviousPage(), "Previous page", size: 96f);
                // The text is a placeholder until the first Update writes the real page and count.
                pageLabel = nav.Label("1 / 4", t.Body, "Page Number");
                nav.IconButton(GameIcon.ArrowRight, () => scroll.NextPage(), "Next page", size: 96f);
            }, name: "Page Arrows").Size(600f, 110f).Anchor(UiAnchor.Bottom, new Vector2(0f, 0f));
            // Leaves only this panel callback; the confetti below is still built without a
            // manager.
            if (g is null) return;
            g.scrollSnap = scroll;
            g.selectedSlotImage = frameImage;
            g.buyButton = buy.gameObject;
        }).Anchor(UiAnchor.Right, new Vector2(-60f, -50f));

        // A burst of confetti over the page when a snake is bought; the purchase shows it, and it hides itself once fallen.
        var confetti = ui.Layer("Confetti");
        confetti.gameObject.AddComponent<ConfettiRain>().once = true;
        confetti.gameObject.SetActive(false);
        if (g is not null) g.confetti = new GameObject?[] { confetti.gameObject };
    }

    /// <summary>
    /// Builds one grid slot, attaches the UpgradeItem that handles its tap, and registers the slot
    /// with the manager under the offer's ID. The buy, coin and video objects are shared by the
    /// slots, not made per slot.
    /// </summary>
    private void Slot(PageBuilder grid, SnakeOffer offer, GameObject buy, GameObject coinInfo, GameObject videoInfo)
    {
        var t = grid.Theme;
        var g = gallery;
        // Declared before the button because the click handler captures the variable; the
        // component can be added only once the button exists, and the handler sees it from then
        // on.
        UpgradeItem? item = null;
        var button = grid.Button(string.Empty, () => item?.OnSelectUpgrade(), t.Quiet, name: SnakeSkins.Get(offer.ID).Name);
        var slotUi = grid.Into(button);
        var picture = slotUi.Picture(SnakeSkins.Get(offer.ID).Preview, new Vector2(170f, 170f), "Snake Picture");
        // Keeps the picture from taking the taps meant for the button beneath it.
        picture.raycastTarget = false;
        var cost = slotUi.Label(string.Empty, new TextStyle(32, Color.white) { Outline = true }, "Cost").Size(150f, 44f).Anchor(UiAnchor.BottomLeft);
        // Placed by its centre from the slot's lower left corner, where the slot's refresh puts a level snake's label too.
        var costRect = cost.rectTransform!;
        costRect.pivot = new Vector2(0.5f, 0.5f);
        costRect.anchoredPosition = new Vector2(130f, 38f);
        // The coin and video icons sit on the same spot, so only one of them should be visible at
        // a time; the item receives both.
        var coin = slotUi.Icon(GameIcon.Coin, 40f).Anchor(UiAnchor.BottomLeft, new Vector2(22f, 18f));
        var video = slotUi.Icon(GameIcon.Video, 40f).Anchor(UiAnchor.BottomLeft, new Vector2(22f, 18f));
        var lockBadge = slotUi.Icon(GameIcon.Lock, 56f, "Lock").Anchor(UiAnchor.TopLeft, new Vector2(10f, -10f));
        var badge = Badge(slotUi, button);
        badge.SetActive(false);
        var fade = button.gameObject.AddComponent<CanvasGroup>();

        item = button.gameObject.AddComponent<UpgradeItem>();
        // From here the item gets its offer data and the widgets it works on. A new slot widget
        // has to be both built above and assigned here.
        item.ID = offer.ID;
        item.buyType = offer.buyType;
        item.cost = offer.cost;
        item.Btn_Buy = buy;
        item.Text_Cost = cost;
        // The shared price label, made in Build's coin row; that row must be built before the grid
        // or this would be null.
        item.Text_CoinCount = price;
        item._gCoinInfo = coinInfo;
        item._gVideoInfo = videoInfo;
        item.buttonStatusImage = lockBadge;
        item.buyTypeSprite = new Texture2D?[] { GameIcons.Get(GameIcon.Coin, 96), GameIcons.Get(GameIcon.Video, 96), GameIcons.Get(GameIcon.Lock, 96) };
        item.notification = badge;
        item.buyButtonNotification = null;
        item.adImage = video.gameObject;
        item.coinImage = coin.gameObject;
        item.iconImage = picture.transform;
        if (g is null) return;
        while (g.mlist_Upgrades.Count <= offer.ID) g.mlist_Upgrades.Add(item);
        // The list is indexed by snake ID, not by slot order. The loop above pads a gap with this
        // item, and a padded entry is replaced when the slot with that ID is built.
        g.mlist_Upgrades[offer.ID] = item;
        // Index ID needs a length of ID + 1. The field goes by reference because growing creates a
        // new array that the manager has to hold.
        Grow(ref g.slotImages, offer.ID + 1);
        g.slotImages[offer.ID] = button.GetComponent<Image>();
        Grow(ref g.animSlots, offer.ID + 1);
        g.animSlots[offer.ID] = fade;
    }

    /// <summary>
    /// Lengthens the array when it is too short and leaves it alone otherwise: length 3 asked for 5
    /// becomes 5 with the first three entries kept, while length 9 stays 9.
    /// </summary>
    private static void Grow<T>(ref T?[] array, int length)
    {
        if (array.Length < length) Array.Resize(ref array, length);
    }

    /// <summary>
    /// Swaps the backdrop for the display model; OnClosed undoes exactly this, so anything added to
    /// one belongs in the other.
    /// </summary>
    protected override void OnOpened()
    {
        ViewParts.Show(menuBackground, false);
        ViewParts.Show(displayModel, true);
        // Forces the next Update to rewrite the name and status, which may have gone stale while
        // the page was closed, for instance when another snake was chosen to play.
        shownId = -1;
    }

    protected override void OnClosed()
    {
        ViewParts.Show(menuBackground, true);
        ViewParts.Show(displayModel, false);
    }

    // The name and status lines follow the snake previewed; they are rewritten only when it changes.
    protected override void Update()
    {
        var g = gallery;
        if (g is null) return;
        int id = g._iCurrentID;
        bool locked = SnakeUnlocks.IsLocked(id);
        // The lock state is compared as well as the id, because buying the previewed snake changes
        // its status without changing the id.
        if (id != shownId || locked != shownLocked)
        {
            shownId = id;
            shownLocked = locked;
            if (snakeName is not null) snakeName.text = SnakeSkins.Get(id).Name;
            if (status is not null) status.text = StatusOf(g, id, locked);
            // A snake just bought or unlocked has no price left to show.
            if (!locked)
            {
                ViewParts.Show(coinInfo, false);
                ViewParts.Show(videoInfo, false);
            }
        }
        // Without a scroll view this counts as page 0, shown as "1 / 1".
        int page = g.scrollSnap?.CurrentPage ?? 0;
        // The shown page is recorded only when a label exists to carry it.
        if (page != shownPage && pageLabel is not null)
        {
            shownPage = page;
            pageLabel.text = (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + (g.scrollSnap?.PageCount ?? 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Words the status by lock state first, then by how the snake is got. The meaning of cost
    /// depends on buyType: a number of videos for WatchAd, a level in the default case.
    /// </summary>
    private static string StatusOf(UpgradeManager g, int id, bool locked)
    {
        if (!locked) return id == StaticVariables.ISelectedSnake ? "Your snake" : "Tap to play with it";
        // An ID beyond the list, or an empty entry, falls back to a plain "Locked" instead of
        // throwing.
        var item = id < g.mlist_Upgrades.Count ? g.mlist_Upgrades[id] : null;
        if (item is null) return "Locked";
        string cost = item.cost.ToString(CultureInfo.InvariantCulture);
        // Cost 1 with WatchAd gives "Watch 1 video to unlock", cost 3 gives "Watch 3 videos to
        // unlock"; the coin text leaves the amount out.
        return item.buyType switch
        {
            BuyType.Coin => "Buy it for coins",
            BuyType.WatchAd => "Watch " + cost + (item.cost == 1 ? " video" : " videos") + " to unlock",
            _ => "Unlocked by playing to level " + cost,
        };
    }

    /// <summary>
    /// Passes no manager, so Build, Slot and Update have to cope with a null gallery.
    /// </summary>
    [GallerySample("Snakes")]
    public static KitPage Sample() => Create<GalleryPage>();
}
