/*
 * Checks the icons that GameIcons paints, working on their packed pixels. The drawing tests go
 * through several picture sizes and look at coverage, soft edges, clear corners and how far any
 * two icons differ. The others pin down the cache: a repeated request returns the same texture
 * without allocating, pictures painted ahead by Prepare match a direct Paint, and bad sizes or
 * icon numbers throw.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.data.icons;

public class GameIconTests
{
    /// <summary>
    /// Feeds both the theory data in Sizes and the loop of the corner test, so a size added here is
    /// covered by both.
    /// </summary>
    public static readonly int[] PageSizes = { 32, 48, 64, 96, 128, 256 };

    public static TheoryData<int> Sizes()
    {
        var data = new TheoryData<int>();
        foreach (int s in PageSizes) data.Add(s);
        return data;
    }

    // Icons drawn as a round or pointed outline: the corners of the picture must stay see-through.
    public static TheoryData<GameIcon> RoundIcons() => new()
    {
        GameIcon.Coin, GameIcon.Apple, GameIcon.Orange, GameIcon.Cherry, GameIcon.Strawberry, GameIcon.Ghost, GameIcon.ExtraLife,
        GameIcon.Star, GameIcon.Clock, GameIcon.Settings, GameIcon.Skull, GameIcon.Play, GameIcon.Check, GameIcon.Retry,
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_icon_is_a_solid_smooth_edged_picture_unlike_any_other(int size)
    {
        // Reads the icons from the enum, so a new member is tested without a change here and fails
        // if it has no drawing.
        var icons = Enum.GetValues<GameIcon>();
        var pictures = new Texture2D[icons.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            var tex = GameIcons.Get(icons[i], size);
            Assert.Equal(size, tex.width);
            Assert.Equal(size, tex.height);
            int covered = 0, partial = 0;
            foreach (uint p in tex.Pixels)
            {
                // Alpha is the top byte of the packed pixel.
                uint alpha = p >> 24;
                if (alpha >= 128) covered++;
                // Counts 9 to 246, leaving out pixels so nearly clear or solid that rounding could
                // explain them.
                if (alpha is > 8 and < 247) partial++;
            }
            // A real drawing covers a fair share of its square (the ghost is see-through, not invisible),
            // and its edges blend into the background.
            Assert.True(covered > tex.Pixels.Length / 10, $"{icons[i]} at {size} px covers only {covered} pixels.");
            // The limit grows with the side and not the area, as an outline does: 64 px needs more
            // than 64 blended pixels.
            Assert.True(partial > size, $"{icons[i]} at {size} px has hard edges ({partial} blended pixels).");
            pictures[i] = tex;
        }
        for (int i = 0; i < icons.Length; i++)
            for (int j = i + 1; j < icons.Length; j++)
                Assert.True(Difference(pictures[i], pictures[j]) > 0.04f, $"{icons[i]} and {icons[j]} look alike at {size} px.");
    }

    [Theory]
    [MemberData(nameof(RoundIcons))]
    public void Round_icons_leave_the_corners_of_their_square_clear(GameIcon icon)
    {
        foreach (int size in PageSizes)
        {
            var tex = GameIcons.Get(icon, size);
            // The corner blocks grow with the picture: 2 pixels at size 32, 16 at size 256, and
            // never less than 1.
            int edge = Math.Max(1, size / 16);
            foreach (var (x, y) in new[] { (0, 0), (size - edge, 0), (0, size - edge), (size - edge, size - edge) })
                for (int dy = 0; dy < edge; dy++)
                    for (int dx = 0; dx < edge; dx++)
                        Assert.Equal(0f, tex.GetPixel(x + dx, y + dy).a);
        }
    }

    [Fact]
    public void The_same_icon_and_size_come_back_as_the_same_picture_and_other_sizes_do_not()
    {
        var first = GameIcons.Get(GameIcon.Coin, 64);
        Assert.Same(first, GameIcons.Get(GameIcon.Coin, 64));
        Assert.NotSame(first, GameIcons.Get(GameIcon.Coin, 128));
        Assert.NotSame(first, GameIcons.Get(GameIcon.Star, 64));
    }

    [Fact]
    public void Asking_again_for_a_painted_icon_allocates_nothing()
    {
        GameIcons.Get(GameIcon.Gift, 48);
        // The first call may paint and store the icon; this one runs the cached path once before
        // counting starts.
        GameIcons.Get(GameIcon.Gift, 48);
        // This counter belongs to the current thread, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) GameIcons.Get(GameIcon.Gift, 48);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Icons_painted_ahead_on_many_threads_are_the_ones_later_asked_for()
    {
        // Neither size is in PageSizes, so the tests above have not already filled the cache with
        // them.
        GameIcons.Prepare(40, 41);
        var painted = GameIcons.Get(GameIcon.Trophy, 40);
        Assert.Same(painted, GameIcons.Get(GameIcon.Trophy, 40));
        // Paint draws a separate picture, so the pixels are compared by value. A race between
        // painting threads would show up as a difference.
        Assert.Equal(GameIcons.Paint(GameIcon.Trophy, 41).Pixels, GameIcons.Get(GameIcon.Trophy, 41).Pixels);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(GameIcons.LargestSize + 1)]
    public void A_size_out_of_range_is_refused_with_a_clear_message(int size)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => GameIcons.Get(GameIcon.Coin, size));
        // The message must name the rejected size, so the caller can see what was asked for.
        Assert.Contains(size.ToString(), e.Message);
    }

    [Fact]
    public void An_icon_number_without_a_drawing_is_refused()
    {
        // C# lets any number be cast to an enum, so the lookup has to reject unknown values
        // itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcons.Get((GameIcon)999, 64));
    }

    /// <summary>Mean difference of colour and coverage over the square, 0 for identical pictures, 1 at most.</summary>
    private static float Difference(Texture2D a, Texture2D b)
    {
        double sum = 0;
        for (int i = 0; i < a.Pixels.Length; i++)
        {
            uint p = a.Pixels[i], q = b.Pixels[i];
            float pa = (p >> 24) / 255f, qa = (q >> 24) / 255f;
            // Shifts of 0, 8 and 16 pick out the three colour bytes, each weighted by its pixel's
            // alpha so that hidden colour does not count. With alpha added below there are four
            // terms of a quarter each: opaque white against a clear pixel gives 3 / 4 + 1 / 4 = 1.
            for (int shift = 0; shift < 24; shift += 8)
                sum += MathF.Abs(((p >> shift) & 255) / 255f * pa - ((q >> shift) & 255) / 255f * qa) / 4f;
            sum += MathF.Abs(pa - qa) / 4f;
        }
        return (float)(sum / a.Pixels.Length);
    }
}
