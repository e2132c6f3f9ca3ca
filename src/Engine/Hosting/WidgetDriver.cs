using System.Drawing;
using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// Works widgets the way a player does, through a <see cref="ScriptedInputDevice"/> and the widget
/// layer's own hit tests: the pointer moves onto a widget, goes down and comes up, a frame each;
/// keys are held and let go across frames. The one script of clicks, presses and key taps that
/// tests, the soak and headless rides share.
/// </summary>
public sealed class WidgetDriver
{
    private readonly ScriptedInputDevice device;
    private readonly Action frame;

    /// <summary>A driver that sets <paramref name="device"/> and runs <paramref name="frame"/> for each step.</summary>
    /// <param name="device">The scripted input device of the scene driven.</param>
    /// <param name="frame">Runs one frame (a host's, or one that also counts or checks something).</param>
    public WidgetDriver(ScriptedInputDevice device, Action frame)
    {
        this.device = device;
        this.frame = frame;
    }

    /// <summary>A driver of the host's scene, whose input device must be a <see cref="ScriptedInputDevice"/>.</summary>
    public WidgetDriver(HeadlessHost host)
        : this(host.Scene.Services.InputDevice as ScriptedInputDevice
            ?? throw new ArgumentException("The scene's input device is not scripted.", nameof(host)), host.Frame)
    {
    }

    /// <summary>The screen centre of a widget's rect, in pixels.</summary>
    public static Vector2 Centre(Component widget) => Centre(widget.GetRect().ScreenRect);

    /// <summary>The centre of <paramref name="rect"/>.</summary>
    public static Vector2 Centre(RectangleF rect) => new(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);

    /// <summary>Runs <paramref name="count"/> frames with the input as it stands.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) frame();
    }

    /// <summary>The pointer moves to <paramref name="point"/> (button up); one frame.</summary>
    public void PointTo(Vector2 point)
    {
        device.MovePointer(point);
        frame();
    }

    /// <summary>The pointer goes down at <paramref name="point"/>; one frame.</summary>
    public void PressAt(Vector2 point)
    {
        device.SetPointer(point, true);
        frame();
    }

    /// <summary>The pointer comes up at <paramref name="point"/>; one frame.</summary>
    public void ReleaseAt(Vector2 point)
    {
        device.SetPointer(point, false);
        frame();
    }

    /// <summary>Onto the widget's centre, down, up: three frames.</summary>
    public void Click(Component widget) => Click(Centre(widget));

    /// <summary>Onto <paramref name="point"/>, down, up: three frames.</summary>
    public void Click(Vector2 point)
    {
        PointTo(point);
        PressAt(point);
        ReleaseAt(point);
    }

    /// <summary>Onto the widget's centre and down, and held there: two frames.</summary>
    public void Press(Component widget)
    {
        var point = Centre(widget);
        PointTo(point);
        PressAt(point);
    }

    /// <summary>The held pointer comes up where it is; one frame.</summary>
    public void Release() => ReleaseAt(device.PointerPosition);

    /// <summary>A key goes down or up; one frame.</summary>
    public void HoldKey(Key key, bool down)
    {
        device.SetKey(key, down);
        frame();
    }

    /// <summary>A key held for <paramref name="heldFrames"/> frames, then let go for one.</summary>
    public void TapKey(Key key, int heldFrames = 1)
    {
        device.SetKey(key, true);
        Frames(heldFrames);
        HoldKey(key, false);
    }

    /// <summary>
    /// Types <paramref name="text"/> as a keyboard does, one character a frame and a frame between:
    /// the character arrives as typed text, and a space also presses and lets go of Space.
    /// </summary>
    public void Type(string text)
    {
        foreach (char c in text)
        {
            if (c == ' ') device.SetKey(Key.Space, true);
            device.Type(c.ToString());
            frame();
            if (c == ' ') device.SetKey(Key.Space, false);
            frame();
        }
    }

    /// <summary>Opens a drop-down list with a click; false when it did not open.</summary>
    public bool Open(Dropdown dropdown)
    {
        Click(dropdown);
        return dropdown.IsExpanded;
    }

    /// <summary>
    /// Opens the list, scrolls entry <paramref name="index"/>'s row into view (one frame) and clicks
    /// it; false, with nothing chosen, when the list did not open or shows no row for that entry
    /// (a filter may hide it).
    /// </summary>
    public bool Choose(Dropdown dropdown, int index)
    {
        if (!Open(dropdown)) return false;
        int at = -1;
        for (int r = 0; r < dropdown.Rows.Count && at < 0; r++)
            if (dropdown.EntryOfRow(r) == index) at = r;
        if (at < 0) return false;
        var row = dropdown.Rows[at];
        dropdown.ListObject!.GetComponent<ScrollRect>()!.ScrollIntoView(row.GetRect());
        frame();
        Click(row);
        return true;
    }
}
