namespace Engine.UI;

/// <summary>Where a row sits in its list, for components on rows that depend on it (lock markers).</summary>
public static class ListRow
{
    /// <summary>
    /// The row's place among its list's children as if every row were built: 1 for the first row
    /// of an open drop-down list (its hidden template is 0), whatever rows above it exist yet;
    /// elsewhere the plain sibling index.
    /// </summary>
    public static int Position(Transform row)
    {
        if (row.Parent?.GameObject.GetComponent<DropdownRowList>() is { } list && list.SlotOf(row.GameObject) is >= 0 and var slot)
            return slot + 1;
        return row.GetSiblingIndex();
    }
}
