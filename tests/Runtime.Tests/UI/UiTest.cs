/*
 * Gives interface tests a fixed screen, builders for canvases and elements, simulated pointer
 * input and tolerant comparisons. A test builds its tree with NewCanvas, Element and Panel, then
 * drives it through the pointer helpers. Each of those sets one pointer state on the shared engine
 * input and steps, so the result can be asserted on return.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

/// <summary>An engine with a 1920×1080 window (one canvas unit a pixel) and helpers to build interface trees.</summary>
public abstract class UiTest : EngineTest
{
    protected UiTest() => SetScreen(1920, 1080);

    protected UiSystem Ui => UiSystem.Of(engine);

    protected void SetScreen(float width, float height) => engine.Input.ScreenSize = new Vector2(width, height);

    protected static Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An element with a rectangle; anchors and pivot default to the centre.</summary>
    protected static RectTransform Element(string name, Transform parent, Vector2 size, Vector2? anchoredPosition = null,
        Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        // With only anchorMin given, both anchors meet at that point; stretching needs both, such
        // as (0, 0) and (1, 1).
        rt.anchorMax = anchorMax ?? rt.anchorMin;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition ?? Vector2.Zero;
        return rt;
    }

    /// <summary>An element with an image (a pointer target) on it.</summary>
    protected static Image Panel(string name, Transform parent, Vector2 size, Vector2? anchoredPosition = null)
    {
        var rt = Element(name, parent, size, anchoredPosition);
        return rt.gameObject.AddComponent<Image>();
    }

    protected void Press(Vector2 screen, int id = 0)
    {
        engine.Input.SetPointer(id, screen, true);
        Step();
    }

    /// <summary>
    /// Sends the same input as Press; it is a move only if a Press with the same id came before,
    /// otherwise it starts a new press.
    /// </summary>
    protected void MoveHeld(Vector2 screen, int id = 0)
    {
        engine.Input.SetPointer(id, screen, true);
        Step();
    }

    protected void Release(Vector2 screen, int id = 0)
    {
        engine.Input.SetPointer(id, screen, false);
        Step();
    }

    /// <summary>
    /// Press and release each get their own step, so one tap advances the engine twice.
    /// </summary>
    protected void Tap(Vector2 screen, int id = 0)
    {
        Press(screen, id);
        Release(screen, id);
    }

    /// <summary>
    /// Measures straight-line distance, so errors on both axes add up: 0.008 off in x and in y is
    /// about 0.0113 and fails at the default tolerance.
    /// </summary>
    protected static void AssertClose(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Compares each component alone, so 0.008 off in all four still passes. A NaN fails, as its
    /// comparison is false.
    /// </summary>
    protected static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        bool ok = MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance &&
                  MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }
}
