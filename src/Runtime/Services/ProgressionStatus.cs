namespace SerpentArena.Runtime;

/// <summary>The step a progression event reports.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
