namespace Engine.UI;

/// <summary>Simple vector symbols for buttons and list rows.</summary>
public enum IconKind
{
    /// <summary>A triangle pointing left.</summary>
    ArrowLeft,

    /// <summary>A triangle pointing right.</summary>
    ArrowRight,

    /// <summary>A triangle pointing up.</summary>
    ArrowUp,

    /// <summary>A triangle pointing down.</summary>
    ArrowDown,

    /// <summary>Two upright bars.</summary>
    Pause,

    /// <summary>A tick.</summary>
    Check,

    /// <summary>A padlock.</summary>
    Lock,

    /// <summary>A small chevron, as on a drop-down list.</summary>
    Caret,
}
