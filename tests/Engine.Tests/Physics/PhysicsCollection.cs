using System.Diagnostics.CodeAnalysis;

namespace Engine.Tests.Physics;

/// <summary>
/// Aether keeps scratch shapes for chain collisions in static fields, so two worlds stepping at the
/// same time on different threads disturb each other. Every test class that steps a world joins
/// this collection, which xunit runs one test at a time.
/// </summary>
[CollectionDefinition(Name)]
[SuppressMessage("Naming", "CA1711:Identifiers should not have incorrect suffix", Justification = "An xunit collection definition, named as xunit collections are.")]
public sealed class PhysicsCollection
{
    public const string Name = "Aether world";
}
