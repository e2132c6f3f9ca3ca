/*
 * Paints a sound, and optionally the ride it belongs to, onto a PixelCanvas. Draw sizes the
 * canvas, fills the background, lays down the spectrum and then blends the grid and labels over
 * it, because DrawSpectrum overwrites its pixels. With a track, a second plot follows below. Both
 * plots take the same seconds and plotWidth, which keeps a moment in the sound above the same
 * moment of the ride.
 */
using System.Globalization;
using System.Numerics;
using PackTool.Rendering;

namespace PackTool.Sound;

/// <summary>
/// A picture of a sound over time: a spectrogram on a logarithmic frequency axis (20 Hz to
/// 8 kHz, loudness as colour from black through blue and red to yellow, 80 dB of range), and under
/// it, on the same time axis, the ride's speed (yellow line, m/s) with the throttle (green band:
/// accelerating, red: braking) when a ride track is given. Grid lines every second and at
/// 50, 100, 200, 500 Hz, 1, 2, 5 kHz.
/// </summary>
public static class SpectrogramPicture
{
    public const int DefaultWidth = 1400, SpectrumHeight = 420, TrackHeight = 170, Left = 52, Bottom = 22, Gap = 12;
    public const float LowHz = 20f, HighHz = 8000f, RangeDb = 80f;
    private const int WindowSize = 4096;

    private static readonly Rgb Background = new(18, 20, 26);
    private static readonly Rgb Grid = new(70, 74, 86);
    private static readonly Rgb Label = new(190, 196, 210);
    private static readonly Rgb Speed = new(255, 205, 70);
    private static readonly Rgb Accelerate = new(60, 170, 90);
    private static readonly Rgb Brake = new(200, 70, 60);
    private static readonly float[] GridHz = [50, 100, 200, 500, 1000, 2000, 5000];

    /// <param name="track">Per-frame (seconds, speed m/s, throttle -1..1), or null for the spectrogram alone.</param>
    public static PixelCanvas Draw(WavFile wav, IReadOnlyList<(float Seconds, float Speed, float Throttle)>? track, int width = DefaultWidth)
    {
        int plotWidth = width - Left - 12;
        int height = SpectrumHeight + Bottom + (track is null ? 0 : Gap + TrackHeight + Bottom) + 8;
        var canvas = new PixelCanvas(width, height);
        for (int y = 0; y < height; y++) for (int x = 0; x < width; x++) canvas[x, y] = Background;
        // Later steps divide by this, so a sound of no length counts as a millisecond.
        double seconds = Math.Max(wav.Seconds, 1e-3);
        DrawSpectrum(canvas, wav, plotWidth, 8);
        DrawSecondTicks(canvas, seconds, plotWidth, 8, SpectrumHeight);
        foreach (float hz in GridHz)
        {
            int y = 8 + RowOf(hz);
            // Every third pixel only, which makes the line dotted and leaves the spectrum readable
            // beneath it.
            for (int x = Left; x < Left + plotWidth; x += 3) canvas.Blend(x, y, Grid, 0.7f);
            string text = hz >= 1000 ? (hz / 1000).ToString(CultureInfo.InvariantCulture) + "k" : hz.ToString(CultureInfo.InvariantCulture);
            PixelDigits.Draw(canvas, text, Left - 6 - PixelDigits.Width(text), y - 5, Label);
        }
        PixelDigits.Draw(canvas, "Hz", 8, 8, Label);
        if (track is not null)
        {
            int top = 8 + SpectrumHeight + Bottom + Gap;
            DrawTrack(canvas, track, seconds, plotWidth, top);
            DrawSecondTicks(canvas, seconds, plotWidth, top, TrackHeight);
        }
        return canvas;
    }

    /// <summary>
    /// Row within the spectrum, counted from the top: 8000 Hz gives 0, 1000 Hz gives 145 and 20 Hz
    /// gives 419. Equal frequency ratios take equal heights.
    /// </summary>
    private static int RowOf(float hz) =>
        (int)MathF.Round((1f - MathF.Log(hz / LowHz) / MathF.Log(HighHz / LowHz)) * (SpectrumHeight - 1));

