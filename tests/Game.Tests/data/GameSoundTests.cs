/*
 * Checks the game's sound cues and music by measuring their samples: length, loudness, peaks,
 * clean ends, loop seams and likeness to each other. The tests fetch clips from GameSounds, which
 * hands out the same instance on repeated calls, and pass the sample arrays to the Assert helpers.
 * Similarity turns two sounds into feature tracks with Features and Standardise and correlates
 * them, so sounds of different lengths can be compared.
 */
namespace SerpentArena.Game.Tests.data;

public class GameSoundTests
{
    // Each cue with the shortest and longest length that suits its moment, in seconds.
    public static readonly TheoryData<SoundType, float, float> Cues = new()
    {
        { SoundType.Button, 0.04f, 0.2f },
        { SoundType.EatFood, 0.06f, 0.3f },
        { SoundType.Die, 0.5f, 1.5f },
        { SoundType.ChallengeComplete, 0.8f, 2.5f },
        { SoundType.PlayerBooster, 1f, 4f },
        { SoundType.Fail, 0.8f, 2.5f },
        { SoundType.PagePop, 0.06f, 0.4f },
        { SoundType.CoinCollection, 0.2f, 0.8f },
        { SoundType.Blast, 0.8f, 2.5f },
        { SoundType.Confetti, 0.4f, 1.5f },
        { SoundType.EggCrack, 0.3f, 1f },
        { SoundType.TikTok, 3f, 6f },
        { SoundType.SnakeUnlock, 0.8f, 2.5f },
        { SoundType.Magnet, 1f, 4f },
        { SoundType.Ghost, 1.5f, 4f },
        { SoundType.Life, 1f, 3f },
        { SoundType.SnakeFill, 0.8f, 2.5f },
        { SoundType.Win, 1.5f, 4f },
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void A_cue_is_audible_clean_and_of_a_length_that_fits_its_moment(SoundType cue, float minSeconds, float maxSeconds)
    {
        var clip = GameSounds.Clip(cue);
        Assert.Equal(44100, clip.frequency);
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        AssertClean(clip.Samples, cue.ToString());
        // Only looping cues run from their last sample straight into the first, so the others need
        // no matching seam.
        if (GameSounds.IsLoop(cue)) AssertSeamless(clip.Samples, cue.ToString());
        AssertQuietEnds(clip.Samples, cue.ToString());
        Assert.Same(clip, GameSounds.Clip(cue));
        // An upper limit on average loudness; AssertClean sets the lower one at 0.02.
        Assert.True(Rms(clip.Samples) <= 0.17f, cue + " would drown the other sounds");
    }

    private static float Rms(float[] s)
    {
        double e = 0;
        foreach (var v in s) e += v * v;
        return (float)Math.Sqrt(e / s.Length);
    }

    [Fact]
    public void The_running_cues_loop_and_the_moments_do_not()
    {
        var loops = new List<SoundType>();
        foreach (var cue in Enum.GetValues<SoundType>())
            if (GameSounds.IsLoop(cue)) loops.Add(cue);
        // The comparison is ordered: the enum's values come in ascending order, so the expected
        // cues are listed that way too.
        Assert.Equal(new[] { SoundType.PlayerBooster, SoundType.Magnet, SoundType.Ghost, SoundType.Life }, loops);
    }

    [Fact]
    public void No_two_cues_sound_the_same()
    {
        var cues = Enum.GetValues<SoundType>();
        for (int i = 0; i < cues.Length; i++)
        {
            // Starting after i compares each pair once and never a cue with itself.
            for (int j = i + 1; j < cues.Length; j++)
            {
                float[] a = GameSounds.Clip(cues[i]).Samples, b = GameSounds.Clip(cues[j]).Samples;
                Assert.True(Similarity(a, b) < 0.8f, $"{cues[i]} and {cues[j]} sound alike");
            }
        }
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("Forest")]
    [InlineData("Desert")]
    [InlineData("Snow")]
    [InlineData("Moon")]
    public void Each_music_loop_is_clean_seamless_and_between_eight_and_twenty_seconds(string name)
    {
        var clip = GameSounds.Music(name);
        Assert.InRange(clip.length, 8f, 20f);
        AssertClean(clip.Samples, "music " + name);
        AssertSeamless(clip.Samples, "music " + name);
        AssertQuietEnds(clip.Samples, "music " + name);
        // Names are matched without regard to case, and the upper-case name must lead to the same
        // instance, not to a second copy.
        Assert.Same(clip, GameSounds.Music(name.ToUpperInvariant()));
    }

    [Fact]
    public void Worlds_have_tunes_of_their_own_and_other_names_get_the_menu_tune()
    {
        var names = new[] { "Menu", "Forest", "Desert", "Snow", "Moon" };
        for (int i = 0; i < names.Length; i++)
            for (int j = i + 1; j < names.Length; j++)
                Assert.True(Similarity(GameSounds.Music(names[i]).Samples, GameSounds.Music(names[j]).Samples) < 0.5f, names[i] + " and " + names[j] + " share a tune");
        Assert.Same(GameSounds.Music("Menu"), GameSounds.Music("Init"));
        // A null name gets the menu tune like any unknown name, without an exception.
        Assert.Same(GameSounds.Music("Menu"), GameSounds.Music(null!));
    }

    [Fact]
    public void Preparing_makes_the_clips_that_later_calls_hand_out()
    {
        // An unknown world among the names must not make preparation fail.
        GameSounds.Prepare("Snow", "no such world");
        var win = GameSounds.Clip(SoundType.Win);
        var snow = GameSounds.Music("Snow");
        // Preparing again must keep the existing clips, since callers may already hold them.
        GameSounds.Prepare("Snow");
        Assert.Same(win, GameSounds.Clip(SoundType.Win));
        Assert.Same(snow, GameSounds.Music("Snow"));
        // Many callers at once all get the one clip.
        var seen = new System.Collections.Concurrent.ConcurrentBag<SerpentArena.Runtime.AudioClip>();
        Parallel.For(0, 32, _ => seen.Add(GameSounds.Music("Desert")));
        // Compared by reference, so two clips with equal content would still count as two.
        Assert.Single(new HashSet<SerpentArena.Runtime.AudioClip>(seen, ReferenceEqualityComparer.Instance));
    }

    [Fact]
    public void An_unknown_cue_value_plays_the_button_click_instead_of_failing() =>
        Assert.Same(GameSounds.Clip(SoundType.Button), GameSounds.Clip((SoundType)99));

    private static void AssertClean(float[] s, string what)
    {
        Assert.NotEmpty(s);
        double sum = 0, energy = 0;
        float peak = 0;
        int nearFull = 0;
        foreach (var v in s)
        {
            // Tested first, because a NaN would spoil the peak and both sums, and the failure
            // would then point at the wrong cause.
            Assert.False(float.IsNaN(v) || float.IsInfinity(v), what + " has a broken sample");
            peak = MathF.Max(peak, MathF.Abs(v));
            if (MathF.Abs(v) >= 0.99f) nearFull++;
            sum += v;
            energy += v * v;
        }
        Assert.True(peak <= 0.9f, $"{what} peaks at {peak}");
        Assert.Equal(0, nearFull);
        // The mean of a centred wave is near zero; a constant shift wastes headroom and clicks
        // when the sound starts or stops.
        Assert.True(Math.Abs(sum / s.Length) < 0.005, what + " is off centre (DC offset)");
        Assert.True(Math.Sqrt(energy / s.Length) > 0.02, what + " is nearly silent");
    }

    /// <summary>A source starting or ending the clip does not jump: the first and last samples sit near zero.</summary>
    private static void AssertQuietEnds(float[] s, string what)
    {
        Assert.True(MathF.Abs(s[0]) < 0.02f, $"{what} starts with a click ({s[0]})");
        Assert.True(MathF.Abs(s[^1]) < 0.02f, $"{what} ends with a click ({s[^1]})");
    }

    /// <summary>The jump from the last sample back to the first is no bigger than the sound's own steps.</summary>
    private static void AssertSeamless(float[] s, string what)
    {
        // The sound sets its own limit: a jump of 0.03 at the seam passes if neighbouring samples
        // somewhere differ by 0.05.
        float largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, what + " jumps where it loops");
    }

