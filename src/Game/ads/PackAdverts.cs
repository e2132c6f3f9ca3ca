using Engine;
using Engine.Ads;
using Track;

namespace Ads;

/// <summary>
/// The game's house adverts: each one promotes a level pack of the catalogue by name, drawn in a
/// colour of its own.
/// </summary>
public sealed class PackAdverts(ModStore modStore) : IHouseAdSource
{
    public HouseAd Create(AdFormat format, Random random)
    {
        var mods = modStore.Mods;
        if (mods.Count == 0) throw new InvalidOperationException("The mod catalogue is empty.");
        var mod = mods[random.Next(mods.Count)];
        string body = format switch
        {
            AdFormat.Banner => "New tracks to ride",
            AdFormat.RewardedVideo => "Watch to the end to unlock the next level",
            _ => "Fresh tracks from Low to High: pick it on the main menu",
        };
        return new HouseAd(mod.Name, body, AccentOf(mod.Id));
    }

    /// <summary>A bright colour that stays the same for a pack.</summary>
    private static Color AccentOf(int modId)
    {
        float hue = (modId * 0.618034f) % 1f;
        return FromHue(hue);
    }

    private static Color FromHue(float hue)
    {
        float h = hue * 6f;
        float x = 1f - MathF.Abs(h % 2f - 1f);
        var (r, g, b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        // Softened towards white so texts on it stay readable.
        return new Color(0.25f + 0.7f * r, 0.25f + 0.7f * g, 0.25f + 0.7f * b);
    }
}
