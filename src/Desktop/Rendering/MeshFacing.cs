namespace SerpentArena.Desktop;

/// <summary>Which way the triangles of a game mesh are wound, as far as its normals or its shape tell.</summary>
public enum MeshFacing
{
    /// <summary>Triangles face where the normals point (the game's convention): draw one side.</summary>
    Outward,
    /// <summary>Wound the other way round throughout: flip the triangles, then draw one side.</summary>
    Reversed,
    /// <summary>No clear answer (mixed winding, or an open surface without normals): draw both sides.</summary>
    Mixed,
}
