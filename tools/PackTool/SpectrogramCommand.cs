/*
 * Defines the spectrogram command and runs it: the WAV and the optional ride track are read,
 * SpectrogramPicture draws them, and OutputFile writes the PNG. Both inputs are read in full
 * before drawing starts, so bad input ends the run with no picture written. Malformed content
 * exits with 1 and an unreadable file with 2; after that the exit code is whatever
 * OutputFile.Write returns.
 */
using System.CommandLine;
using System.Globalization;
using PackTool.Rendering;
using PackTool.Sound;
using ToolKit;

namespace PackTool;

/// <summary>
/// spectrogram WAV -o OUT.png [--ride RIDE.csv] [--width W]: a picture of a 16-bit WAV file's
/// spectrum over time, with the ride's speed and throttle under it when a ride track (as
/// <c>Sim ride --audio-out</c> writes beside the WAV) is given.
/// </summary>
public static class SpectrogramCommand
{
    /// <summary>
    /// Ride is null when no track was asked for; Width already has the default filled in.
    /// </summary>
    private sealed record Options(string File, string Output, string? Ride, int Width);

    public static Command Create()
    {
        var file = new Argument<string>("WAV") { Description = "a 16-bit PCM WAV file" };
        var output = new Option<string>("-o", "--output") { HelpName = "OUT.png", Description = "the picture to write", Required = true };
        var ride = new Option<string>("--ride") { HelpName = "RIDE.csv", Description = "the ride's track (seconds,speed,throttle) to draw under the spectrum" };
        var width = ToolOptions.WholeNumber("--width", "W", $"pixels wide (default {SpectrogramPicture.DefaultWidth})", 200, 8192);
        var command = new Command("spectrogram", "draw a WAV's spectrum over time (20 Hz to 8 kHz, log scale), with a ride's speed and throttle under it")
        {
            file, output, ride, width,
        };
        // An absent --width is recognised by its missing result, because GetValue alone would not
        // tell it from a given number.
        command.SetAction(r => Run(new Options(r.GetRequiredValue(file), r.GetRequiredValue(output), r.GetValue(ride),
            r.GetResult(width) is null ? SpectrogramPicture.DefaultWidth : r.GetValue(width)), r.Out(), r.Err()));
        return command;
    }

    private static int Run(Options options, TextWriter stdout, TextWriter stderr)
    {
        WavFile wav;
        List<(float, float, float)>? track = null;
        try
        {
            wav = WavFile.Read(File.ReadAllBytes(options.File));
            if (options.Ride is { } ride) track = ReadTrack(File.ReadAllLines(ride));
        }
        catch (InvalidDataException e)
        {
            // InvalidDataException is not an IOException, so the filter below would not catch it.
            // Both WavFile.Read and ReadTrack throw it, with a message that needs only the
            // command's name in front.
            stderr.WriteLine($"spectrogram: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // As every PackTool command: a file that cannot be read is a bad argument.
            stderr.WriteLine($"spectrogram: cannot read: {e.Message}");
            return 2;
        }
        var canvas = SpectrogramPicture.Draw(wav, track, options.Width);
        int code = OutputFile.Write(options.Output, LevelPicture.EncodePng(canvas.Bitmap), stdout, stderr);
        // The summary appears only after a successful write; 22050 samples at 44100 Hz print as
        // 0.5 s.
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
            // The finite checks are needed because TryParse accepts NaN and Infinity as floats. A
            // line of spaces is not empty, so it is rejected here.
            if (parts.Length != 3 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float t)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float v)
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float th)
                || !float.IsFinite(t) || !float.IsFinite(v) || !float.IsFinite(th))
                throw new InvalidDataException($"ride track line {number} is not 'seconds,speed,throttle': {line}");
            track.Add((t, v, th));
        }
        // Rows keep the file's order; a header alone gives an empty list, whereas null in Run
        // means no --ride.
        return track;
    }
}
