namespace SerpentArena.Desktop;

/// <summary>
/// A quick look for a sound device before asking the audio back end, which on Linux prints pages of errors
/// when there is none: sound cards under /dev/snd, or a PulseAudio/PipeWire server to talk to.
/// </summary>
public static class AudioDeviceProbe
{
    public static bool MayHaveDevice() =>
        !OperatingSystem.IsLinux() || MayHaveDevice("/dev/snd", Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"),
            Environment.GetEnvironmentVariable("PULSE_SERVER"));

    public static bool MayHaveDevice(string soundDeviceDir, string? runtimeDir, string? pulseServer)
    {
        if (!string.IsNullOrEmpty(pulseServer)) return true;
        try
        {
            if (Directory.Exists(soundDeviceDir) && Directory.EnumerateFileSystemEntries(soundDeviceDir, "pcm*").Any()) return true;
            if (!string.IsNullOrEmpty(runtimeDir) &&
                (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
                return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cannot tell: let the audio back end decide.
            return true;
        }
        return false;
    }
}
