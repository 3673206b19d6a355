using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>A drop shadow under the label on the same object: the text drawn again, offset and darkened, beneath it.</summary>
public sealed class Shadow : Component
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset in canvas units (y up: a negative y puts the shadow below).</summary>
    public Vector2 effectDistance = new(2f, -2f);
}
