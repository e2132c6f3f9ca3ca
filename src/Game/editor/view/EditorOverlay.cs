using System.Drawing;
using System.Globalization;
using System.Numerics;
using Engine;
using TrialRide.Scenes;
using Color = Engine.Color;

namespace TrialRide.Editor.View;

/// <summary>
/// What the editor draws over the game's picture of the level: the metre grid, the points (the
/// selected ones marked), the stored start and finish, the box being drawn, the chosen tool's
/// piece where it would go, and the side panel with the tools, the name and what the level lacks.
/// </summary>
public static class EditorOverlay
{
    private const float TextSize = 16f, SmallText = 14f;

    /// <summary>Above this many points in view only the selected ones get handles; the road still shows the track.</summary>
    public const int MostHandles = 4000;

    /// <summary>Pixels off the screen within which a point's handle still shows (wider than the widest mark).</summary>
    private const float HandleMargin = 10f;

    /// <summary>
    /// Edges of the handles' and flags' circles. At their radii (3.5 to 8 px) sixteen edges stay
    /// within a sixth of a pixel of a true circle, so they look as round as the renderer's 36; a
    /// software renderer sets up every edge, and 36-edged handles took most of the editor's frame.
    /// </summary>
    private const int HandleSegments = 16;

    private const float RimRadius = 5f, MiddleRadius = 3.5f, MarkRadius = 6f;

    /// <summary>Pixels within which a handle's rim or a mark is left out after the last one drawn, where the pile goes on (see DrawHandles).</summary>
    private const float HiddenWithin = 1.5f;

    private static readonly Color Grid = new(1f, 1f, 1f, 0.12f);
    private static readonly Color GridMajor = new(1f, 1f, 1f, 0.25f);
    private static readonly Color Handle = new(0.1f, 0.12f, 0.16f, 0.9f);
    private static readonly Color HandleRim = new(1f, 1f, 1f, 0.9f);
    private static readonly Color Selected = new(1f, 0.55f, 0.15f, 1f);
    private static readonly Color PreviewColor = new(0.35f, 0.9f, 1f, 0.9f);
    private static readonly Color Problem = new(1f, 0.55f, 0.5f, 1f);

