using Engine;
using Engine.UI;

namespace TrialRide.Menus;

/// <summary>
/// Gives a menu's first usable widget the focus when the menu comes up, so Enter and the arrow
/// keys work at once without the mouse. A menu that only stopped taking input for a while and
/// stayed on screen (a key being rebound, a question over it) gives the focus back to the widget
/// that had it; so does a menu that <see cref="ReturnsFocus"/> coming back from a page it opened.
/// A focused widget that stops taking input (a button disabled under it) hands the focus on.
/// </summary>
public sealed class MenuFocus : Component
{
    // Set in the scene.
    public WidgetGroup Group = null!;

    /// <summary>In order of preference: the first one that takes input gets the focus.</summary>
    public List<Selectable> Candidates = [];

    /// <summary>Coming back from another page, the widget that had the focus gets it again (menus whose buttons open pages).</summary>
    public bool ReturnsFocus { get; set; }

    private bool wasShown;
    private bool stayedVisible;
    private Selectable? lastFocused;

    protected override void Update()
    {
        bool visible = Group.Alpha >= 1f;
        bool shown = visible && Group.Interactable;
        if (shown && !wasShown)
        {
            var back = stayedVisible || ReturnsFocus ? lastFocused : null;
            if (back is { IsFocusable: true }) back.Select();
            else FocusFirst();
        }
        if (shown) KeepTrack();
        stayedVisible = wasShown ? visible : stayedVisible && visible;
        wasShown = shown;
    }

    private void FocusFirst()
    {
        foreach (var c in Candidates)
        {
            if (!c.IsFocusable) continue;
            c.Select();
            return;
        }
    }

    /// <summary>Remembers which of the menu's widgets has the focus; one that lost its use hands it to the first candidate.</summary>
    private void KeepTrack()
    {
        var selected = UISystem.Of(Scene).SelectedObject;
        if (selected is not null && selected.GetComponent<Selectable>() is { } s && Inside(s))
        {
            if (s.IsFocusable) lastFocused = s;
            else FocusFirst();
        }
        else if (selected is null && lastFocused is { IsFocusable: false })
        {
            FocusFirst();
        }
    }

    private bool Inside(Component c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.GameObject == Group.GameObject) return true;
        return false;
    }
}
