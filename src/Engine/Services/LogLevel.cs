namespace Engine;

/// <summary>How serious a log line is; warnings and errors are marked in the output.</summary>
public enum LogLevel
{
    /// <summary>An ordinary event.</summary>
    Info,
    /// <summary>Something went wrong and was handled; written with the prefix "WARNING ".</summary>
    Warning,
    /// <summary>A failure; written with the prefix "ERROR ".</summary>
    Error,
}
