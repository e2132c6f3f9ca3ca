using System.Text;

namespace Engine.UI;

/// <summary>
/// Long-list moves for the rows of a scroll view (an open drop-down list, or any scroll view whose
/// content stacks selectable rows): a page up or down by the rows the view shows, the first and
/// the last row, and type-to-find, which jumps to the next row whose text begins with what was
/// typed within the last <see cref="FindWindow"/> seconds. Every move skips rows that cannot take
/// focus (locked rows), as the arrows do. In an open drop-down list, whose rows are built as they
/// are needed, the arrows step through the rows here too, so a row beyond the built ones is found
/// as it would be if all were built.
/// </summary>
internal sealed class ListNavigator
{
    /// <summary>Seconds after the last typed character within which the next one extends the search.</summary>
    public const float FindWindow = 1f;

    private readonly StringBuilder typed = new();
    private readonly ChildRows children = new();
    private IListRows rows = null!;
    private float typedAt = float.NegativeInfinity;

    /// <summary>The scroll view whose content holds <paramref name="row"/> as one of its rows, or null.</summary>
    public static ScrollRect? ListOf(Selectable row)
    {
        var parent = row.Transform.Parent;
        if (parent is null) return null;
        for (var t = parent.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } view && view.Content?.GameObject == parent.GameObject)
                return view;
        return null;
    }

    /// <summary>
    /// Moves the focus from <paramref name="from"/> to the next focusable row a step up
    /// (<paramref name="step"/> -1) or down (+1) in a list whose rows are built lazily.
    /// </summary>
    /// <returns>False when <paramref name="list"/> is not such a list (the arrows then search by place).</returns>
    public bool Step(UISystem ui, ScrollRect list, Selectable from, int step)
    {
        if (list.Content?.GameObject.GetComponent<DropdownRowList>() is not { } lazy) return false;
        rows = lazy;
        int i = rows.IndexOf(from);
        if (i < 0) return false;
        Focus(ui, FirstFocusable(i + step, step, rows.Count));
        return true;
    }

    /// <summary>Moves the focus from <paramref name="from"/> (a row of <paramref name="list"/>) by <paramref name="move"/>.</summary>
    public void Move(UISystem ui, ScrollRect list, Selectable from, ListMove move)
    {
        Collect(list);
        int i = rows.IndexOf(from);
        if (i < 0) return;
        int target = move switch
        {
            ListMove.Home => FirstFocusable(0, +1, rows.Count),
            ListMove.End => FirstFocusable(rows.Count - 1, -1, rows.Count),
            ListMove.PageDown => PageTarget(i, +PageSize(list, from)),
            _ => PageTarget(i, -PageSize(list, from)),
        };
        Focus(ui, target);
    }

    /// <summary>
    /// Adds <paramref name="text"/> to the search (a new search when the window has passed) and
    /// focuses the next matching row. A space counts only inside a search already begun, so Space
    /// still chooses the focused row.
    /// </summary>
    /// <returns>Whether a space was taken as part of a name.</returns>
    public bool Type(UISystem ui, ScrollRect list, Selectable from, string text, float clock)
    {
        bool tookSpace = false, any = false;
        foreach (char c in text)
        {
            if (char.IsControl(c)) continue;
            if (!Finding(clock)) typed.Clear();
            if (c == ' ' && typed.Length == 0) continue;
            if (c == ' ') tookSpace = true;
            typed.Append(c);
            typedAt = clock;
            any = true;
        }
        if (!any) return tookSpace;
        Collect(list);
        int i = rows.IndexOf(from);
        if (i < 0) return tookSpace;
        string search = typed.ToString();
        // One character looks past the current row (pressing it again walks through its rows);
        // more characters refine the current match, so it may stay.
        int found = Search(search, search.Length == 1 ? i + 1 : i);
        if (found < 0 && search.Length > 1 && search.All(ch => ch == search[0])) found = Search(search[..1], i + 1);
        Focus(ui, found);
        return tookSpace;
    }

    private bool Finding(float clock) => typed.Length > 0 && clock - typedAt <= FindWindow;

    private void Collect(ScrollRect list)
    {
        if (list.Content!.GameObject.GetComponent<DropdownRowList>() is { } lazy)
        {
            rows = lazy;
            return;
        }
        children.Collect(list.Content);
        rows = children;
    }

    /// <summary>Rows wholly shown at once, at least one.</summary>
    private static int PageSize(ScrollRect list, Selectable row)
    {
        float rowHeight = row.GetRect().ScreenRect.Height;
        float view = UILayout.ScreenRectOf((list.Viewport ?? (Component)list).GameObject, UILayout.ScreenSizeOf(list.Scene)).Height;
        return rowHeight > 0 ? Math.Max(1, (int)MathF.Floor(view / rowHeight + 1e-3f)) : 1;
    }

    /// <summary>The row a page away, or the nearest open row beyond it, or the nearest open one short of it.</summary>
    private int PageTarget(int from, int delta)
    {
        int step = Math.Sign(delta);
        int target = Math.Clamp(from + delta, 0, rows.Count - 1);
        int beyond = FirstFocusable(target, step, rows.Count);
        if (beyond >= 0) return beyond;
        for (int k = target - step; k != from; k -= step)
            if (rows.Row(k).IsFocusable) return k;
        return -1;
    }

    private int FirstFocusable(int start, int step, int count)
    {
        for (int k = start; k >= 0 && k < count; k += step)
            if (rows.Row(k).IsFocusable) return k;
        return -1;
    }

    private int Search(string search, int start)
    {
        int n = rows.Count;
        for (int k = 0; k < n; k++)
        {
            int at = ((start + k) % n + n) % n;
            // The text first: a lazy list builds only the rows that match.
            if (TextMatch.StartsWith(rows.TextOf(at), search) && rows.Row(at).IsFocusable) return at;
        }
        return -1;
    }

    /// <summary>The text a row shows: its label's, or the first label's under it.</summary>
    internal static string ShownText(Selectable row) =>
        row.GetComponent<Label>()?.Text ?? row.GameObject.GetComponentInChildren<Label>()?.Text ?? "";

    private void Focus(UISystem ui, int index)
    {
        if (index < 0) return;
        var row = rows.Row(index);
        ui.SetSelected(row.GameObject);
        UISystem.RevealInScrollViews(row);
    }

    /// <summary>The rows of a plain scroll view: its content's active selectable children.</summary>
    private sealed class ChildRows : IListRows
    {
        private readonly List<Selectable> list = [];

        public int Count => list.Count;

        public void Collect(UIRect content)
        {
            list.Clear();
            var children = content.Transform.Children;
            for (int k = 0; k < children.Count; k++)
                if (children[k].GameObject.ActiveInHierarchy && children[k].GameObject.GetComponent<Selectable>() is { IsActiveAndEnabled: true } s)
                    list.Add(s);
        }

        public Selectable Row(int row) => list[row];

        public int IndexOf(Selectable row) => list.IndexOf(row);

        public string TextOf(int row) => ShownText(list[row]);
    }
}
