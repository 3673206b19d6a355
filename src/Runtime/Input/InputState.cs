using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// What the player is doing this frame. Hosts (and tests) feed it before the frame; components read it through
/// <see cref="Input"/>. "Horizontal" and "Vertical" combine the arrow keys, WASD and a gamepad stick.
/// </summary>
public sealed class InputState
{
    private const int MaxPointers = 10;
    private const float Sensitivity = 3f;
    private const float Gravity = 3f;

    private readonly bool[] held = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly bool[] pressed = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly bool[] released = new bool[Enum.GetValues<KeyCode>().Length];
    // Keys still held when the input came back: the game sees them neither held nor released until pressed again.
    private readonly bool[] swallowed = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly PointerState[] pointers = new PointerState[MaxPointers];
    private readonly System.Text.StringBuilder typed = new();
    private readonly bool[] gameSawDown = new bool[MaxPointers];
    private float smoothH, smoothV;
    private object? blocker;
    private bool unblockAtEndOfFrame;
    private int smoothedFrame = -1;

    public InputState()
    {
        for (int i = 0; i < MaxPointers; i++) pointers[i].id = i;
    }

    /// <summary>Gamepad left stick, each axis -1..1 (y up is positive).</summary>
    public Vector2 GamepadStick { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Mouse wheel movement this frame, in notches (positive away from the player, which scrolls up).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>What the game may see of this input; the interface sets it. None means the game sees everything.</summary>
    public IGameInputGate? GameGate { get; set; }

    /// <summary>The game may read keys and axes now.</summary>
    public bool GameSeesKeys => blocker is null && GameGate is not { HidesKeys: true };

    /// <summary>The game may read this key now.</summary>
    public bool GameSeesKey(KeyCode key) => GameGate is null || !GameGate.HidesKey(key);

    /// <summary>The game may read pointer <paramref name="id"/> now.</summary>
    public bool GameSeesPointer(int id) => blocker is null && (GameGate is null || !GameGate.HidesPointer(id));

    /// <summary>
    /// The game saw pointer <paramref name="id"/> held last frame; when it is hidden from then on, the game is told
    /// of a release once, so nothing of the game stays held down behind a popup.
    /// </summary>
    internal bool GameSawDown(int id) => id >= 0 && id < MaxPointers && gameSawDown[id];

    /// <summary>Window size in pixels, kept up to date by the host.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Text typed this frame, for input fields.</summary>
    public string TypedText => blocker is null ? typed.ToString() : "";

    /// <summary>
    /// True while something on top of the whole game (a full-screen ad) has taken the input: the game then sees
    /// no keys, axes, typing or mouse buttons. Hosts still feed and read the raw state, pointers included.
    /// </summary>
    public bool IsBlocked => blocker is not null;

    /// <summary>Takes the input from the game for <paramref name="owner"/>, which reads it through <see cref="RawKeyDown"/>.</summary>
    public void Block(object owner)
    {
        blocker = owner;
        unblockAtEndOfFrame = false;
    }

    /// <summary>
    /// Gives the input back at the end of this frame, so the key or click that closed the owner does not also
    /// reach the game in the same frame.
    /// </summary>
    public void Unblock(object owner)
    {
        if (ReferenceEquals(blocker, owner)) unblockAtEndOfFrame = true;
    }

    /// <summary>A key press this frame, whether or not the input is blocked.</summary>
    public bool RawKeyDown(KeyCode key) => pressed[(int)key];

    public void SetKey(KeyCode key, bool down)
    {
        int k = (int)key;
        if (down && !held[k]) pressed[k] = true;
        if (!down && held[k])
        {
            if (swallowed[k]) swallowed[k] = false;
            else released[k] = true;
        }
        held[k] = down;
    }

    public void Type(string text) => typed.Append(text);

    /// <summary>Moves pointer <paramref name="id"/> and sets whether it is pressed.</summary>
    public void SetPointer(int id, Vector2 position, bool down)
    {
        ref var p = ref pointers[id];
        if (down && !p.isDown) p.pressedThisFrame = true;
        if (!down && p.isDown) p.releasedThisFrame = true;
        p.isDown = down;
        p.position = position;
    }

    public ref readonly PointerState Pointer(int id) => ref pointers[id];

    public int PointerCount => MaxPointers;

    public bool GetKey(KeyCode key) => blocker is null && Held(key);

    private bool Held(KeyCode key) => held[(int)key] && !swallowed[(int)key];
    public bool GetKeyDown(KeyCode key) => blocker is null && pressed[(int)key];
    public bool GetKeyUp(KeyCode key) => blocker is null && released[(int)key];

    /// <summary>An axis without smoothing: -1, 0 or 1 from the keys, or the stick's value.</summary>
    public float GetAxisRaw(string axis)
    {
        if (blocker is not null) return 0f;
        switch (axis)
        {
            case "Horizontal":
            {
                float keys = (Held(KeyCode.RightArrow) || Held(KeyCode.D) ? 1f : 0f) -
                             (Held(KeyCode.LeftArrow) || Held(KeyCode.A) ? 1f : 0f);
                return keys != 0f ? keys : DeadZone(GamepadStick.X);
            }
            case "Vertical":
            {
                float keys = (Held(KeyCode.UpArrow) || Held(KeyCode.W) ? 1f : 0f) -
                             (Held(KeyCode.DownArrow) || Held(KeyCode.S) ? 1f : 0f);
                return keys != 0f ? keys : DeadZone(GamepadStick.Y);
            }
            default:
                return 0f;
        }
    }

    /// <summary>An axis eased toward the raw value (keys ramp in about a third of a second; the stick is direct).</summary>
    public float GetAxis(string axis)
    {
        SmoothIfDue();
        if (blocker is not null) return 0f;
        return axis switch
        {
            "Horizontal" => smoothH,
            "Vertical" => smoothV,
            _ => 0f,
        };
    }

    private void SmoothIfDue()
    {
        var engine = Engine.CurrentOrNull;
        int frame = engine?.Time.frameCount ?? 0;
        if (frame == smoothedFrame) return;
        smoothedFrame = frame;
        float dt = engine?.Time.unscaledDeltaTime ?? 0f;
        smoothH = Ease(smoothH, GetAxisRaw("Horizontal"), dt);
        smoothV = Ease(smoothV, GetAxisRaw("Vertical"), dt);
    }

    private static float Ease(float current, float target, float dt)
    {
        if (target == 0f) return GameMath.MoveTowards(current, 0f, Gravity * dt);
        if (MathF.Sign(target) != MathF.Sign(current) && current != 0f) current = 0f; // snap on reversal
        return GameMath.MoveTowards(current, target, Sensitivity * dt);
    }

    private static float DeadZone(float v) => MathF.Abs(v) < 0.15f ? 0f : GameMath.Clamp(v, -1f, 1f);

    /// <summary>Clears the one-frame edges; called by the engine at the end of every frame.</summary>
    internal void EndFrame()
    {
        for (int i = 0; i < MaxPointers; i++) gameSawDown[i] = pointers[i].isDown && GameSeesPointer(i);
        ScrollDelta = 0f;
        Array.Clear(pressed);
        Array.Clear(released);
        for (int i = 0; i < MaxPointers; i++)
        {
            pointers[i].pressedThisFrame = false;
            pointers[i].releasedThisFrame = false;
        }
        typed.Clear();
        if (unblockAtEndOfFrame)
        {
            blocker = null;
            Array.Copy(held, swallowed, held.Length);
        }
        unblockAtEndOfFrame = false;
    }
}
