namespace SerpentArena.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Serpent Arena desktop host is being built.");
        return 0;
    }
}
