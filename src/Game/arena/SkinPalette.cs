using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Where the body pieces find their materials: a body material per skin and place along the body (patterns
/// repeat over a few pieces) and a tail material per skin. One palette is shared by every piece of a match.
/// </summary>
public sealed class SkinPalette
{
    private readonly Func<int, int, Material> body;
    private readonly Func<int, Material> tail;

    public SkinPalette(int count, Func<int, int, Material> body, Func<int, Material> tail)
    {
        Count = count;
        this.body = body;
        this.tail = tail;
    }

    public int Count { get; }

    /// <summary>The body material of a skin for the piece at <paramref name="pieceIndex"/> (1 = behind the head).</summary>
    public Material Body(int skin, int pieceIndex) => body(skin, pieceIndex);

    public Material Tail(int skin) => tail(skin);
}
