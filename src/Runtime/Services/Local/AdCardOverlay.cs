using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// The full-screen card of the local network's interstitial, rewarded and app-open ads: a dark backdrop over the
/// game, a countdown bar and a close control. While a card is up it takes every pointer, so the game below is
/// blocked. Escape closes it too.
/// </summary>
public sealed class AdCardOverlay : IScreenOverlay
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color CardColor = new(0.96f, 0.95f, 0.9f, 1f);
    private static readonly Color Ink = new(0.12f, 0.12f, 0.16f, 1f);
    private static readonly Color BarBack = new(0.8f, 0.8f, 0.78f, 1f);
    private static readonly Color BarFill = new(0.95f, 0.62f, 0.1f, 1f);
    private static readonly Color CloseColor = new(0.2f, 0.2f, 0.24f, 1f);

    private readonly LocalAdNetwork network;
    private readonly object gate = new();
    private LocalFullScreenAd? current;
    private float elapsed;
    private bool countdownDone;
    private Vector2 lastScreen;
    private string? status;
    private int statusSeconds = -1;
    private LocalAdKind statusKind;

    internal AdCardOverlay(LocalAdNetwork network) => this.network = network;

    public int Order => 950;

    /// <summary>The ad on screen, or null.</summary>
    public LocalFullScreenAd? Current
    {
        get { lock (gate) return current; }
    }

    public bool IsShowing => Current is not null;

    /// <summary>Seconds the card has been up (unscaled).</summary>
    public float Elapsed
    {
        get { lock (gate) return elapsed; }
    }

    public bool CountdownDone
    {
        get { lock (gate) return countdownDone; }
    }

    /// <summary>True when the close control (and a pointer release on it) closes the card now.</summary>
    public bool CanClose
    {
        get { lock (gate) return current is not null && (countdownDone || current.ClosableEarly); }
    }

    internal void Open(LocalFullScreenAd ad)
    {
        LocalFullScreenAd? replaced;
        lock (gate)
        {
            replaced = current;
            current = ad;
            elapsed = 0f;
            countdownDone = false;
        }
        replaced?.RaiseClosed();
        ad.RaiseOpened();
        network.OnCardOpened();
    }

    /// <summary>Closes the card as the player would (close control or Escape); a rewarded ad closed early pays nothing.</summary>
    public bool Close()
    {
        LocalFullScreenAd? ad;
        lock (gate)
        {
            ad = current;
            current = null;
        }
        if (ad is null) return false;
        ad.RaiseClosed();
        network.OnCardClosed();
        return true;
    }

    /// <summary>Runs the countdown to its end at once (a rewarded ad then pays out).</summary>
    public void FinishCountdown() => Advance(float.PositiveInfinity);

    /// <summary>A click on the ad itself.</summary>
    public void Click() => Current?.RaiseClicked();

    /// <summary>A destroyed ad leaves the screen without further events.</summary>
    internal void Drop(LocalFullScreenAd ad)
    {
        bool dropped;
        lock (gate)
        {
            dropped = ReferenceEquals(current, ad);
            if (dropped) current = null;
        }
        if (dropped) network.OnCardClosed();
    }

    internal void Advance(float seconds)
    {
        LocalFullScreenAd? finished = null;
        lock (gate)
        {
            if (current is null || countdownDone) return;
            elapsed += seconds;
            if (elapsed >= current.CountdownSeconds)
            {
                elapsed = current.CountdownSeconds;
                countdownDone = true;
                finished = current;
            }
        }
        finished?.CountdownFinished();
    }

    public void Draw(IPainter2D painter)
    {
        LocalFullScreenAd? ad;
        float shownFor;
        bool done;
        lock (gate)
        {
            ad = current;
            shownFor = elapsed;
            done = countdownDone;
        }
        lastScreen = painter.ScreenSize;
        if (ad is null) return;
        var layout = AdCardLayout.For(painter.ScreenSize);
        float scale = layout.Scale;
        Panel(painter, new Rect(0, 0, painter.ScreenSize.X, painter.ScreenSize.Y), Backdrop, 0f);
        Panel(painter, layout.Card, CardColor, 24f * scale);
        painter.DrawText("Advertisement", layout.Title, 30f * scale, Ink, TextAnchor.MiddleCenter);
        painter.DrawText(ad.Headline, layout.Body, 44f * scale, Ink, TextAnchor.MiddleCenter);
        var note = new Rect(layout.Body.x, layout.Body.y + 64f * scale, layout.Body.width, 36f * scale);
        painter.DrawText("A stand-in ad served on this machine", note, 24f * scale, Ink, TextAnchor.MiddleCenter);

        float total = MathF.Max(ad.CountdownSeconds, 0.001f);
        Panel(painter, layout.Bar, BarBack, layout.Bar.height * 0.5f);
        var fill = layout.Bar;
        fill.width *= GameMath.Clamp01(shownFor / total);
        if (fill.width > 0f) Panel(painter, fill, BarFill, layout.Bar.height * 0.5f);
        painter.DrawText(StatusLine(ad, shownFor, done), layout.Status, 26f * scale, Ink, TextAnchor.MiddleCenter);

        if (done || ad.ClosableEarly)
        {
            Panel(painter, layout.Close, CloseColor, layout.Close.height * 0.5f);
            painter.DrawText("X", layout.Close, 30f * scale, Color.white, TextAnchor.MiddleCenter);
        }
    }

    // The countdown text changes once a second; it is rebuilt only then, so a frame of the card allocates nothing.
    private string StatusLine(LocalFullScreenAd ad, float shownFor, bool done)
    {
        if (done) return ad.Kind == LocalAdKind.Rewarded ? "Reward earned! Close the ad to continue." : "You can close the ad now.";
        int left = (int)MathF.Ceiling(MathF.Max(0f, ad.CountdownSeconds - shownFor));
        if (left != statusSeconds || ad.Kind != statusKind || status is null)
        {
            statusSeconds = left;
            statusKind = ad.Kind;
            status = ad.Kind == LocalAdKind.Rewarded ? $"Reward in {left} s (closing now forfeits it)" : $"Close in {left} s";
        }
        return status;
    }

    private static void Panel(IPainter2D painter, Rect rect, Color color, float radius) =>
        painter.DrawImage(new ImageDraw
        {
            rect = rect,
            color = color,
            pivot = new Vector2(rect.x, rect.y),
            fillAmount = 1f,
            cornerRadius = radius,
        });

    public bool HandlePointer(in PointerState pointer)
    {
        if (!IsShowing) return false;
        if (pointer.releasedThisFrame)
        {
            var screen = lastScreen == Vector2.Zero ? network.ScreenSize : lastScreen;
            var layout = AdCardLayout.For(screen);
            if (layout.Close.Contains(pointer.position))
            {
                if (CanClose) Close();
            }
            else if (layout.Card.Contains(pointer.position))
            {
                Click();
            }
        }
        return true;
    }
}
