/*
 * Checks the two tables of KeyboardMap, Keys for the keyboard and PadButtons for the gamepad,
 * against the KeyCode enum: one test walks both tables whole, the other looks up sample pairs.
 */
using Raylib_cs;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Hosting;

public class KeyboardMapTests
{
    [Fact]
    public void EveryKeyTheGameKnowsComesFromTheKeyboardOrTheGamepadAndNoKeyMeansTwoThings()
    {
        var codes = new HashSet<KeyCode>();
        var keys = new HashSet<KeyboardKey>();
        var buttons = new HashSet<GamepadButton>();
        foreach (var (key, code) in KeyboardMap.Keys)
        {
            Assert.True(keys.Add(key), $"{key} is mapped twice");
            // The result of Add is ignored here, because two keys may share one code: Enter and
            // KpEnter both give Return.
            codes.Add(code);
        }
        foreach (var (button, code) in KeyboardMap.PadButtons)
        {
            Assert.True(buttons.Add(button), $"{button} is mapped twice");
            // The set already holds the keyboard's codes, so this fails for a code found in both
            // tables and for one given to two buttons.
            Assert.True(codes.Add(code), $"{code} comes from the keyboard and the gamepad");
        }
        foreach (var code in Enum.GetValues<KeyCode>())
        {
            // None stands for no key, so neither table has to supply it.
            if (code is KeyCode.None) continue;
            Assert.Contains(code, codes);
        }
    }

    [Theory]
    [InlineData(KeyboardKey.W, KeyCode.W)]
    [InlineData(KeyboardKey.Z, KeyCode.Z)]
    [InlineData(KeyboardKey.Zero, KeyCode.Alpha0)]
    [InlineData(KeyboardKey.Nine, KeyCode.Alpha9)]
    [InlineData(KeyboardKey.F12, KeyCode.F12)]
    [InlineData(KeyboardKey.Up, KeyCode.UpArrow)]
    [InlineData(KeyboardKey.Enter, KeyCode.Return)]
    [InlineData(KeyboardKey.KpEnter, KeyCode.Return)]
    [InlineData(KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(KeyboardKey.Space, KeyCode.Space)]
    public void KeysAreTranslatedToTheGamesNames(KeyboardKey key, KeyCode expected)
    {
        Assert.Contains((key, expected), KeyboardMap.Keys);
    }
}
