using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The popup before play: the level, its targets (time, fruit, kills) with their values, the boosters the player
/// may take into the match, the snake shop, and the play button (Enter).
/// </summary>
public sealed class TargetPopupPage : KitPage
{
    private static readonly string[] Captions = { "Survive", "Collect", "Kill" };

    public GameManagerZoviror? gm;
    public LevelManager? level;
    public Texture2D[] fruits = Array.Empty<Texture2D>();

    [DoNotCopy] internal Text? levelTitle;
    [DoNotCopy] internal Text? caption;
    [DoNotCopy] internal readonly GameObject[] rows = new GameObject[3];
    [DoNotCopy] internal readonly Text[] values = new Text[3];
    [DoNotCopy] internal readonly GameObject[] captions = new GameObject[3];
    [DoNotCopy] internal Image? fruitIcon;
    [DoNotCopy] private readonly Toggle?[] choices = new Toggle?[3];
    [DoNotCopy] private RectTransform? card;

    // The card as drawn with all three targets; a level with fewer gives back each missing row's height.
    private const float FullHeight = 930f;
    private const float RowHeight = 90f;

    protected override string PanelName => "Target";

    protected override int SortingOrder => 120;

    protected override void Build(PageBuilder ui)
    {
        card = ui.Card("Level", new Vector2(1000f, FullHeight), card =>
        {
            caption = card.Label("Your targets", card.Theme.Small, "Ask");
            caption.rectTransform!.Height(44f);
            for (int k = 0; k < 3; k++) Row(card, k);
            card.Label("Take boosters into the match", card.Theme.Small).Height(44f);
            card.Row(row =>
            {
                for (int i = 0; i < 3; i++) Choice(row, i);
            }).GetComponent<RectTransform>()!.Height(180f);
            card.Row(row =>
            {
                row.Button("Snakes", OpenSnakeShop, icon: GameIcon.Star, name: "Snakes");
                row.Button("Play", () => gm?.CloseTarget(), primary: true, icon: GameIcon.Play);
            }).GetComponent<RectTransform>()!.Height(card.Theme.ButtonSize.Y);
        }, name: "Targets").rectTransform;
        levelTitle = FindText(content!, "Title");
    }

    // The snake shop before play: the popup stays the page to come back to.
    private void OpenSnakeShop()
    {
        if (gm is null) return;
        SoundManager.Instance?.Play(SoundType.Button);
        gm.OpenChallengeModeInfo();
        gm.OpenSnakeShop();
    }

    private void Row(PageBuilder card, int k)
    {
        var inset = card.Inset("Target " + k, new Vector2(820f, 90f), inside => inside.Row(row =>
        {
            var icon = k == 0 ? row.Icon(GameIcon.Clock, 72f) : k == 2 ? row.Icon(GameIcon.Skull, 72f) : row.Icon(GameIcon.Apple, 72f);
            if (k == 1) fruitIcon = icon;
            var caption = row.Label(Captions[k], row.Theme.Heading, "Caption");
            caption.alignment = TextAnchor.MiddleLeft;
            captions[k] = caption.gameObject;
            var value = row.Figure("", "Value");
            value.alignment = TextAnchor.MiddleRight;
            values[k] = value;
        }).GetComponent<RectTransform>()!.Stretch());
        rows[k] = inset.gameObject;
        inset.gameObject.SetActive(false);
    }

    // A tile per booster: its picture and name, how many are owned, and the switch that takes one along.
    private void Choice(PageBuilder row, int index)
    {
        row.Inset(BoosterNames.Of(index) + " Tile", new Vector2(270f, 170f), tile => tile.Column(column =>
        {
            column.Row(top =>
            {
                top.Icon(BoosterIcon(index), 56f, BoosterNames.Of(index) + " Icon");
                top.Label(BoosterNames.Of(index), top.Theme.Small, "Name").alignment = TextAnchor.MiddleLeft;
            }, alignment: TextAnchor.MiddleLeft).GetComponent<RectTransform>()!.Height(64f);
            choices[index] = column.Toggle(ChoiceCaption(index), false, on => Choose(index, on), BoosterNames.Of(index)).Width(230f);
        }, spacing: 8f).GetComponent<RectTransform>()!.Stretch());
    }

    internal static GameIcon BoosterIcon(int index) => index switch
    {
        0 => GameIcon.Magnet,
        1 => GameIcon.Ghost,
        _ => GameIcon.ExtraLife,
    };

    private static string ChoiceCaption(int index)
    {
        int owned = BoosterPayment.Owned(index);
        return owned > 0 ? "x" + MatchLabels.Number(owned) : "x0";
    }

    // A booster with none owned cannot be taken along; the switch springs back off.
    private void Choose(int index, bool on)
    {
        if (gm is null) return;
        if (on && BoosterPayment.Owned(index) <= 0)
        {
            choices[index]?.SetIsOnWithoutNotify(false);
            on = false;
        }
        switch (index)
        {
            case 0: gm.isMagnetSelected = on; break;
            case 1: gm.isGhostSelected = on; break;
            default: gm.isLifeSelected = on; break;
        }
        SoundManager.Instance?.Play(SoundType.Button);
    }

    protected override void OnOpened()
    {
        for (int i = 0; i < 3; i++)
        {
            var t = choices[i];
            if (t is null) continue;
            var caption = FindText(t, "Caption");
            if (caption is not null) caption.text = ChoiceCaption(i);
        }
    }

    /// <summary>Sizes the card to the target rows the opening has shown.</summary>
    internal void FitCard()
    {
        if (card is null) return;
        int hidden = 0;
        foreach (var row in rows)
            if (row is not null && !row.activeSelf) hidden++;
        card.Height(FullHeight - hidden * (RowHeight + UiTheme.Current.Gap));
    }

    // The targets must be answered: there is nothing behind this popup to go back to.
    protected override void OnBack() { }

    /// <summary>Hands the popup's rows and labels to the match controller and the level loader.</summary>
    internal void Wire()
    {
        if (gm is null) return;
        gm.challengeModeInfoPop = gameObject;
        gm.objectiveList = rows;
        gm.valueTextList = values;
        gm.targetObjects = captions;
        gm.targetCaption = caption;
        if (fruitIcon is not null) gm.foodIconImages = TargetBannerView.Append(gm.foodIconImages, fruitIcon);
        if (level is not null) level.targetLevelText = levelTitle;
    }

    internal static Text? FindText(Component root, string name)
    {
        foreach (var text in root.gameObject.GetComponentsInChildren<Text>(true))
            if (text.gameObject.name == name) return text;
        return null;
    }

    [GallerySample("Targets")]
    public static KitPage Sample()
    {
        var page = Create<TargetPopupPage>();
        if (page.levelTitle is not null) page.levelTitle.text = "Level 58";
        string[] sample = { "02:50", "x94", "x8" };
        for (int k = 0; k < 3; k++)
        {
            page.rows[k].SetActive(true);
            page.values[k].text = sample[k];
        }
        return page;
    }
}
