/*
 * Checks who receives input while a modal page or an overlay is up: the interface, the game
 * scripts or neither. Scene builds a button on a lower canvas and a modal popup with its own
 * button on a higher one, while GameReader counts what a script reads through Input in each frame.
 * The tests feed keys and pointer moves to the engine, step frames and compare click counts with
 * the reader's counts. The popup starts inactive, so a test must activate it before it blocks
 * anything.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

public class ModalInputTests : UiTest
{
    /// <summary>Records what the game sees through the input facade each frame, as game scripts read it.</summary>
    private sealed class GameReader : Behaviour
    {
        /// <summary>
        /// The counters add up and are not reset, so an assertion covers the frames since the
        /// reader was created, while lastAxis holds the latest frame only.
        /// </summary>
        public int downs, ups, heldFrames, spaceFrames;
        public float lastAxis;

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) downs++;
            if (Input.GetMouseButtonUp(0)) ups++;
            if (Input.GetMouseButton(0)) heldFrames++;
            if (Input.GetKey(KeyCode.Space)) spaceFrames++;
            lastAxis = Input.GetAxisRaw("Horizontal");
        }
    }

    /// <summary>An overlay that takes every pointer while it is up, as the full-screen ad card does.</summary>
    private sealed class GreedyOverlay : IScreenOverlay
    {
        public bool up;
        public int Order => 900;
        public void Draw(IPainter2D painter) { }
        public bool HandlePointer(in PointerState pointer) => up;
    }

    private (Button behind, int[] clicks, GameObject popup, Button inside, int[] insideClicks) Scene()
    {
        var hud = NewCanvas("hud");
        var behind = Panel("behind", hud.transform, new Vector2(300, 100), new Vector2(-600, 0)).gameObject.AddComponent<Button>();
        // A one-element array lets the listener and the test share one count; a plain int in the
        // returned tuple would be a copy that stays at 0.
        var clicks = new int[1];
        behind.onClick.AddListener(() => clicks[0]++);
        var popupCanvas = NewCanvas("popup", 10);
        var popup = Element("popup", popupCanvas.transform, new Vector2(600, 400));
        popup.gameObject.AddComponent<FocusScope>().modal = true;
        var inside = Panel("ok", popup.transform, new Vector2(200, 80)).gameObject.AddComponent<Button>();
        var insideClicks = new int[1];
        inside.onClick.AddListener(() => insideClicks[0]++);
        popup.gameObject.SetActive(false);
        return (behind, clicks, popup.gameObject, inside, insideClicks);
    }

    [Fact]
    public void While_a_modal_page_is_up_nothing_behind_it_reacts_and_the_game_sees_no_input()
    {
        var (_, clicks, popup, _, insideClicks) = Scene();
        var game = new GameObject("game").AddComponent<GameReader>();
        popup.SetActive(true);
        Step();

        engine.Input.SetKey(KeyCode.Space, true);
        engine.Input.SetKey(KeyCode.RightArrow, true);
        // The first tap lands on the button behind, centred at 960 - 600 = 360, and the second on
        // the popup's own button, which must keep working.
        Tap(new Vector2(360, 540));
        Tap(new Vector2(960, 540));
        Assert.Equal((0, 1), (clicks[0], insideClicks[0]));
        Assert.Equal((0, 0, 0, 0, 0f), (game.downs, game.ups, game.heldFrames, game.spaceFrames, game.lastAxis));

        // Neither key is lifted, so the game must read both again once the page is gone, without a
        // new key press.
        popup.SetActive(false);
        Step();
        Tap(new Vector2(360, 540));
        Assert.Equal(1, clicks[0]);
        Assert.Equal((1, 1), (game.downs, game.ups));
        Assert.True(game.spaceFrames > 0);
        Assert.Equal(1f, game.lastAxis);
    }

    [Fact]
    public void A_pointer_held_when_a_modal_page_opens_is_released_once_for_the_game()
    {
        var (_, _, popup, _, _) = Scene();
        var game = new GameObject("game").AddComponent<GameReader>();
        Step();
        Press(new Vector2(100, 100));
        MoveHeld(new Vector2(110, 100));
        popup.SetActive(true);
        MoveHeld(new Vector2(120, 100));
        MoveHeld(new Vector2(130, 100));
        // The press and the first move give two held frames. The first frame under the popup
        // reports the up, and neither later frames nor the real release may add another.
        Assert.Equal((1, 1, 2), (game.downs, game.ups, game.heldFrames));
        Release(new Vector2(130, 100));
        Assert.Equal(1, game.ups);
    }

    [Fact]
    public void A_pointer_an_overlay_takes_is_hidden_from_the_game_in_the_same_frame_until_it_is_lifted()
    {
        var overlay = new GreedyOverlay { up = true };
        Ui.AddOverlay(overlay);
        var (_, clicks, _, _, _) = Scene();
        var game = new GameObject("game").AddComponent<GameReader>();
        Step();

        // Two quick taps on the card: the game's double-tap must not see either.
        Tap(new Vector2(360, 540));
        Press(new Vector2(360, 540));
        // The overlay goes away while the pointer is still down. The rest of that press must stay
        // hidden, or the game would see held frames and an up without a down.
        overlay.up = false;
        MoveHeld(new Vector2(365, 540));
        Release(new Vector2(365, 540));
        Assert.Equal((0, 0, 0), (game.downs, game.ups, game.heldFrames));
        Assert.Equal(0, clicks[0]);

        Tap(new Vector2(360, 540));
        Assert.Equal((1, 1, 1), (game.downs, game.ups, clicks[0]));
    }
}
