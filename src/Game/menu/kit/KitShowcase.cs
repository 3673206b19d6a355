/*
 * Lays out one card of sample controls whose callbacks all end in Report, which keeps the latest
 * action in a field and shows it on the status line. Build runs once, while the page is being
 * created and still closed; OnOpened runs on every Open and may then focus the primary button that
 * Build registered with the scope.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Every control of the page kit on one card, for looking the theme over (the gallery's "Kit" page).</summary>
public sealed class KitShowcase : KitPage
{
    /// <summary>What the controls were last set to (the gallery shows it; tests read it).</summary>
    public string lastAction = "Nothing pressed yet";

    /// <summary>Shows the key focus on the Play button as the page opens, so the ring can be looked at.</summary>
    public bool showFocus;

    [DoNotCopy] public Text? status;
    [DoNotCopy] public FillBar? bar;

    protected override string PanelName => "Kit";

    protected override void Build(PageBuilder ui)
    {
        ui.Card("Page kit", new Vector2(1500f, 860f), card =>
        {
            card.Row(row =>
            {
                row.Column(left =>
                {
                    left.Button("Play", () => Report("Play pressed"), primary: true, icon: GameIcon.Play);
                    left.Button("Shop", () => Report("Shop pressed"), icon: GameIcon.Shop);
                    left.Button("Watch", () => Report("Watch pressed"), card.Theme.Reward, GameIcon.Video);
                    left.Button("Give up", () => Report("Give up pressed"), card.Theme.Warning);
                }, name: "Buttons").Width(440f);
                // The left column keeps its fixed 440 units, so this one gets the rest of the
                // row's width.
                row.Column(right =>
                {
                    // The height adds LipDepth because each button's lip is drawn that far below
                    // its face.
                    right.Row(icons =>
                    {
                        icons.IconButton(GameIcon.Home, () => Report("Home pressed"), "Home");
                        icons.IconButton(GameIcon.Retry, () => Report("Retry pressed"), "Retry");
                        icons.IconButton(GameIcon.Settings, () => Report("Settings pressed"), "Settings");
                        icons.Counter(GameIcon.Coin, "1,250", "Coins");
                    }).Height(card.Theme.IconButtonSize + card.Theme.LipDepth);
                    right.Toggle("Music", true, on => Report(on ? "Music on" : "Music off"));
                    right.Toggle("Vibration", false, on => Report(on ? "Vibration on" : "Vibration off"));
                    // Whole steps 0, 1 and 2 become 0, 0.5 and 1 on the bar, so the starting 1
                    // matches the bar's 0.5. The lambda reads the field when it runs, as the bar
                    // is only made afterwards.
                    right.Slider("Quality", 0f, 2f, 1f, v => { Report("Quality " + v); if (bar is not null) bar.value = v / 2f; }, wholeNumbers: true);
                    bar = right.Bar(0.5f, "Progress", caption: "Loading");
                    // The zero width is never used: Fill drops it so the well spans the column,
                    // keeping the 150 height.
                    right.Inset("Scores", new Vector2(0f, 150f), well => well.List(rows =>
                    {
                        // Scores fall by 90 a row, from 910 to 280.
                        for (int i = 1; i <= 8; i++) rows.Label(i + ".  Snake " + i + "   " + (1000 - i * 90), rows.Theme.Small);
                    })).Fill();
                }, spacing: 16f, name: "Controls").Flexible();
            }, alignment: TextAnchor.UpperCenter).Flexible();
            status = card.Label(lastAction, card.Theme.Small, "Status");
        }, name: "Kit");
    }

    protected override void OnOpened()
    {
        // Play is the primary, set through the scope during Build.
        if (showFocus && scope is not null) scope.Focus(scope.primary);
    }

    private void Report(string what)
    {
        lastAction = what;
        if (status is not null) status.text = what;
    }

    [GallerySample("Kit")]
    public static KitPage Sample() => Create<KitShowcase>(p => p.showFocus = true);
}
