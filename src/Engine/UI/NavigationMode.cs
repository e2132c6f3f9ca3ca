namespace Engine.UI;

/// <summary>How focus leaves a selectable on an arrow key or d-pad step.</summary>
public enum NavigationMode
{
    /// <summary>To the nearest selectable in that direction, within the same canvas.</summary>
    Automatic,

    /// <summary>To the selectable named in SelectOnUp/Down/Left/Right (none: focus stays).</summary>
    Explicit,

    /// <summary>Never takes focus: not by navigation and not by a click (touch controls).</summary>
    None,
}
