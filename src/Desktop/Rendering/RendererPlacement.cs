using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// Where a renderer's object stands in the world, worked out from its parent's world placement and its own local
/// one, without settling the object's own transform. A snake piece's look object is read by nobody else, and a
/// settled transform joins its parent's list of children to tell when the parent moves: each frame the piece
/// would then walk it, only for culling to settle it again. The numbers are the transform's own (the same
/// composition, in the same order), so what is drawn does not change.
/// </summary>
internal static class RendererPlacement
{
    /// <summary>
    /// The object's local-to-world matrix (row-vector form). A parented object's placement holds while its own
    /// version and its <paramref name="parent"/>'s <paramref name="parentVersion"/> (read after settling the parent)
    /// stay the same; an unparented one is settled itself and gives no parent.
    /// </summary>
    public static Matrix4x4 World(Transform transform, out Transform? parent, out int parentVersion)
    {
        parent = transform.parent;
        if (parent is null)
        {
            parentVersion = 0;
            return transform.localToWorldMatrix;
        }
        // The parent's matrix is read first: reading it settles the parent, and its version is read settled.
        var placedParent = parent.localToWorldMatrix;
        parentVersion = parent.Version;
        return Transform.Compose(transform.localPosition, transform.localRotation, transform.localScale) * placedParent;
    }
}
