using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The rows of an open drop-down list, built only when they are needed: those in the view at every
/// layout pass, a few more of the page either side of it each pass, and any row asked for by index (the keyboard's
/// long moves, type-to-find, <see cref="Dropdown.Rows"/>). Opening a list of a thousand packs
/// builds a few dozen rows, and scrolling builds the rest a few a frame.
/// </summary>
/// <remarks>
/// Sits on the list's content. Row k sits in its own slot, k row heights below the top, whether
/// the rows above it exist or not, so the content has its full height (and the scroll bar its
/// full range) from the first frame. Among the content's children the built rows keep row order
/// after the hidden template; <see cref="ListRow.Position"/> tells a row its place as if all were
/// built. A row runs its start steps as soon as it is built, so its lock and marks are right
/// before navigation reads it or it is first drawn.
/// </remarks>
internal sealed class DropdownRowList : Component, IListRows
{
    private Dropdown owner = null!;
    private int[] entries = [];
    private Toggle?[] built = [];
    private readonly Dictionary<GameObject, int> slots = [];
    private float rowHeight;
    private bool filling;

    /// <summary>The scroll view showing this content.</summary>
    public ScrollRect Scroll { get; private set; } = null!;

    /// <summary>Runs once for each row as it is built, with its row index.</summary>
    public Action<int, Toggle>? RowBuilt { get; set; }

    /// <summary>Rows in the list (built or not).</summary>
    public int Count => entries.Length;

    /// <summary>Height of every row in canvas units.</summary>
    public float RowHeight => rowHeight;

    /// <summary>Sets what the list shows; called by the list's builder before the tree wakes.</summary>
    internal void Setup(Dropdown dropdown, ScrollRect scroll, int[] shownEntries, float height)
    {
        owner = dropdown;
        Scroll = scroll;
        entries = shownEntries;
        built = new Toggle?[shownEntries.Length];
        rowHeight = height;
        var own = GetComponent<UIRect>()!;
        own.SizeDelta = new Vector2(own.SizeDelta.X, shownEntries.Length * height);
    }

    /// <summary>The entry index row <paramref name="row"/> stands for, or -1.</summary>
    public int EntryOf(int row) => row >= 0 && row < entries.Length ? entries[row] : -1;

    /// <summary>The row index of a built row object, or -1.</summary>
    public int SlotOf(GameObject row) => slots.TryGetValue(row, out int k) ? k : -1;

    /// <summary>Row <paramref name="row"/>, built now if it was not yet.</summary>
    public Toggle Row(int row)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(row);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(row, entries.Length);
        return built[row] ?? Build(row);
    }

    Selectable IListRows.Row(int row) => Row(row);

    int IListRows.IndexOf(Selectable row) => SlotOf(row.GameObject);

    /// <summary>The row's text: its label once built, the entry's shown text before.</summary>
    public string TextOf(int row) => built[row] is { } t ? ListNavigator.ShownText(t) : owner.Options[entries[row]].Shown;

    /// <summary>
    /// Builds the rows in the view, then up to <see cref="AheadPerPass"/> of the rows a page either
    /// side of it, nearest first; the widget system runs it before every input and draw pass, so the
    /// rows ahead are ready a frame or two after the list opens or moves, and the opening frame pays
    /// only for the rows it shows.
    /// </summary>
    internal void FillView()
    {
        if (filling || entries.Length == 0 || rowHeight <= 0 || GameObject.IsDestroyed) return;
        filling = true;
        try
        {
            float view = Scroll.ViewportHeight;
            float top = (1 - Scroll.VerticalNormalizedPosition) * Scroll.MaxScroll;
            int page = Math.Max(1, (int)MathF.Ceiling(view / rowHeight));
            int firstShown = Math.Clamp((int)MathF.Floor(top / rowHeight), 0, entries.Length - 1);
            int lastShown = Math.Clamp((int)MathF.Ceiling((top + view) / rowHeight), firstShown, entries.Length - 1);
            for (int k = firstShown; k <= lastShown; k++)
                if (built[k] is null) Build(k);
            int ahead = 0;
            for (int step = 1; step <= page && ahead < AheadPerPass; step++)
            {
                if (lastShown + step < entries.Length && built[lastShown + step] is null) { Build(lastShown + step); ahead++; }
                if (ahead < AheadPerPass && firstShown - step >= 0 && built[firstShown - step] is null) { Build(firstShown - step); ahead++; }
            }
        }
        finally
        {
            filling = false;
        }
    }

    /// <summary>Rows outside the view one layout pass builds at most.</summary>
    public const int AheadPerPass = 4;

    /// <summary>Registers with the widget system.</summary>
    protected internal override void OnEnable() => UISystem.Of(Scene).Register(this);
    /// <summary>Unregisters from the widget system.</summary>
    protected internal override void OnDisable() => Scene.GetSystem<UISystem>()?.Unregister(this);

    private Toggle Build(int row)
    {
        int entry = entries[row];
        var go = Scene.Instantiate(new DropdownRowBuild(owner, entry), new Placement(Vector3.Zero, 0, Transform));
        var rect = go.GetComponent<UIRect>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.OffsetMin = new Vector2(0, row * rowHeight);
        rect.OffsetMax = new Vector2(0, (row + 1) * rowHeight);
        int before = 0;
        for (int k = 0; k < row; k++)
            if (built[k] is not null) before++;
        go.Transform.SetSiblingIndex(1 + before);
        var toggle = go.GetComponent<Toggle>()!;
        built[row] = toggle;
        slots[go] = row;
        RowBuilt?.Invoke(row, toggle);
        Scene.StartNow(go);
        return toggle;
    }
}
