/*
 * Checks that InputState mutes keys while an owner blocks it, and that giving the input back waits
 * for EndFrame and leaves keys still held silent until their next press.
 */
using SerpentArena.Runtime;

// Not "...Tests.Input": that namespace would hide the runtime's Input class from every other test.
namespace SerpentArena.Runtime.Tests.Inputs;

public class InputBlockTests
{
    [Fact]
    public void A_key_held_when_the_input_comes_back_stays_silent_until_it_is_pressed_again()
    {
        var input = new InputState();
        var owner = new object();
        input.Block(owner);
        input.SetKey(KeyCode.Space, true);
        input.SetKey(KeyCode.RightArrow, true);
        Assert.False(input.GetKeyDown(KeyCode.Space));
        Assert.True(input.RawKeyDown(KeyCode.Space));
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));

        input.Unblock(owner);
        Assert.True(input.IsBlocked, "the input comes back only at the end of the frame");
        input.EndFrame();
        Assert.False(input.IsBlocked);
        Assert.False(input.GetKey(KeyCode.Space));
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
        input.SetKey(KeyCode.Space, false);
        // Space went down while muted, so letting it go is not reported either; it only makes the
        // next press count again.
        Assert.False(input.GetKeyUp(KeyCode.Space));
        input.EndFrame();

        input.SetKey(KeyCode.Space, true);
        Assert.True(input.GetKeyDown(KeyCode.Space));
        Assert.True(input.GetKey(KeyCode.Space));
        // The right arrow has been held since the block and never let go, so the axis stays at
        // zero while space already works.
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Only_the_owner_can_give_the_input_back()
    {
        var input = new InputState();
        input.Block("card");
        input.Unblock("someone else");
        input.EndFrame();
        Assert.True(input.IsBlocked);
    }
}
