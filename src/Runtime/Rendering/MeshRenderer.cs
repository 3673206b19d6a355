namespace SerpentArena.Runtime;

/// <summary>Draws a mesh with a material at its object's transform while the object is shown.</summary>
public sealed class MeshRenderer : Component
{
    [DoNotCopy] internal int registrySlot = -1;

    public Mesh mesh = Mesh.Primitive(PrimitiveShape.Cube);
    public Material material = new(Color.white);

    internal override void RuntimeLiveChanged(bool isLive)
    {
        var reg = RenderRegistry.Of(Engine.Current);
        if (isLive) reg.Add(this);
        else reg.Remove(this);
    }
}
