namespace SerpentArena.Game;

/// <summary>
/// Blend factors for "close this share of the gap each frame" motions (the head's turn, the camera's follow). Their
/// rates were tuned as rate × frame time at 60 frames a second; taken literally at other frame rates a 30 Hz frame
/// closes less than two 60 Hz frames would, and a snake turns wider on a slow machine. This gives exactly the 60 Hz
/// factor at 60 Hz and, at any other frame time, the factor that compounds to the same blend over the same time.
/// </summary>
public static class TunedBlend
{
    public const float TunedFrameTime = 1f / 60f;

    public static float Factor(float ratePerSecond, float frameTime)
    {
        if (frameTime <= 0f || ratePerSecond <= 0f) return 0f;
        float perTunedFrame = ratePerSecond * TunedFrameTime;
        if (perTunedFrame >= 1f) return 1f;
        return 1f - MathF.Pow(1f - perTunedFrame, frameTime / TunedFrameTime);
    }
}
