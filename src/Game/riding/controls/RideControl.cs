namespace TrialRide.Riding.Controls;

/// <summary>The four on-screen game controls a rider holds.</summary>
public enum RideControl
{
    Accelerate,
    Brake,
    LeanBack,
    LeanForward,
}
