using Engine;
using Motorcycle.Inputs;

namespace TrialRide.Scenes;

/// <summary>The three bike classes, in bike-class order: 100cc, 175cc, 220cc.</summary>
public static class BikeTemplates
{
    public static IReadOnlyList<ObjectTemplate> All { get; } =
    [
        new DelegateTemplate("Bike 100cc", body => body.AddComponent<InputFactory>()),
        new DelegateTemplate("Bike 175cc", body => body.AddComponent<InputFactory>()),
        new DelegateTemplate("Bike 220cc", body => body.AddComponent<InputFactory>()),
    ];
}
