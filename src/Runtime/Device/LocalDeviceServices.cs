using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;

namespace SerpentArena.Runtime;

/// <summary>
/// Device services of a desktop machine. Vibration goes to a host-supplied rumble (gamepads) or nowhere;
/// web pages open through the platform's opener with the address as a single argument. Tests can set
/// <see cref="LaunchBrowser"/> false to only record the addresses.
/// </summary>
public class LocalDeviceServices : IDeviceServices, IDisposable
{
    private readonly Engine engine;

    public LocalDeviceServices(Engine engine, bool forceOffline, string appVersion = "1.0.0", string appIdentifier = "com.serpentarena.game")
    {
        this.engine = engine;
        ForceOffline = forceOffline;
        AppVersion = appVersion;
        AppIdentifier = appIdentifier;
    }

    public bool ForceOffline { get; set; }

    public bool LaunchBrowser { get; set; } = true;

    /// <summary>
    /// False makes the network count as reachable unless <see cref="ForceOffline"/> is set, whatever the machine's
    /// interfaces say: a windowless run must not play differently on a machine without a network.
    /// </summary>
    public bool ProbeNetwork { get; set; } = true;

    /// <summary>Set by the host when it can rumble a gamepad.</summary>
    public Action? Rumble { get; set; }

    public int VibrationCount { get; private set; }

    public List<string> OpenedUrls { get; } = new();

    public string AppVersion { get; }

    public string AppIdentifier { get; }

    public void Vibrate()
    {
        VibrationCount++;
        Rumble?.Invoke();
    }

    public void ShowToast(string message)
    {
        ToastBoard.Of(engine).Show(message, engine.Time.unscaledTime);
        Log.Write($"Toast: {message}");
    }

    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Write($"Not opening '{url}': only http and https addresses are opened.");
            return;
        }
        if (!LaunchBrowser) return;
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(psi);
        }
        catch (Exception e)
        {
            Log.Write($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    /// <summary>
    /// How long one look at the machine's network interfaces is trusted, in seconds of the game's unscaled clock,
    /// where the system cannot report its network changes.
    /// </summary>
    public const float ProbeSeconds = 1f;

    private bool probedReachable;
    private double probedAt = double.NegativeInfinity;
    private NetworkWatch watch;
    // Raised by the system's change reports, on a thread of its own: the next ask looks at the interfaces again.
    private volatile bool interfacesChanged = true;

    private enum NetworkWatch { NotStarted, Watching, Unavailable }

    /// <summary>How many times the interfaces have been looked at (each look allocates tens of kilobytes).</summary>
    internal int InterfaceLooks { get; private set; }

    /// <summary>
    /// Asked every frame by the connectivity check. A look at the interfaces is costly and allocates, so they are
    /// looked at once, then again when the system reports an address or availability change; while the last look
    /// found no network (or where the system cannot report changes) also at most once a second, so a return the
    /// system fails to report still lets the game back. Going offline by flag counts at once.
    /// </summary>
    public virtual bool IsNetworkReachable
    {
        get
        {
            if (ForceOffline) return false;
            if (!ProbeNetwork) return true;
            if (watch == NetworkWatch.NotStarted) StartWatching();
            double now = engine.Time.unscaledTime;
            bool lookDue = watch == NetworkWatch.Watching
                ? interfacesChanged || (!probedReachable && SecondSinceLastLook(now))
                : SecondSinceLastLook(now);
            if (!lookDue) return probedReachable;
            // Cleared before the look, so a change reported during it is looked at next time.
            interfacesChanged = false;
            probedAt = now;
            InterfaceLooks++;
            return probedReachable = AnyInterfaceUp();
        }
    }

    private bool SecondSinceLastLook(double now) => now - probedAt >= ProbeSeconds || now < probedAt;

    /// <summary>The system reported a network change: the next ask looks at the interfaces again.</summary>
    internal void InterfacesChanged() => interfacesChanged = true;

    private void OnAddressChanged(object? sender, EventArgs e) => InterfacesChanged();

    private void OnAvailabilityChanged(object? sender, NetworkAvailabilityEventArgs e) => InterfacesChanged();

    private void StartWatching()
    {
        try
        {
            NetworkChange.NetworkAddressChanged += OnAddressChanged;
            NetworkChange.NetworkAvailabilityChanged += OnAvailabilityChanged;
            watch = NetworkWatch.Watching;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or Win32Exception)
        {
            // No change reports here (or no way to listen for them): fall back to looking once a second.
            StopWatching();
            watch = NetworkWatch.Unavailable;
        }
    }

    private void StopWatching()
    {
        try
        {
            NetworkChange.NetworkAddressChanged -= OnAddressChanged;
            NetworkChange.NetworkAvailabilityChanged -= OnAvailabilityChanged;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or Win32Exception)
        {
            // Not listening after all: nothing is left to stop.
        }
    }

    /// <summary>Stops listening for the system's network changes (the engine disposes its services when it closes).</summary>
    public void Dispose()
    {
        if (watch == NetworkWatch.Watching) StopWatching();
        // A closed engine's device no longer listens; should it still be asked, it looks once a second.
        watch = NetworkWatch.Unavailable;
        GC.SuppressFinalize(this);
    }

    /// <summary>Whether a network interface other than loopback or a tunnel is up (a costly look that allocates).</summary>
    protected virtual bool AnyInterfaceUp()
    {
        try
        {
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus != OperationalStatus.Up) continue;
                if (ni.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return true;
            }
        }
        catch (NetworkInformationException)
        {
        }
        return false;
    }

    public int SystemMemoryMegabytes => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
}
