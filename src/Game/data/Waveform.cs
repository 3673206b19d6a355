namespace SerpentArena.Game;

/// <summary>Oscillator shapes of the sound synthesizer.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
