/*
 * Checks with random dictionaries of up to 40 entries that encoding, sealing, opening and decoding
 * give back the same entries.
 */
using CsCheck;

namespace Engine.Tests.Prefs;

public sealed class PrefsPayloadTests
{
    /// <summary>
    /// Surrogates are dropped because an unpaired one would not survive the trip.
    /// </summary>
    private static readonly Gen<string> text =
        Gen.OneOf(Gen.String, Gen.String[Gen.Char['а', 'я'], 0, 20], Gen.String[Gen.Char.AlphaNumeric, 0, 20])
            .Select(s => new string(s.Where(c => !char.IsSurrogate(c)).ToArray()));

    /// <summary>
    /// Floats are made from raw bits, so NaN payloads and infinities turn up too.
    /// </summary>
    private static readonly Gen<PrefValue> value = Gen.OneOf(
        Gen.Int.Select(PrefValue.OfInt),
        Gen.Int.Select(bits => new PrefValue(PrefKind.Float, bits, null)),
        text.Select(PrefValue.OfString));

    [Fact]
    public void Any_entries_survive_sealing_and_opening()
    {
        var cipher = new PrefsCipher(PrefsFolder.Key);
        Gen.Dictionary(text, value)[0, 40].Sample(entries =>
        {
            var back = PrefsPayload.Decode(cipher.Open(cipher.Seal(PrefsPayload.Encode(entries))));
            // Both sides are sorted, so the order of entries is not part of the check.
            Assert.Equal(entries.OrderBy(e => e.Key, StringComparer.Ordinal), back.OrderBy(e => e.Key, StringComparer.Ordinal));
        });
    }
}