    /// <summary>
    /// How alike two sounds are: the correlation of their loudness and their brightness (zero crossings) over
    /// time, 1 for the same sound. Two blips with opposite pitch sweeps, or two tunes with other beats, score low.
    /// </summary>
    private static float Similarity(float[] a, float[] b)
    {
        // Identical samples give exactly 1 without the rounding of the calculation below.
        if (a.Length == b.Length && a.AsSpan().SequenceEqual(b)) return 1f;
        var fa = Features(a);
        var fb = Features(b);
        int n = Math.Max(fa.Length, fb.Length);
        double dot = 0, na = 0, nb = 0;
        for (int i = 0; i < n; i++)
        {
            // The shorter sound counts as zero past its end, so the rest of the longer one adds to
            // its own norm but not to the product, and unequal lengths lower the score.
            double x = i < fa.Length ? fa[i] : 0, y = i < fb.Length ? fb[i] : 0;
            dot += x * y; na += x * x; nb += y * y;
        }
        // The small term keeps the division defined when a track has no variation at all.
        return (float)(dot / Math.Sqrt(na * nb + 1e-12));
    }

    // Per 10 ms window: loudness, then zero-crossing rate; each track centred and scaled to unit spread.
    private static double[] Features(float[] s)
    {
        // 10 ms at the 44,100 samples per second that the cue test requires.
        const int window = 441;
        // Rounds up so the remainder gets a window of its own: 1,000 samples make three windows.
        int windows = (s.Length + window - 1) / window;
        var rms = new double[windows];
        var zcr = new double[windows];
        for (int i = 0; i < s.Length; i++)
        {
            rms[i / window] += s[i] * s[i];
            // A change of sign is counted in the window of the later sample; zero counts as
            // positive, and the first sample has no predecessor.
            if (i > 0 && (s[i] >= 0) != (s[i - 1] >= 0)) zcr[i / window] += 1;
        }
        // A partly filled last window is divided by the full 441 as well, so it reads quieter than
        // it is.
        for (int w = 0; w < windows; w++) rms[w] = Math.Sqrt(rms[w] / window);
        Standardise(rms);
        Standardise(zcr);
        var features = new double[windows * 2];
        for (int w = 0; w < windows; w++)
        {
            // The two tracks are interleaved so that window w has the same places in both sounds;
            // placed one after the other, they would line up wrongly when the lengths differ.
            features[2 * w] = rms[w];
            features[2 * w + 1] = zcr[w];
        }
        return features;
    }

    private static void Standardise(double[] v)
    {
        double mean = 0, spread = 0;
        foreach (var x in v) mean += x;
        mean /= v.Length;
        foreach (var x in v) spread += (x - mean) * (x - mean);
        // The added 1e-9 stops a division by zero for a constant track, whose values then all
        // become 0.
        spread = Math.Sqrt(spread / v.Length) + 1e-9;
        // Works in place: {1, 3} has mean 2 and spread 1 and becomes {-1, 1}. This puts loudness
        // and crossing counts on one scale, so neither outweighs the other.
        for (int i = 0; i < v.Length; i++) v[i] = (v[i] - mean) / spread;
    }
}
