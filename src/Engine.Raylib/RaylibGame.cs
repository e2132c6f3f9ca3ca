namespace Engine.RaylibBackend;

/// <summary>Runs a scene in a raylib window from start to close.</summary>
public static class RaylibGame
{
    /// <summary>
    /// Opens the window, builds the scene with the window's input device, runs the frame loop until
    /// the window is closed or the game quits, and closes the window. The scene's mixer plays on the
    /// audio device while it runs (silent where there is none).
    /// </summary>
    /// <param name="afterFrame">Called after every frame with the scene and the frame's timings.</param>
    public static void Run(Func<IInputDevice, Scene> makeScene, RaylibOptions options, Action<Scene, FrameTimings>? afterFrame = null)
    {
        using var window = new RaylibWindow(options);
        options.Opened?.Invoke(window);
        var scene = makeScene(window.InputDevice);
        using var sound = options.Sound ? RaylibAudioDevice.Open(scene.Services.Audio, options.Log ?? scene.Log) : null;
        var host = new GameHost(window, scene);
        if (afterFrame is not null) host.AfterFrame = s => afterFrame(s, window.LastFrame);
        host.Run();
    }
}
