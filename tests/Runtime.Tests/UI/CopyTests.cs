/*
 * Checks that a copy of a live canvas registers with the interface and draws its own image, while
 * its input field starts unfocused and without run-time listeners. The original field is tapped
 * first, so a copied focus flag would show up.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

public class CopyTests : UiTest
{
    [Fact]
    public void A_copy_of_a_live_canvas_is_drawn_on_its_own_and_does_not_inherit_focus_or_listeners()
    {
        var canvas = NewCanvas();
        var back = Panel("field", canvas.transform, new Vector2(400, 80));
        var field = back.gameObject.AddComponent<InputField>();
        int edits = 0;
        field.onEndEdit.AddListener(_ => edits++);
        Tap(new Vector2(960, 540));
        Assert.True(field.isFocused);

        var copy = EngineObject.Instantiate(canvas.gameObject);
        Step();
        Assert.Equal(2, Ui.Canvases.Count);
        var copiedField = copy.GetComponentInChildren<InputField>()!;
        Assert.False(copiedField.isFocused);
        Assert.Equal(0, copiedField.onEndEdit.ListenerCount);
        var painter = new RecordingPainter();
        Ui.Render(painter);
        Assert.Equal(2, painter.Images.Count);
        // Making the copy must not end the original's edit either.
        Assert.Equal(0, edits);
    }
}
