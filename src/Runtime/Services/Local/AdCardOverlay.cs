using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// The full-screen card of the local network's interstitial, rewarded and app-open ads: a dark backdrop over the
/// game, a countdown, and then a "Close" button. A rewarded ad pays out when it is closed after its countdown; its
/// corner "X" asks "Skip and lose the reward?" first, and closing it early pays nothing. While a card is up it takes
/// every pointer and key, so nothing behind it reacts.
/// Keys: Escape backs out (asks first on a rewarded ad, cancels the question), Enter, Space or the pad's A press the
/// focused button, the arrows, the d-pad and Tab move between the question's two buttons.
/// </summary>
public sealed class AdCardOverlay : IScreenOverlay
{
    public const string QuestionCaption = "Skip and lose the reward?";

    private static readonly Color Backdrop = new(0.02f, 0.02f, 0.06f, 0.72f);
    private static readonly Color CardColor = new(0.97f, 0.96f, 0.93f, 1f);
    private static readonly Color Ink = new(0.12f, 0.12f, 0.18f, 1f);
    private static readonly Color SoftInk = new(0.38f, 0.38f, 0.46f, 1f);
    private static readonly Color Banner = new(0.2f, 0.5f, 0.9f, 1f);
    private static readonly Color BarBack = new(0.84f, 0.84f, 0.82f, 1f);
    private static readonly Color BarFill = new(0.98f, 0.66f, 0.12f, 1f);
    private static readonly Color CloseColor = new(0.2f, 0.7f, 0.3f, 1f);
    private static readonly Color SkipColor = new(0.24f, 0.24f, 0.3f, 1f);
    private static readonly Color LoseColor = new(0.86f, 0.26f, 0.24f, 1f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.45f);
    private static readonly Color FocusRing = new(1f, 0.85f, 0.2f, 1f);

    private readonly LocalAdNetwork network;
    private readonly object gate = new();
    // The control each pointer went down on: a button acts only when released where it was pressed, so the
    // click that opened the card, or a press that slid off a button, does nothing.
    private readonly AdCardControl[] pressedOn = new AdCardControl[16];
    private LocalFullScreenAd? current;
    private float elapsed;
    private bool countdownDone;
    private bool asking;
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

    /// <summary>Seconds the card has been up (unscaled); it stands still while the skip question is asked.</summary>
    public float Elapsed
    {
        get { lock (gate) return elapsed; }
    }

    public bool CountdownDone
    {
        get { lock (gate) return countdownDone; }
    }

    /// <summary>True while "Skip and lose the reward?" is on the card.</summary>
    public bool IsAskingToSkip
    {
        get { lock (gate) return current is not null && asking; }
    }

    /// <summary>True when the card can be closed now: after the countdown, or at any time for a rewarded ad.</summary>
    public bool CanClose
    {
        get { lock (gate) return current is not null && (countdownDone || current.ClosableEarly); }
    }

    /// <summary>The button keys act on.</summary>
    public AdCardControl Focused { get; private set; }

    /// <summary>The control under the mouse.</summary>
    public AdCardControl Hovered { get; private set; }

    internal void Open(LocalFullScreenAd ad)
    {
        LocalFullScreenAd? replaced;
        bool replacedFinished;
        lock (gate)
        {
            replaced = current;
            replacedFinished = countdownDone;
            current = ad;
            elapsed = 0f;
            countdownDone = false;
            asking = false;
        }
        Focused = AdCardControl.None;
        Array.Clear(pressedOn);
        // A card pushed aside by the next ad is closed as the player would have closed it: watched, it pays.
        if (replaced is not null && replacedFinished) replaced.WatchedToTheEnd();
        replaced?.RaiseClosed();
        ad.RaiseOpened();
        network.OnCardOpened();
    }

    /// <summary>
    /// Closes the card as the player does with "Close", or by leaving it early. A rewarded ad that has run to its
    /// end pays out first; closed earlier, it pays nothing.
    /// </summary>
    public bool Close()
    {
        LocalFullScreenAd? ad;
        bool finished;
        lock (gate)
        {
            ad = current;
            finished = countdownDone;
            current = null;
            asking = false;
        }
        if (ad is null) return false;
        Focused = AdCardControl.None;
        if (finished) ad.WatchedToTheEnd();
        ad.RaiseClosed();
        network.OnCardClosed();
        return true;
    }

    /// <summary>Runs the countdown to its end at once; the card then waits for "Close".</summary>
    public void FinishCountdown() => Advance(float.PositiveInfinity);

    /// <summary>A click on the ad itself.</summary>
    public void Click() => Current?.RaiseClicked();

    /// <summary>Where a control of the card is on screen, by its caption ("X", "Close", "Skip", "Keep watching"), while it is shown.</summary>
    public bool TryFindControl(string caption, out Rect rect)
    {
        var layout = AdCardLayout.For(Screen);
        var control = caption switch
        {
            "X" => AdCardControl.Skip,
            "Close" => AdCardControl.Close,
            "Skip" => AdCardControl.ConfirmSkip,
            "Keep watching" => AdCardControl.KeepWatching,
            _ => AdCardControl.None,
        };
        rect = RectOf(layout, control);
        return control != AdCardControl.None && IsAvailable(control);
    }

