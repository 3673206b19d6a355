namespace SerpentArena.Runtime;

/// <summary>One item on a sequence's timeline: a tween or a callback at a time.</summary>
internal struct SequenceEntry
{
    public Tween? tween;
    public Action? callback;
    public float time;
}
