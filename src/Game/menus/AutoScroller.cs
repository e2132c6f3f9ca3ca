using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Keeps the focused row of a scrolling list in view: jumps to it when the list is first shown,
/// glides to it when navigation moves the focus or the pointer leaves the list, and leaves the
/// position to the player while the pointer is over the list. The glide runs on scaled time, so it
/// stands still while the game's time is stopped.
/// </summary>
[RequireComponent(typeof(ScrollRect))]
public sealed class AutoScroller : Component, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Rate of the glide, per second of scaled frame time.</summary>
    public float scrollSpeed = 10f;

    private bool mouseOver;
    private readonly List<Selectable> m_Selectables = [];
    private ScrollRect? m_ScrollRect;
    // An open drop-down list builds its rows as they are needed: its rows are counted there.
    private Dropdown? m_Dropdown;
    private Vector2 m_NextScrollPosition = new(0, 1);

    protected override void Awake()
    {
        m_ScrollRect = GetComponent<ScrollRect>();
        m_Dropdown = GameObject.GetComponentInParent<Dropdown>();
    }

    protected override void OnEnable()
    {
        if (m_ScrollRect is not null) CollectRows();
    }

    protected override void Start()
    {
        if (m_ScrollRect is not null) CollectRows();
        ScrollToSelected(true);
    }

    protected override void Update()
    {
        InputScroll();
        if (mouseOver)
        {
            m_NextScrollPosition = m_ScrollRect!.NormalizedPosition;
            return;
        }
        var p = m_ScrollRect!.NormalizedPosition;
        float t = Math.Clamp(scrollSpeed * Time.DeltaTime, 0f, 1f);
        m_ScrollRect.NormalizedPosition = new Vector2(
            p.X + (m_NextScrollPosition.X - p.X) * t,
            p.Y + (m_NextScrollPosition.Y - p.Y) * t);
    }

    public void OnPointerEnter(PointerEventData eventData) => mouseOver = true;

    public void OnPointerExit(PointerEventData eventData)
    {
        mouseOver = false;
        ScrollToSelected(false);
    }

    private int RowCount => m_Dropdown is not null ? m_Dropdown.Rows.Count : m_Selectables.Count;

    private void CollectRows()
    {
        m_Selectables.Clear();
        if (m_Dropdown is null && m_ScrollRect!.Content is { } content)
            m_Selectables.AddRange(content.GameObject.GetComponentsInChildren<Selectable>());
    }

    private void InputScroll()
    {
        if (RowCount == 0) return;
        if (Input.GetButtonDown("Horizontal") || Input.GetButtonDown("Vertical")
            || Input.GetButton("Horizontal") || Input.GetButton("Vertical"))
            ScrollToSelected(false);
    }

    private void ScrollToSelected(bool quickScroll)
    {
        var selected = UISystem.Of(Scene).SelectedObject;
        if (selected?.GetComponent<Selectable>() is not { } selectable) return;
        int i = m_Dropdown is not null ? m_Dropdown.RowOf(selectable.GameObject) : m_Selectables.IndexOf(selectable);
        if (i < 0) return;
        int n = RowCount;
        // A single row has nothing to scroll: 0 / 0 would give NaN, so the position stays.
        float y = n > 1 ? 1f - (float)i / ((float)n - 1f) : m_ScrollRect!.NormalizedPosition.Y;
        if (quickScroll)
        {
            m_ScrollRect!.NormalizedPosition = new Vector2(0, y);
            m_NextScrollPosition = m_ScrollRect.NormalizedPosition;
        }
        else
        {
            m_NextScrollPosition = new Vector2(0, y);
        }
    }
}
