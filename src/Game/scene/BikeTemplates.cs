using Engine;

namespace TrialRide.Scenes;

/// <summary>The three bike classes, in bike-class order: 100cc, 175cc, 220cc.</summary>
public static class BikeTemplates
{
    public static IReadOnlyList<ObjectTemplate> All { get; } =
    [
        new BikeTemplate(BikeTuning.Class100cc),
        new BikeTemplate(BikeTuning.Class175cc),
        new BikeTemplate(BikeTuning.Class220cc),
    ];
}