    /// <summary>A destroyed ad leaves the screen without further events.</summary>
    internal void Drop(LocalFullScreenAd ad)
    {
        bool dropped;
        lock (gate)
        {
            dropped = ReferenceEquals(current, ad);
            if (dropped)
            {
                current = null;
                asking = false;
            }
        }
        if (dropped) network.OnCardClosed();
    }

    internal void Advance(float seconds)
    {
        bool finished = false;
        lock (gate)
        {
            if (current is null || countdownDone || asking) return;
            elapsed += seconds;
            if (elapsed >= current.CountdownSeconds)
            {
                elapsed = current.CountdownSeconds;
                countdownDone = true;
                finished = true;
            }
        }
        if (finished) Focused = AdCardControl.Close;
    }

    /// <summary>The card's part of a frame: the countdown, the mouse hover and the keys.</summary>
    internal void Tick(float unscaledSeconds, InputState input)
    {
        if (!IsShowing) return;
        Advance(unscaledSeconds);
        Hovered = ControlAt(input.Pointer(0).position);
        if (input.RawKeyDown(KeyCode.Escape) || input.RawKeyDown(KeyCode.JoystickButton1)) Back();
        else if (input.RawKeyDown(KeyCode.Return) || input.RawKeyDown(KeyCode.Space) || input.RawKeyDown(KeyCode.JoystickButton0))
        {
            if (Focused != AdCardControl.None) Press(Focused);
        }
        else if (IsAskingToSkip && MovesFocus(input))
        {
            Focused = Focused == AdCardControl.KeepWatching ? AdCardControl.ConfirmSkip : AdCardControl.KeepWatching;
        }
    }

    private static bool MovesFocus(InputState input) =>
        input.RawKeyDown(KeyCode.LeftArrow) || input.RawKeyDown(KeyCode.RightArrow) || input.RawKeyDown(KeyCode.UpArrow) ||
        input.RawKeyDown(KeyCode.DownArrow) || input.RawKeyDown(KeyCode.Tab) || input.RawKeyDown(KeyCode.DpadLeft) ||
        input.RawKeyDown(KeyCode.DpadRight) || input.RawKeyDown(KeyCode.DpadUp) || input.RawKeyDown(KeyCode.DpadDown);

    // Escape: away from the question, out of a finished ad, or to the question of a rewarded ad still running.
    private void Back()
    {
        if (IsAskingToSkip) Press(AdCardControl.KeepWatching);
        else if (CountdownDone) Close();
        else if (Current is { ClosableEarly: true }) Press(AdCardControl.Skip);
        else Close();
    }

    private void Press(AdCardControl control)
    {
        if (!IsAvailable(control)) return;
        switch (control)
        {
            case AdCardControl.Ad:
                Click();
                break;
            case AdCardControl.Skip:
                lock (gate) asking = true;
                Focused = AdCardControl.KeepWatching;
                break;
            case AdCardControl.KeepWatching:
                lock (gate) asking = false;
                Focused = AdCardControl.None;
                break;
            case AdCardControl.Close:
            case AdCardControl.ConfirmSkip:
                Close();
                break;
        }
    }

    private bool IsAvailable(AdCardControl control)
    {
        lock (gate)
        {
            if (current is null) return false;
            return control switch
            {
                AdCardControl.Ad => !asking,
                AdCardControl.Skip => !asking && !countdownDone && current.ClosableEarly,
                AdCardControl.Close => !asking && countdownDone,
                AdCardControl.ConfirmSkip or AdCardControl.KeepWatching => asking,
                _ => false,
            };
        }
    }

    private Vector2 Screen => lastScreen == Vector2.Zero ? network.ScreenSize : lastScreen;

    private AdCardControl ControlAt(Vector2 point)
    {
        var layout = AdCardLayout.For(Screen);
        // The buttons first: they sit on the card.
        for (var c = AdCardControl.Skip; c <= AdCardControl.KeepWatching; c++)
            if (IsAvailable(c) && RectOf(layout, c).Contains(point)) return c;
        return IsAvailable(AdCardControl.Ad) && layout.Card.Contains(point) ? AdCardControl.Ad : AdCardControl.None;
    }

    private static Rect RectOf(in AdCardLayout layout, AdCardControl control) => control switch
    {
        AdCardControl.Ad => layout.Card,
        AdCardControl.Skip => layout.Skip,
        AdCardControl.Close => layout.Close,
        AdCardControl.ConfirmSkip => layout.ConfirmSkip,
        AdCardControl.KeepWatching => layout.KeepWatching,
        _ => default,
    };

    public bool HandlePointer(in PointerState pointer)
    {
        if (!IsShowing) return false;
        int id = pointer.id >= 0 && pointer.id < pressedOn.Length ? pointer.id : 0;
        var under = ControlAt(pointer.position);
        if (pointer.pressedThisFrame) pressedOn[id] = under;
        if (pointer.releasedThisFrame)
        {
            var pressed = pressedOn[id];
            pressedOn[id] = AdCardControl.None;
            if (pressed != AdCardControl.None && pressed == under) Press(under);
        }
        return true;
    }

