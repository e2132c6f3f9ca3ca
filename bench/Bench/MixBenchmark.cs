/*
 * Times how long a mixer takes to render the game's voices. Run builds one mixer per entry of
 * Situations, whose setup sets targets and triggers sounds once, then renders from the mixers in
 * turn, round after round. A mixer lives through all rounds, so its voices carry on rather than
 * start afresh. Situations, mixers and times share one index.
 */
using System.Diagnostics;
using Engine.Audio;
using TrialRide.Sound;

namespace Bench;

/// <summary>
/// What the game's sound costs the audio thread: the game's voices mixed in device-sized blocks
/// (2048 frames at 48 kHz) in three situations, the median of alternating rounds as milliseconds of
/// mixing per second of sound (1000 would take a whole core), and the bytes the mixing allocated.
/// </summary>
internal static class MixBenchmark
{
    private const int Block = 2048;
    private const double SecondsPerRound = 5;

    private static readonly (string Name, Action<GameVoices> Setup)[] Situations =
    [
        ("menus: music, a tick", v => { v.Music.Volume.Target = 1f; v.Tick.Trigger(); }),
        ("riding: motor under load, a skid, landings", v =>
        {
            var motor = v.Motors[1];
            motor.Volume.Target = RideSound.MotorVolume;
            motor.Frequency.Target = 120f;
            motor.Load.Target = 1f;
            v.Skid.Volume.Target = 0.3f;
            v.Landing.Trigger(0.8f);
        }),
        ("everything at once", v =>
        {
            foreach (var m in v.Motors) { m.Volume.Target = 0.4f; m.Load.Target = 1f; m.Strain.Target = 1f; }
            v.Skid.Volume.Target = 0.3f;
            v.Music.Volume.Target = 1f;
            foreach (var cue in Enum.GetValues<SoundCue>()) v.For(cue)?.Trigger();
        }),
    ];

    public static void Run(int rounds, TextWriter output)
    {
        var mixers = Situations.Select(s => { var m = new Mixer(); s.Setup(new GameVoices(m)); return m; }).ToArray();
        var times = Situations.Select(_ => new List<double>()).ToArray();
        long allocated = 0;
        var buffer = new float[Block];
        // One untimed block each keeps first-call work, such as compiling, out of the times and
        // the byte count.
        foreach (var m in mixers) m.Render(buffer);
        for (int round = 0; round < rounds; round++)
            for (int s = 0; s < mixers.Length; s++)
            {
                // The cast drops a partial block: at 48000 Hz, 5 s is 117.19 blocks, so 117 are
                // rendered, or 4.992 s.
                int blocks = (int)(SecondsPerRound * mixers[s].SampleRate / Block);
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                for (int b = 0; b < blocks; b++) mixers[s].Render(buffer);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                // Read before the result is stored, so growth of the times list is not charged to
                // the mixing.
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                // Divides by the sound actually rendered, not the nominal 5 s.
                times[s].Add(ms / (blocks * (double)Block / mixers[s].SampleRate));
            }
        output.WriteLine($"mixing the game's voices, {rounds} alternating rounds of {SecondsPerRound} s of sound, {Block}-frame blocks at {Mixer.DefaultSampleRate} Hz:");
        for (int s = 0; s < Situations.Length; s++)
        {
            var sorted = times[s].Order().ToArray();
            // An even count takes the upper middle value, the sixth smallest of ten; with no
            // rounds this indexing would throw.
            output.WriteLine($"  {Situations[s].Name,-45} median {sorted[sorted.Length / 2],6:0.0} ms per second of sound (max {sorted[^1]:0.0})");
        }
        output.WriteLine($"  bytes allocated while mixing: {allocated}");
    }
}
