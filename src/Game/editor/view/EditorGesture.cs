namespace TrialRide.Editor.View;

/// <summary>What the left button is doing since it went down on the track.</summary>
public enum EditorGesture
{
    None,
    DragPoints,
    DragStart,
    DragFinish,
    Box,
}