    public void Draw(IPainter2D painter)
    {
        LocalFullScreenAd? ad;
        float shownFor;
        bool done, question;
        lock (gate)
        {
            ad = current;
            shownFor = elapsed;
            done = countdownDone;
            question = asking;
        }
        lastScreen = painter.ScreenSize;
        if (ad is null) return;
        var layout = AdCardLayout.For(painter.ScreenSize);
        float scale = layout.Scale;
        Panel(painter, new Rect(0, 0, painter.ScreenSize.X, painter.ScreenSize.Y), Backdrop, 0f);
        var shadow = layout.Card;
        shadow.y += 8f * scale;
        Panel(painter, shadow, Shade, 28f * scale);
        Panel(painter, layout.Card, CardColor, 28f * scale);
        var banner = new Rect(layout.Card.x, layout.Card.y, layout.Card.width, 80f * scale);
        Panel(painter, banner, Banner, 28f * scale);
        Panel(painter, new Rect(banner.x, banner.y + 40f * scale, banner.width, 40f * scale), Banner, 0f);
        painter.DrawText("Advertisement", layout.Title, 30f * scale, Color.white, TextAnchor.MiddleCenter);
        painter.DrawText(ad.Headline, layout.Body, 42f * scale, Ink, TextAnchor.MiddleCenter);
        painter.DrawText("A stand-in ad served on this machine", layout.Note, 24f * scale, SoftInk, TextAnchor.MiddleCenter);

        float total = MathF.Max(ad.CountdownSeconds, 0.001f);
        Panel(painter, layout.Bar, BarBack, layout.Bar.height * 0.5f);
        var fill = layout.Bar;
        fill.width *= GameMath.Clamp01(shownFor / total);
        if (fill.width > 0f) Panel(painter, fill, BarFill, layout.Bar.height * 0.5f);
        painter.DrawText(StatusLine(ad, shownFor, done), layout.Status, 26f * scale, Ink, TextAnchor.MiddleCenter);

        if (!question && !done && ad.ClosableEarly) Button(painter, layout.Skip, "X", SkipColor, AdCardControl.Skip, scale, layout.Skip.height * 0.5f);
        if (!question && done) Button(painter, layout.Close, "Close", CloseColor, AdCardControl.Close, scale, 18f * scale);
        if (question)
        {
            Panel(painter, layout.Card, Shade, 28f * scale);
            Panel(painter, layout.Question, CardColor, 22f * scale);
            painter.DrawText(QuestionCaption, layout.QuestionText, 34f * scale, Ink, TextAnchor.MiddleCenter);
            var hint = new Rect(layout.QuestionText.x, layout.QuestionText.yMax, layout.QuestionText.width, 30f * scale);
            painter.DrawText("The ad has to run to its end to pay out.", hint, 22f * scale, SoftInk, TextAnchor.MiddleCenter);
            Button(painter, layout.ConfirmSkip, "Skip", LoseColor, AdCardControl.ConfirmSkip, scale, 18f * scale);
            Button(painter, layout.KeepWatching, "Keep watching", CloseColor, AdCardControl.KeepWatching, scale, 18f * scale);
        }
    }

    // A button lights up under the mouse, darkens while held and wears a ring when keys act on it.
    private void Button(IPainter2D painter, Rect rect, string caption, Color color, AdCardControl control, float scale, float radius)
    {
        bool held = pressedOn[0] == control && Hovered == control;
        var face = held ? Scale(color, 0.8f) : Hovered == control ? Color.Lerp(color, Color.white, 0.18f) : color;
        if (Focused == control)
        {
            float g = 4f * scale;
            Panel(painter, new Rect(rect.x - g, rect.y - g, rect.width + 2 * g, rect.height + 2 * g), FocusRing, radius + g);
        }
        var under = rect;
        under.y += 4f * scale;
        Panel(painter, under, Scale(color, 0.6f), radius);
        if (held) rect.y += 3f * scale;
        Panel(painter, rect, face, radius);
        painter.DrawText(caption, rect, 30f * scale, Color.white, TextAnchor.MiddleCenter, outline: false);
    }

    private static Color Scale(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    // The countdown text changes once a second; it is rebuilt only then, so a frame of the card allocates nothing.
    private string StatusLine(LocalFullScreenAd ad, float shownFor, bool done)
    {
        if (done) return ad.Kind == LocalAdKind.Rewarded ? "Reward unlocked! Press Close to collect it." : "You can close the ad now.";
        int left = (int)MathF.Ceiling(MathF.Max(0f, ad.CountdownSeconds - shownFor));
        if (left != statusSeconds || ad.Kind != statusKind || status is null)
        {
            statusSeconds = left;
            statusKind = ad.Kind;
            status = ad.Kind == LocalAdKind.Rewarded ? $"Reward in {left} s" : $"Close in {left} s";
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
}
