namespace TrialRide.Riding;

/// <summary>A ride that cannot begin: no pack for the mod, no such level or bike class, an unreadable input script.</summary>
public sealed class RideSetupException(string message) : Exception(message);
