namespace Sim;

/// <summary>Bad arguments, a missing pack or level, or a broken input script: the exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
