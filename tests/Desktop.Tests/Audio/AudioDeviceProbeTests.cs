/*
 * Checks when AudioDeviceProbe.MayHaveDevice says that sound may be available, with a temporary
 * folder in place of the machine's own sound and runtime directories. Each row creates just the
 * entries it names, passes both paths and the server string in as arguments, and compares the
 * answer.
 */
namespace SerpentArena.Desktop.Tests.Audio;

public class AudioDeviceProbeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("serpent-snd-").FullName;

    [Theory]
    [InlineData(false, false, false, null, false)]   // nothing at all: silent without asking the back end
    [InlineData(true, false, false, null, false)]    // /dev/snd with only a timer, no playback device
    [InlineData(true, true, false, null, true)]      // a sound card
    [InlineData(false, false, true, null, true)]     // a PulseAudio socket
    [InlineData(false, false, false, "tcp:host", true)]
    public void OnlyMachinesWithNoSoundAtAllSkipTheAudioBackEnd(bool snd, bool pcm, bool pulse, string? server, bool expected)
    {
        var sndDir = Path.Combine(dir, "snd");
        var runtime = Path.Combine(dir, "run");
        if (snd)
        {
            Directory.CreateDirectory(sndDir);
            File.WriteAllText(Path.Combine(sndDir, "timer"), "");
            // Applies only inside the snd branch, so a row with pcm but no snd would create
            // nothing.
            if (pcm) File.WriteAllText(Path.Combine(sndDir, "pcmC0D0p"), "");
        }
        if (pulse)
        {
            Directory.CreateDirectory(Path.Combine(runtime, "pulse"));
            // An ordinary empty file plays the socket, so the probe has to accept the path by its
            // presence.
            File.WriteAllText(Path.Combine(runtime, "pulse", "native"), "");
        }
        Assert.Equal(expected, AudioDeviceProbe.MayHaveDevice(sndDir, runtime, server));
    }

    public void Dispose() => Directory.Delete(dir, true);
}
