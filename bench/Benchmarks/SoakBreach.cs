namespace SerpentArena.Benchmarks;

/// <summary>The first invariant the soak saw broken, with what it takes to see it again.</summary>
public sealed class SoakBreach : Exception
{
    public SoakBreach(string what, Exception? cause = null) : base(what, cause)
    {
    }

    public int Seed { get; set; }

    /// <summary>Frames since the soak began, over every launch.</summary>
    public long Frame { get; set; }

    public int Launch { get; set; }

    public string Scene { get; set; } = "";

    public string Describe() =>
        $"seed {Seed}, frame {Frame} (launch {Launch}, scene \"{Scene}\"): {Message}" + (InnerException is null ? "" : Environment.NewLine + InnerException);
}
