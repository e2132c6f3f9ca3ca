using Engine.Audio;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Plays a <see cref="Mixer"/> through raylib's audio device: one mono float stream with two
/// sub-buffers, refilled whole by a thread of its own as soon as raylib has played one, so the
/// device's own thread only copies ready samples and never waits for managed code (a collection
/// pausing the runtime would otherwise break the sound up). The feeder keeps the next block mixed
/// ahead and hands it over at once, so a late wake-up on a busy machine costs no mixing time.
/// Without a device <see cref="Open"/> logs one line and returns null: the game runs silent.
/// </summary>
/// <remarks>
/// Closing the device can hang for good when the sound server has died, so <see cref="Dispose"/>
/// gives it a moment on another thread and then lets the process go on without it.
/// </remarks>
public sealed unsafe class RaylibAudioDevice : IDisposable
{
    /// <summary>Frames in each of raylib's two sub-buffers: about 43 ms at 48 kHz, the longest stall the sound survives.</summary>
    public const int SubBufferFrames = 2048;

    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(1);

    private readonly AudioStream stream;
    private readonly Mixer mixer;
    private readonly Log log;
    private readonly float[] ahead = new float[SubBufferFrames];
    private readonly Thread feeder;
    private volatile bool stopping;
    private bool disposed;

    private RaylibAudioDevice(AudioStream stream, Mixer mixer, Log log)
    {
        this.stream = stream;
        this.mixer = mixer;
        this.log = log;
        // Both sub-buffers hold sound before the stream starts, or its first period plays silence.
        mixer.Render(ahead);
        Refill();
        Refill();
        Raylib.PlayAudioStream(stream);
        feeder = new Thread(Feed) { IsBackground = true, Name = "audio feeder", Priority = ThreadPriority.Highest };
        feeder.Start();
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
        log.Info($"Sound: {mixer.SampleRate} Hz mono on the audio device, two {SubBufferFrames}-frame buffers.");
        return new RaylibAudioDevice(stream, mixer, log);
    }

    private void Feed()
    {
        try
        {
            while (!stopping)
            {
                if (Raylib.IsAudioStreamProcessed(stream)) Refill();
                else Thread.Sleep(1);
            }
        }
        catch (Exception e)
        {
            log.Exception(e, "audio feeder");
        }
    }

    /// <summary>Hands the block mixed ahead to raylib, then mixes the next one.</summary>
    private void Refill()
    {
        fixed (float* samples = ahead) Raylib.UpdateAudioStream(stream, samples, SubBufferFrames);
        mixer.Render(ahead);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        stopping = true;
        feeder.Join(CloseWait);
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
