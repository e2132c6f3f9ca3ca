namespace Engine.Tests.Physics;

/// <summary>Records the joint breaks its object is told about.</summary>
internal sealed class BreakLog : Component, IJointBreakHandler2D
{
    public List<Joint2D> Broken { get; } = [];
    public void OnJointBreak2D(Joint2D joint) => Broken.Add(joint);
}
