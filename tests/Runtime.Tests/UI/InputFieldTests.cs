/*
 * Checks an input field from focus to the end of the edit: what typed or assigned text is kept,
 * when typing is accepted, and which events fire. MakeField wires a field to a label and a
 * placeholder and collects each ended edit in a list. Type and Key feed the engine's input and run
 * steps, so a field has to be tapped first to receive anything.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

public class InputFieldTests : UiTest
{
    private static readonly Vector2 FieldCentre = new(960, 540);

    private InputField MakeField(int limit, out List<string> endEdits)
    {
        var canvas = NewCanvas();
        var back = Panel("field", canvas.transform, new Vector2(500, 80));
        var field = back.gameObject.AddComponent<InputField>();
        field.characterLimit = limit;
        // Anchors from zero to one with no extra size make the label fill the field.
        var label = Element("text", back.transform, Vector2.Zero, null, Vector2.Zero, Vector2.One).gameObject.AddComponent<Text>();
        field.textComponent = label;
        var hint = Element("placeholder", back.transform, Vector2.Zero, null, Vector2.Zero, Vector2.One).gameObject.AddComponent<Text>();
        hint.text = "Your name";
        field.placeholder = hint;
        var ends = new List<string>();
        field.onEndEdit.AddListener(ends.Add);
        endEdits = ends;
        return field;
    }

    private void Type(string s)
    {
        engine.Input.Type(s);
        Step();
    }

    private void Key(KeyCode key)
    {
        // Down and up get a step each, so the key is seen as one complete press.
        engine.Input.SetKey(key, true);
        Step();
        engine.Input.SetKey(key, false);
        Step();
    }

    /// <summary>
    /// Limit 0 means no limit. Control characters are removed before counting, so "a\nb\tc d" still
    /// yields three letters. The emoji takes two UTF-16 units: after "ab" it just fits a limit of
    /// 4, but at 3 it is dropped whole instead of being split.
    /// </summary>
    [Theory]
    [InlineData(5, "abcdefgh", "abcde")]
    [InlineData(0, "abc", "abc")]
    [InlineData(3, "a\nb\tc d", "abc")]
    [InlineData(4, "ab\U0001F600cd", "ab\U0001F600")]
    [InlineData(3, "ab\U0001F600", "ab")]
    public void Typed_text_is_cut_at_the_character_limit_without_control_characters_or_half_characters(int limit, string typed, string expected)
    {
        var field = MakeField(limit, out _);
        Tap(FieldCentre);
        Type(typed);
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void An_over_long_paste_is_cut_and_text_set_from_code_obeys_the_limit_too()
    {
        var field = MakeField(12, out _);
        Tap(FieldCentre);
        Type(new string('x', 100_000));
        Assert.Equal(new string('x', 12), field.text);
        field.text = "A name that is far too long";
        // Exactly 12 characters, with the trailing space kept.
        Assert.Equal("A name that ", field.text);
        field.text = null!;
        // Null is stored as an empty string.
        Assert.Equal("", field.text);
    }

    [Fact]
    public void Typing_goes_in_only_after_a_press_on_the_field_and_return_ends_the_edit()
    {
        var field = MakeField(10, out var ends);
        var submits = new List<string>();
        field.onSubmit.AddListener(submits.Add);
        Type("ignored");
        Assert.Equal("", field.text);

        Tap(FieldCentre);
        Assert.True(field.isFocused);
        // The placeholder hides as soon as the field is focused, even though it is still empty.
        Assert.False(field.placeholder!.enabled);
        Type("Slinky");
        Key(KeyCode.Backspace);
        Assert.Equal("Slink", field.text);
        // The caret exists in the label alone; the field's own text never contains it, and it
        // disappears when the edit ends.
        Assert.Equal("Slink|", field.textComponent!.text);

        Key(KeyCode.Return);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "Slink" }, ends);
        Assert.Equal(new[] { "Slink" }, submits);
        Assert.Equal("Slink", field.textComponent.text);
        // Return took the focus away, so later typing is dropped.
        Type("more");
        Assert.Equal("Slink", field.text);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_once_and_an_empty_field_shows_its_placeholder()
    {
        var field = MakeField(10, out var ends);
        Tap(FieldCentre);
        Tap(new Vector2(100, 100));
        // The field is no longer focused by now, so this second press must not report another
        // ended edit.
        Tap(new Vector2(120, 100));
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "" }, ends);
        Assert.True(field.placeholder!.enabled);
    }
}
