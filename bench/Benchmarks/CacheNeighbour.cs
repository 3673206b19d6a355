using System.Diagnostics;

namespace SerpentArena.Benchmarks;

/// <summary>
/// A neighbour that streams through a block of memory on another core for as long as a benchmark runs, writing one
/// word of every cache line in turn, so the processor's shared cache keeps losing what the game left in it. It
/// stands in for a machine whose cache is smaller, or shared with busier neighbours, than this one's: a crowd that
/// only kept its cost by the cache hiding its memory traffic shows it here. It runs as a child process, so its
/// processor time stays out of the benchmark's own figures, and it ends with the benchmark (or as soon as the
/// benchmark's end of its input pipe closes, should the benchmark die first).
/// </summary>
internal sealed class CacheNeighbour : IDisposable
{
    private const int LineWords = 64 / sizeof(long);

    private readonly Process process;

    private CacheNeighbour(Process process, int megabytes)
    {
        this.process = process;
        Megabytes = megabytes;
    }

    public int Megabytes { get; }

    public int ProcessId => process.Id;

    /// <summary>Starts a neighbour streaming through this many megabytes.</summary>
    public static CacheNeighbour Start(int megabytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(megabytes, 1);
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("The benchmark cannot tell its own program's path.");
        var info = new ProcessStartInfo(self) { RedirectStandardInput = true, UseShellExecute = false };
        // Run through the dotnet host, the program is the benchmark's assembly; as its own launcher, itself.
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(typeof(CacheNeighbour).Assembly.Location);
        info.ArgumentList.Add("neighbour");
        info.ArgumentList.Add(megabytes.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var process = Process.Start(info) ?? throw new InvalidOperationException("The memory neighbour did not start.");
        return new CacheNeighbour(process, megabytes);
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }
        catch (InvalidOperationException)
        {
            // It had already gone.
        }
        process.Dispose();
    }

    /// <summary>The neighbour's own entry point: `neighbour [megabytes]` streams until its input closes.</summary>
    public static int Run(string[] args)
    {
        int megabytes = 64;
        if (args.Length > 0 && (!int.TryParse(args[0], out megabytes) || megabytes < 1))
        {
            Console.Error.WriteLine($"neighbour: \"{args[0]}\" is not a number of megabytes (1 or more).");
            return 2;
        }
        var watch = new Thread(() =>
        {
            // The benchmark that started this holds the other end of the input: end with it.
            try { while (Console.In.Read() >= 0) { } } catch (IOException) { }
            Environment.Exit(0);
        }) { IsBackground = true };
        watch.Start();
        var block = new long[(long)megabytes * 1024 * 1024 / sizeof(long)];
        while (true)
        {
            for (int i = 0; i < block.Length; i += LineWords) block[i]++;
        }
    }
}
