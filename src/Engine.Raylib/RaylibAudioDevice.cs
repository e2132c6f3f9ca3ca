using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Plays a <see cref="Mixer"/> through raylib's audio device: one mono float stream whose callback,
/// on the device's own thread, pulls exactly the frames the device asks for from the mixer (so no
/// sub-buffer is ever short and nothing waits on the game's thread). Without a device
/// <see cref="Open"/> logs one line and returns null: the game runs silent.
/// </summary>
/// <remarks>
/// raylib has one audio device per process, so the mixer the callback reads is a static. Closing
/// the device can hang for good when the sound server has died, so <see cref="Dispose"/> gives it
/// a moment on another thread and then lets the process go on without it.
/// </remarks>
public sealed unsafe class RaylibAudioDevice : IDisposable
{
    /// <summary>Frames in each of raylib's two sub-buffers: about 21 ms at 48 kHz.</summary>
    private const int SubBufferFrames = 1024;

    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(1);
    private static Mixer? playing;

    private readonly AudioStream stream;
    private readonly Log log;
    private bool disposed;

    private RaylibAudioDevice(AudioStream stream, Log log)
    {
        this.stream = stream;
        this.log = log;
    }

    /// <summary>Opens the audio device and starts playing <paramref name="mixer"/>; null when there is no device.</summary>
    public static RaylibAudioDevice? Open(Mixer mixer, Log log)
    {
        // raylib reports a missing device with warnings of its own; the game says it once, below.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device: the game runs silent.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(SubBufferFrames);
        var stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Info("The audio device refused a sound stream: the game runs silent.");
            CloseQuietly(log);
            return null;
        }
        Volatile.Write(ref playing, mixer);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        log.Info($"Sound: {mixer.SampleRate} Hz mono on the audio device, {SubBufferFrames}-frame buffers.");
        return new RaylibAudioDevice(stream, log);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        // Nothing may escape into native code: a failing mix plays silence.
        try
        {
            if (Volatile.Read(ref playing) is { } mixer) mixer.Render(output);
            else output.Clear();
        }
        catch (Exception)
        {
            output.Clear();
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Volatile.Write(ref playing, null);
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        CloseQuietly(log);
    }

    private static void CloseQuietly(Log log)
    {
        var closer = new Thread(Raylib.CloseAudioDevice) { IsBackground = true, Name = "audio device close" };
        closer.Start();
        if (!closer.Join(CloseWait)) log.Warning("The audio device did not close in time; leaving it.");
    }
}
