namespace Engine;

/// <summary>
/// Runs a scene with no window and a fixed frame time, so runs are reproducible: tests, tools and
/// benchmarks use it.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>
    /// Runs <paramref name="scene"/> with a fixed <paramref name="frameTime"/> in seconds; draws into
    /// <paramref name="renderer"/> when one is given.
    /// </summary>
    public HeadlessHost(Scene scene, float frameTime = 1f / 60f, RecordingRenderer? renderer = null)
    {
        Scene = scene;
        FrameTime = frameTime;
        Renderer = renderer;
    }

    /// <summary>The scene run.</summary>
    public Scene Scene { get; }

    /// <summary>Seconds each frame advances the scene.</summary>
    public float FrameTime { get; set; }

    /// <summary>When set, every frame draws into it (cleared first).</summary>
    public RecordingRenderer? Renderer { get; set; }

    /// <summary>Polls the input device and runs one frame.</summary>
    public void Frame()
    {
        Scene.Services.InputDevice.Poll();
        Renderer?.Clear();
        Scene.RunFrame(FrameTime, Renderer);
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real (unscaled) time.</summary>
    public void Run(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime));
}
