using System.Numerics;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Benchmarks;

/// <summary>
/// A seeded player with no plan: every frame it may move the stick, tap or hold a key or gamepad button, press
/// whatever control is on screen, or drag across the play area. Presses go through the real pointer routing at a
/// control's centre, so a control under another page is not reached, as for a player.
/// </summary>
public sealed class SoakMonkey
{
    private static readonly KeyCode[] Keys =
    {
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D,
        KeyCode.Space, KeyCode.Return, KeyCode.Escape, KeyCode.Tab, KeyCode.C, KeyCode.R, KeyCode.P, KeyCode.Backspace,
        KeyCode.JoystickButton0, KeyCode.JoystickButton1, KeyCode.JoystickButton5, KeyCode.DpadUp, KeyCode.DpadDown,
        KeyCode.DpadLeft, KeyCode.DpadRight,
    };

    private readonly Random rng;
    private readonly List<(KeyCode key, long upAt)> held = new();
    private readonly List<Selectable> candidates = new();
    private long pointerUpAt = -1;
    private Vector2 pointerAt, dragStep;
    private bool dragging;

    public SoakMonkey(Random rng) => this.rng = rng;

    /// <summary>Forgets held keys and pointers, for a new launch.</summary>
    public void Reset()
    {
        held.Clear();
        pointerUpAt = -1;
        dragging = false;
    }

    /// <summary>Sets this frame's input.</summary>
    public void Act(HeadlessHost host, long frame, SoakFigures figures)
    {
        Release(host, frame);
        double roll = rng.NextDouble();
        if (roll < 0.02) Stick(host);
        else if (roll < 0.04) Tap(host, frame, figures);
        else if (roll < 0.075) PressSomething(host, frame, figures);
        else if (roll < 0.08) StartDrag(host, frame, figures);
    }

    private void Release(HeadlessHost host, long frame)
    {
        for (int i = held.Count - 1; i >= 0; i--)
        {
            if (held[i].upAt > frame) continue;
            host.KeyUp(held[i].key);
            held.RemoveAt(i);
        }
        if (pointerUpAt < 0) return;
        if (dragging && frame < pointerUpAt)
        {
            pointerAt += dragStep;
            host.PointerMove(pointerAt);
            return;
        }
        if (frame < pointerUpAt) return;
        host.PointerUp(pointerAt);
        pointerUpAt = -1;
        dragging = false;
    }

    private void Stick(HeadlessHost host)
    {
        if (rng.NextDouble() < 0.2)
        {
            host.SetStick(0f, 0f);
            return;
        }
        float angle = (float)(rng.NextDouble() * Math.Tau);
        float length = rng.NextDouble() < 0.7 ? 1f : (float)rng.NextDouble();
        host.SetStick(MathF.Cos(angle) * length, MathF.Sin(angle) * length);
    }

    private void Tap(HeadlessHost host, long frame, SoakFigures figures)
    {
        var key = Keys[rng.Next(Keys.Length)];
        foreach (var h in held)
            if (h.key == key) return;
        // Mostly taps; now and then a hold, as a sprint or a steer is held.
        long length = rng.NextDouble() < 0.8 ? 1 : rng.Next(10, 240);
        host.KeyDown(key);
        held.Add((key, frame + length));
        figures.keyTaps++;
    }

    private void PressSomething(HeadlessHost host, long frame, SoakFigures figures)
    {
        if (pointerUpAt >= 0) return;
        candidates.Clear();
        foreach (var s in GameObject.FindObjectsOfType<Selectable>())
            if (s.isActiveAndEnabled && s.IsInteractable() && HeadlessHostPages.IsVisible(host, s)) candidates.Add(s);
        if (candidates.Count == 0) return;
        var control = candidates[rng.Next(candidates.Count)];
        pointerAt = HeadlessHostPages.CentreOf(control);
        host.PointerDown(pointerAt);
        pointerUpAt = frame + (rng.NextDouble() < 0.9 ? 1 : rng.Next(2, 90));
        figures.presses++;
        figures.pressedCaptions.Add(HeadlessHostPages.CaptionOf(control) ?? control.gameObject.name);
        candidates.Clear();
    }

    private void StartDrag(HeadlessHost host, long frame, SoakFigures figures)
    {
        if (pointerUpAt >= 0) return;
        var screen = host.Engine.Input.ScreenSize;
        pointerAt = new Vector2((float)rng.NextDouble() * screen.X, (float)rng.NextDouble() * screen.Y);
        float angle = (float)(rng.NextDouble() * Math.Tau);
        dragStep = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (float)(2 + rng.NextDouble() * 10);
        host.PointerDown(pointerAt);
        dragging = true;
        pointerUpAt = frame + rng.Next(20, 400);
        figures.drags++;
    }
}
