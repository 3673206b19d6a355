namespace SerpentArena.Runtime;

/// <summary>
/// How a child wants to be sized by a row or column: a preferred size (negative = use its own size) and a share of
/// the space left over (0 = none). <see cref="ignoreLayout"/> keeps the child out of the arrangement altogether.
/// </summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    public float flexibleWidth;
    public float flexibleHeight;
}
