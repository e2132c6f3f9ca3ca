namespace Engine;

/// <summary>Slider limits an editor offers for a tuning field; nothing enforces them at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RangeAttribute(float min, float max) : Attribute
{
    /// <summary>The lowest value offered.</summary>
    public float Min { get; } = min;

    /// <summary>The highest value offered.</summary>
    public float Max { get; } = max;
}
