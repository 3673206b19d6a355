namespace SerpentArena.Runtime;

/// <summary>Tweens of nothing in particular: a value handed to a callback, or a call after a delay.</summary>
public static class DOVirtual
{
    public static Tweener Float(float from, float to, float duration, Action<float> onValue) => Tween.Float(from, to, duration, onValue);

    /// <summary>Calls back after a delay; <paramref name="ignoreTimeScale"/> keeps counting while the game is paused.</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = false) =>
        Tween.DelayedCall(delay, callback).SetUpdate(ignoreTimeScale);
}
