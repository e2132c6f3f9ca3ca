using System.Globalization;
using Engine.Audio;
using TrialRide.Riding;

namespace TrialRide.Sound;

/// <summary>
/// Records a headless ride's sound: after every frame it renders the frame's share of the scene's
/// mix into a 16-bit WAV (so the file is exactly as long as the ride) and writes a line of the
/// ride's state beside it (seconds, bike speed in m/s, throttle), for pictures of sound and speed.
/// </summary>
public sealed class RideRecording : IDisposable
{
    private readonly Mixer mixer;
    private readonly WavWriter wav;
    private readonly StreamWriter track;
    private readonly float[] buffer;
    private double owed;

    /// <param name="wavPath">The WAV file; the ride's state goes to the same name with .ride.csv.</param>
    public RideRecording(HeadlessRide ride, string wavPath)
    {
        mixer = ride.Scene.Services.Audio;
        buffer = new float[mixer.SampleRate / HeadlessRide.FramesPerSecond + 2];
        wav = new WavWriter(wavPath, mixer.SampleRate);
        TrackPath = TrackPathFor(wavPath);
        track = new StreamWriter(TrackPath);
        track.WriteLine("seconds,speed,throttle");
    }

    public string TrackPath { get; }

    public static string TrackPathFor(string wavPath) => Path.ChangeExtension(wavPath, ".ride.csv");

    /// <summary>Seconds of sound written.</summary>
    public double Seconds => (double)wav.Samples / mixer.SampleRate;

    public void AfterFrame(HeadlessRide ride)
    {
        owed += (double)mixer.SampleRate / HeadlessRide.FramesPerSecond;
        int n = (int)owed;
        owed -= n;
        var span = buffer.AsSpan(0, n);
        mixer.Render(span);
        wav.Write(span);

        var bike = GameManager.Instance.BikeStore.InstantiatedBike;
        float speed = bike?.GetComponent<Engine.Rigidbody2D>()?.Velocity.Length() ?? 0f;
        float throttle = bike?.GetComponent<Motorcycle.Inputs.BaseInput>()?.XAxis ?? 0f;
        track.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ride.SecondsRidden:0.###},{speed:0.###},{throttle:0.##}"));
    }

    public void Dispose()
    {
        wav.Dispose();
        track.Dispose();
    }
}
