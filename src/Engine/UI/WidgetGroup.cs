namespace Engine.UI;

/// <summary>
/// Settings for every widget on this object and below it: nested groups multiply their alpha and
/// combine their flags with AND. A group with alpha 0 draws nothing; a group that is not
/// interactable keeps its widgets from taking clicks, key presses or focus; a group that does not
/// block input lets pointer hits pass through its widgets to whatever lies beneath.
/// </summary>
public sealed class WidgetGroup : Component
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksInput = true;

    /// <summary>Opacity of everything in the group, clamped to 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => Set(ref alpha, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Whether the widgets in the group accept input and focus.</summary>
    public bool Interactable
    {
        get => interactable;
        set => Set(ref interactable, value);
    }

    /// <summary>Whether the widgets in the group catch pointer hits.</summary>
    public bool BlocksInput
    {
        get => blocksInput;
        set => Set(ref blocksInput, value);
    }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        TreeVersion.Bump(GameObject);
    }
}
