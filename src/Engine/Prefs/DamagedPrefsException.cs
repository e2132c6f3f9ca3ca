namespace Engine;

/// <summary>A preference file that cannot be trusted; the message says why, for the log.</summary>
internal sealed class DamagedPrefsException(string reason) : Exception(reason);
