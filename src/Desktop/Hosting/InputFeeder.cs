using System.Numerics;
using System.Text;
using Raylib_cs;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// Copies raylib's input into the game's <see cref="InputState"/> once per frame: keys, typed letters, the mouse
/// as pointer 0, touches as pointers 1 and up, the mouse wheel, the first gamepad's stick, face buttons and d-pad, and the window size.
/// </summary>
internal sealed class InputFeeder
{
    private readonly bool[] down = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly bool[] mapped = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly char[] typed = new char[64];

    public InputFeeder()
    {
        foreach (var (_, code) in KeyboardMap.Keys) mapped[(int)code] = true;
        foreach (var (_, code) in KeyboardMap.PadButtons) mapped[(int)code] = true;
    }

    public void Feed(InputState input)
    {
        Array.Clear(down);
        var keys = KeyboardMap.Keys;
        for (int i = 0; i < keys.Length; i++)
            if (Raylib.IsKeyDown(keys[i].key)) down[(int)keys[i].code] = true;

        bool pad = Raylib.IsGamepadAvailable(0);
        input.GamepadConnected = pad;
        if (pad)
        {
            // raylib's stick y grows downward; the game's grows upward.
            input.GamepadStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            var buttons = KeyboardMap.PadButtons;
            for (int i = 0; i < buttons.Length; i++)
                if (Raylib.IsGamepadButtonDown(0, buttons[i].button)) down[(int)buttons[i].code] = true;
        }
        else
        {
            input.GamepadStick = Vector2.Zero;
        }
        for (int k = 0; k < down.Length; k++)
            if (mapped[k]) input.SetKey((KeyCode)k, down[k]);

        FeedTyping(input);

        var mouse = Raylib.GetMousePosition();
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.SetPointer(0, mouse, mouseDown);
        input.ScrollDelta = Raylib.GetMouseWheelMove();
        FeedTouches(input, mouse, mouseDown);

        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void FeedTyping(InputState input)
    {
        int n = 0;
        for (int cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
        {
            if (!Rune.IsValid(cp) || n + 2 > typed.Length) continue;
            n += new Rune(cp).EncodeToUtf16(typed.AsSpan(n));
        }
        if (n > 0) input.Type(new string(typed, 0, n));
    }

    // On a desktop raylib reports the held mouse as touch 0 as well; that echo is not a second finger.
    private void FeedTouches(InputState input, Vector2 mouse, bool mouseDown)
    {
        int count = Raylib.GetTouchPointCount();
        int slots = input.PointerCount - 1;
        int used = 0;
        for (int t = 0; t < count && used < slots; t++)
        {
            var p = Raylib.GetTouchPosition(t);
            if (mouseDown && Vector2.DistanceSquared(p, mouse) < 1f) continue;
            input.SetPointer(used + 1, p, true);
            used++;
        }
        for (int id = used + 1; id <= slots; id++)
        {
            ref readonly var ptr = ref input.Pointer(id);
            if (ptr.isDown) input.SetPointer(id, ptr.position, false);
        }
    }
}
