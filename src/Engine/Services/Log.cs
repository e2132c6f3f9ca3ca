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

    /// <summary>An exception as "Type: message" with where it happened, then its stack on following lines.</summary>
    public void Exception(Exception e, string where) =>
        Write(LogLevel.Error, $"{e.GetType().Name}: {e.Message} (in {where})\n{e.StackTrace}");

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

    /// <summary>A log writing to standard output and, when given, appending to a file.</summary>
    public static Log Create(string? filePath)
    {
        var log = new Log();
        log.AddSink((level, m) => Console.Out.WriteLine(Format(level, m)));
        if (filePath is not null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                var writer = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                { AutoFlush = true };
                var fileGate = new Lock();
                log.AddSink((level, m) =>
                {
                    lock (fileGate) writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {Format(level, m)}");
                });
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Log file {filePath} cannot be opened: {e.Message}");
            }
        }
        return log;
    }

    private static string Format(LogLevel level, string m) => level switch
    {
        LogLevel.Info => m,
        LogLevel.Warning => "WARNING " + m,
        _ => "ERROR " + m,
    };
}
