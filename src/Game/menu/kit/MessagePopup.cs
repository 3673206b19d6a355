using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// A question in a popup: a title, a line of text and two buttons (the confirming one is the Enter button;
/// Escape answers no). Used for "give up?" and other confirmations; for a question whose yes loses something,
/// <see cref="dangerous"/> paints yes as a warning and makes no the Enter button.
/// </summary>
public sealed class MessagePopup : KitPage
{
    public string title = "Are you sure?";
    public string message = string.Empty;
    public string confirmCaption = "Yes";
    public string cancelCaption = "No";
    public Action? onConfirm;
    public Action? onCancel;

    /// <summary>Yes loses something (a run, coins): it is drawn as a warning and Enter answers no.</summary>
    public bool dangerous;

    protected override string PanelName => "Message";

    protected override int SortingOrder => 300;

    protected override void Build(PageBuilder ui)
    {
        ui.Card(title, new Vector2(980f, 560f), card =>
        {
            card.Space(10f);
            // The message may run over two lines.
            card.Label(message).Height(150f).resizeTextForBestFit = false;
            card.Row(row =>
            {
                var theme = card.Theme;
                row.Button(cancelCaption, Cancel, dangerous ? theme.Primary : theme.Quiet, primary: dangerous);
                row.Button(confirmCaption, Confirm, dangerous ? theme.Warning : theme.Primary, primary: !dangerous);
            }).GetComponent<RectTransform>()!.Height(card.Theme.ButtonSize.Y + card.Theme.LipDepth);
        }, name: "Message");
    }

    protected override void OnBack() => Cancel();

    private void Confirm()
    {
        Close();
        onConfirm?.Invoke();
    }

    private void Cancel()
    {
        Close();
        onCancel?.Invoke();
    }

    [GallerySample("Message")]
    public static KitPage Sample() => Create<MessagePopup>(p =>
    {
        p.title = "Give up?";
        p.message = "Your snake will be lost and the level ends.";
        p.confirmCaption = "Give up";
        p.cancelCaption = "Keep playing";
        p.dangerous = true;
    });
}
