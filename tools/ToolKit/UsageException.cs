namespace ToolKit;

/// <summary>Arguments that parse but make no sense together, a missing input, a broken script: exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
