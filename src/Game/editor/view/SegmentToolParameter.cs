namespace TrialRide.Editor.View;

/// <summary>A value of a segment tool: its label, value and step (m or a count), and its recipe option word (null for a positional one).</summary>
public sealed class SegmentToolParameter(string label, double value, double step, string? option = null)
{
    public string Label { get; } = label;

    public double Value { get; set; } = value;

    public double Step { get; } = step;

    public string? Option { get; } = option;
}
