namespace SerpentArena.Game;

/// <summary>The steering joystick the player's snake follows.</summary>
public sealed class VirtualJoyStick : StickControl
{
    public static VirtualJoyStick? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
