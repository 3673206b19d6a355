namespace SerpentArena.Runtime;

/// <summary>How a rotation tween travels to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way (never more than half a turn).</summary>
    Fast,
    /// <summary>Each Euler angle moves straight to its end value, so several turns are possible.</summary>
    FastBeyond360,
}
