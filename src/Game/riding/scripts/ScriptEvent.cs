using TrialRide.Riding.Controls;

namespace TrialRide.Riding.Scripts;

/// <summary>At <paramref name="Seconds"/> of riding, press (<paramref name="Down"/>) or release a control.</summary>
public readonly record struct ScriptEvent(double Seconds, RideControl Control, bool Down);
