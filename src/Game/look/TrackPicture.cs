using SizeF = System.Drawing.SizeF;
using System.Numerics;
using Engine;
using Engine.UI;
using Helpers;
using Track.MRG;

namespace TrialRide.Look;

/// <summary>
/// The selected level's whole profile drawn small, with its start and finish flags: loops, jumps
/// and climbs show before the ride. Follows the selection of the play menu's lists.
/// </summary>
public sealed class TrackPicture : Graphic
{
    /// <summary>Points closer than this (pixels) to the last one kept are left out: a long track costs no more to draw than a short one, and loops stay.</summary>
    private const float MinStep = 2f;

    private readonly List<Vector2> outline = [];
    private Level? shown;
    private SizeF shownSize;
    private Vector2 startFlag, finishFlag;
    private bool hasFlags;

    public Color Line { get; set; } = Color.FromRgb(0xE8E2D0);
    public Color Ground { get; set; } = Color.FromRgb(0x3A3F4C);
    public Color StartColour { get; set; } = Color.FromRgb(0x2E9E4F);
    public Color FinishColour { get; set; } = Color.White;

    /// <summary>The level the lists select, or null when there is none to show.</summary>
    public static Level? Selected()
    {
        var mod = GameManager.Instance?.ModStore?.ActualMod;
        if (mod is null) return null;
        int d = (int)GamePrefs.DifficultyType, l = GamePrefs.LevelId;
        if (d < 0 || d >= mod.Difficulties.Count) return null;
        var levels = mod.Difficulties[d].Levels;
        return l >= 0 && l < levels.Count ? levels[l] : null;
    }

    protected override void OnDraw(in UIDrawContext context)
    {
        var rect = context.Rect;
        var level = Selected();
        if (level is null)
        {
            Caption(context, NothingToRide());
            return;
        }
        if (level.Nodes is not { Count: >= 2 }) return;
        if (!ReferenceEquals(level, shown) || rect.Size != shownSize) Fit(level, rect.Size);

        var origin = new Vector2(rect.X, rect.Y);
        var line = Final(context, Line);
        var ground = Final(context, Ground);
        float thickness = MathF.Max(1.5f, 2f * context.Scale);
        for (int i = 0; i + 1 < outline.Count; i++)
        {
            var a = origin + outline[i];
            var b = origin + outline[i + 1];
            // The ground under the profile first, then the road line over it.
            var aBottom = a with { Y = rect.Bottom };
            var bBottom = b with { Y = rect.Bottom };
            context.Renderer.DrawTriangle(a, b, bBottom, ground);
            context.Renderer.DrawTriangle(a, bBottom, aBottom, ground);
        }
        for (int i = 0; i + 1 < outline.Count; i++)
        {
            context.Renderer.DrawLine(origin + outline[i], origin + outline[i + 1], thickness, line);
        }
        if (hasFlags)
        {
            Flag(context, origin + startFlag, Final(context, StartColour));
            Flag(context, origin + finishFlag, Final(context, FinishColour));
        }
    }

    /// <summary>Why the lists select no level: a pack with no levels at all (a player's new pack says how to fill it), or none in this group.</summary>
    public static string NothingToRide()
    {
        var store = GameManager.Instance?.ModStore;
        var mod = store?.ActualMod;
        if (mod is not null && mod.Difficulties.Any(d => d.Levels.Count > 0)) return "No tracks in this difficulty: choose another.";
        return store?.UserPack(GamePrefs.ModId) is not null ? "No levels in this pack yet: save some into it in Create." : "No levels to ride in this pack.";
    }

    private void Caption(in UIDrawContext context, string text)
    {
        float size = 18f * context.Scale;
        var extent = context.Renderer.MeasureText(text, size);
        var rect = context.Rect;
        var at = new Vector2(rect.X + (rect.Width - extent.X) / 2, rect.Y + (rect.Height - extent.Y) / 2);
        context.Renderer.DrawText(text, at, size, Final(context, Line));
    }

    private static void Flag(in UIDrawContext context, Vector2 foot, Color colour)
    {
        float h = 16f * context.Scale;
        var top = foot - new Vector2(0, h);
        context.Renderer.DrawLine(foot, top, MathF.Max(1f, 1.5f * context.Scale), colour);
        context.Renderer.DrawTriangle(top, top + new Vector2(9f * context.Scale, 3.5f * context.Scale), top + new Vector2(0, 7f * context.Scale), colour);
    }

    /// <summary>Scales the level into the picture, keeping its proportions up to a stretch of the height, and thins the points.</summary>
    private void Fit(Level level, SizeF size)
    {
        shown = level;
        shownSize = size;
        outline.Clear();
        var nodes = level.Nodes;
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, minY = float.PositiveInfinity, maxY = float.NegativeInfinity;
        foreach (var n in nodes)
        {
            if (!float.IsFinite(n.X) || !float.IsFinite(n.Y)) continue;
            minX = MathF.Min(minX, n.X); maxX = MathF.Max(maxX, n.X);
            minY = MathF.Min(minY, n.Y); maxY = MathF.Max(maxY, n.Y);
        }
        if (!(maxX > minX)) return;
        const float pad = 6f, flagRoom = 18f;
        float width = size.Width - 2 * pad, height = size.Height - 2 * pad - flagRoom;
        float sx = width / (maxX - minX);
        // Flat tracks keep their true shape; steep ones are squeezed to fit, never stretched past 3x.
        float sy = MathF.Min(sx * 3f, maxY > minY ? height / (maxY - minY) : sx);
        float baseY = size.Height - pad - (height - (maxY - minY) * sy) / 2;
        Vector2 Map(Vector2 p) => new(pad + (p.X - minX) * sx, baseY - (p.Y - minY) * sy);

        foreach (var n in nodes)
        {
            if (!float.IsFinite(n.X) || !float.IsFinite(n.Y)) continue;
            var p = Map(n);
            if (outline.Count == 0 || Vector2.DistanceSquared(p, outline[^1]) >= MinStep * MinStep) outline.Add(p);
        }
        if (outline.Count > 0 && outline[^1] != Map(nodes[^1])) outline.Add(Map(nodes[^1]));
        try
        {
            startFlag = Map(level.StartPoint);
            finishFlag = Map(level.FinishPoint);
            hasFlags = true;
        }
        catch (InvalidOperationException)
        {
            // A level without a place for its flags shows its shape alone.
            hasFlags = false;
        }
    }
}
