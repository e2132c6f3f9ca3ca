namespace Fuzz;

/// <summary>One way of damaging a pack file.</summary>
public enum MutationKind
{
    /// <summary>XOR one byte with a non-zero mask.</summary>
    FlipByte,
    /// <summary>Set one byte to 0x00, 0x7F, 0x80 or 0xFF.</summary>
    SetByte,
    /// <summary>Cut the file short.</summary>
    Truncate,
    /// <summary>Insert a few random bytes.</summary>
    Insert,
    /// <summary>Remove a range of bytes.</summary>
    Delete,
    /// <summary>Overwrite four bytes anywhere with a telling value.</summary>
    SetInt32Anywhere,
    /// <summary>Set a group's level count.</summary>
    SetLevelCount,
    /// <summary>Set a level's body offset.</summary>
    SetBodyOffset,
    /// <summary>Set a level's point count.</summary>
    SetPointCount,
    /// <summary>Point every level at the body of one of them.</summary>
    ShareOneBody,
    /// <summary>Copy a range of another corpus pack over or into this one.</summary>
    Splice,
    /// <summary>Remove every zero byte after a point, so a name runs on.</summary>
    DropTerminators,
}
