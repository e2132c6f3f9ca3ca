using Engine;

namespace Motorcycle.Inputs;

/// <summary>Gives every new bike the touch input, before any of the bike's components starts.</summary>
public sealed class InputFactory : Component
{
    protected override void Awake() => AddComponent<MobileInput>();
}
