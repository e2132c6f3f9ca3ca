/*
 * Gives tests adverts with predictable texts, ignoring the random generator, and a factory for
 * clients that use them.
 */
using Engine.Ads;

namespace Engine.Tests.Ads;

/// <summary>Serves numbered adverts ("Pack 1", "Pack 2", ...) or fails on demand.</summary>
internal sealed class TestAdSource : IHouseAdSource
{
    public int Served { get; private set; }
    public bool Fail { get; set; }

    public HouseAd Create(AdFormat format, Random random)
    {
        // Throws before the count goes up, so Served tells how many adverts were really handed
        // out.
        if (Fail) throw new InvalidOperationException("no adverts today");
        Served++;
        return new HouseAd($"Pack {Served}", $"{format} body", Color.White);
    }

    public static AdClient Client(float delay = 0.1f, float fill = 1f, int seed = 1, TestAdSource? source = null, Log? log = null) =>
        new(new AdClientSettings { LoadDelay = delay, FillRate = fill, Seed = seed }, source ?? new TestAdSource(), log);
}
