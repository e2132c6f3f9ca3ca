namespace Engine;

/// <summary>
/// One stored value. A float is kept as its IEEE 754 bit pattern in <see cref="Number"/>, so NaN
/// payloads, -0 and subnormals survive exactly and equality is bitwise.
/// </summary>
/// <remarks>
/// A class, not a struct: the store's dictionary of values then runs on the framework's
/// precompiled shared code; over a struct of ours its 35-60 methods were compiled at run time
/// while the first read of the file was on the way to the window, at every start.
/// </remarks>
internal sealed record PrefValue(PrefKind Kind, int Number, string? Text)
{
    public static PrefValue OfInt(int value) => new(PrefKind.Int, value, null);
    public static PrefValue OfFloat(float value) => new(PrefKind.Float, BitConverter.SingleToInt32Bits(value), null);
    public static PrefValue OfString(string value) => new(PrefKind.String, 0, value);

    public float AsFloat => BitConverter.Int32BitsToSingle(Number);
}
