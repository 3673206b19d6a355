namespace SerpentArena.Runtime;

/// <summary>What the machine offers the game beyond drawing and sound.</summary>
public interface IDeviceServices
{
    /// <summary>A short buzz: gamepad rumble where the host can, otherwise nothing.</summary>
    void Vibrate();

    /// <summary>A short notice shown over the game for a few seconds.</summary>
    void ShowToast(string message);

    /// <summary>Opens a web address in the desktop's browser (the address is one argument, never shell text).</summary>
    void OpenUrl(string url);

    /// <summary>True when a non-loopback network interface is up (and the game was not started offline).</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Installed memory in megabytes.</summary>
    int SystemMemoryMegabytes { get; }

    string AppVersion { get; }

    string AppIdentifier { get; }
}
