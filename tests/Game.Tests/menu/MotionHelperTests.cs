/*
 * Exercises the small motion and colour components of the menu on elements built in an empty
 * scene. A test adds the component, starts it by a pointer event, a method call or its first
 * frame, and steps the host to chosen moments to compare scale, rotation or colour. Time.timeScale
 * is shared static state, so the tests that stop the clock set it back to 1 at their end.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.menu;

public class MotionHelperTests : MenuHostTest
{
    /// <summary>
    /// Compares by distance because a sampled motion rarely lands on the exact value; tests that
    /// look midway or at a turning point pass a wider tolerance.
    /// </summary>
    private static void AssertScale(Vector3 expected, Vector3 actual, float tolerance = 0.005f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Sends the pointer-down straight to the handlers on the object, without going through the
    /// input system or a hit test.
    /// </summary>
    private void PressOn(Component target)
    {
        var data = new PointerEventData(0);
        foreach (var h in target.gameObject.GetComponents<IPointerDownHandler>()) h.OnPointerDown(data);
    }

    [Fact]
    public void The_punch_press_springs_away_and_ends_at_rest_even_when_pressed_again_midway_and_with_the_clock_stopped()
    {
        var button = Element("Button", NewCanvas().transform);
        button.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
        var anim = button.gameObject.AddComponent<ButtonAnimation>();
        // With the game clock stopped, the punch can move only if it runs on unscaled time.
        Time.timeScale = 0f;
        PressOn(anim);
        float furthest = 0f;
        // Twelve frames are 0.2 s. The largest distance from rest is kept, since a spring may be
        // passing through its rest size at any one sample.
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            furthest = MathF.Max(furthest, MathF.Abs(button.transform.localScale.X - 1.5f));
        }
        Assert.True(furthest > 0.05f, $"moved at most {furthest}");
        // The second press lands while the first is still running. If it took the current scale as
        // its rest size, the button would not end at 1.5.
        PressOn(anim);
        StepSeconds(anim.timeValue + 0.05f);
        AssertScale(new Vector3(1.5f, 1.5f, 1f), button.transform.localScale);
        Time.timeScale = 1f;
    }

    [Fact]
    public void The_dip_press_shrinks_to_nine_tenths_then_bounces_back_to_full_size()
    {
        var button = Element("Button", NewCanvas().transform);
        button.gameObject.AddComponent<UIButtonClickAnimation>();
        PressOn(button);
        StepSeconds(0.1f);
        AssertScale(new Vector3(0.9f), button.transform.localScale, 0.01f);
        // Together with the first 0.1 s this makes 0.36 s, by which time the bounce is over.
        StepSeconds(0.26f);
        AssertScale(Vector3.One, button.transform.localScale);
    }

    [Fact]
    public void The_spinner_turns_speed_degrees_a_second_about_its_own_z_on_the_game_clock()
    {
        var spinner = new GameObject("Spinner").AddComponent<loopRotate>();
        spinner.speed = 30f;
        var reference = new GameObject("Reference").transform;
        // A speed of 30 for one second turns by -30 degrees about z, so the reference is turned
        // the same way for comparison.
        reference.Rotate(new Vector3(0f, 0f, -30f));
        StepSeconds(1f);
        var turned = spinner.transform.localRotation;
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between them, so 0.9999 allows about 1.6
        // degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(reference.localRotation, turned)) > 0.9999f, $"turned to {spinner.transform.localEulerAngles}");

        Time.timeScale = 0f;
        // The spinner follows the game clock, so half a second of frames at time scale 0 must
        // leave the rotation exactly as it was.
        StepSeconds(0.5f);
        Assert.Equal(turned, spinner.transform.localRotation);
        Time.timeScale = 1f;
    }

    [Fact]
    public void The_scale_pulse_starts_at_its_size_and_swings_back_and_forth_to_the_object_scale()
    {
        var go = Element("Badge", NewCanvas().transform);
        go.transform.localScale = new Vector3(2f, 2f, 1f);
        var pulse = go.gameObject.AddComponent<ScaleObj>();
        host.Step();
        // One frame has already been stepped to start the pulse, so it is taken off to land on the
        // end of the first swing.
        StepSeconds(pulse._time - host.FrameTime);
        AssertScale(new Vector3(2f, 2f, 1f), go.transform.localScale, 0.02f);
        StepSeconds(pulse._time);
        // The end of the second swing is the pulse's own size of 1.1; the object's scale of 2 is
        // the other end, reached after the first and third swings.
        AssertScale(new Vector3(1.1f, 1.1f, 1f), go.transform.localScale, 0.02f);
        StepSeconds(pulse._time);
        AssertScale(new Vector3(2f, 2f, 1f), go.transform.localScale, 0.02f);
    }

    [Fact]
    public void The_repeated_tween_rests_between_runs_restarts_when_shown_again_and_pauses_when_hidden()
    {
        var go = Element("Hint", NewCanvas().transform);
        var authored = go.gameObject.AddComponent<TweenAnimation>();
        authored.animationType = TweenAnimationType.Scale;
        authored.endValueV3 = new Vector3(2f, 2f, 1f);
        authored.duration = 0.5f;
        authored.easeType = Ease.Linear;
        var loop = go.gameObject.AddComponent<TweenLoopInterval>();
        loop.interval = 1f;
        host.Step();
        StepSeconds(0.5f);
        AssertScale(new Vector3(2f, 2f, 1f), go.transform.localScale, 0.05f);
        // 0.75 s into the rest of 1 s, the scale still holds its end value.
        StepSeconds(0.75f);
        AssertScale(new Vector3(2f, 2f, 1f), go.transform.localScale, 0.05f);
        StepSeconds(0.5f);
        // Now 1.25 s after the first run ended: 1 s of rest and 0.25 s of a linear 0.5 s run from
        // 1 to 2, so about 1.5.
        Assert.InRange(go.transform.localScale.X, 1.2f, 1.8f);

        go.gameObject.SetActive(false);
        var held = go.transform.localScale;
        StepSeconds(0.3f);
        Assert.Equal(held, go.transform.localScale);
        go.gameObject.SetActive(true);
        host.Step();
        // Showing the object again starts the run from 1 instead of going on from the held scale.
        Assert.InRange(go.transform.localScale.X, 1f, 1.1f);
    }

    [Theory]
    [InlineData(0f, 0.92f, 0.25f)]
    [InlineData(0.5f, 1f, 0.78f)]
    [InlineData(1f, 0.3f, 0.85f)]
    [InlineData(1.5f, 0.3f, 0.85f)]
    public void The_gradient_bar_fills_to_its_value_in_the_gradients_colour_there(float value, float red, float green)
    {
        var bar = Element("Timer", NewCanvas().transform).gameObject.AddComponent<Image>();
        var fill = bar.gameObject.AddComponent<GradientFill>();
        fill.fillImage = bar;
        fill.Fill(value);
        Assert.Equal(MathF.Min(value, 1f), bar.fillAmount);
        Assert.Equal((red, green), (bar.color.r, bar.color.g));
    }

    [Fact]
    public void The_grey_button_turns_grey_a_fifth_of_a_second_after_asked_and_loses_its_shine()
    {
        var image = Element("Video Button", NewCanvas().transform).gameObject.AddComponent<Image>();
        var shine = Element("Shine", image.transform).gameObject.AddComponent<UIShiny>();
        var grey = image.gameObject.AddComponent<GraycolourChangeButton>();
        grey.adimage = image;
        grey.UIShiny = shine;
        grey.UIffectadded();
        // The two checks at 0.15 s and 0.25 s lie on either side of the 0.2 s delay.
        StepSeconds(0.15f);
        Assert.Null(image.GetComponent<GrayscaleEffect>());
        StepSeconds(0.1f);
        Assert.NotNull(image.GetComponent<GrayscaleEffect>());
        grey.UishinyDestroyed();
        // The shine is checked for destruction after one more frame.
        host.Step();
        Assert.True(shine.IsDestroyed);
    }

    [Fact]
    public void A_clicked_text_button_greys_its_label()
    {
        var go = Element("Claim", NewCanvas().transform).gameObject;
        var label = go.AddComponent<Text>();
        label.color = Color.white;
        var button = go.AddComponent<Button>();
        go.AddComponent<TextButton>();
        // Gives the new component a frame to start before the click, and shows that starting alone
        // does not change the colour.
        host.Step();
        Assert.Equal(Color.white, label.color);
        button.onClick.Invoke();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), label.color);
    }
}
