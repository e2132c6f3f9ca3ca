using Engine;
using Engine.RaylibBackend;
using TrialRide.Scenes;

namespace TrialRide;

/// <summary>Opens the game window on the main menu and runs until the window is closed.</summary>
public static class Program
{
    public static int Main()
    {
        var log = Log.Create(Path.Combine(UserPaths.StateDirectory, "trialride.log"));
        var content = ContentResources.BesideExecutable();
        var prefs = new FilePreferenceStore(UserPaths.ConfigDirectory, log);
        log.Info($"TrialRide starting; settings in {prefs.FilePath}");
        try
        {
            var options = new RaylibOptions
            {
                FontPath = content.Resolve("Fonts/DejaVuSans.ttf"),
                Screenshots = ScreenshotSchedule.FromEnvironment(),
                Log = log,
            };
            RaylibGame.Run(device => GameScene.Create(new SceneServices
            {
                Log = log,
                Resources = content,
                Prefs = prefs,
                Application = new ApplicationState(),
                InputDevice = device,
            }), options);
            return 0;
        }
        catch (Exception e)
        {
            log.Exception(e, "start-up");
            return 1;
        }
        finally
        {
            // Whatever changed in the last frame reaches the file before the process ends.
            try { prefs.Flush(); } catch (InvalidOperationException) { /* never configured */ }
            log.Info("TrialRide closed");
        }
    }
}
