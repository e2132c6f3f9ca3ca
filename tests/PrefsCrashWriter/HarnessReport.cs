namespace PrefsCrashWriter;

/// <param name="Kills">Writers killed.</param>
/// <param name="FinalValue">Snapshot number in the store at the end.</param>
/// <param name="KillsMidWrite">Kills that left a temporary file or only a backup behind.</param>
/// <param name="Tampered">Files given a flipped byte between two writers.</param>
/// <param name="Elapsed">Time of the whole run.</param>
/// <param name="Failures">Every broken promise, with the kill it followed; empty when all held.</param>
public sealed record HarnessReport(int Seed, int Kills, int FinalValue, int KillsMidWrite, int Tampered, TimeSpan Elapsed, IReadOnlyList<string> Failures);