    public static void Draw(EditorView view, EditorDocument doc, IRenderer r)
    {
        var screen = r.ScreenSize;
        view.ScreenSize = screen;
        DrawGrid(view.View, screen, r);
        DrawPreview(view, r, screen);
        DrawPoints(view, doc, r, screen);
        DrawFlag(view.View, doc.Level.Start, "start", MenuStyle.Primary, r, screen);
        DrawFlag(view.View, doc.Level.Finish, "finish", MenuStyle.Danger, r, screen);
        if (view.Gesture == EditorGesture.Box)
        {
            var a = view.View.WorldToScreen(view.Box.From, screen);
            var b = view.View.WorldToScreen(view.Box.To, screen);
            var box = RectangleF.FromLTRB(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            r.DrawRect(box, Selected.WithAlpha(0.12f));
            r.DrawRectOutline(box, 1.5f, Selected);
        }
        var panel = new EditorPanel(screen);
        DrawPanel(view, doc, r, panel);
        DrawHints(r, panel.Bounds.X - 24, screen.Y);
    }

    /// <summary>The controls in a word, along the bottom of the view.</summary>
    public const string Hints = "Drag points and flags · click the road to add a point · drag on empty ground to select · Delete · Ctrl+Z / Ctrl+Y · G snap · wheel zoom · right drag or arrows pan · Esc menu";

    // The hints stay left of the side panel: they break into lines at their dots, the last line at the bottom.
    private static void DrawHints(IRenderer r, float width, float bottom)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string part in Hints.Split(" · "))
        {
            string longer = line.Length == 0 ? part : line + " · " + part;
            if (line.Length > 0 && r.MeasureText(longer, SmallText).X > width)
            {
                lines.Add(line);
                line = part;
            }
            else line = longer;
        }
        lines.Add(line);
        for (int i = 0; i < lines.Count; i++)
            r.DrawText(lines[i], new Vector2(12, bottom - 26 - (lines.Count - 1 - i) * 18), SmallText, MenuStyle.Caption);
    }

    private static void DrawGrid(EditorCamera camera, Vector2 screen, IRenderer r)
    {
        float k = camera.PixelsPerMetre(screen);
        float step = 1f;
        while (step * k < 14f) step *= step is 1f or 10f or 100f ? 5f : 2f;
        var min = camera.ScreenToWorld(new Vector2(0, screen.Y), screen);
        var max = camera.ScreenToWorld(new Vector2(screen.X, 0), screen);
        for (float x = MathF.Floor(min.X / step) * step; x <= max.X; x += step)
        {
            float sx = camera.WorldToScreen(new Vector2(x, 0), screen).X;
            r.DrawLine(new Vector2(sx, 0), new Vector2(sx, screen.Y), 1f, IsMajor(x, step) ? GridMajor : Grid);
        }
        for (float y = MathF.Floor(min.Y / step) * step; y <= max.Y; y += step)
        {
            float sy = camera.WorldToScreen(new Vector2(0, y), screen).Y;
            r.DrawLine(new Vector2(0, sy), new Vector2(screen.X, sy), 1f, IsMajor(y, step) ? GridMajor : Grid);
        }
    }

    private static bool IsMajor(float v, float step) => MathF.Abs(MathF.IEEERemainder(v, step * 5f)) < step * 0.01f;

    private static void DrawPoints(EditorView view, EditorDocument doc, IRenderer r, Vector2 screen)
    {
        var points = doc.Level.Points;
        var visible = PointsOnScreen(view, doc, screen);
        // While a drag holds the road back, the track line shows where the points are now.
        if (view.Dragging)
            for (int k = 1; k < visible.Count; k++)
                if (visible[k] == visible[k - 1] + 1)
                    r.DrawLine(ToScreen(view.View, points[visible[k - 1]], screen), ToScreen(view.View, points[visible[k]], screen), 2f, HandleRim);
        if (visible.Count <= MostHandles) DrawHandles(view.View, points, visible, r, screen);
        // A selected point farther off the screen than its mark's radius leaves no pixel to draw.
        var marks = new List<Vector2>();
        foreach (int i in doc.Selection)
        {
            var s = ToScreen(view.View, points[i], screen);
            if (OnScreen(s, screen)) marks.Add(s);
        }
        // The marks are opaque: one near the last drawn, with the next as near, adds nothing the eye sees.
        var lastMark = new Vector2(float.NaN);
        for (int k = 0; k < marks.Count; k++)
        {
            bool runGoesOn = k + 1 < marks.Count && Vector2.Distance(marks[k], marks[k + 1]) < HiddenWithin;
            if (runGoesOn && Vector2.Distance(marks[k], lastMark) < HiddenWithin) continue;
            r.DrawCircle(marks[k], MarkRadius, Selected, HandleSegments);
            lastMark = marks[k];
        }
    }

    /// <summary>
    /// Each point's handle: a light rim, then its dark middle. Zoomed out, the points lie under a
    /// pixel apart and each rim covers the middle before it, so the pile shows as a light band
    /// with the last middle at its end. There a rim within <see cref="HiddenWithin"/> of the last
    /// one drawn (its own edge moves by a twentieth of a pixel) and a middle that the next rim
    /// covers are left out: the same band from a half to a quarter of the circles.
    /// </summary>
    private static void DrawHandles(EditorCamera camera, List<Track.MRG.FilePoint> points, List<int> visible, IRenderer r, Vector2 screen)
    {
        var at = new List<Vector2>(visible.Count);
        foreach (int i in visible) at.Add(ToScreen(camera, points[i], screen));
        var lastRim = new Vector2(float.NaN);
        for (int k = 0; k < at.Count; k++)
        {
            // The next point along the track, when it is also on the screen.
            Vector2? next = k + 1 < at.Count && visible[k + 1] == visible[k] + 1 ? at[k + 1] : null;
            bool middleCovered = next is { } n && Vector2.Distance(at[k], n) + MiddleRadius <= RimRadius;
            bool rimHidden = Vector2.Distance(at[k], lastRim) < HiddenWithin && middleCovered;
            if (!rimHidden)
            {
                r.DrawCircle(at[k], RimRadius, HandleRim, HandleSegments);
                lastRim = at[k];
            }
            if (!middleCovered) r.DrawCircle(at[k], MiddleRadius, Handle, HandleSegments);
        }
    }

    /// <summary>
    /// The points whose handles reach into the screen, ascending. Only the runs of points near the
    /// view are visited, so a full level costs as little as a short one.
    /// </summary>
    public static List<int> PointsOnScreen(EditorView view, EditorDocument doc, Vector2 screen)
    {
        var points = doc.Level.Points;
        view.Runs.Refresh(points, doc.Version);
        // The screen with its margin in file units, a unit wider each way for rounding.
        var low = view.View.ScreenToWorld(new Vector2(-HandleMargin, screen.Y + HandleMargin), screen);
        var high = view.View.ScreenToWorld(new Vector2(screen.X + HandleMargin, -HandleMargin), screen);
        var near = view.NearView;
        near.Clear();
        view.Runs.Near(
            (int)Math.Floor(low.X / EditorUnits.MetresPerUnit) - 1, (int)Math.Floor(low.Y / EditorUnits.MetresPerUnit) - 1,
            (int)Math.Ceiling(high.X / EditorUnits.MetresPerUnit) + 1, (int)Math.Ceiling(high.Y / EditorUnits.MetresPerUnit) + 1, near);
        var visible = new List<int>();
        foreach (int i in near)
            if (OnScreen(ToScreen(view.View, points[i], screen), screen)) visible.Add(i);
        return visible;
    }

    private static bool OnScreen(Vector2 s, Vector2 screen) =>
        s.X >= -HandleMargin && s.X <= screen.X + HandleMargin && s.Y >= -HandleMargin && s.Y <= screen.Y + HandleMargin;

    private static void DrawPreview(EditorView view, IRenderer r, Vector2 screen)
    {
        var preview = view.Preview();
        for (int i = 1; i < preview.Count; i++)
            r.DrawLine(ToScreen(view.View, preview[i - 1], screen), ToScreen(view.View, preview[i], screen), 2.5f, PreviewColor);
    }

    private static void DrawFlag(EditorCamera camera, Track.MRG.FilePoint at, string label, Color color, IRenderer r, Vector2 screen)
    {
        var s = ToScreen(camera, at, screen);
        r.DrawCircle(s, 8f, Color.White, HandleSegments);
        r.DrawCircle(s, 6f, color, HandleSegments);
        r.DrawText(label, s + new Vector2(10, -22), SmallText, Color.White);
    }

    private static void DrawPanel(EditorView view, EditorDocument doc, IRenderer r, EditorPanel panel)
    {
        r.DrawRect(panel.Bounds, MenuStyle.Panel.WithAlpha(0.92f));
        float x = panel.Bounds.X + EditorPanel.Margin;
        r.DrawText("Level name", new Vector2(x, 10), SmallText, MenuStyle.Caption);
        r.DrawRoundedRect(panel.NameBox, 0.2f, view.NameDraft is null ? MenuStyle.Quiet : MenuStyle.Secondary);
        string name = view.NameDraft is { } draft ? draft + "|" : doc.Level.Name;
        r.DrawText(name, new Vector2(panel.NameBox.X + 8, panel.NameBox.Y + 8), TextSize, Color.White);

        r.DrawText("Segment tools", new Vector2(x, 86), SmallText, MenuStyle.Caption);
        for (int i = 0; i < view.Tools.Count; i++)
        {
            var row = panel.ToolRow(i);
            bool chosen = i == view.ToolIndex;
            r.DrawRoundedRect(row, 0.2f, chosen ? MenuStyle.Secondary : MenuStyle.Quiet.WithAlpha(0.6f));
            r.DrawText(chosen ? view.Tool.RecipeLine : view.Tools[i].Keyword, new Vector2(row.X + 8, row.Y + 5), SmallText, Color.White);
        }
        for (int i = 0; i < view.Tool.Parameters.Count; i++)
        {
            var parameter = view.Tool.Parameters[i];
            var row = panel.ParameterRow(i);
            r.DrawText(string.Format(CultureInfo.InvariantCulture, "{0}  {1:0.###}", parameter.Label, parameter.Value), new Vector2(row.X + 4, row.Y + 5), TextSize, Color.White);
            Button(r, panel.Minus(i), "-", MenuStyle.Quiet);
            Button(r, panel.Plus(i), "+", MenuStyle.Quiet);
        }
        Button(r, panel.Append, "Append", MenuStyle.Primary);
        Button(r, panel.Replace, "Replace", doc.Selection.Count > 0 ? MenuStyle.Secondary : MenuStyle.Quiet);
        Button(r, panel.Save, "Save", MenuStyle.Secondary);
        Button(r, panel.CopyChosen, "Copy chosen", MenuStyle.Quiet);

        float y = panel.StatusTop;
        string count = string.Format(CultureInfo.InvariantCulture, "{0:N0} of {1:N0} points · snap {2}", doc.Level.Points.Count, EditorUnits.MaxPoints, view.Snap ? "on (1 m)" : "off (0.08 m)");
        r.DrawText(count, new Vector2(x, y), SmallText, MenuStyle.Caption);
        y += 20;
        r.DrawText(string.Format(CultureInfo.InvariantCulture, "undo {0} · redo {1} · selected {2}", doc.History.UndoCount, doc.History.RedoCount, doc.Selection.Count),
            new Vector2(x, y), SmallText, MenuStyle.Caption);
        y += 24;
        var lines = new List<(string Text, Color Color)>();
        if (view.Message is { } message) lines.Add((message, MenuStyle.Accent));
        var problems = doc.Problems();
        // The status holds two lines under a message: a warning takes the place of "nothing missing".
        var warning = doc.Warning();
        if (problems.Count == 0 && warning is null) lines.Add(("Nothing missing: ready to save.", MenuStyle.Primary));
        lines.AddRange(problems.Select(p => (p, Problem)));
        if (warning is not null) lines.Add((warning, Problem));
        foreach (var (text, color) in lines)
            foreach (string line in view.PanelText.Lines(r, text, EditorPanel.Width - 2 * EditorPanel.Margin, SmallText))
            {
                if (y > panel.Bounds.Bottom - 40) return;
                r.DrawText(line, new Vector2(x, y), SmallText, color);
                y += 18;
            }
    }

    private static void Button(IRenderer r, RectangleF rect, string text, Color color)
    {
        r.DrawRoundedRect(rect, 0.3f, color);
        var size = r.MeasureText(text, TextSize);
        r.DrawText(text, new Vector2(rect.X + (rect.Width - size.X) / 2, rect.Y + (rect.Height - size.Y) / 2), TextSize, Color.White);
    }

    private static Vector2 ToScreen(EditorCamera camera, Track.MRG.FilePoint p, Vector2 screen) =>
        camera.WorldToScreen(new Vector2((float)EditorUnits.Metres(p.X), (float)EditorUnits.Metres(p.Y)), screen);
}
