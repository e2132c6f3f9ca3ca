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
        var input = new RaylibInputDevice();
        var building = options.BuildSceneWhileOpening ? StartBuilding(makeScene, input) : null;
        RaylibWindow opened;
        try
        {
            opened = new RaylibWindow(options, input);
        }
        catch
        {
            // The caller cleans up after a failed start: nothing of the scene may still be running then.
            WaitQuietly(building);
            throw;
        }
        using var window = opened;
        Scene scene;
        if (building is null)
        {
            options.Opened?.Invoke(window);
            scene = makeScene(input);
        }
        else
        {
            scene = building.GetAwaiter().GetResult();
            options.Opened?.Invoke(window);
        }
        var log = options.Log ?? scene.Log;
        var sound = !options.Sound ? Task.FromResult<RaylibAudioDevice?>(null)
            : options.OpenSoundWhileStarting ? StartOpeningSound(scene.Services.Audio, log)
            : Task.FromResult(RaylibAudioDevice.Open(scene.Services.Audio, log));
        try
        {
            var host = new GameHost(window, scene);
            if (afterFrame is not null) host.AfterFrame = s => afterFrame(s, window.LastFrame);
            host.Run();
        }
        finally
        {
            sound.GetAwaiter().GetResult()?.Dispose();
        }
    }

    /// <summary>
    /// Opens the audio device on a thread of its own while the first frames are drawn; the mixer
    /// plays once it is open. Its failure is logged there: the game then runs silent.
    /// </summary>
    private static Task<RaylibAudioDevice?> StartOpeningSound(Engine.Audio.Mixer mixer, Log log) =>
        Task.Factory.StartNew(() =>
        {
            try
            {
                return RaylibAudioDevice.Open(mixer, log);
            }
            catch (Exception e)
            {
                log.Exception(e, "opening the audio device");
                return null;
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static void WaitQuietly(Task? building)
    {
        try
        {
            building?.Wait();
        }
        catch (AggregateException)
        {
            // The window's error is the one to report.
        }
    }

    /// <summary>
    /// Builds the scene on a thread of its own. Building touches no window or GL state, and opening
    /// the window is mostly waiting for the window system and the GL driver, so the two overlap.
    /// </summary>
    private static Task<Scene> StartBuilding(Func<IInputDevice, Scene> makeScene, RaylibInputDevice input) =>
        Task.Factory.StartNew(() => makeScene(input), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
