using Sim.Controls;

namespace Sim.Scripts;

/// <summary>At <paramref name="Seconds"/> of riding, press (<paramref name="Down"/>) or release a control.</summary>
public readonly record struct ScriptEvent(double Seconds, RideControl Control, bool Down);
