namespace SerpentArena.Runtime;

/// <summary>Vibration and the native toast, as the game calls them.</summary>
public static class Handheld
{
    public static void Vibrate() => Engine.Current.Services.TryGet<IDeviceServices>()?.Vibrate();

    public static void ShowToast(string message) => Engine.Current.Services.TryGet<IDeviceServices>()?.ShowToast(message);
}
