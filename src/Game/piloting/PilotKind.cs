namespace TrialRide.Piloting;

/// <summary>Who rides a level for the tools.</summary>
public enum PilotKind
{
    /// <summary>The autopilot: sees the bike as it is and may change a control every frame.</summary>
    Expert,

    /// <summary>The human-model pilot: the autopilot's judgement held to a person's limits.</summary>
    Human,
}
