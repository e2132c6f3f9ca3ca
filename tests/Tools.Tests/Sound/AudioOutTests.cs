/*
 * Follows sound from a simulated ride to a picture of it, and tests the WAV reader and the FFT on
 * the way. The first test has the ride command write a WAV and a CSV track, then gives both to the
 * spectrogram command. The others feed that command unusable files, measure a known tone with
 * Fft.DominantFrequency, and read randomly damaged bytes with WavFile.Read. Tests that need files
 * make a temporary folder and delete it as their last step.
 */
using System.Text.Json;
using CsCheck;
using PackTool;
using PackTool.Sound;
using Sim;

namespace Tools.Tests.Sound;

/// <summary>Sim ride --audio-out and the spectrogram drawn from what it writes.</summary>
public class AudioOutTests
{
    [Fact]
    public void A_ride_renders_a_wav_as_long_as_the_ride_and_its_track_beside_it()
    {
        string folder = Directory.CreateTempSubdirectory("trialride-sound").FullName;
        string wavPath = Path.Combine(folder, "ride.wav");
        var stdout = new StringWriter();
        int code = SimCommands.Run(["ride", "--mod", "78", "--difficulty", "Low", "--level", "0", "--bike", "0", "--autopilot", "--audio-out", wavPath],
            stdout, new StringWriter());
        Assert.Equal(0, code);
        double seconds = JsonDocument.Parse(stdout.ToString()).RootElement.GetProperty("seconds").GetDouble();

        var wav = WavFile.Read(File.ReadAllBytes(wavPath));
        // At 60 frames a second, 48,000 samples a second make the 800 samples per frame used
        // below.
        Assert.Equal(48000, wav.SampleRate);
        // The JSON rounds the seconds; the ride is whole frames of 800 samples.
        Assert.Equal((int)Math.Round(seconds * 60) * 800, wav.Samples.Length);
        Assert.True(wav.Samples.Max(MathF.Abs) > 0.05f, "the ride is silent");
        // The track's name comes from the WAV's, ride.wav giving ride.ride.csv, and it holds one
        // entry per frame.
        var track = SpectrogramCommand.ReadTrack(File.ReadAllLines(Path.Combine(folder, "ride.ride.csv")));
        Assert.Equal((int)Math.Round(seconds * 60), track.Count);
        Assert.Contains(track, t => t.Item2 > 3f);

        string png = Path.Combine(folder, "ride.png");
        Assert.Equal(0, PackToolCommands.Run(["spectrogram", wavPath, "--ride", Path.Combine(folder, "ride.ride.csv"), "-o", png], new StringWriter(), new StringWriter()));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(png)[..4]);
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("missing", 2, "cannot read")]
    [InlineData("not a wav", 1, "not a RIFF WAVE file")]
    [InlineData("8-bit", 1, "only 16-bit PCM")]
    public void A_wav_that_cannot_be_drawn_says_why(string what, int code, string message)
    {
        string folder = Directory.CreateTempSubdirectory("trialride-sound").FullName;
        string path = Path.Combine(folder, "in.wav");
        if (what == "not a wav") File.WriteAllText(path, "hello");
        if (what == "8-bit")
        {
            byte[] header = Engine.Audio.WavWriter.Header(48000, 0);
            // Byte 34 of a standard WAV header is the low byte of the bits per sample, so the
            // header now declares 8-bit sound and is otherwise unchanged.
            header[34] = 8;
            File.WriteAllBytes(path, header);
        }
        var stderr = new StringWriter();
        Assert.Equal(code, PackToolCommands.Run(["spectrogram", path, "-o", Path.Combine(folder, "out.png")], new StringWriter(), stderr));
        Assert.Contains(message, stderr.ToString());
        // A refused input must not leave a picture behind.
        Assert.False(File.Exists(Path.Combine(folder, "out.png")));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_fft_finds_a_tone_between_its_bins()
    {
        // The one second of samples holds 441.3 cycles, not a whole number, so over that span the
        // tone falls between two bins.
        var tone = Enumerable.Range(0, 48000).Select(i => MathF.Sin(2f * MathF.PI * 441.3f * i / 48000f)).ToArray();
        Assert.Equal(441.3f, Fft.DominantFrequency(tone, 48000, 20f, 4000f), 0.5f);
    }

    [Fact]
    public void A_damaged_wav_is_refused_with_a_clear_message_never_a_crash()
    {
        var stream = new MemoryStream();
        using (var writer = new Engine.Audio.WavWriter(stream, 48000)) writer.Write(new float[300]);
        byte[] good = stream.ToArray();
        // Each triple is an offset, a new byte and a length to cut to. One to six bytes are
        // overwritten, but only the first triple's length is used, from 0 (an empty file) to the
        // full length.
        Gen.Select(Gen.Int[0, good.Length - 1], Gen.Byte, Gen.Int[0, good.Length]).Array[1, 6].Sample(edits =>
        {
            var bytes = (byte[])good.Clone();
            foreach (var (at, value, _) in edits) bytes[at] = value;
            int cut = edits[0].Item3;
            // Damaged bytes may still read as a WAV, but never with more than the 300 samples
            // written. InvalidDataException is the one accepted refusal, and any other exception
            // fails the sample.
            try
            {
                var wav = WavFile.Read(bytes.AsSpan(0, cut));
                Assert.True(wav.Samples.Length <= 300);
            }
            catch (InvalidDataException)
            {
            }
        }, iter: 3000);
    }
}
