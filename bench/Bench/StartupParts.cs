using System.Diagnostics;
using System.Globalization;
using Engine;
using Helpers;
using Track.MRG;
using TrialRide.Scenes;

namespace Bench;

/// <summary>
/// Run in a fresh process: the game's own start-up work done headless, each part timed cold as
/// the game meets it (the window, its GL context and the font are the bare window program's too).
/// Prints one "part NAME MS" line per part.
/// </summary>
internal static class StartupParts
{
    public static void Run(TextWriter output)
    {
        double runtime = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var log = new Log();
        var content = ContentResources.BesideExecutable();
        var folder = Directory.CreateTempSubdirectory("trialride-startup").FullName;
        try
        {
            var watch = Stopwatch.StartNew();
            double Lap()
            {
                double ms = watch.Elapsed.TotalMilliseconds;
                watch.Restart();
                return ms;
            }
            ModCatalogue.Load(content);
            double catalogue = Lap();
            var bytes = content.LoadBytes("Mods/78") ?? [];
            new MRGReader().ReadMRG(bytes, Track.ModStore.PackScale);
            double pack = Lap();
            var prefs = new FilePreferenceStore(folder, log);
            prefs.Configure(BuildSettings.PrefsKey);
            prefs.SetInt(GamePrefs.ModIdKey, 78);
            prefs.Flush();
            double prefsFile = Lap();
            var device = new ScriptedInputDevice();
            var scene = GameScene.Create(new SceneServices
            {
                Log = log, Resources = content, Prefs = new FilePreferenceStore(folder, log),
                Application = new ApplicationState(), InputDevice = device,
            });
            double build = Lap();
            new HeadlessHost(scene).Frame();
            double first = Lap();
            void Part(string name, double ms) => output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"part {name} {ms:0.0}"));
            Part("runtime", runtime);
            Part("catalogue", catalogue);
            Part("pack", pack);
            Part("prefs", prefsFile);
            Part("scene", build);
            Part("first-frame", first);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
