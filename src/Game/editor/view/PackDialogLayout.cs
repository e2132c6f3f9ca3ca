using System.Drawing;
using System.Numerics;
using Track.MRG;

namespace TrialRide.Editor.View;

/// <summary>
/// Where the packs dialog's parts lie on a screen of a given size (pixels), left of the editor's
/// side panel: one place for drawing and for clicks. Packs are listed on the left, the chosen
/// pack's levels by group on the right.
/// </summary>
public sealed class PackDialogLayout(Vector2 screen)
{
    public const float Row = 26f, Gap = 8f;

    /// <summary>Pack rows shown at most; the list scrolls no further (a player with more packs sees the first ones).</summary>
    public const int PackRows = 15;

    /// <summary>Level rows shown at most over all three groups.</summary>
    public const int LevelRows = 16;

    /// <summary>The button that opens the dialog, at the top of the view right of the test ride's bar.</summary>
    public static RectangleF OpenButton => new(EditorTestRideBar.Bounds.Right + 16, EditorTestRideBar.Bounds.Y, 290, EditorTestRideBar.Bounds.Height);

    public RectangleF Bounds
    {
        get
        {
            float width = MathF.Min(900, screen.X - EditorPanel.Width - 40);
            return new((screen.X - EditorPanel.Width - width) / 2, 56, width, MathF.Min(600, screen.Y - 90));
        }
    }

    public RectangleF Close => new(Bounds.Right - 100, Bounds.Y + 10, 88, 30);

    public float ListTop => Bounds.Y + 76;

    public RectangleF PackRow(int i) => new(Bounds.X + 14, ListTop + i * Row, 270, Row - 3);

    public RectangleF NameBox => new(Bounds.X + 14, ListTop + PackRows * Row + Gap, 270, 32);

    public RectangleF New => new(Bounds.X + 14, NameBox.Bottom + Gap, 84, 32);

    public RectangleF Rename => new(New.Right + 9, New.Y, 84, 32);

    public RectangleF Delete => new(Rename.Right + 9, New.Y, 84, 32);

    public float LevelsX => Bounds.X + 304;

    public float LevelsWidth => Bounds.Right - 14 - LevelsX;

    /// <summary>A row of the levels column: a group's heading or a level.</summary>
    public RectangleF LevelRow(int i) => new(LevelsX, ListTop + i * Row, LevelsWidth, Row - 3);

    public RectangleF Up => new(LevelsX, NameBox.Y, 70, 32);

    public RectangleF Down => new(Up.Right + 8, Up.Y, 70, 32);

    public RectangleF ToGroup(DifficultyType group) => new(Down.Right + 16 + (int)group * 100, Up.Y, 92, 32);

    public RectangleF SaveHere => new(LevelsX, New.Y, LevelsWidth, 32);

    public float MessageTop => New.Bottom + 12;

    public bool Contains(Vector2 p) => Bounds.Contains(p.X, p.Y);

    public static bool Hit(RectangleF r, Vector2 p) => r.Contains(p.X, p.Y);
}
