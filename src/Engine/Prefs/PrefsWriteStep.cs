namespace Engine;

/// <summary>The points between the steps of one file write, for tests that fail a write there.</summary>
internal enum PrefsWriteStep
{
    /// <summary>The new contents are complete and on disk in the temporary file.</summary>
    TempWritten,

    /// <summary>The previous file has become the backup; the new one is not yet in place.</summary>
    PreviousKept,
}
