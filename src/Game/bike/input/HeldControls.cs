namespace Motorcycle.Inputs;

/// <summary>The four ride controls a rider may hold, any number at once.</summary>
[Flags]
public enum HeldControls
{
    None = 0,
    Accelerate = 1,
    Brake = 2,
    LeanBack = 4,
    LeanForward = 8,
}
