using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;

namespace TrialRide.Records.Ghosts;

/// <summary>
/// A fingerprint of a level's track: SHA-256 over its points' coordinates (little-endian float
/// bits), as lower-case hexadecimal. Any changed point gives another hash.
/// </summary>
public static class TrackHash
{
    public const int Length = 64;

    public static string Of(IReadOnlyList<Vector2> points)
    {
        var bytes = new byte[points.Count * 8];
        for (int i = 0; i < points.Count; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 8), points[i].X);
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 8 + 4), points[i].Y);
        }
        return Convert.ToHexStringLower(SHA256.HashData(bytes));
    }
}
