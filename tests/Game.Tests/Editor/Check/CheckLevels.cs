using Track.MRG;
using TrialRide.Editor;

namespace Game.Tests.Editor.Check;

/// <summary>Small levels for checks, in file units (0.08 m): one every bike finishes and two no bike can.</summary>
internal static class CheckLevels
{
    /// <summary>Where the obstacles of <see cref="Wall"/> and <see cref="Pit"/> begin (m).</summary>
    public const double ObstacleX = 300 * 0.08;

    /// <summary>The editor's new level: 40 m of flat ground.</summary>
    public static EditorLevel Flat() => EditorLevel.NewFlat("Flat");

    /// <summary>24 m of flat ground, then a sheer wall 10 m high: no bike climbs it.</summary>
    public static EditorLevel Wall() => Level("Wall", new FilePoint(552, 128),
        (0, 0), (100, 0), (200, 0), (300, 0), (301, 128), (400, 128), (500, 128), (600, 128));

    /// <summary>24 m of flat ground, then a pit 40 m deep and 12 m wide with sheer sides: no bike clears it.</summary>
    public static EditorLevel Pit() => Level("Pit", new FilePoint(800, 0),
        (0, 0), (100, 0), (200, 0), (300, 0), (301, -500), (450, -500), (451, 0), (600, 0), (700, 0), (850, 0));

    private static EditorLevel Level(string name, FilePoint finish, params (int X, int Y)[] points)
    {
        var level = EditorLevel.NewFlat(name);
        level.Points.Clear();
        level.Points.AddRange(points.Select(p => new FilePoint(p.X, p.Y)));
        return Flags(level, finish);
    }

    // Flags are set by the commands in the editor; a fixture sets them the way a file would hold them.
    private static EditorLevel Flags(EditorLevel level, FilePoint finish)
    {
        var definition = level.ToDefinition();
        definition.Finish = FixedVector.FromFileUnits(finish.X, finish.Y);
        return EditorLevel.FromDefinition(definition);
    }
}
