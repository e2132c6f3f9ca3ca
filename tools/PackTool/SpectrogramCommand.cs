using System.Globalization;
using PackTool.Rendering;
using PackTool.Sound;

namespace PackTool;

/// <summary>
/// spectrogram WAV -o OUT.png [--ride RIDE.csv] [--width W]: a picture of a 16-bit WAV file's
/// spectrum over time, with the ride's speed and throttle under it when a ride track (as
/// <c>Sim ride --audio-out</c> writes beside the WAV) is given.
/// </summary>
public static class SpectrogramCommand
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var parsed = CommandArgs.Parse(args, ["-o", "--ride", "--width"], [], out string complaint);
        if (parsed is null) return PackToolCommands.BadArguments(stderr, complaint);
        if (parsed.Positional.Count != 1) return PackToolCommands.BadArguments(stderr, "spectrogram needs exactly one WAV file.");
        if (parsed.Value("-o") is not { } output) return PackToolCommands.BadArguments(stderr, "spectrogram needs -o OUT.png.");
        int width = SpectrogramPicture.DefaultWidth;
        if (parsed.Value("--width") is { } w && (!int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out width) || width is < 200 or > 8192))
            return PackToolCommands.BadArguments(stderr, "--width must be a whole number of pixels from 200 to 8192.");

        WavFile wav;
        List<(float, float, float)>? track = null;
        try
        {
            wav = WavFile.Read(File.ReadAllBytes(parsed.Positional[0]));
            if (parsed.Value("--ride") is { } ride) track = ReadTrack(File.ReadAllLines(ride));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"spectrogram: {e.Message}");
            return 1;
        }
        var canvas = SpectrogramPicture.Draw(wav, track, width);
        int code = OutputFile.Write(output, PngEncoder.Encode(canvas), stdout, stderr);
        if (code == 0) stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{wav.Seconds:0.###} s at {wav.SampleRate} Hz: {canvas.Width}x{canvas.Height} pixels"));
        return code;
    }

    /// <summary>Lines "seconds,speed,throttle" after a header line.</summary>
    /// <exception cref="InvalidDataException">A line that is not three numbers.</exception>
    public static List<(float, float, float)> ReadTrack(IEnumerable<string> lines)
    {
        var track = new List<(float, float, float)>();
        int number = 0;
        foreach (string line in lines)
        {
            if (number++ == 0 || line.Length == 0) continue;
            var parts = line.Split(',');
            if (parts.Length != 3 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float t)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float v)
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float th)
                || !float.IsFinite(t) || !float.IsFinite(v) || !float.IsFinite(th))
                throw new InvalidDataException($"ride track line {number} is not 'seconds,speed,throttle': {line}");
            track.Add((t, v, th));
        }
        return track;
    }
}
