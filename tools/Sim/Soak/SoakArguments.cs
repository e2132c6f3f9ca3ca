namespace Sim.Soak;

/// <summary>The parsed arguments of the soak command.</summary>
/// <param name="Minutes">Simulated minutes of play to run.</param>
/// <param name="WallMinutes">Stop earlier once this much real time has passed (null: no limit).</param>
/// <param name="Every">Simulated minutes between two printed samples.</param>
public sealed record SoakArguments(double Minutes, double? WallMinutes, double Every, int Seed);
