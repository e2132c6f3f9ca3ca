using Engine;

namespace Motorcycle;

/// <summary>One wheel of a bike as its controller sees it: the joint that drives it and its ground sensor.</summary>
[Serializable]
public sealed class Wheel
{
    /// <summary>The joint holding this wheel; missing (or broken) wheels get no motor commands.</summary>
    public WheelJoint2D? WheelJoint;

    /// <summary>This wheel's ground-contact sensor; every wheel has one.</summary>
    public WheelColliderTrigger wheelColliderTrigger = null!;

    /// <summary>A driven wheel: only these get an engaged motor when accelerating.</summary>
    public bool IsActive;
}
