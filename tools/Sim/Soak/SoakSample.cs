using System.Globalization;

namespace Sim.Soak;

/// <summary>
/// What a soak watches, taken while riding: memory, the scene's size and the lists that could pile
/// up over thousands of restarts and menu round trips.
/// </summary>
public sealed record SoakSample(
    double SimMinutes, double WallSeconds, int Rides, int Finishes, int Crashes, int MenuTrips,
    long HeapBytes, long WorkingSetBytes, int Objects, int Components, int RideTriggers, int RideTriggerEntries,
    int Listeners, int Posted, int Bodies, int Joints, int Contacts, int Errors)
{
    public const string Header =
        "  sim-min   wall-s  rides finish crashes menus   heap-MB    ws-MB objects comps trig entries listen posted bodies joints contacts errors";

    /// <summary>The counts that must stay flat, by name.</summary>
    public IEnumerable<(string Name, long Value)> Counts()
    {
        yield return ("objects", Objects);
        yield return ("components", Components);
        yield return ("ride-button triggers", RideTriggers);
        yield return ("ride-button trigger entries", RideTriggerEntries);
        yield return ("widget event listeners", Listeners);
        yield return ("posted actions", Posted);
        yield return ("physics bodies", Bodies);
        yield return ("physics joints", Joints);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{SimMinutes,9:0.0} {WallSeconds,8:0.0} {Rides,6} {Finishes,6} {Crashes,7} {MenuTrips,5} {HeapBytes / 1048576.0,9:0.00} {WorkingSetBytes / 1048576.0,8:0.0} {Objects,7} {Components,5} {RideTriggers,4} {RideTriggerEntries,7} {Listeners,6} {Posted,6} {Bodies,6} {Joints,6} {Contacts,8} {Errors,6}");
}
