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

    /// <summary>Entries the find box lets through now (all of them while it is empty).</summary>
    public int Matches { get; private set; }

    protected override void Start()
    {
        Field.OnValueChanged.AddListener(Apply);
        Field.OnSubmitted.AddListener(_ => OpenList());
        Apply(Field.Text);
    }

    private void Apply(string query)
    {
        bool empty = query.Trim().Length == 0;
        List.RowFilter = empty ? null : i => TextMatch.Contains(List.Options[i].Shown, query);
        Matches = 0;
        for (int i = 0; i < List.Options.Count; i++)
            if (List.Shows(i)) Matches++;
        Caption.Text = empty
            ? CaptionText
            : string.Format(CultureInfo.InvariantCulture, "{0}: {1} of {2} match", CaptionText, Matches, List.Options.Count);
    }

    private void OpenList()
    {
        if (Matches > 0) List.Show();
    }
}
