using Raylib_cs;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// Plays the game's software mixer through the sound card: a mono 44.1 kHz float stream refilled each frame.
/// Without a device the game runs silent and the mixer keeps its own time; nothing here ever throws.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    public const string NoDeviceMessage = "Audio: no audio device found; the game runs silent.";
    private const int BufferFrames = 2048;
    private readonly AudioMixer mixer;
    private readonly float[] buffer = new float[BufferFrames];
    private AudioStream stream;
    private bool deviceOpen;
    private bool streaming;

    public AudioOutput(AudioMixer mixer) => this.mixer = mixer;

    public bool Playing => streaming;

    public void Open()
    {
        if (!AudioDeviceProbe.MayHaveDevice())
        {
            Log.Write(NoDeviceMessage);
            return;
        }
        try
        {
            // The audio back end is chatty when it finds no device; our own line says it once.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            deviceOpen = Raylib.IsAudioDeviceReady();
            if (!deviceOpen)
            {
                Log.Write(NoDeviceMessage);
                return;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 1);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Log.Write("Audio: the sound card refused the game's stream; the game runs silent.");
                return;
            }
            Raylib.PlayAudioStream(stream);
            streaming = true;
            mixer.DeviceAttached = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Write($"Audio: could not start sound ({e.Message}); the game runs silent.");
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>Refills the buffers the sound card has finished with.</summary>
    public void Pump()
    {
        if (!streaming) return;
        for (int i = 0; i < 4 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Render(buffer);
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, buffer.Length);
        }
    }

    public void Dispose()
    {
        if (streaming)
        {
            mixer.DeviceAttached = false;
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            streaming = false;
        }
        if (deviceOpen)
        {
            Raylib.CloseAudioDevice();
            deviceOpen = false;
        }
    }
}
