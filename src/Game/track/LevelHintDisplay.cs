using Engine;
using Engine.UI;
using Helpers;
using Track.MRG;

namespace Track;

/// <summary>
/// Shows a level's one-line hint (see <see cref="LevelHints"/>) when the level is loaded, for
/// <see cref="ShowSeconds"/> of riding: the countdown runs on scaled time, so it waits while a menu
/// holds the ride, and the panel is hidden meanwhile (it would show round the menu's panel). A
/// restart after a crash does not show it again; the next level does.
/// </summary>
public sealed class LevelHintDisplay : Component
{
    public const float ShowSeconds = 6f;

    private LevelHints hints = LevelHints.None;
    private int hintsOf = -1;
    private Level? shownFor;
    private float left;

    /// <summary>The panel shown while a hint is up.</summary>
    public GameObject Panel { get; set; } = null!;

    public Label Text { get; set; } = null!;

    protected override void Start() => Panel.SetActive(false);

    protected override void Update()
    {
        var store = GameManager.Instance.ModStore;
        // A test ride's level is not the selected one: no hint over it, and the selected level,
        // placed again after it, is no new level whose hint shows again.
        if (store.RideSource is not null)
        {
            left = 0;
            Panel.SetActive(false);
            return;
        }
        var level = store.ActualLevel;
        if (level is not null && !ReferenceEquals(level, shownFor))
        {
            shownFor = level;
            string? hint = HintsOf(store.ActualMod?.Id ?? GamePrefs.ModId).For(GamePrefs.DifficultyType, GamePrefs.LevelId);
            Text.Text = hint ?? "";
            left = hint is null ? 0 : ShowSeconds;
            Show();
            return;
        }
        if (left > 0) left -= Time.DeltaTime;
        Show();
    }

    /// <summary>Up while a hint has time left and the ride runs (a menu holds it at time scale 0).</summary>
    private void Show()
    {
        bool up = left > 0 && Time.TimeScale > 0;
        if (Panel.ActiveSelf != up) Panel.SetActive(up);
    }

    private LevelHints HintsOf(int modId)
    {
        if (modId != hintsOf)
        {
            hints = GameManager.Instance.ModStore.UserHints(modId) ?? LevelHints.Load(Scene.Resources, modId, Log);
            hintsOf = modId;
        }
        return hints;
    }
}
