using System.Runtime.InteropServices;
using Engine;
using Engine.RaylibBackend;
using Helpers;
using Track.MRG;
using TrialRide.Scenes;

namespace TrialRide;

/// <summary>Opens the game window on the main menu and runs until the window is closed.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // What is logged before the game's log exists is written there once it does.
        var early = new EarlyLog();
        // The settings are this process's before anything reads them: a second start reads nothing
        // (a damaged file is set aside by the read) while the first one runs.
        using var settingsLock = SettingsLock.TryTake(UserPaths.ConfigDirectory, early.Log);
        // The window's one setting is read beside the rest of the way to the window (the file's
        // decryption loads the cipher library there), as early as it may be, as it is the longest
        // step before the window; it is waited for only just before the window is made. Nothing
        // else opens the file before the scene's own store does.
        var smoothChoice = settingsLock is null ? null : ReadAntiAliasingAside(early.Log);
        // Without a start-up profile (a first start) nothing compiles ahead what the first frame needs.
        if (smoothChoice is not null && !File.Exists(Path.Combine(UserPaths.StateDirectory, JitProfileName))) FirstStartWarmup.Start();
        var log = Log.Create(Path.Combine(UserPaths.StateDirectory, "trialride.log"));
        early.HandOver(log);
        if (smoothChoice is null) // no lock, so nothing was read
        {
            log.Error($"TrialRide is already running with the settings in {UserPaths.ConfigDirectory}; this second start stops, so the two cannot overwrite each other's progress.");
            return 2;
        }
        if (LaunchSelection.ModFrom(args) is int mod) LaunchSelection.Store(UserPaths.ConfigDirectory, log, mod);
        var content = ContentResources.BesideExecutable();
        // Written off the frame; the flush in the finally below waits for the write on its way.
        var prefs = new FilePreferenceStore(UserPaths.ConfigDirectory, log) { WritesInBackground = true };
        var prepared = PrepareAside(log, content, prefs.FilePath);
        try
        {
            bool? firstPick = null;
            var options = new RaylibOptions
            {
                MsaaChoice = () => (bool?)smoothChoice.GetAwaiter().GetResult(),
                OpenSoundWhileStarting = true,
                Opened = window =>
                {
                    if (smoothChoice.Result is not null) return;
                    log.Info($"Renderer '{window.GlRenderer}': edges {(window.Multisampled ? "smoothed by multisampling" : "not multisampled")} until chosen in Options");
                    firstPick = window.Multisampled;
                },
                FontPath = content.Resolve("Fonts/DejaVuSans.ttf"),
                Screenshots = ScreenshotSchedule.FromEnvironment(),
                Log = log,
            };
            var application = new ApplicationState();
            Scene? scene = null;
            // A polite stop (SIGTERM: logout, shutdown, kill) ends the frame loop like closing the
            // window does, so settings are flushed and the window is closed properly.
            using var stop = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
            {
                if (Volatile.Read(ref scene) is not { } running) return;
                context.Cancel = true;
                running.Post(application.Quit);
            });
            RaylibGame.Run(device =>
            {
                var built = GameScene.Create(new SceneServices
                {
                    Log = log,
                    Resources = content,
                    Prefs = prefs,
                    Application = application,
                    InputDevice = device,
                    DataFolder = UserPaths.DataDirectory,
                });
                // The first start's pick goes into the scene's own store, now configured, and is
                // written off the main thread with the store's first write.
                if (firstPick is bool picked) AntiAliasingSetting.StoreFirstPick(prefs, picked);
                Volatile.Write(ref scene, built);
                return built;
            }, options);
            return 0;
        }
        catch (Exception e)
        {
            log.Exception(e, "start-up");
            return 1;
        }
        finally
        {
            // The start's first line is written before the last, also when the window never opened.
            prepared.Wait();
            // Whatever changed in the last frame reaches the file before the process ends.
            try { prefs.Flush(ignoreBackoff: true); } catch (InvalidOperationException) { /* never configured */ }
            log.Info("TrialRide closed");
        }
    }

    /// <summary>
    /// Reads the multisampling choice on a thread of its own (the file's decryption and parsing
    /// cost 10 ms and more, the cipher library's loading included), while this thread goes on
    /// towards the window. A failure is the read's own: it comes back from the task where the
    /// choice is needed, as if read there.
    /// </summary>
    /// <remarks>
    /// The choice comes back boxed: a task of a nullable bool is generic code the precompiled
    /// images do not hold, about 8 methods compiled on the main thread at every start, before
    /// anything else; a task of an object runs on the framework's shared code.
    /// </remarks>
    private static Task<object?> ReadAntiAliasingAside(Log log) =>
        Task.Factory.StartNew<object?>(() => AntiAliasingSetting.Read(UserPaths.ConfigDirectory, log),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// What start-up needs before the scene but neither the window nor the choice does, done on a
    /// thread of its own while this thread opens the window (100 ms and more, on this thread
    /// only): the start-up profile, the first log line (the console's set-up) and the catalogue's
    /// read ahead (the thread pool's first start). On this thread they were 15-25 ms before the
    /// window.
    /// </summary>
    private static Task PrepareAside(Log log, ContentResources content, string settingsPath) =>
        Task.Factory.StartNew(() =>
        {
            StartJitProfile();
            log.Info($"TrialRide {BuildSettings.Version} starting; settings in {settingsPath}");
            ModCatalogue.ReadAhead(content);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private const string JitProfileName = "startup.jitprofile";

    /// <summary>
    /// Start-up is mostly the compiling of code met for the first time. The runtime keeps a list of
    /// the methods the last start compiled and compiles them ahead on other cores while this
    /// thread opens the window and builds the scene (it cut about a fifth off the time to the first
    /// frame). Started on the thread that prepares the start beside the window: the profile is
    /// the whole process's, whichever thread starts it. A folder that cannot be written only
    /// means no head start.
    /// </summary>
    private static void StartJitProfile()
    {
        try
        {
            Directory.CreateDirectory(UserPaths.StateDirectory);
            System.Runtime.ProfileOptimization.SetProfileRoot(UserPaths.StateDirectory);
            System.Runtime.ProfileOptimization.StartProfile(JitProfileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Start as fast as the runtime alone allows.
        }
    }
}
