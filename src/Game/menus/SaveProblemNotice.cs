using Engine;
using Engine.UI;

namespace TrialRide.Menus;

/// <summary>
/// A small line over everything, menus and ride alike, while the preference store cannot save:
/// "Progress cannot be saved: " and the reason, until a save succeeds. Without it a player whose
/// folder went read-only would ride on, unaware that nothing they earn is kept.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string Prefix = "Progress cannot be saved: ";

    // Set by the layout.
    public GameObject Panel = null!;
    public Label Text = null!;

    protected override void Update()
    {
        string? problem = Scene.Prefs.SaveProblem;
        if (problem is not null) Text.Text = Prefix + problem;
        if (Panel.ActiveSelf != problem is not null) Panel.SetActive(problem is not null);
    }
}
