namespace Engine;

/// <summary>Points in the file handling where tests make an operation fail, as a kill or a full disk would.</summary>
internal enum PrefsFaultPoint
{
    /// <summary>The new contents are complete and on disk in the temporary file.</summary>
    TempWritten,

    /// <summary>The previous file has become the backup; the new one is not yet in place.</summary>
    PreviousKept,

    /// <summary>A damaged file is about to be renamed aside.</summary>
    SettingAside,
}
