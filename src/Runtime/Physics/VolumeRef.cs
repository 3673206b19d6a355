namespace SerpentArena.Runtime;

/// <summary>
/// Who holds a slot of the world: the volume, its instance id and its stay in the world, packed 16 bytes to a
/// slot, so recording a contact reads one small record per side instead of the volume's fuller one.
/// </summary>
internal struct VolumeRef
{
    public Collider Volume;
    public int InstanceId;
    public int Incarnation;
}
