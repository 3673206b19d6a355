namespace SerpentArena.Game;

/// <summary>One arrangement of the three booster icons around the crown: each icon's local x.</summary>
public sealed class BoosterPos
{
    public float[] posList = new float[3];

    public BoosterPos() { }

    public BoosterPos(float magnet, float ghost, float life) => posList = new[] { magnet, ghost, life };
}
