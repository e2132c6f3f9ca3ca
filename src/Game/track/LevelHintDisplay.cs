using Engine;
using Engine.UI;
using Helpers;
using Motorcycle.Inputs;
using Track.MRG;

namespace Track;

/// <summary>
/// Shows a level's one-line hint (see <see cref="LevelHints"/>) when the level is loaded, for
/// <see cref="ShowSeconds"/> of riding: the countdown runs on scaled time, so it waits while a menu
/// holds the ride, and the panel is hidden meanwhile (it would show round the menu's panel). A
/// restart after a crash does not show it again; the next level does. The controls a hint names
/// (see <see cref="HintControls"/>) are those of the device last ridden with: a pad's when one is
/// plugged in and no ride key has been held since, else the bound keys; while a hint is up, holding
/// a ride control on the other device names that device's controls instead.
/// </summary>
public sealed class LevelHintDisplay : Component
{
    public const float ShowSeconds = 6f;

    private LevelHints hints = LevelHints.None;
    private int hintsOf = -1;
    private Level? shownFor;
    private float left;
    private string? hint;
    // The device last ridden or steered the menus with; null until one is used.
    private bool? usedPad;
    private ControlBindings? bindings;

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
            hint = HintsOf(store.ActualMod?.Id ?? GamePrefs.ModId).For(GamePrefs.DifficultyType, GamePrefs.LevelId);
            Text.Text = hint is null ? "" : Filled(hint);
            left = hint is null ? 0 : ShowSeconds;
            Show();
            return;
        }
        if (left > 0)
        {
            left -= Time.DeltaTime;
            FollowDevice();
        }
        Show();
    }

    /// <summary>A ride control held on the other device renames the hint's controls after it.</summary>
    private void FollowDevice()
    {
        if (hint is null) return;
        bool pad = GamepadRiding.Read(Input) != HeldControls.None;
        bool keys = !pad && AnyRideKeyHeld();
        if ((pad && usedPad != true) || (keys && usedPad != false))
        {
            usedPad = pad;
            Text.Text = Filled(hint);
        }
    }

    private bool AnyRideKeyHeld()
    {
        var keys = Bindings();
        foreach (var action in (ReadOnlySpan<RideAction>)[RideAction.Accelerate, RideAction.Brake, RideAction.LeanBack, RideAction.LeanForward])
        {
            if (keys is not null ? keys.IsHeld(Input, action) : ControlBindings.DefaultKeys(action).Any(Input.GetKey)) return true;
        }
        return false;
    }

    private bool OnPad => usedPad ?? Input.GamepadConnected;

    private string Filled(string text) => HintControls.Fill(text, action =>
        OnPad ? HintControls.PadName(action) : HintControls.KeyName(Bindings(), action));

    private ControlBindings? Bindings() => bindings ??= Scene.FindObjectOfType<ControlBindings>();

    /// <summary>Up while a hint has time left and the ride runs (a menu holds it at time scale 0).</summary>
    private void Show()
    {
        bool up = left > 0 && Time.TimeScale > 0;
        if (Panel.ActiveSelf == up) return;
        // A pad plugged in while the hint waited under a menu is the one to name.
        if (up && hint is not null) Text.Text = Filled(hint);
        Panel.SetActive(up);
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
