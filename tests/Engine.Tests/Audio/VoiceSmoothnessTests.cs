using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>
/// A jump in a parameter must glide: made at a peak of the wave, where a jump in gain would show
/// as a step, it may make no sample-to-sample step bigger than the sound makes when it already
/// plays at the new setting.
/// </summary>
public class VoiceSmoothnessTests
{
    private const int Rate = Mixer.DefaultSampleRate;

    /// <summary>A held 100 Hz sine at full level.</summary>
    private static SequenceVoice Sine(float volume)
    {
        var voice = new SequenceVoice([new SequenceNote(0f, 100f, 100f, 1f)], [new Instrument([1f], 0f, 0f, 0.1f)], Rate);
        voice.Volume.Target = volume;
        voice.Volume.Snap();
        voice.Trigger();
        return voice;
    }

    private static MotorVoice Motor(float frequency, float load, float volume)
    {
        var voice = new MotorVoice(new MotorTimbre(), Rate);
        voice.Frequency.Target = frequency;
        voice.Load.Target = load;
        voice.Volume.Target = volume;
        voice.Frequency.Snap();
        voice.Load.Snap();
        voice.Volume.Snap();
        return voice;
    }

    private static float[] Render(Action<Span<float>> render, int samples)
    {
        var buffer = new float[samples];
        render(buffer);
        return buffer;
    }

    private static float LargestStep(ReadOnlySpan<float> x)
    {
        float largest = 0f;
        for (int i = 1; i < x.Length; i++) largest = MathF.Max(largest, MathF.Abs(x[i] - x[i - 1]));
        return largest;
    }

    /// <summary>The largest step from just before a change made at a peak of the sound to a tenth of a second after it.</summary>
    private static float StepAcrossChangeAtPeak(Action<Span<float>> render, Action change)
    {
        float peak = Render(render, Rate / 2).Max(MathF.Abs);
        var one = new float[1];
        do { one[0] = 0f; render(one); } while (MathF.Abs(one[0]) < 0.9f * peak);
        change();
        float[] after = [one[0], .. Render(render, Rate / 10)];
        return LargestStep(after);
    }

    private static Action<Span<float>> Of(Voice voice) => voice.Render;

    private static Action<Span<float>> Of(Mixer mixer) => mixer.Render;

    public static TheoryData<string, Func<float>, Func<float>> Jumps => new()
    {
        {
            "a voice's volume 0.1 to 1",
            () => { var v = Sine(0.1f); return StepAcrossChangeAtPeak(Of(v), () => v.Volume.Target = 1f); },
            () => LargestStep(Render(Of(Sine(1f)), Rate / 2))
        },
        {
            "a voice's volume 1 to 0",
            () => { var v = Sine(1f); return StepAcrossChangeAtPeak(Of(v), () => v.Volume.Target = 0f); },
            () => LargestStep(Render(Of(Sine(1f)), Rate / 2))
        },
        {
            "a motor's volume, pitch and load at once",
            () =>
            {
                var v = Motor(40f, 0f, 0.1f);
                return StepAcrossChangeAtPeak(Of(v), () => { v.Volume.Target = 1f; v.Frequency.Target = 220f; v.Load.Target = 1f; });
            },
            () => { var v = Motor(220f, 1f, 1f); Render(Of(v), Rate / 2); return LargestStep(Render(Of(v), Rate / 2)); }
        },
        {
            "a bus volume 1 to 0",
            () => { var m = new Mixer(); m.Add(Sine(0.4f), m.Music); return StepAcrossChangeAtPeak(Of(m), () => m.Music.Volume.Target = 0f); },
            () => { var m = new Mixer(); m.Add(Sine(0.4f), m.Music); return LargestStep(Render(Of(m), Rate / 2)); }
        },
        {
            "mute",
            () => { var m = new Mixer(); m.Add(Sine(0.4f), m.Effects); return StepAcrossChangeAtPeak(Of(m), () => m.Muted = true); },
            () => { var m = new Mixer(); m.Add(Sine(0.4f), m.Effects); return LargestStep(Render(Of(m), Rate / 2)); }
        },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void A_jump_at_a_peak_makes_no_step_larger_than_the_steady_sound(string jump, Func<float> acrossJump, Func<float> steady)
    {
        float step = acrossJump(), bound = steady() * 1.1f + 1e-4f;
        Assert.True(step <= bound, $"{jump}: a step of {step} against {bound}");
    }
}
