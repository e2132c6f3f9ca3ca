/*
 * Renders MotorVoice into buffers and measures the result with Fft, so the tests judge the sound
 * itself and not just the formula behind it. Pitch sets a class's voice from a wheel speed and a
 * load and returns the strongest frequency. Two tests compare those pitches across wheel speeds
 * and bike classes. The last test renders at a fixed frequency and compares loudness and the share
 * of high frequencies at two loads.
 */
using Engine.Audio;
using PackTool.Sound;
using TrialRide.Sound;

namespace Tools.Tests.Sound;

/// <summary>The motor's note, rendered and measured: it follows the rear wheel and each bike class has its own.</summary>
public class MotorSoundTests
{
    private const int Rate = Mixer.DefaultSampleRate;

    /// <summary>Motor speed of the bike classes' controllers (deg/s); the note's range is spread over it.</summary>
    private static readonly float[] MotorSpeeds = [.. TrialRide.Scenes.BikeTemplates.All.Select(t => ((TrialRide.Scenes.BikeTemplate)t).Tuning.MaxSpeed)];

    /// <summary>The dominant frequency of one second of a class's motor with the rear wheel at <paramref name="wheelSpeed"/> deg/s.</summary>
    private static float Pitch(int bikeClass, float wheelSpeed, float load)
    {
        var sound = MotorSound.ByClass[bikeClass];
        var voice = new MotorVoice(sound.Timbre, Rate);
        // The frequency depends on the class's top speed as well as the wheel's, so the same wheel
        // speed gives each class its own note.
        voice.Frequency.Target = sound.Frequency(wheelSpeed, MotorSpeeds[bikeClass]);
        voice.Load.Target = load;
        voice.Volume.Target = 1f;
        // Half a second is rendered and thrown away, so that the start of the sound does not count
        // in the measured second.
        var settle = new float[Rate / 2];
        voice.Render(settle);
        var second = new float[Rate];
        voice.Render(second);
        return Fft.DominantFrequency(second, Rate, 15f, 2000f);
    }

    public static TheoryData<int, float> ClassesAndLoads => new() { { 0, 0.1f }, { 0, 1f }, { 1, 0.1f }, { 1, 1f }, { 2, 0.1f }, { 2, 1f } };

    [Theory]
    [MemberData(nameof(ClassesAndLoads))]
    public void The_note_rises_with_the_rear_wheel_and_sits_on_the_motor_frequency(int bikeClass, float load)
    {
        float top = MotorSpeeds[bikeClass];
        float[] wheel = [0f, 0.25f * top, 0.5f * top, top];
        float[] pitch = [.. wheel.Select(w => Pitch(bikeClass, w, load))];
        for (int i = 1; i < pitch.Length; i++)
            Assert.True(pitch[i] > pitch[i - 1] * 1.1f, $"class {bikeClass}: {string.Join(", ", pitch)} Hz");
        // The measured note must lie within 3% of the computed one: for 100 Hz, from 97 to 103.
        // The loop above compares neighbours only, so it could not catch a shift of the whole
        // range.
        for (int i = 0; i < pitch.Length; i++)
        {
            float expected = MotorSound.ByClass[bikeClass].Frequency(wheel[i], top);
            Assert.InRange(pitch[i], expected * 0.97f, expected * 1.03f);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1000f)]
    [InlineData(2000f)]
    public void At_the_same_wheel_speed_the_small_motor_sings_higher_than_the_big_one(float wheelSpeed)
    {
        // All three run at full load, so only the class differs, and each must be more than 10%
        // above the next.
        float small = Pitch(0, wheelSpeed, 1f), middle = Pitch(1, wheelSpeed, 1f), big = Pitch(2, wheelSpeed, 1f);
        Assert.True(small > middle * 1.1f && middle > big * 1.1f, $"{small}, {middle}, {big} Hz");
    }

    [Fact]
    public void Load_makes_the_motor_louder_and_brighter()
    {
        var sound = MotorSound.ByClass[1];
        (float Rms, float Bright) Measure(float load)
        {
            var voice = new MotorVoice(sound.Timbre, Rate);
            // The frequency is the same for both loads, so a change in the spectrum comes from the
            // load and not from a higher note.
            voice.Frequency.Target = 80f;
            voice.Load.Target = load;
            voice.Volume.Target = 1f;
            var x = new float[Rate];
            voice.Render(x);
            var power = Fft.Power(x, Rate / 2, 1 << 14);
            float binHz = (float)Rate / (1 << 14);
            double high = 0, all = 0;
            // Bin k stands for k * binHz. The sum starts at 1 to leave out the constant offset in
            // bin 0.
            for (int k = 1; k < power.Length; k++) { all += power[k]; if (k * binHz > 400f) high += power[k]; }
            // Brightness is a share of the total power, so a sound that is merely louder does not
            // count as brighter. The loudness skips the first half second.
            return (MathF.Sqrt(x.Skip(Rate / 2).Average(v => v * v)), (float)(high / all));
        }
        var idle = Measure(0.1f);
        var loaded = Measure(1f);
        Assert.True(loaded.Rms > idle.Rms * 1.3f, $"rms {idle.Rms} -> {loaded.Rms}");
        Assert.True(loaded.Bright > idle.Bright * 1.5f, $"share above 400 Hz {idle.Bright} -> {loaded.Bright}");
    }
}
