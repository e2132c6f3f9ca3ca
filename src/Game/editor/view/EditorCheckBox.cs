using System.Drawing;
using System.Globalization;
using System.Numerics;
using Engine;
using Track.MRG;
using TrialRide.Editor.Check;
using TrialRide.Piloting;
using TrialRide.Riding.Verification;
using TrialRide.Scenes;
using Color = Engine.Color;

namespace TrialRide.Editor.View;

/// <summary>
/// Draws the check: the "Check (C)" button and, beside and below it at the top left of the view,
/// the progress of a check riding, then the report (verdict, suggested group, the expert's time
/// and the medal times, each pilot's ride on each bike class, the failures by number), and on the
/// track a numbered marker where each failed ride got stuck.
/// </summary>
public static class EditorCheckBox
{
    public const float Left = 12f, Top = 116f, Width = 380f, Line = 19f, Pad = 10f;
    private const float TextSize = 16f, SmallText = 14f;

    /// <summary>Characters of the small text that fit across the box.</summary>
    private const int WrapAt = 50;

    /// <summary>Where the button lies (screen pixels): below the ride's pause button, which stays live under the editor.</summary>
    public static readonly RectangleF ButtonRect = new(Left + Pad, Top + Pad, 120f, 32f);

    private static readonly Color Good = new(0.55f, 0.95f, 0.6f, 1f);
    private static readonly Color Bad = new(1f, 0.5f, 0.45f, 1f);
    private static readonly Color Marker = new(0.9f, 0.2f, 0.2f, 1f);

    public static void Draw(EditorCheckView check, EditorView editor, IRenderer r)
    {
        var lines = Lines(check);
        float height = Pad + ButtonRect.Height + 8 + lines.Count * Line + Pad;
        var box = new RectangleF(Left, Top, Width, lines.Count == 0 ? ButtonRect.Height + 2 * Pad : height);
        check.Bounds = box;
        DrawMarkers(check, editor, r);
        r.DrawRect(box, MenuStyle.Panel.WithAlpha(0.88f));
        bool riding = check.Running is not null;
        r.DrawRoundedRect(ButtonRect, 0.3f, riding ? MenuStyle.Quiet : MenuStyle.Primary);
        var size = r.MeasureText("Check (C)", TextSize);
        r.DrawText("Check (C)", new Vector2(ButtonRect.X + (ButtonRect.Width - size.X) / 2, ButtonRect.Y + (ButtonRect.Height - size.Y) / 2), TextSize, Color.White);
        DrawStatus(check, r);
        float y = ButtonRect.Bottom + 8;
        foreach (var line in lines)
        {
            foreach (var (text, x, color) in line) r.DrawText(text, new Vector2(Left + Pad + x, y), SmallText, color);
            y += Line;
        }
    }

    // Beside the button: what the check is doing.
    private static void DrawStatus(EditorCheckView check, IRenderer r)
    {
        float x = ButtonRect.Right + 12, y = ButtonRect.Y + 2;
        if (check.Running is { } running)
        {
            r.DrawText(string.Format(CultureInfo.InvariantCulture, "Riding: {0} of {1} rides done", running.RidesDone, LevelCheck.Plan.Count),
                new Vector2(x, y), SmallText, Color.White);
            var bar = new RectangleF(x, y + 18, Left + Width - Pad - x, 8);
            r.DrawRect(bar, MenuStyle.Quiet);
            r.DrawRect(bar with { Width = bar.Width * (float)Math.Clamp(running.Progress, 0, 1) }, MenuStyle.Accent);
        }
        else if (check.Report is null)
            r.DrawText("Our pilots ride it on every bike.", new Vector2(x, y + 7), SmallText, MenuStyle.Caption);
        else if (check.IsStale)
            r.DrawText("Stale: the level changed since.", new Vector2(x, y + 7), SmallText, MenuStyle.Accent);
        else
            r.DrawText("The report holds for the level.", new Vector2(x, y + 7), SmallText, MenuStyle.Caption);
    }

    /// <summary>The report's lines, each a few cells (text, x from the box's inner left, colour).</summary>
    public static List<List<(string Text, float X, Color Color)>> Lines(EditorCheckView check)
    {
        var lines = new List<List<(string, float, Color)>>();
        void Add(string text, Color color) => lines.Add([(text, 0f, color)]);
        if (check.Message is { } message)
            foreach (string part in Wrap(message, WrapAt)) Add(part, MenuStyle.Accent);
        if (check.Report is not { } report) return lines;
        var dim = check.IsStale ? 0.55f : 1f;
        Add(report.Proven ? "Proven: our pilots finish it." : "Unproven: no pilot finishes it.", (report.Proven ? Good : Bad).WithAlpha(dim));
        Add(report.SuggestedGroup is { } group
            ? $"Suggested group: {group} ({Bike(PackVerifier.BikeFor(group))})" + (report.FitsGroup(group) ? "" : ", harder than the shipped levels")
            : "Suggested group: none", Color.White.WithAlpha(dim));
        Add(report.ExpertTime is { } t ? Seconds("Expert's time {0:0.00} s", t) : "Expert's time: the expert finished on no bike", Color.White.WithAlpha(dim));
        if (report.Medals is { } m)
            Add(string.Format(CultureInfo.InvariantCulture, "Medals: gold {0:0.00} s · silver {1:0.00} s · bronze {2:0.00} s", m.Gold, m.Silver, m.Bronze), MenuStyle.Accent.WithAlpha(dim));
        var header = new List<(string, float, Color)> { ("", 0f, MenuStyle.Caption) };
        var bikes = Enum.GetValues<League>();
        for (int b = 0; b < bikes.Length; b++) header.Add((Bike(bikes[b]), Column(b), MenuStyle.Caption));
        lines.Add(header);
        var failed = report.Failed.ToList();
        foreach (var pilot in Enum.GetValues<PilotKind>())
        {
            var row = new List<(string, float, Color)> { (pilot == PilotKind.Expert ? "expert" : "human-model", 0f, Color.White.WithAlpha(dim)) };
            for (int b = 0; b < bikes.Length; b++)
                if (report.RideOf(pilot, bikes[b]) is { } ride)
                    row.Add(ride.Finished
                        ? (Seconds("{0:0.0} s", ride.Seconds) + Restarts(ride.Restarts), Column(b), Good.WithAlpha(dim))
                        : ($"failed [{failed.IndexOf(ride) + 1}]" + Restarts(ride.Restarts), Column(b), Bad.WithAlpha(dim)));
            lines.Add(row);
        }
        Add("+n: crash restarts on the way", MenuStyle.Caption.WithAlpha(dim));
        // Rides stuck at one place for one reason share a line, as they share a marker.
        foreach (var place in failed.Select((ride, i) => (Number: i + 1, ride.Failure!.Text)).GroupBy(f => f.Text))
            foreach (string part in Wrap($"[{string.Join(",", place.Select(f => f.Number))}] {place.Key}", WrapAt)) Add(part, Bad.WithAlpha(dim));
        return lines;
    }

