namespace ToolKit;

/// <summary>The exit codes every tool shares.</summary>
public static class ExitCodes
{
    public const int Done = 0;

    /// <summary>The run found something wrong: a pack that fails, a level not finished, a soak that grew.</summary>
    public const int Failures = 1;

    /// <summary>Bad arguments, or an input file that is missing or cannot be read.</summary>
    public const int Usage = 2;
}
