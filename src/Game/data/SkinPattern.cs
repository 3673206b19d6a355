namespace SerpentArena.Game;

/// <summary>How a snake skin paints its body pieces; some patterns span several pieces (slots).</summary>
public enum SkinPattern
{
    Solid,
    Bands,
    TripleBands,
    Stripe,
    Rings,
    Spots,
    Gradient,
    Rainbow,
    Checker,
    Diamonds,
    Zigzag,
    Scales,
    Glow,
    Metallic,
    Speckles,
    Chevrons,
    Tiger,
    Galaxy,
    Candy,
    Leopard,
    Lava,
}
