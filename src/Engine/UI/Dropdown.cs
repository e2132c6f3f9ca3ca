using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A drop-down list: a caption showing the selected entry, and on a click or Enter an open list of
/// rows, one per entry, built from <see cref="RowTemplate"/> each time it opens.
/// </summary>
/// <remarks>
/// <para><see cref="Value"/> is the selected index. Setting it clamps to 0..count-1, and only a
/// value that differs from the current one redraws the caption and raises
/// <see cref="OnValueChanged"/>; with no entries a set is ignored. Changing the entries changes
/// neither the value nor the caption: call <see cref="RefreshShownValue"/>.</para>
/// <para>The open list (<see cref="ListObject"/>) is a child of this object with a canvas of its
/// own above everything. It is a scroll view whose content holds the hidden row template at sibling
/// index 0 and the rows after it, in row order. Rows are built as they are needed (those in and
/// near the view, and any asked for through <see cref="Rows"/> or by the keyboard), so a long list
/// opens as fast as a short one; once all are built, entry i's row is at index i + 1. Each row
/// carries a <see cref="Toggle"/> (on for the selected entry) and whatever the template puts on
/// it, whose start steps run as soon as the row is built (<see cref="ListRow.Position"/> tells a
/// row its place). A row whose toggle is not interactable cannot be chosen by pointer, key or gamepad.
/// Choosing a row sets <see cref="Value"/> and closes the list; Escape, a press beside the list,
/// or this drop-down losing input close it unchanged. Opening focuses the selected entry's row and
/// scrolls it into view.</para>
/// <para>A <see cref="RowFilter"/> shows only some entries: the rows then stand for the entries it
/// keeps, in entry order (<see cref="EntryOfRow(int)"/> tells which), and choosing a row still selects
/// its entry's index. The open list pages, jumps to its ends and finds rows by typing
/// (<see cref="UISystem"/>), scrolls three rows a wheel notch and has a scroll bar.</para>
/// </remarks>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    private readonly RowsView rows;
    private int value;
    private GameObject? list;
    private DropdownRowList? rowList;

    /// <summary>The entries, in order.</summary>
    public List<DropdownOption> Options { get; } = [];

    /// <summary>Runs with the new index whenever <see cref="Value"/> changes.</summary>
    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>The label that shows the selected entry's text.</summary>
    public Label? CaptionText { get; set; }

    /// <summary>Builds one row of the open list (see <see cref="DropdownRowTemplate"/>).</summary>
    public ObjectTemplate RowTemplate { get; set; } = new DropdownRowTemplate();

    /// <summary>
    /// Optional: builds onto the open list's root object before the dropdown adds its parts, e.g.
    /// an auto-scroller beside the list's scroll view.
    /// </summary>
    public ObjectTemplate? ListTemplate { get; set; }

    /// <summary>Largest height of the open list, in canvas units.</summary>
    public float ListMaxHeight { get; set; } = 320f;

    /// <summary>Sort order of the open list's canvas.</summary>
    public int ListSortOrder { get; set; } = 30000;

    /// <summary>Background of the open list.</summary>
    public Color ListBackground { get; set; } = new(0.1f, 0.11f, 0.14f, 0.97f);
    /// <summary>Outline of the open list.</summary>
    public Color ListOutline { get; set; } = new(0.4f, 0.45f, 0.55f, 1f);

    /// <summary>Thumb of the open list's scroll bar.</summary>
    public Color ScrollBarColor { get; set; } = new(0.62f, 0.7f, 0.84f, 0.9f);

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => list is not null;

    /// <summary>The open list's root object, or null.</summary>
    public GameObject? ListObject => list;

    /// <summary>Creates a drop-down with no entries.</summary>
    public Dropdown() => rows = new RowsView(this);

    /// <summary>
    /// The rows of the open list in entry order (the hidden template excluded); with a
    /// <see cref="RowFilter"/>, only the shown entries' rows. Reading a row builds it if it was not
    /// built yet (enumerating builds them all).
    /// </summary>
    public IReadOnlyList<Toggle> Rows => rows;

    /// <summary>
    /// Which entries the open list shows, by entry index; null shows them all. Read each time the
    /// list opens.
    /// </summary>
    public Predicate<int>? RowFilter { get; set; }

    /// <summary>The entry index that row <paramref name="row"/> of the open list stands for, or -1.</summary>
    public int EntryOfRow(int row) => rowList?.EntryOf(row) ?? -1;

    /// <summary>The entry index of <paramref name="row"/> (an object of the open list), or -1.</summary>
    public int EntryOfRow(GameObject row) => rowList?.EntryOf(rowList.SlotOf(row)) ?? -1;

    /// <summary>The row index of <paramref name="row"/> (a built row of the open list) in <see cref="Rows"/>, or -1.</summary>
    public int RowOf(GameObject row) => rowList?.SlotOf(row) ?? -1;

    /// <summary>Whether the open list would show entry <paramref name="entry"/>.</summary>
    public bool Shows(int entry) => entry >= 0 && entry < Options.Count && (RowFilter is null || RowFilter(entry));

    /// <summary>The selected index (see remarks).</summary>
    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>Sets the index (clamped; redraws the caption if it changed) without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int v) => Set(v, false);

    /// <summary>Redraws the caption from the selected entry (empty when the index has no entry).</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is null) return;
        CaptionText.Text = value >= 0 && value < Options.Count ? Options[value].Shown : "";
    }

    /// <summary>Appends one entry per text; the value and the caption stay as they are.</summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
    }

    /// <summary>Appends the entries; the value and the caption stay as they are.</summary>
    public void AddOptions(IEnumerable<DropdownOption> options) => Options.AddRange(options);

    /// <summary>Removes every entry; the value and the caption stay as they are.</summary>
    public void ClearOptions() => Options.Clear();

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData eventData) => Show();

    /// <inheritdoc/>
    public virtual void OnSubmit(PointerEventData eventData) => Show();

    /// <summary>Opens the list (if this drop-down takes input and it is not open yet).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable()) return;
        var ui = UISystem.Of(Scene);
        var builder = new DropdownListBuilder(this);
        list = Scene.Instantiate(builder, new Placement(Vector3.Zero, 0, Transform));
        rowList = builder.RowList;
        rowList.RowBuilt = (index, row) => row.OnValueChanged.AddListener(_ => Choose(index));
        ui.PushModal(list, Hide, this);
        ui.ReportActivated(this);
        // The selected row's slot scrolled to the middle first: the layout then builds the rows
        // round it, top to bottom.
        int selectedRow = -1;
        for (int i = 0; i < rowList.Count && selectedRow < 0; i++)
            if (rowList.EntryOf(i) == value) selectedRow = i;
        if (selectedRow >= 0) builder.Scroll.ShowSpan(selectedRow * rowList.RowHeight, (selectedRow + 1) * rowList.RowHeight, center: true);
        ui.RunLayout();
        if (selectedRow >= 0)
        {
            ui.SetSelected(rowList.Row(selectedRow).GameObject);
        }
        else if (RowFilter is not null && rowList.Count > 0)
        {
            // The selected entry is filtered out: the keyboard starts at the first shown row.
            ui.SetSelected(rowList.Row(0).GameObject);
        }
    }

    /// <summary>
    /// Builds the open list with its first row and throws it away at once, unseen and unstarted but
    /// for that row, so the first real opening does not pay for the first use of the code and types
    /// a list needs (about half of that frame's work in a long menu list). Nothing is shown, focused
    /// or chosen; does nothing while the list is open, the drop-down is inactive or has no rows.
    /// </summary>
    public void Rehearse()
    {
        if (IsExpanded || !IsActiveAndEnabled || Options.Count == 0) return;
        var builder = new DropdownListBuilder(this);
        var rehearsal = Scene.Instantiate(builder, new Placement(Vector3.Zero, 0, Transform));
        if (builder.RowList.Count > 0) builder.RowList.Row(0);
        Scene.Destroy(rehearsal);
    }

    /// <summary>Closes the list without choosing; focus returns to the drop-down.</summary>
    public void Hide()
    {
        if (list is null) return;
        var closing = list;
        list = null;
        rowList = null;
        var ui = Scene.GetSystem<UISystem>();
        ui?.RemoveModal(closing);
        Scene.Destroy(closing);
        if (ui is null) return;
        var focused = ui.SelectedObject;
        if (focused is null || PointerTracker.IsUnder(focused, closing)) ui.SetSelected(IsFocusable ? GameObject : null);
    }

    /// <summary>A drop-down that goes away closes its list.</summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    /// <summary>Sizes and places the open list below the drop-down, or above it when there is more room there.</summary>
    internal void PlaceList(UIRect rect, float contentHeight, float rowHeight)
    {
        var screen = UILayout.ScreenSizeOf(Scene);
        var me = UILayout.ScreenRectOf(GameObject, screen);
        float scale = UILayout.ScaleOf(GameObject, screen);
        float h = MathF.Min(ListMaxHeight, contentHeight);
        float below = (screen.Y - me.Bottom) / scale, above = me.Top / scale;
        bool up = h > below && above > below;
        float room = up ? above : below;
        if (h > room) h = MathF.Max(MathF.Min(rowHeight, contentHeight), room);
        rect.AnchorMin = new Vector2(0, up ? 0 : 1);
        rect.AnchorMax = new Vector2(1, up ? 0 : 1);
        rect.OffsetMin = new Vector2(0, up ? -h : 0);
        rect.OffsetMax = new Vector2(0, up ? 0 : h);
    }

    private void Choose(int index)
    {
        if (rowList is null || index >= rowList.Count || !rowList.Row(index).IsInteractable()) return;
        try
        {
            Value = rowList.EntryOf(index);
        }
        finally
        {
            Hide();
        }
    }

    private void Set(int v, bool notify)
    {
        if (Options.Count == 0) return;
        v = Math.Clamp(v, 0, Options.Count - 1);
        if (v == value) return;
        value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    /// <summary>The open list's rows as a list; reading one builds it.</summary>
    private sealed class RowsView(Dropdown owner) : IReadOnlyList<Toggle>
    {
        public int Count => owner.rowList?.Count ?? 0;

        public Toggle this[int index] => owner.rowList is { } l ? l.Row(index) : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<Toggle> GetEnumerator()
        {
            var l = owner.rowList;
            for (int i = 0; l is not null && i < l.Count; i++) yield return l.Row(i);
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