    // Each failed ride's number where its bike got stuck; rides stuck at one place share a marker.
    private static void DrawMarkers(EditorCheckView check, EditorView editor, IRenderer r)
    {
        if (check.Report is not { } report) return;
        var screen = r.ScreenSize;
        float right = new EditorPanel(screen).Bounds.X;
        var failed = report.Failed.ToList();
        var drawn = new List<(Vector2 At, string Label, string Cause)>();
        for (int i = 0; i < failed.Count; i++)
        {
            var f = failed[i].Failure!;
            var at = editor.View.WorldToScreen(new Vector2((float)f.X, (float)f.Y), screen);
            int same = drawn.FindIndex(d => Vector2.Distance(d.At, at) < 14f);
            if (same >= 0)
            {
                var d = drawn[same];
                string cause = d.Cause.Split(" · ").Contains(f.CauseText) ? d.Cause : d.Cause + " · " + f.CauseText;
                drawn[same] = (d.At, d.Label + "," + (i + 1).ToString(CultureInfo.InvariantCulture), cause);
            }
            else drawn.Add((at, (i + 1).ToString(CultureInfo.InvariantCulture), f.CauseText));
        }
        var color = Marker.WithAlpha(check.IsStale ? 0.45f : 1f);
        var placed = new List<(Vector2 At, string Label, string Cause, RectangleF Tag, float WordsWidth)>();
        foreach (var (at, label, cause) in drawn.OrderBy(d => d.At.X))
        {
            if (at.X < -20 || at.X > right || at.Y < -20 || at.Y > screen.Y + 20) continue;
            float tagWidth = r.MeasureText(label, SmallText).X + 12, wordsWidth = r.MeasureText(cause, SmallText).X + 10;
            // Markers a little apart would hide each other's numbers and causes: a label that would
            // cover one already placed stands a row higher, on a longer pin.
            var tag = new RectangleF(at.X - 4, at.Y - 58, tagWidth, 22);
            for (int row = 0; row < MarkerRows && placed.Any(p => Label(p.Tag, p.WordsWidth).IntersectsWith(Label(tag, wordsWidth))); row++) tag.Y -= tag.Height + 2;
            placed.Add((at, label, cause, tag, wordsWidth));
        }
        // The pins first, so a long pin passes behind the labels of the markers beside it.
        foreach (var (at, _, _, tag, _) in placed)
        {
            r.DrawLine(at, new Vector2(at.X, tag.Bottom), 2f, color);
            r.DrawCircle(at, 5f, color);
        }
        foreach (var (_, label, cause, tag, wordsWidth) in placed)
        {
            r.DrawRoundedRect(tag, 0.3f, color);
            r.DrawText(label, new Vector2(tag.X + 6, tag.Y + 3), SmallText, Color.White);
            var words = new RectangleF(tag.Right + 2, tag.Y, wordsWidth, tag.Height);
            r.DrawRoundedRect(words, 0.3f, MenuStyle.Panel.WithAlpha(0.8f));
            r.DrawText(cause, new Vector2(words.X + 5, tag.Y + 3), SmallText, Color.White);
        }
    }

    /// <summary>How many rows a marker's label climbs, at most, to stand clear of the others.</summary>
    private const int MarkerRows = 8;

    // A marker's number tag and its causes beside it, as one box.
    private static RectangleF Label(RectangleF tag, float wordsWidth) => tag with { Width = tag.Width + 2 + wordsWidth };

    private static float Column(int bike) => 100f + bike * 90f;

    private static string Bike(League bike) => bike switch { League.L100cc => "100cc", League.L175cc => "175cc", League.L220cc => "220cc", _ => bike.ToString() };

    private static string Seconds(string format, double seconds) => string.Format(CultureInfo.InvariantCulture, format, seconds);

    private static string Restarts(int restarts) => restarts == 0 ? "" : string.Format(CultureInfo.InvariantCulture, " +{0}", restarts);

    // The box is narrow and its font fixed, so lines are cut by characters, at spaces.
    private static IEnumerable<string> Wrap(string text, int most)
    {
        string line = "";
        foreach (string word in text.Split(' '))
        {
            string next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && next.Length > most)
            {
                yield return line;
                line = "    " + word;
            }
            else line = next;
        }
        if (line.Length > 0) yield return line;
    }
}
