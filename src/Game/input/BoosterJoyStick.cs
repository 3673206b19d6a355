namespace SerpentArena.Game;

/// <summary>A second joystick that behaves exactly like the steering one; nothing follows its output.</summary>
public sealed class BoosterJoyStick : StickControl
{
    public static BoosterJoyStick? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
