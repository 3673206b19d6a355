namespace SerpentArena.Runtime;

/// <summary>
/// Who holds a slot of the world: the volume, its instance id and its stay in the world, and where the contacts it
/// found as a mover lie in the tables of the last two steps, so recording a contact reads one small record per
/// side and never the volume itself. A record moves with its volume when the volume changes slots; a volume
/// back in the world starts with no contacts of its own, as its earlier ones belong to its earlier stay.
/// </summary>
internal struct VolumeRef
{
    public Collider Volume;
    public int InstanceId;
    public int Incarnation;

    /// <summary>The contacts found in even and in odd steps: a step looks a pair up among those of the step before.</summary>
    public ContactRange ContactsEven, ContactsOdd;
}
