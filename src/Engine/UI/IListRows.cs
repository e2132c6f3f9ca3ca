namespace Engine.UI;

/// <summary>
/// The rows of a list as the keyboard's long moves see them: a count, a row by index (which a list
/// that builds rows lazily builds on demand), a row's index and its text.
/// </summary>
internal interface IListRows
{
    int Count { get; }

    Selectable Row(int row);

    /// <summary>The index of <paramref name="row"/>, or -1.</summary>
    int IndexOf(Selectable row);

    /// <summary>The text type-to-find matches for <paramref name="row"/>, without building it.</summary>
    string TextOf(int row);
}
