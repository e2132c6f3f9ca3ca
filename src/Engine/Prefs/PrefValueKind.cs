namespace Engine;

/// <summary>The kind of value stored under a preference key, as <see cref="IPreferenceStore.KindOf"/> tells it.</summary>
public enum PrefValueKind
{
    /// <summary>A whole number (<see cref="IPreferenceStore.GetInt"/>).</summary>
    WholeNumber,

    /// <summary>A number with a fraction (<see cref="IPreferenceStore.GetFloat"/>).</summary>
    Fraction,

    /// <summary>A text (<see cref="IPreferenceStore.GetString"/>).</summary>
    Text,
}
