namespace Engine.Audio;

/// <summary>A group of voices with one volume (effects, music), mixed into the master.</summary>
public sealed class AudioBus
{
    private Voice[] voices = [];

    internal AudioBus(string name, int sampleRate, int blockSize)
    {
        Name = name;
        Volume = new SmoothedParameter(1f, 0.05f, sampleRate);
        Scratch = new float[blockSize];
    }

    /// <summary>"effects" or "music", for messages.</summary>
    public string Name { get; }

    /// <summary>The bus's gain, 0 to 1; settable from any thread.</summary>
    public SmoothedParameter Volume { get; }

    internal float[] Scratch { get; }

    /// <summary>The voices now on the bus; the array is replaced, never changed, so the audio thread reads it whole.</summary>
    internal Voice[] Voices => Volatile.Read(ref voices);

    /// <summary>Adds a voice (game thread; allocates a new array, so do it when building, not every frame).</summary>
    internal void Add(Voice voice)
    {
        lock (Scratch)
        {
            var next = new Voice[voices.Length + 1];
            voices.CopyTo(next, 0);
            next[^1] = voice;
            Volatile.Write(ref voices, next);
        }
    }

    /// <summary>Renders every voice, times the bus volume, into <paramref name="mix"/> (audio thread).</summary>
    internal void RenderInto(Span<float> mix)
    {
        var scratch = Scratch.AsSpan(0, mix.Length);
        scratch.Clear();
        foreach (var voice in Voices) voice.Render(scratch);
        for (int i = 0; i < mix.Length; i++) mix[i] += scratch[i] * Volume.Next();
    }
}
