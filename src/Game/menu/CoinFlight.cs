using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Coins flying from the middle of the screen into the coin counter in the top-right corner, one after another,
/// each time the object is shown (the coin reward of a payment). The coins are made once and reused.
/// </summary>
public sealed class CoinFlight : Behaviour
{
    public const int CoinCount = 10;
    public const float FlightSeconds = 0.7f;
    public const float Gap = 0.09f;

    /// <summary>Where the coins land, from the top-right corner of the layer (the counter's coin).</summary>
    public Vector2 landingFromCorner = new(-300f, -78f);

    public Image[] coins = Array.Empty<Image>();

    protected override void OnEnable()
    {
        var layer = GetComponent<RectTransform>();
        if (layer is null) return;
        var size = layer.rect.size;
        var landing = new Vector2(size.X * 0.5f, size.Y * 0.5f) + landingFromCorner;
        for (int i = 0; i < coins.Length; i++)
        {
            var rt = coins[i].GetComponent<RectTransform>()!;
            rt.DOKill();
            float angle = i * 2.4f;
            rt.anchoredPosition = new Vector2(MathF.Cos(angle) * 90f, MathF.Sin(angle) * 60f - 40f);
            rt.localScale = new Vector3(0.4f);
            coins[i].gameObject.SetActive(true);
            rt.DOScale(1f, 0.2f).SetDelay(i * Gap).SetEase(Ease.OutBack);
            var coin = coins[i].gameObject;
            rt.DOAnchorPos(landing, FlightSeconds).SetDelay(i * Gap + 0.15f).SetEase(Ease.InQuad)
                .OnComplete(() => coin.SetActive(false));
        }
    }

    /// <summary>A full-screen layer of coins under <paramref name="ui"/>, hidden until shown.</summary>
    public static GameObject Build(PageBuilder ui, string name = "Coin Flight")
    {
        var layer = ui.Layer(name);
        var flight = layer.gameObject.AddComponent<CoinFlight>();
        var inner = ui.Into(layer);
        flight.coins = new Image[CoinCount];
        for (int i = 0; i < CoinCount; i++)
        {
            flight.coins[i] = inner.Icon(GameIcon.Coin, 72f, "Flying Coin").Anchor(UiAnchor.Center);
            flight.coins[i].gameObject.SetActive(false);
        }
        layer.gameObject.SetActive(false);
        return layer.gameObject;
    }
}
