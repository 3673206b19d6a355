namespace SerpentArena.Desktop;

/// <summary>The outcome of reading the command line: options, or the reason they could not be read.</summary>
public sealed class LaunchParseResult
{
    private LaunchParseResult(LaunchOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public LaunchOptions? Options { get; }

    public string? Error { get; }

    public bool Ok => Error is null;

    public static LaunchParseResult Success(LaunchOptions options) => new(options, null);

    public static LaunchParseResult Failure(string error) => new(null, error);
}
