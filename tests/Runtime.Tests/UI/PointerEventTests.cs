/*
 * Pins down how pointer input is routed to interface objects: which object is hit, which one gets
 * the event, and when a press ends as a click. Each test builds panels around the screen centre,
 * attaches PointerProbe components, moves pointers frame by frame and compares the shared event
 * log with an exact sequence. DataProbe looks at the contents of the event data instead, and
 * CardOverlay stands in front of the canvases to see or take pointers first. Because the log is
 * compared whole, extra, missing or reordered events fail a test.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

public class PointerEventTests : UiTest
{
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>
    /// The log is static and outlives a test, but xUnit creates a new instance of the class for
    /// each one, so clearing here gives every test an empty log.
    /// </summary>
    public PointerEventTests() => PointerProbe.Events.Clear();

    private static PointerProbe Probe(Component on) => on.gameObject.AddComponent<PointerProbe>();

    [Fact]
    public void The_later_sibling_on_top_receives_the_press()
    {
        var canvas = NewCanvas();
        Probe(Panel("under", canvas.transform, new Vector2(300, 300)));
        Probe(Panel("over", canvas.transform, new Vector2(100, 100)));
        Tap(Centre);
        // The upper panel spans x 910 to 1010 and the lower one 810 to 1110, so x = 1080 hits only
        // the lower one.
        Tap(Centre + new Vector2(120, 0));
        Assert.Equal(new[] { "down:over:0", "up:over:0", "click:over:0", "down:under:0", "up:under:0", "click:under:0" },
            PointerProbe.Events);
    }

    [Fact]
    public void A_higher_sorting_order_wins_over_creation_order()
    {
        var top = NewCanvas("top", sortingOrder: 5);
        var bottom = NewCanvas("bottom", sortingOrder: 0);
        Probe(Panel("a", top.transform, new Vector2(200, 200)));
        Probe(Panel("b", bottom.transform, new Vector2(200, 200)));
        Press(Centre);
        Assert.Equal(new[] { "down:a:0" }, PointerProbe.Events);
        top.sortingOrder = -1;
        // The pointer must be lifted before it can press again, and the events of that release
        // belong to the first press, so they are cleared before the second check.
        Release(Centre);
        PointerProbe.Events.Clear();
        Press(Centre);
        Assert.Equal(new[] { "down:b:0" }, PointerProbe.Events);
    }

    [Fact]
    public void A_target_without_a_handler_hands_the_event_to_the_first_parent_that_has_one()
    {
        var canvas = NewCanvas();
        var outer = Panel("outer", canvas.transform, new Vector2(400, 400));
        Probe(outer);
        var middle = Element("middle", outer.transform, new Vector2(200, 200));
        // The icon is what gets hit. Neither it nor middle has a probe, so the event has to climb
        // two levels to reach outer.
        Panel("icon", middle.transform, new Vector2(50, 50));
        Press(Centre);
        Assert.Equal(new[] { "down:outer:0" }, PointerProbe.Events);
    }

    [Fact]
    public void A_topmost_target_without_any_handler_swallows_the_press()
    {
        var canvas = NewCanvas();
        Probe(Panel("button", canvas.transform, new Vector2(200, 200)));
        // Events climb to parents, not to siblings, so the button underneath gets nothing. The
        // clear colour shows that an invisible panel still blocks.
        Panel("blocker", canvas.transform, new Vector2(400, 400)).color = Color.clear;
        Tap(Centre);
        Assert.Empty(PointerProbe.Events);
    }

    [Fact]
    public void Two_pointers_at_once_each_keep_their_receiver_for_drag_and_release()
    {
        var canvas = NewCanvas();
        Probe(Panel("left", canvas.transform, new Vector2(200, 200), new Vector2(-400, 0)));
        Probe(Panel("right", canvas.transform, new Vector2(200, 200), new Vector2(400, 0)));
        var left = new Vector2(560, 540);
        var right = new Vector2(1360, 540);
        engine.Input.SetPointer(0, left, true);
        engine.Input.SetPointer(1, right, true);
        Step();
        // Pointer 1 drags across onto the left panel; its events still go to the right one.
        engine.Input.SetPointer(1, right - new Vector2(400, 0), true);
        Step();
        engine.Input.SetPointer(1, left, true);
        Step();
        engine.Input.SetPointer(1, left, false);
        engine.Input.SetPointer(0, left + new Vector2(3, 0), false); // under the drag threshold: still a click
        Step();
        // Within a frame, pointer 0 is handled before pointer 1. Pointer 1 is lifted over the left
        // panel, so the right one gets its up but no click, and the left one gets nothing from it.
        Assert.Equal(new[]
        {
            "down:left:0", "down:right:1",
            "drag:right:1",
            "drag:right:1",
            "up:left:0", "click:left:0", "up:right:1",
        }, PointerProbe.Events);
    }

    [Fact]
    public void Hidden_objects_and_groups_that_let_pointers_through_are_not_hit()
    {
        var canvas = NewCanvas();
        Probe(Panel("back", canvas.transform, new Vector2(400, 400)));
        // Three panels cover the back one, each taken out of hit testing in its own way: inactive
        // object, canvas group, raycast flag. Each carries a probe, so a wrong hit would show in
        // the log.
        var hidden = Panel("hidden", canvas.transform, new Vector2(200, 200));
        Probe(hidden);
        hidden.gameObject.SetActive(false);
        var glass = Panel("glass", canvas.transform, new Vector2(200, 200));
        Probe(glass);
        glass.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var offTarget = Panel("label", canvas.transform, new Vector2(200, 200));
        Probe(offTarget);
        offTarget.raycastTarget = false;
        Press(Centre);
        Assert.Equal(new[] { "down:back:0" }, PointerProbe.Events);
    }

    [Fact]
    public void A_mask_clips_pointer_hits_to_its_rectangle()
    {
        var canvas = NewCanvas();
        var view = Element("view", canvas.transform, new Vector2(100, 100));
        view.gameObject.AddComponent<Mask>();
        Probe(Panel("wide", view.transform, new Vector2(600, 100)));
        // The panel reaches from x 660 to 1260 but the mask only from 910 to 1010. The point at
        // 1160 is therefore on the panel yet clipped, while 980 is inside both.
        Press(Centre + new Vector2(200, 0));
        Release(Centre + new Vector2(200, 0));
        Assert.Empty(PointerProbe.Events);
        Press(Centre + new Vector2(20, 0));
        Assert.Equal(new[] { "down:wide:0" }, PointerProbe.Events);
    }

    [Fact]
    public void Releasing_away_from_the_pressed_object_sends_up_but_no_click()
    {
        var canvas = NewCanvas();
        Probe(Panel("a", canvas.transform, new Vector2(100, 100)));
        Press(Centre);
        MoveHeld(Centre + new Vector2(300, 0));
        Release(Centre + new Vector2(300, 0));
        Assert.Equal(new[] { "down:a:0", "drag:a:0", "up:a:0" }, PointerProbe.Events);
    }

    [Fact]
    public void Event_data_carries_press_position_position_and_delta()
    {
        var canvas = NewCanvas();
        var probe = Panel("pad", canvas.transform, new Vector2(400, 400)).gameObject.AddComponent<DataProbe>();
        Panel("other", canvas.transform, new Vector2(100, 100), new Vector2(600, 0));
        Press(Centre);
        MoveHeld(Centre + new Vector2(40, -30));
        Assert.Equal(Centre, probe.pressPosition);
        Assert.Equal(Centre + new Vector2(40, -30), probe.position);
        // This is the first move after the press, so delta equals the whole distance from the
        // press position.
        Assert.Equal(new Vector2(40, -30), probe.delta);
        Assert.Equal("pad", probe.pressTarget);
        Assert.Equal("pad", probe.currentTarget);
        // The pointer now lies over the other panel, 600 to the right. The drag still goes to the
        // pad, where only the current target changes.
        MoveHeld(Centre + new Vector2(600, 0));
        Assert.Equal("other", probe.currentTarget);
        Assert.Equal("pad", probe.pressTarget);
    }

    private sealed class DataProbe : Behaviour, IPointerDownHandler, IDragHandler
    {
        public Vector2 pressPosition, position, delta;
        /// <summary>
        /// The press target is written on the down event and the current target on each drag, so
        /// the latter stays null until the pointer has moved. Either is also null when the raycast
        /// holds no object.
        /// </summary>
        public string? pressTarget, currentTarget;

        public void OnPointerDown(PointerEventData e) => pressTarget = e.pointerPressRaycast.gameObject?.name;

        public void OnDrag(PointerEventData e)
        {
            pressPosition = e.pressPosition;
            position = e.position;
            delta = e.delta;
            currentTarget = e.pointerCurrentRaycast.gameObject?.name;
        }
    }

    private sealed class CardOverlay : IScreenOverlay
    {
        public bool blocking = true;
        public int seen;
        public int Order => 10;
        public void Draw(IPainter2D painter) { }

        public bool HandlePointer(in PointerState pointer)
        {
            // Counting comes before the answer, so the overlay records pointers that it lets
            // through as well.
            seen++;
            return blocking;
        }
    }

    [Fact]
    public void An_overlay_sees_pointers_first_and_a_consuming_one_keeps_them_from_the_canvas()
    {
        var canvas = NewCanvas();
        Probe(Panel("game", canvas.transform, new Vector2(400, 400)));
        var card = new CardOverlay();
        Ui.AddOverlay(card);
        Tap(Centre);
        // A tap needs at least one frame down and one frame up. The lower bound keeps the test
        // independent of how many more frames the overlay is asked about.
        Assert.True(card.seen >= 2);
        Assert.Empty(PointerProbe.Events);
        card.blocking = false;
        Tap(Centre);
        Assert.Equal(new[] { "down:game:0", "up:game:0", "click:game:0" }, PointerProbe.Events);
    }

    [Fact]
    public void An_overlay_that_appears_during_a_drag_cancels_it_without_a_click()
    {
        var canvas = NewCanvas();
        Probe(Panel("stick", canvas.transform, new Vector2(400, 400)));
        Press(Centre);
        var card = new CardOverlay();
        Ui.AddOverlay(card);
        // The frame in which the overlay takes the pointer must send the up at once, so that a
        // held control does not stay stuck.
        MoveHeld(Centre + new Vector2(50, 0));
        Ui.RemoveOverlay(card);
        MoveHeld(Centre + new Vector2(80, 0));
        // The release happens over the stick, where a normal press would end in a click. Once
        // cancelled, the press must send nothing more, even with the overlay gone.
        Release(Centre);
        Assert.Equal(new[] { "down:stick:0", "up:stick:0" }, PointerProbe.Events);
    }
}
