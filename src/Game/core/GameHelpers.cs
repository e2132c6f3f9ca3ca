using System.ComponentModel;
using System.Reflection;

namespace Helpers;

/// <summary>The global pause, enumeration display texts and the ride's progress.</summary>
public static class GameHelpers
{
    /// <summary>Time scale := 1 − time scale: the game's only pause state.</summary>
    public static void TogglePause()
    {
        var time = GameManager.Instance.Time;
        time.TimeScale = 1f - time.TimeScale;
    }

    /// <summary>
    /// The bike's progress from the start flag (0) to the finish flag (1), by x alone; not clamped,
    /// so it is negative behind the start and above 1 past the finish. With no bike (no level could
    /// be placed) there is no progress: 0, an empty bar.
    /// </summary>
    public static float PercentFinishedMap()
    {
        var hub = GameManager.Instance;
        if (hub.BikeStore.InstantiatedBike is not { } bike) return 0f;
        float s = hub.MapGenerator.StartFlag.Position.X;
        float f = hub.MapGenerator.FinishFlag.Position.X;
        float b = bike.Transform.Position.X;
        return (b - s) / (f - s);
    }

    /// <summary>
    /// The display text of an enumeration member: its description, the member's name when the
    /// description carries no text, or null when the member has no description.
    /// </summary>
    public static string? GetDescription(Enum value)
    {
        var type = value.GetType();
        var member = type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Single(f => Equals(f.GetValue(null), value));
        var description = member.GetCustomAttribute<DescriptionAttribute>();
        if (description is null) return null;
        return description.Description ?? member.Name;
    }
}
