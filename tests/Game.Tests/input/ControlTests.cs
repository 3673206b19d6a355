/*
 * Drives the joystick and the sprint control with simulated pointers and keys, and reads the
 * result from VirtualJoyStick, SpeedBooster and the player's head. Input is queued on the host and
 * takes effect at the next Step, so each test sends an event, steps, then asserts. Steering output
 * is a vector in X and Z no longer than 0.1, and an untouched joystick drifts along X by itself,
 * which several tests have to allow for.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

public sealed class ControlTests : ArenaTestHost
{
    /// <summary>
    /// The length is limited, not each axis: (-0.09, 0.09) has both parts under 0.1 but measures
    /// about 0.127, so it is cut to 0.1. (3, 4) drops from 5 to 0.1, and 0.05 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.05f, 0f, 0.05f)]
    [InlineData(3f, 4f, 0.1f)]
    [InlineData(-0.09f, 0.09f, 0.1f)]
    public void The_joystick_output_is_never_longer_than_a_tenth(float x, float z, float length)
    {
        var v = StickControl.LimitOutput(new Vector3(x, 0, z));
        Assert.Equal(length, v.Length(), 4);
    }

    [Fact]
    public void A_press_is_the_neutral_point_and_a_drag_away_steers_with_a_tenth()
    {
        OpenSmallArena();
        var stick = VirtualJoyStick.instance!;
        var at = new Vector2(640, 360);
        Host.PointerDown(at);
        Host.Step();
        Assert.True(stick.IsClickOnJoyStick);
        Assert.True(stick.hasClicked);
        // The output is measured from where the finger went down, so a press anywhere gives nearly
        // zero until it moves.
        Assert.True(stick.inputvector.Length() < 1e-5f, $"output {stick.inputvector} at the neutral point");
        Assert.True(stick.baseImage!.gameObject.activeSelf);

        Host.PointerMove(at + new Vector2(200, 0));
        Host.Step();
        Assert.Equal(0.1f, stick.inputvector.Length(), 4);
        Assert.True(stick.inputvector.X > 0.09f);
        var knob = stick.joyStickImage!.rectTransform!.anchoredPosition;
        // The knob may move at most 300 / 50 = 6 units from its centre, however far the 200-pixel
        // drag goes.
        Assert.True(knob.Length() <= 300f / 50f + 1e-3f);

        Host.PointerUp(at + new Vector2(200, 0));
        Host.Step();
        Assert.Equal(Vector3.Zero, stick.inputvector);
        Assert.False(stick.IsClickOnJoyStick);
        Assert.False(stick.baseImage.gameObject.activeSelf);
    }

    [Fact]
    public void Dragging_up_on_the_screen_steers_the_head_toward_plus_z()
    {
        OpenSmallArena();
        var at = new Vector2(640, 360);
        Host.PointerDown(at);
        Host.Step();
        // Screen Y grows downward, so -200 is a drag up the screen, which must turn into +Z in the
        // arena.
        Host.PointerMove(at + new Vector2(0, -200));
        Host.StepSeconds(1f);
        Assert.True(Player.SnakeHead.transform.forward.Z > 0.95f, $"heading {Player.SnakeHead.transform.forward}");
    }

    [Fact]
    public void A_drag_turns_the_head_in_the_frame_it_happens()
    {
        OpenSmallArena();
        PlaceSnake(Player, new Vector3(0, 0, -40), Vector3.UnitZ);
        var at = new Vector2(640, 360);
        Host.PointerDown(at);
        Host.Step();
        var head = Player.SnakeHead.transform;
        // Placed a second time because the step that handled the press also moved the snake;
        // heading straight along +Z again, any X in the heading comes from the drag's single
        // frame.
        PlaceSnake(Player, new Vector3(0, 0, -40), Vector3.UnitZ);
        Host.PointerMove(at + new Vector2(200, 0));
        Host.Step();
        Assert.True(head.forward.X > 0.05f, $"heading {head.forward} after a drag to the right");
    }

    [Fact]
    public void At_rest_the_joystick_reads_the_keys_and_stick_clamped_to_a_tenth()
    {
        OpenSmallArena();
        Host.KeyDown(KeyCode.RightArrow);
        // Half a second of holding is enough for the key reading to reach the limit; the further
        // second is for the head to turn round.
        Host.StepSeconds(0.5f);
        Assert.Equal(0.1f, VirtualJoyStick.instance!.Horizontal(), 4);
        Assert.Equal(0f, VirtualJoyStick.instance.Vertical(), 4);
        Host.StepSeconds(1f);
        Assert.True(Player.SnakeHead.transform.forward.X > 0.95f);
    }

    [Fact]
    public void Before_the_first_touch_the_joystick_drifts_left_or_right()
    {
        OpenSmallArena();
        Host.StepSeconds(2.5f);
        var x = VirtualJoyStick.instance!.inputvector;
        Assert.Equal(0f, x.Z);
        // The drift may go either way, so only its size is compared, while Z must be exactly 0.
        Assert.Equal(0.1f, MathF.Abs(x.X), 4);
    }

    [Fact]
    public void Steering_with_the_keys_ends_the_drift_and_clears_what_it_left()
    {
        OpenSmallArena();
        // Lets the drift build up first, so there is an old output for the keys to clear; a
        // leftover would show as a non-zero vector after the key is released.
        Host.StepSeconds(2.5f);
        Host.KeyDown(KeyCode.UpArrow);
        Host.StepSeconds(1.2f);
        Host.KeyUp(KeyCode.UpArrow);
        Host.Step();
        Assert.Equal(Vector3.Zero, VirtualJoyStick.instance!.inputvector);
    }

    /// <summary>
    /// With 0.01 s frames, the step after the first press plus hundredths - 1 more put the presses
    /// exactly that many frames apart: 29 gives 0.29 s and sprints, 31 gives 0.31 s and does not.
    /// </summary>
    [Theory]
    [InlineData(29, true)]
    [InlineData(31, false)]
    public void A_second_press_within_three_tenths_of_a_second_starts_a_sprint(int hundredths, bool sprints)
    {
        OpenSmallArena();
        Host.FrameTime = 0.01f;
        var at = new Vector2(900, 300);
        Host.PointerDown(at);
        Host.Step();
        Host.PointerUp(at);
        Host.Step(hundredths - 1);
        Host.PointerDown(at);
        Host.Step();
        Assert.Equal(sprints, SpeedBooster.Instance!.isBoosting);
        Host.PointerUp(at);
        Host.Step();
        Assert.False(SpeedBooster.Instance.isBoosting);
    }

    [Fact]
    public void A_shown_blocking_panel_keeps_the_boost_off()
    {
        OpenSmallArena();
        var booster = SpeedBooster.Instance!;
        var panel = new GameObject("Panel");
        // A new object is active, so as the only entry in the list it blocks the boost; once it is
        // hidden, the same call succeeds.
        booster.objectList = new[] { panel };
        booster.EnableBooster();
        Assert.False(booster.isBoosting);
        panel.SetActive(false);
        booster.EnableBooster();
        Assert.True(booster.isBoosting);
    }

    [Fact]
    public void Space_held_sprints_and_letting_go_stops()
    {
        OpenSmallArena();
        Host.KeyDown(KeyCode.Space);
        Host.Step(2);
        Assert.True(SpeedBooster.Instance!.isBoosting);
        Assert.Equal(ArenaDimensions.SprintFactor, Player.speedMultiplier);
        Host.KeyUp(KeyCode.Space);
        Host.Step(2);
        Assert.False(SpeedBooster.Instance.isBoosting);
        Assert.Equal(1, Player.speedMultiplier);
    }

    [Fact]
    public void The_boost_button_shows_whether_the_snake_is_long_enough()
    {
        OpenSmallArena();
        var booster = SpeedBooster.Instance!;
        Assert.Same(booster.onSprite, booster.boosterImage!.sprite);
        booster.EnableBooster();
        // Only 1.1 s of sprinting lies between the two checks, and sprinting uses up length, so
        // the button changes to its off sprite.
        Host.StepSeconds(1.1f);
        Assert.Same(booster.offSprite, booster.boosterImage.sprite);
    }

    [Fact]
    public void A_second_finger_never_steers()
    {
        OpenSmallArena();
        var stick = VirtualJoyStick.instance!;
        // The last argument is the pointer's number; 1 is the second finger, with no first finger
        // down.
        Host.PointerDown(new Vector2(400, 300), 1);
        Host.Step();
        Host.PointerMove(new Vector2(700, 300), 1);
        Host.Step();
        Assert.False(stick.IsClickOnJoyStick);
        // Only Z is checked, since the idle drift may already have put something into X.
        Assert.Equal(0f, stick.inputvector.Z);
        Assert.False(stick.baseImage!.gameObject.activeSelf);
    }
}
