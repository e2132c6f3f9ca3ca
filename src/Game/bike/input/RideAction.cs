namespace Motorcycle.Inputs;

/// <summary>What a key can be bound to while riding: the four ride controls, pause and restart.</summary>
public enum RideAction
{
    Accelerate,
    Brake,
    LeanBack,
    LeanForward,
    Pause,
    Restart,
}
