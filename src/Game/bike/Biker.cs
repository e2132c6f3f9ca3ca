using Engine;

namespace Motorcycle;

/// <summary>Puts the rider on the bike: at start it creates the rider at its marker, as a child of the bike.</summary>
public sealed class Biker : Component
{
    /// <summary>Marker whose world position is where the rider is created.</summary>
    public Transform PlayerPosition = null!;

    public ObjectTemplate PlayerTemplate = null!;

    protected override void Start() =>
        Scene.Instantiate(PlayerTemplate, new Placement(PlayerPosition.Position, 0f, Transform));
}
