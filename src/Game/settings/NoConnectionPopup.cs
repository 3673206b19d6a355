using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The no-connection popup, above every other page: what is wrong, what to do, and a retry button (the Enter
/// button). Escape does not dismiss it; it closes by itself once the network is back.
/// </summary>
public sealed class NoConnectionPopup : KitPage
{
    public const string Caption = "No Internet Connection";
    public const string Help = "Connect to the internet to keep playing. The game goes on by itself once you are back online.";
    public const string RetryCaption = "Retry";

    protected override string PanelName => "NoInternet";

    protected override int SortingOrder => 1000;

    protected override void Build(PageBuilder ui)
    {
        ui.Card(Caption, new Vector2(980f, 460f), card =>
        {
            card.Space(10f);
            card.Label(Help).GetComponent<RectTransform>()!.Height(150f);
            card.Button(RetryCaption, Retry, icon: GameIcon.Retry, primary: true);
        }, name: "NoInternet");
    }

    // Offline there is nowhere to go back to; the retry button is the way on.
    protected override void OnBack() { }

    private static void Retry() => CheckInternet.instance?.Retry();
}
