namespace Engine;

/// <summary>
/// A log for work started before the game's own log is made (reading a setting on another thread
/// at the very start): it keeps the lines written to it until <see cref="HandOver"/>, which writes
/// them to the game's log in their order, and passes every later line straight on.
/// </summary>
public sealed class EarlyLog
{
    private readonly Lock gate = new();
    private readonly List<Line> kept = [];
    private Log? target;

    /// <summary>A log that keeps its lines until it is handed over.</summary>
    public EarlyLog()
    {
        Log = new Log();
        Log.AddSink(Keep);
    }

    /// <summary>The log to give the early work.</summary>
    public Log Log { get; }

    /// <summary>Writes the kept lines to <paramref name="log"/> and sends it every later one; only the first call counts.</summary>
    public void HandOver(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        lock (gate)
        {
            if (target is not null) return;
            foreach (var line in kept) log.Write(line.Level, line.Message);
            kept.Clear();
            target = log;
        }
    }

    private void Keep(LogLevel level, string message)
    {
        Log? to;
        lock (gate)
        {
            to = target;
            if (to is null)
            {
                kept.Add(new Line(level, message));
                return;
            }
        }
        to.Write(level, message);
    }

    /// <summary>A class, so the list of them needs no code compiled at run time.</summary>
    private sealed record Line(LogLevel Level, string Message);
}
