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
        using var window = new RaylibWindow(options, input);
        options.Opened?.Invoke(window);
        var scene = makeScene(input);
        var log = options.Log ?? scene.Log;
        Task<RaylibAudioDevice?>? sound = !options.Sound ? Task.FromResult<RaylibAudioDevice?>(null)
            : options.OpenSoundWhileStarting ? null
            : Task.FromResult(RaylibAudioDevice.Open(scene.Services.Audio, log));
        try
        {
            var host = new GameHost(window, scene);
            host.AfterFrame = s =>
            {
                // Not sooner: while the device's thread loads the sound libraries, the dynamic
                // loader's lock held the first frame's first calls into raylib (7-8 ms of its
                // input poll).
                sound ??= StartOpeningSound(scene.Services.Audio, log);
                afterFrame?.Invoke(s, window.LastFrame);
            };
            host.Run();
        }
        finally
        {
            sound?.GetAwaiter().GetResult()?.Dispose();
        }
    }

    /// <summary>
    /// Opens the audio device on a thread of its own once the first frame is drawn; the mixer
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
}
