using System.Globalization;
using Engine;
using Engine.UI;

namespace TrialRide.Menus;

/// <summary>
/// The find box above the mod list: what is typed narrows the list to the packs whose shown text
/// contains it (any script, case and edge spaces ignored), the caption says how many match, and
/// Enter opens the narrowed list. Choosing a row still chooses that catalogue mod, so the list's
/// selection rules stay as they are. Escape in the box clears it.
/// </summary>
public sealed class PackFinder : Component
{
    // Set in the scene.
    public TextField Field = null!;
    public Dropdown List = null!;
    public Label Caption = null!;
    public string CaptionText = "Level pack";

    /// <summary>
    /// Entries that head the ones after them ("Your packs"): shown while one they head matches,
    /// never counted as a match. Null when the list has none.
    /// </summary>
    public Predicate<int>? IsHeading;

    /// <summary>Entries the find box lets through now (all of them while it is empty).</summary>
    public int Matches { get; private set; }

    protected override void Start()
    {
        Field.OnValueChanged.AddListener(Apply);
        Field.OnSubmitted.AddListener(_ => OpenList());
        Apply(Field.Text);
    }

    /// <summary>Filters again with what the box holds: after the list's entries changed.</summary>
    public void Refresh() => Apply(Field.Text);

    private void Apply(string query)
    {
        bool empty = query.Trim().Length == 0;
        List.RowFilter = empty ? null : i => Heading(i) ? HeadsAMatch(i, query) : TextMatch.Contains(List.Options[i].Shown, query);
        Matches = 0;
        int entries = 0;
        for (int i = 0; i < List.Options.Count; i++)
        {
            if (Heading(i)) continue;
            entries++;
            if (List.Shows(i)) Matches++;
        }
        Caption.Text = empty
            ? CaptionText
            : string.Format(CultureInfo.InvariantCulture, "{0}: {1} of {2} match", CaptionText, Matches, entries);
    }

    private bool Heading(int entry) => IsHeading?.Invoke(entry) == true;

    private bool HeadsAMatch(int heading, string query)
    {
        for (int i = heading + 1; i < List.Options.Count && !Heading(i); i++)
            if (TextMatch.Contains(List.Options[i].Shown, query)) return true;
        return false;
    }

    private void OpenList()
    {
        if (Matches > 0) List.Show();
    }
}
