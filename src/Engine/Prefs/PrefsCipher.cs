using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>
/// Seals and opens the bytes of a preference file.
/// </summary>
/// <remarks>
/// File format, version 1 (all of it, in this order):
/// <code>
/// offset  size  content
/// 0       4     magic "TRPF" (ASCII)
/// 4       1     format version, 1
/// 5       12    AES-GCM nonce, random for every write
/// 17      n     AES-256-GCM ciphertext of the payload (UTF-8 JSON, see PrefsPayload)
/// 17+n    16    AES-GCM tag
/// </code>
/// The 5 header bytes are the associated data, so a changed magic or version fails authentication
/// even if the reader were to skip its own checks. A file of another version is not understood and
/// is handled like a damaged one (kept aside, never overwritten in place).
///
/// The AES key is HKDF-SHA256 of the 10-character application key (UTF-8) with a fixed salt. The
/// application key comes from the build settings and is the same on every installation, so it is
/// not a password to be guessed from a user's habits: stretching it (PBKDF2 with many rounds) would
/// only slow every start-up without making it harder to extract from the executable. HKDF turns it
/// into a uniformly random 256-bit key and, through its salt and info, binds that key to this use.
/// Since the key ships inside the game, the cipher protects against casual editing and detects
/// damage; it is not a secret against someone who takes the executable apart.
/// </remarks>
internal sealed class PrefsCipher
{
    public const int AppKeyLength = 10;
    public const byte FormatVersion = 1;
    public const int HeaderLength = 5;
    public const int NonceLength = 12;
    public const int TagLength = 16;
    public const int MinFileLength = HeaderLength + NonceLength + TagLength;

    /// <summary>Far beyond any real progress (a few tens of kilobytes); larger files are not loaded.</summary>
    public const int MaxFileLength = 16 * 1024 * 1024;

    private static ReadOnlySpan<byte> Magic => "TRPF"u8;
    private static ReadOnlySpan<byte> Salt => "TrialRide preference store salt v1"u8;
    private static ReadOnlySpan<byte> Info => "TrialRide prefs.bin AES-256-GCM"u8;

    private readonly byte[] key;

    public PrefsCipher(string appKey)
    {
        key = HKDF.DeriveKey(HashAlgorithmName.SHA256, Encoding.UTF8.GetBytes(appKey), 32, Salt.ToArray(), Info.ToArray());
    }

    public byte[] Seal(ReadOnlySpan<byte> plaintext)
    {
        var file = new byte[MinFileLength + plaintext.Length];
        var header = file.AsSpan(0, HeaderLength);
        Magic.CopyTo(header);
        header[4] = FormatVersion;
        var nonce = file.AsSpan(HeaderLength, NonceLength);
        RandomNumberGenerator.Fill(nonce);
        var cipherText = file.AsSpan(HeaderLength + NonceLength, plaintext.Length);
        var tag = file.AsSpan(file.Length - TagLength);
        using var aes = new AesGcm(key, TagLength);
        aes.Encrypt(nonce, plaintext, cipherText, tag, header);
        return file;
    }

    /// <summary>The plaintext of a sealed file; <see cref="DamagedPrefsException"/> saying why when it is not one.</summary>
    public byte[] Open(ReadOnlySpan<byte> file)
    {
        if (file.Length < MinFileLength)
            throw new DamagedPrefsException($"file is {file.Length} bytes long, shorter than the {MinFileLength} of an empty one");
        if (file.Length > MaxFileLength)
            throw new DamagedPrefsException($"file is {file.Length} bytes long, more than the {MaxFileLength} allowed");
        var header = file[..HeaderLength];
        if (!header[..4].SequenceEqual(Magic))
            throw new DamagedPrefsException("file does not start with the preference file magic");
        if (header[4] != FormatVersion)
            throw new DamagedPrefsException($"file has format version {header[4]}, this game reads version {FormatVersion}");
        var nonce = file.Slice(HeaderLength, NonceLength);
        var cipherText = file[(HeaderLength + NonceLength)..^TagLength];
        var tag = file[^TagLength..];
        var plaintext = new byte[cipherText.Length];
        try
        {
            using var aes = new AesGcm(key, TagLength);
            aes.Decrypt(nonce, cipherText, tag, plaintext, header);
        }
        catch (AuthenticationTagMismatchException)
        {
            throw new DamagedPrefsException("authentication failed: the file was changed or enciphered under another key");
        }
        return plaintext;
    }
}
