namespace SerpentArena.Runtime;

/// <summary>How a surface looks: a colour, an optional picture, lighting and transparency.</summary>
public sealed class Material
{
    public Material(Color color, string name = "material")
    {
        this.color = color;
        this.name = name;
    }

    public string name { get; set; }
    public Color color { get; set; }
    public Texture2D? mainTexture { get; set; }

    /// <summary>Texture repeats across the surface (for ground tiles).</summary>
    public System.Numerics.Vector2 textureScale { get; set; } = System.Numerics.Vector2.One;

    /// <summary>Drawn without lighting (glows, effects, sky).</summary>
    public bool unlit { get; set; }

    /// <summary>Blended with what is behind it using the colour's alpha; drawn after opaque surfaces.</summary>
    public bool transparent { get; set; }

    /// <summary>Added on top of the lit colour.</summary>
    public Color emission { get; set; } = Color.clear;

    public Material Clone(string? newName = null) => new(color, newName ?? name)
    {
        mainTexture = mainTexture,
        textureScale = textureScale,
        unlit = unlit,
        transparent = transparent,
        emission = emission,
    };
}
