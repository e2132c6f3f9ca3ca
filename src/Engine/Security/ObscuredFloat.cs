using System.Security.Cryptography;

namespace Engine;

/// <summary>
/// A float kept masked in memory, so a memory scanner cannot find or freeze the value by its plain
/// bits (a countdown that cheats would otherwise never run out). Arithmetic is ordinary float
/// arithmetic on the unmasked value.
/// </summary>
public readonly struct ObscuredFloat : IEquatable<ObscuredFloat>
{
    private static readonly int ProcessKey = RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue);

    private readonly int masked;
    private readonly int salt;

    /// <summary>Masks <paramref name="value"/> under a fresh salt.</summary>
    public ObscuredFloat(float value)
    {
        salt = Salts.Next();
        masked = BitConverter.SingleToInt32Bits(value) ^ salt ^ ProcessKey;
    }

    /// <summary>The plain value.</summary>
    public float Value => BitConverter.Int32BitsToSingle(masked ^ salt ^ ProcessKey);

    /// <summary>Masks a plain float.</summary>
    public static implicit operator ObscuredFloat(float value) => new(value);

    /// <summary>The plain value.</summary>
    public static implicit operator float(ObscuredFloat value) => value.Value;

    /// <summary>Equal plain values (masks differ).</summary>
    public bool Equals(ObscuredFloat other) => Value.Equals(other.Value);

    /// <summary>Equal plain values (masks differ).</summary>
    public override bool Equals(object? obj) => obj is ObscuredFloat o && Equals(o);

    /// <summary>The plain value's hash.</summary>
    public override int GetHashCode() => Value.GetHashCode();

    /// <summary>Equal plain values.</summary>
    public static bool operator ==(ObscuredFloat left, ObscuredFloat right) => left.Equals(right);

    /// <summary>Different plain values.</summary>
    public static bool operator !=(ObscuredFloat left, ObscuredFloat right) => !left.Equals(right);

    /// <summary>The plain value, in the invariant culture.</summary>
    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Fresh random salts, drawn from the system's generator a block at a time: countdowns write a
    /// new value every frame, and one call to the generator per value cost microseconds.
    /// </summary>
    private static class Salts
    {
        private const int Block = 256;

        [ThreadStatic] private static int[]? block;
        [ThreadStatic] private static int next;

        public static int Next()
        {
            var b = block ??= new int[Block];
            if (next == 0) RandomNumberGenerator.Fill(System.Runtime.InteropServices.MemoryMarshal.AsBytes(b.AsSpan()));
            int salt = b[next];
            next = (next + 1) % Block;
            return salt;
        }
    }
}
