namespace TrialRide.Riding.Scripts;

/// <summary>A malformed line of an input script, with its 1-based line number.</summary>
public sealed class InputScriptException(int line, string problem) : Exception($"line {line}: {problem}")
{
    public int Line { get; } = line;
}
