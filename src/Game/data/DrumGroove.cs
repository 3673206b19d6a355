namespace SerpentArena.Game;

/// <summary>A bar of drums in sixteenths, one string per drum: 'x' hits, '.' rests.</summary>
internal sealed record DrumGroove(string Kick, string Snare, string Hat, string Click);
