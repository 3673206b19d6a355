namespace SerpentArena.Runtime;

/// <summary>A picture made by the game (RGBA8 pixels, row 0 at the top). Hosts upload it once per <see cref="Version"/>.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        this.name = name;
        Pixels = new uint[width * height];
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }

    /// <summary>Pixels packed as 0xAABBGGRR (byte order R, G, B, A in memory).</summary>
    public uint[] Pixels { get; }

    /// <summary>Nearest-neighbour sampling instead of smooth filtering (for crisp pixel art).</summary>
    public bool PointFilter { get; set; }

    /// <summary>Repeat instead of clamping at the edges.</summary>
    public bool Repeat { get; set; }

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c) => Pixels[y * width + x] = Pack(c);

    public Color GetPixel(int x, int y)
    {
        var p = Pixels[y * width + x];
        return Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }

    public void Fill(Color c) => Array.Fill(Pixels, Pack(c));

    /// <summary>Marks the pixels changed so hosts upload them again.</summary>
    public void Apply() => Version++;

    public static uint Pack(Color c)
    {
        static uint B(float v) => (uint)MathF.Round(GameMath.Clamp01(v) * 255f);
        return B(c.r) | (B(c.g) << 8) | (B(c.b) << 16) | (B(c.a) << 24);
    }
}
