using System.Numerics;
using Track.MRG;

namespace TrialRide.Editor;

/// <summary>
/// The level being edited, held as the file will hold it: points in file units, start and finish
/// on the 8-unit flag grid. Only the commands change it, so every change can be undone.
/// </summary>
public sealed class EditorLevel
{
    public string Name { get; internal set; } = "";

    /// <summary>The track in file units, in order; the commands keep at least 2 and at most 32,767.</summary>
    public List<FilePoint> Points { get; } = [];

    public FilePoint Start { get; internal set; }

    public FilePoint Finish { get; internal set; }

    /// <summary>A new level: 40 m of flat ground with the start near its beginning and the finish near its end.</summary>
    public static EditorLevel NewFlat(string name = "New level")
    {
        var level = new EditorLevel { Name = name, Start = new FilePoint(24, 16), Finish = new FilePoint(448, 0) };
        for (int x = 0; x <= 500; x += 50) level.Points.Add(new FilePoint(x, 0));
        return level;
    }

    /// <summary>A copy of a level as the game reads it (world units at <paramref name="scale"/> per file unit).</summary>
    public static EditorLevel FromLevel(Level source, float scale)
    {
        var level = new EditorLevel
        {
            Name = source.Name,
            Start = ToUnits(source.Start, scale),
            Finish = ToUnits(source.Finish, scale),
        };
        level.Points.AddRange(source.Nodes.Select(n => ToUnits(n, scale)));
        return level;
    }

    public static EditorLevel FromDefinition(LevelDefinition definition)
    {
        var level = new EditorLevel { Name = definition.Name, Start = definition.Start.ToFileUnits(), Finish = definition.Finish.ToFileUnits() };
        level.Points.AddRange(definition.Points);
        return level;
    }

    public LevelDefinition ToDefinition() => new()
    {
        Name = Name,
        Start = FixedVector.FromFileUnits(Start.X, Start.Y),
        Finish = FixedVector.FromFileUnits(Finish.X, Finish.Y),
        Points = [.. Points],
    };

    /// <summary>The level as the game would place it, in world units.</summary>
    public Level ToLevel(float scale) => ToLevel(scale, new List<Vector2>(Points.Count));

    /// <summary>The level in world units with its nodes written into <paramref name="nodes"/> (cleared first), so a caller that converts on every edit reuses one list.</summary>
    public Level ToLevel(float scale, List<Vector2> nodes)
    {
        nodes.Clear();
        foreach (var p in Points) nodes.Add(new Vector2(p.X * scale, p.Y * scale));
        return new Level
        {
            Name = Name,
            Start = new Vector2(Start.X * scale, Start.Y * scale),
            Finish = new Vector2(Finish.X * scale, Finish.Y * scale),
            First = nodes.Count > 0 ? nodes[0] : Vector2.Zero,
            Nodes = nodes,
        };
    }

    public EditorLevel Copy()
    {
        var copy = new EditorLevel { Name = Name, Start = Start, Finish = Finish };
        copy.Points.AddRange(Points);
        return copy;
    }

    public FilePoint Flag(FlagKind kind) => kind == FlagKind.Start ? Start : Finish;

    internal void SetFlag(FlagKind kind, FilePoint at)
    {
        if (kind == FlagKind.Start) Start = at;
        else Finish = at;
    }

    private static FilePoint ToUnits(Vector2 v, float scale) => new((int)MathF.Round(v.X / scale), (int)MathF.Round(v.Y / scale));
}
