namespace SerpentArena.Runtime;

/// <summary>Static view of the application and its device.</summary>
public static class Application
{
    private static IDeviceServices Device => Engine.Current.Services.Get<IDeviceServices>();

    public static int targetFrameRate { get; set; } = 60;

    public static string version => Device.AppVersion;

    public static string identifier => Device.AppIdentifier;

    public static bool isNetworkReachable => Device.IsNetworkReachable;

    public static int systemMemorySize => Device.SystemMemoryMegabytes;

    public static void OpenURL(string url) => Device.OpenUrl(url);

    /// <summary>Set by the host; the game asks to close the window.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    internal static void ResetForNewEngine() => QuitRequested = false;
}
