using System.Collections;

namespace SerpentArena.Runtime;

/// <summary>A running timed routine; yielding one from another routine waits until it has finished.</summary>
public sealed class Routine
{
    // The running body; bodies it is waiting inside are kept only when a routine nests another.
    internal IEnumerator? top;
    internal Stack<IEnumerator>? outer;
    internal double resumeScaled = double.NegativeInfinity;
    internal double resumeUnscaled = double.NegativeInfinity;
    internal int resumeFrame;
    internal bool endOfFrame;
    internal Routine? waitingFor;
    internal Func<bool>? until;
    internal bool untilInverted;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        top = body;
    }

    public Behaviour Owner { get; }

    public bool IsFinished { get; internal set; }
}
