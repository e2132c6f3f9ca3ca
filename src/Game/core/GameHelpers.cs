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
