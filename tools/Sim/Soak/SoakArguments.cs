namespace Sim.Soak;

/// <summary>The parsed arguments of the soak command.</summary>
/// <param name="Minutes">Simulated minutes of play to run.</param>
/// <param name="WallMinutes">Stop earlier once this much real time has passed (null: no limit).</param>
/// <param name="Every">Simulated minutes between two printed samples.</param>
/// <param name="LeakKilobytesPerMinute">
/// A leak put in on purpose: this many kilobytes kept for good per simulated minute, to show the
/// soak catches a slow rise (0: none).
/// </param>
public sealed record SoakArguments(double Minutes, double? WallMinutes, double Every, int Seed, double LeakKilobytesPerMinute = 0);