    private static void DrawSpectrum(PixelCanvas canvas, WavFile wav, int plotWidth, int top)
    {
        float binHz = (float)wav.SampleRate / WindowSize;
        var columns = new float[plotWidth][];
        // Starts above zero so that a silent sound does not divide by zero below; its cells then
        // come out black.
        float loudest = 1e-12f;
        for (int x = 0; x < plotWidth; x++)
        {
            // The window is centred on the column's moment. Near both ends it reaches outside the
            // signal, which Fft.Power counts as silence.
            int centre = (int)((x + 0.5) / plotWidth * wav.Samples.Length);
            var power = Fft.Power(wav.Samples, centre - WindowSize / 2, WindowSize);
            var column = new float[SpectrumHeight];
            for (int row = 0; row < SpectrumHeight; row++)
            {
                // The row covers a band of frequencies; take its strongest bin.
                float hiHz = LowHz * MathF.Pow(HighHz / LowHz, 1f - (float)row / SpectrumHeight);
                float loHz = LowHz * MathF.Pow(HighHz / LowHz, 1f - (float)(row + 1) / SpectrumHeight);
                // Bin 0, the constant offset, is left out. Low rows are narrower than a bin, so
                // neighbours can share one: at 44100 Hz a bin is about 10.8 Hz wide, and the
                // bottom row (20 to 20.3 Hz) reads bins 1 and 2.
                int lo = Math.Clamp((int)MathF.Floor(loHz / binHz), 1, power.Length - 1);
                int hi = Math.Clamp((int)MathF.Ceiling(hiHz / binHz), lo, power.Length - 1);
                float best = 0f;
                for (int k = lo; k <= hi; k++) best = MathF.Max(best, power[k]);
                column[row] = best;
                loudest = MathF.Max(loudest, best);
            }
            columns[x] = column;
        }
        // A second pass, because the colours are relative to the loudest cell of the whole
        // picture, known only once all columns are measured.
        for (int x = 0; x < plotWidth; x++)
            for (int row = 0; row < SpectrumHeight; row++)
            {
                // The small addend keeps the logarithm finite for empty cells. A cell with 1/10000
                // of the loudest power is at -40 dB, which maps to 0.5, the red stop; -80 dB and
                // below is black.
                float db = 10f * MathF.Log10(columns[x][row] / loudest + 1e-12f);
                canvas[Left + x, top + row] = Heat(Math.Clamp(1f + db / RangeDb, 0f, 1f));
            }
    }

    /// <summary>Black, blue, red, yellow, white as <paramref name="v"/> goes from 0 to 1.</summary>
    private static Rgb Heat(float v)
    {
        Rgb[] stops = [new(0, 0, 0), new(30, 20, 140), new(200, 30, 60), new(255, 200, 40), new(255, 255, 255)];
        float p = v * (stops.Length - 1);
        // Capped so that i + 1 stays in the array: v = 1 gives p = 4 and i = 3, mixed fully to
        // white.
        int i = Math.Min((int)p, stops.Length - 2);
        return PixelCanvas.Mix(stops[i], stops[i + 1], p - i);
    }

    private static void DrawSecondTicks(PixelCanvas canvas, double seconds, int plotWidth, int top, int height)
    {
        for (int s = 0; s <= (int)seconds; s++)
        {
            int x = Left + (int)Math.Round(s / seconds * (plotWidth - 1));
            for (int y = top; y < top + height; y += 3) canvas.Blend(x, y, Grid, 0.6f);
            string text = s.ToString(CultureInfo.InvariantCulture);
            // Beyond 40 seconds only every fifth tick is labelled, so the numbers don't run
            // together; the dotted lines stay at each second.
            if (s % (seconds > 40 ? 5 : 1) == 0) PixelDigits.Draw(canvas, text, x - PixelDigits.Width(text) / 2, top + height + 6, Label);
        }
        PixelDigits.Draw(canvas, "s", Left + plotWidth - 8, top + height + 6, Label);
    }

    private static void DrawTrack(PixelCanvas canvas, IReadOnlyList<(float Seconds, float Speed, float Throttle)> track, double seconds, int plotWidth, int top)
    {
        // The top speed rounded up to a multiple of 5, at least 10: 12.3 m/s gives a scale to 15.
        // An empty track also gets 10, as Max would throw.
        float top10 = MathF.Max(10f, MathF.Ceiling(track.Count == 0 ? 10f : track.Max(t => t.Speed) / 5f) * 5f);
        // Pixels kept at the bottom for the throttle colours; speed 0 lies on the upper edge of
        // this band, and the top speed 4 pixels below the plot's top.
        int band = 10;
        for (float v = 0; v <= top10; v += 5)
        {
            int y = top + TrackHeight - band - (int)(v / top10 * (TrackHeight - band - 4));
            for (int x = Left; x < Left + plotWidth; x += 3) canvas.Blend(x, y, Grid, 0.7f);
            string text = v.ToString(CultureInfo.InvariantCulture);
            PixelDigits.Draw(canvas, text, Left - 6 - PixelDigits.Width(text), y - 5, Label);
        }
        PixelDigits.Draw(canvas, "m/s", 4, top, Label);
        var line = new List<Vector2>();
        foreach (var (t, speed, throttle) in track)
        {
            // The same mapping as in DrawSecondTicks; change both together or the ride drifts from
            // its second marks.
            float x = Left + (float)(t / seconds) * (plotWidth - 1);
            line.Add(new Vector2(x, top + TrackHeight - band - speed / top10 * (TrackHeight - band - 4)));
            // Zero throttle leaves the background showing, so coasting appears as a gap in the
            // band.
            if (throttle != 0)
                for (int y = top + TrackHeight - band + 2; y < top + TrackHeight; y++)
                    canvas.Blend((int)x, y, throttle > 0 ? Accelerate : Brake, 1f);
        }
        // Drawn after the loop, so the speed line lies over the grid; a single frame makes no
        // line.
        if (line.Count > 1) canvas.Stroke(line, 2f, Speed);
    }
}
