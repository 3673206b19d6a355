using System.Numerics;
using System.Runtime.CompilerServices;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

/// <summary>
/// The interface outlives every scene, so nothing it keeps between presses may hold on to a page once its scene is
/// unloaded: a button's listeners reach the whole scene, and a long session would carry every page it left.
/// </summary>
public class UnloadedPageTests : UiTest
{
    private static readonly Vector2 Centre = new(960, 540);

    [Theory]
    [InlineData("click")]
    [InlineData("tab")]
    [InlineData("arrow")]
    [InlineData("drag")]
    [InlineData("typing")]
    public void A_page_used_then_unloaded_with_its_scene_is_let_go(string use)
    {
        var page = UsePage(use);
        engine.Scenes.LoadNow("Other");
        Step(2);
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(page.IsAlive, "the interface still held the page after its scene was unloaded");
    }

    // Kept out of the test itself, so that no local of the test holds the page.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference UsePage(string use)
    {
        var canvas = NewCanvas();
        var root = Element("page", canvas.transform, new Vector2(1200, 800));
        root.gameObject.AddComponent<FocusScope>();
        int clicks = 0;
        for (int i = 0; i < 3; i++)
        {
            var b = Panel("button " + i, root.transform, new Vector2(200, 100), new Vector2((i - 1) * 300f, 0f)).gameObject.AddComponent<Button>();
            b.onClick.AddListener(() => clicks++);
        }
        Step();
        switch (use)
        {
            case "click":
                Tap(Centre);
                Assert.Equal(1, clicks);
                break;
            case "tab":
                Key(KeyCode.Tab);
                Key(KeyCode.Tab);
                Assert.NotNull(Ui.FocusedControl);
                break;
            case "arrow":
                Key(KeyCode.RightArrow);
                Key(KeyCode.RightArrow);
                Assert.NotNull(Ui.FocusedControl);
                break;
            case "typing":
                var field = Panel("name", root.transform, new Vector2(500, 80), new Vector2(0f, 200f)).gameObject.AddComponent<InputField>();
                field.textComponent = Element("text", field.transform, Vector2.Zero, null, Vector2.Zero, Vector2.One).gameObject.AddComponent<Text>();
                Step();
                Tap(Centre + new Vector2(0f, -200f));
                engine.Input.Type("Ana");
                Step();
                Assert.Equal("Ana", field.text);
                break;
            case "drag":
                Press(Centre);
                MoveHeld(Centre + new Vector2(200, 0));
                Release(Centre + new Vector2(200, 0));
                break;
        }
        return new WeakReference(canvas.gameObject);
    }

    private void Key(KeyCode key)
    {
        engine.Input.SetKey(key, true);
        Step();
        engine.Input.SetKey(key, false);
        Step();
    }
}
