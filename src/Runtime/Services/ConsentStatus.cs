namespace SerpentArena.Runtime;

/// <summary>Where the player's ad consent stands.</summary>
public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
