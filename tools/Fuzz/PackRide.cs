using System.Globalization;
using Engine;
using TrialRide.Piloting;
using TrialRide.Riding;
using Track.MRG;

namespace Fuzz;

/// <summary>
/// A pack that read cleanly, loaded the way the game loads the default pack and its first level
/// that can be played ridden for its first frames with the autopilot. What the scene logs as an
/// error is a fault; a pack with a level that cannot be played is an outcome of its own.
/// </summary>
/// <remarks>
/// Rides on different threads run side by side (each scene keeps its own hub and preferences);
/// each thread rewrites a content folder of its own.
/// </remarks>
public static class PackRide
{
    /// <summary>Frames ridden: a second, enough to place the bike, drop it on the track and drive.</summary>
    public const int Frames = 60;

    [ThreadStatic] private static ContentFolder? folder;

    /// <returns>Null when the pack plays; else why not, as an outcome.</returns>
    public static (OutcomeKind Kind, string? Fault) Of(byte[] pack, Mod mod)
    {
        var levels = mod.Difficulties.SelectMany(d => d.Levels.Select((l, i) => (d.DifficultyType, Index: i, Level: l))).ToList();
        var playable = levels.Where(l => LevelPlayability.Problem(l.Level) is null).ToList();
        folder ??= new ContentFolder();
        folder.Write(pack);
        var errors = new List<string>();
        var log = new Log();
        log.AddSink((level, message) => { if (level == LogLevel.Error) errors.Add(message); });
        if (playable.Count > 0)
        {
            var (difficulty, index, _) = playable[0];
            using var ride = new HeadlessRide(new RideSelection(ContentFolder.ModId, difficulty, index, League.L100cc), folder.Resources, log);
            var pilot = new Autopilot();
            for (int f = 0; f < Frames; f++) ride.Advance(pilot);
        }
        if (errors.Count > 0) return (OutcomeKind.RideError, errors[0].Split('\n')[0]);
        return (playable.Count == levels.Count ? OutcomeKind.Mod : OutcomeKind.Unplayable, null);
    }

    /// <summary>A content folder of one pack, Mods/78 beside the shipped catalogue, rewritten for each ride.</summary>
    private sealed class ContentFolder
    {
        public const int ModId = 78;

        private readonly string file;

        public ContentFolder()
        {
            string root = Directory.CreateTempSubdirectory("fuzz-ride").FullName;
            Directory.CreateDirectory(Path.Combine(root, "Mods"));
            File.Copy(ModCatalogue.DefaultPath, Path.Combine(root, ModCatalogue.ResourcePath));
            file = Path.Combine(root, "Mods", ModId.ToString(CultureInfo.InvariantCulture));
            Resources = new ContentResources(root);
        }

        public ContentResources Resources { get; }

        public void Write(byte[] pack) => File.WriteAllBytes(file, pack);
    }
}
