using Engine;
using Engine.Ads;
using TrialRide.Scenes;

namespace Game.Tests;

/// <summary>
/// The real game scene, headless: a real preference file in a temporary config folder, packs from
/// the shipped content (or a temporary content folder), a fixed frame time and a captured log.
/// The advert client may be given its own settings, and the store a wrapper that watches it.
/// </summary>
internal sealed class GameWorld
{
    public GameWorld(string? configFolder = null, string? contentRoot = null,
        AdClientSettings? ads = null, Func<IPreferenceStore, IPreferenceStore>? wrapPrefs = null, string? dataFolder = null)
    {
        ConfigFolder = configFolder ?? Directory.CreateTempSubdirectory("trialride-config").FullName;
        var log = new Log();
        log.AddSink((level, m) => { lock (lines) lines.Add((level, m)); });
        Prefs = new FilePreferenceStore(ConfigFolder, log);
        Device = new ScriptedInputDevice();
        Application = new ApplicationState();
        Scene = GameScene.Create(new SceneServices
        {
            Log = log,
            Resources = contentRoot is null ? ContentResources.BesideExecutable() : new ContentResources(contentRoot),
            Prefs = wrapPrefs is null ? Prefs : wrapPrefs(Prefs),
            Application = Application,
            InputDevice = Device,
            DataFolder = dataFolder,
        }, ads);
        Host = new HeadlessHost(Scene);
    }

    public string ConfigFolder { get; }
    public FilePreferenceStore Prefs { get; }
    public ScriptedInputDevice Device { get; }
    public ApplicationState Application { get; }
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    // Background threads of the game (pack counts, the medal table's read) log too: a test reads a
    // copy taken under the lock, never the list while one of them adds to it.
    private readonly List<(LogLevel Level, string Message)> lines = [];

    /// <summary>The lines logged so far, as a copy.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (lines) return [.. lines]; }
    }

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);
}
