namespace Engine;

/// <summary>One line per event, to every sink (standard output and a log file in the game).</summary>
public sealed class Log
{
    private readonly List<Action<LogLevel, string>> sinks = [];
    private readonly Lock gate = new();

    /// <summary>Adds a place every later line is written to.</summary>
    public void AddSink(Action<LogLevel, string> sink)
    {
        lock (gate) sinks.Add(sink);
    }

    /// <summary>Writes an ordinary event.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a handled problem.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes a failure.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// An exception as "Type: message" with where it happened, a "caused by" line per inner
    /// exception (a failing constructor called by reflection is only an invocation error outside),
    /// then its stack and the innermost cause's stack on following lines.
    /// </summary>
    public void Exception(Exception e, string where) => Write(LogLevel.Error, Describe(e, where));

    /// <summary>The text <see cref="Exception(System.Exception, string)"/> logs.</summary>
    public static string Describe(Exception e, string where)
    {
        var text = new System.Text.StringBuilder($"{e.GetType().Name}: {e.Message} (in {where})");
        var innermost = e;
        for (var inner = e.InnerException; inner is not null; inner = inner.InnerException)
        {
            text.Append($"\n  caused by {inner.GetType().Name}: {inner.Message}");
            innermost = inner;
        }
        text.Append('\n').Append(e.StackTrace);
        if (innermost != e) text.Append("\n  the cause was thrown at:\n").Append(innermost.StackTrace);
        return text.ToString();
    }

    /// <summary>Writes one line to every sink; a sink that fails on a full disk is skipped.</summary>
    public void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] copy;
        lock (gate) copy = sinks.ToArray();
        foreach (var s in copy)
        {
            try { s(level, message); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }

    /// <summary>
    /// A log writing to standard output and, when given, appending to a file that is kept under
    /// <paramref name="maxFileBytes"/> (see <see cref="LogFile"/>).
    /// </summary>
    public static Log Create(string? filePath, long maxFileBytes = LogFile.DefaultMaxBytes)
    {
        var log = new Log();
        log.AddSink((level, m) => Console.Out.WriteLine(Format(level, m)));
        if (filePath is not null && LogFile.Open(filePath, maxFileBytes) is { } file)
            log.AddSink((level, m) => file.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {Format(level, m)}"));
        return log;
    }

    internal static string Format(LogLevel level, string m) => level switch
    {
        LogLevel.Info => m,
        LogLevel.Warning => "WARNING " + m,
        _ => "ERROR " + m,
    };
}
