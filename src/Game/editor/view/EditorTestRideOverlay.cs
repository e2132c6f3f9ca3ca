/*
 * Draws the test ride's two faces from the state of EditorTestRide, whose OnGUI picks DrawRiding
 * while a ride is on and DrawBar while the editor is open without its dialog showing. Nothing here
 * changes that state. Button places come from EditorTestRideBar, which the click handling reads
 * too, so moving a button there moves its picture and its click area together.
 */
using System.Drawing;
using System.Globalization;
using System.Numerics;
using Engine;
using Track.MRG;
using TrialRide.Scenes;
using Color = Engine.Color;

namespace TrialRide.Editor.View;

/// <summary>
/// What the test ride draws: in the editor, the bar with "Ride", the bike classes, the keys and the
/// last result or why nothing rode; during a ride, one line at the top saying it is a test and how
/// to get back.
/// </summary>
public static class EditorTestRideOverlay
{
    private const float TextSize = 16f, SmallText = 14f;
    private static readonly Color Backing = new(0.05f, 0.06f, 0.08f, 0.72f);
    private static readonly Color Problem = new(1f, 0.55f, 0.5f, 1f);
    private static readonly Color DropMark = new(0.35f, 0.9f, 1f, 0.55f);

    public static void DrawBar(EditorTestRide ride, IRenderer r)
    {
        // Drawn first, so the bar covers the mark where they overlap. CursorStart is null unless
        // Shift is held over a road.
        if (ride.CursorStart is { } start) DrawDropPoint(ride.Editor.View, start, r);
        var bounds = EditorTestRideBar.Bounds;
        r.DrawRoundedRect(RectangleF.Inflate(bounds, 6, 6), 0.2f, Backing);
        Button(r, EditorTestRideBar.Ride, "Ride  F5", MenuStyle.Primary);
        foreach (var bike in Enum.GetValues<League>())
            Button(r, EditorTestRideBar.Class(bike), EditorTestRide.BikeName(bike), bike == ride.Bike ? MenuStyle.Secondary : MenuStyle.Quiet);

        var lines = new List<(string Text, Color Color)> { ("Shift+F5: ride from the road under the cursor", MenuStyle.Caption) };
        // A refusal hides the last result, which shows again once an edit clears the message.
        if (ride.Message is { } message) lines.Add((message, Problem));
        else if (ride.LastResult is { } result) lines.Add((ResultText(result), MenuStyle.Accent));
        float y = EditorTestRideBar.LinesTop + 4;
        foreach (var (text, color) in lines)
        {
            var size = r.MeasureText(text, SmallText);
            r.DrawRoundedRect(new RectangleF(EditorTestRideBar.Left - 6, y - 3, size.X + 20, size.Y + 6), 0.3f, Backing);
            r.DrawText(text, new Vector2(EditorTestRideBar.Left, y), SmallText, color);
            // Each backing reaches 3 px above and below its text, so a step of 10 leaves 4 px
            // between strips.
            y += size.Y + 10;
        }
    }

    public static void DrawRiding(EditorTestRide ride, IRenderer r)
    {
        var screen = r.ScreenSize;
        string text = string.Format(CultureInfo.InvariantCulture, "Test ride · {0} · from {1} · nothing is kept · Esc: back to the editor · {2}: restart",
            EditorTestRide.BikeName(ride.Bike), ride.FromCursor ? "the cursor" : "the start", ride.RestartKey);
        var size = r.MeasureText(text, TextSize);
        var at = new Vector2((screen.X - size.X) / 2, 14);
        r.DrawRoundedRect(new RectangleF(at.X - 12, at.Y - 6, size.X + 24, size.Y + 12), 0.4f, Backing);
        r.DrawText(text, at, TextSize, Color.White);
    }

    /// <summary>The bike's wheels and frame in outline where Shift+F5 would drop it.</summary>
    private static void DrawDropPoint(EditorCamera camera, Vector2 at, IRenderer r)
    {
        var screen = r.ScreenSize;
        // The wheels scale with the zoom, while line widths and the label keep their pixel size.
        float radius = BikeTuning.WheelRadius * camera.PixelsPerMetre(screen);
        // Offsets are added in world metres before projecting, because y grows upwards there and
        // downwards on the screen.
        var rear = camera.WorldToScreen(at + BikeTuning.RearAxle, screen);
        var front = camera.WorldToScreen(at + BikeTuning.FrontAxle, screen);
        var head = camera.WorldToScreen(at + BikeTuning.SteeringHead, screen);
        r.DrawCircle(rear, radius, DropMark);
        r.DrawCircle(front, radius, DropMark);
        r.DrawLine(rear, head, 3f, DropMark);
        r.DrawLine(head, front, 3f, DropMark);
        r.DrawText("Shift+F5 starts here", new Vector2(front.X + radius + 6, front.Y - 8), SmallText, Color.White);
    }

    /// <summary>"Finished in 12.34 s on the 175cc from the start (0.56 s faster than the ride before)".</summary>
    public static string ResultText(TestRideResult result)
    {
        string text = string.Format(CultureInfo.InvariantCulture, "Finished in {0:F2} s on the {1} from {2}",
            result.Seconds, EditorTestRide.BikeName(result.Bike), result.FromCursor ? "the cursor" : "the start");
        // Previous is null when the last finished ride began at another start or there was none,
        // so no comparison is added.
        if (result.Previous is not { } previous) return text;
        double gain = previous - result.Seconds;
        // Under half a hundredth the difference would print as 0.00, so it counts as equal. With
        // 12.90 before and 12.34 now, gain is 0.56 and the text says "0.56 s faster"; a negative
        // gain reads "slower", with its sign dropped by Abs.
        return text + (Math.Abs(gain) < 0.005
            ? " (as fast as the ride before)"
            : string.Format(CultureInfo.InvariantCulture, " ({0:F2} s {1} than the ride before)", Math.Abs(gain), gain > 0 ? "faster" : "slower"));
    }

    /// <summary>
    /// Centres the text by its measured size; a label wider than the button would stick out evenly
    /// on both sides.
    /// </summary>
    private static void Button(IRenderer r, RectangleF rect, string text, Color color)
    {
        r.DrawRoundedRect(rect, 0.3f, color);
        var size = r.MeasureText(text, TextSize);
        r.DrawText(text, new Vector2(rect.X + (rect.Width - size.X) / 2, rect.Y + (rect.Height - size.Y) / 2), TextSize, Color.White);
    }
}
