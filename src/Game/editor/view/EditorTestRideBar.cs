using System.Drawing;
using System.Numerics;
using Track.MRG;

namespace TrialRide.Editor.View;

/// <summary>
/// Where the test ride's bar lies in the editor (pixels, from the top left, clear of the side
/// panel): the "Ride" button, one button per bike class, and under them the last ride's result.
/// One place for drawing and for clicks.
/// </summary>
public static class EditorTestRideBar
{
    public const float Left = 12f, Top = 12f, Height = 36f, Gap = 6f, RideWidth = 118f, ClassWidth = 72f;

    public static RectangleF Ride => new(Left, Top, RideWidth, Height);

    public static RectangleF Class(League bike) => new(Ride.Right + Gap + (int)bike * (ClassWidth + Gap), Top, ClassWidth, Height);

    /// <summary>The buttons' row: clicks there are the bar's, not the track's.</summary>
    public static RectangleF Bounds => RectangleF.FromLTRB(Left, Top, Class(League.L220cc).Right, Top + Height);

    /// <summary>Where the lines under the buttons start.</summary>
    public static float LinesTop => Top + Height + 8f;

    public static bool Contains(Vector2 p) => Bounds.Contains(p.X, p.Y);
}
