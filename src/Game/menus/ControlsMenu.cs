using Engine;
using Engine.UI;
using Motorcycle.Inputs;

namespace TrialRide.Menus;

/// <summary>
/// The options menu's key list: one button per ride action showing its keys. Choosing one waits
/// for the next key, which becomes that action's key (a key another action holds swaps over);
/// Escape cancels. The reset button puts every key back. While it waits the menu takes no other
/// input, so Escape does not also leave the menu and Enter does not press a button.
/// </summary>
public sealed class ControlsMenu : Component
{
    // Set in the scene.
    public WidgetGroup Group = null!;
    public Button[] Rows = [];
    public RideAction[] Actions = [];
    public Button Reset = null!;
    public Label Prompt = null!;

    private ControlBindings? bindings;
    private int capturing = -1;
    private long captureFrame;
    private long frames;

    /// <summary>The action waiting for its new key, or null.</summary>
    public RideAction? Capturing => capturing >= 0 ? Actions[capturing] : null;

    protected override void Start()
    {
        bindings = Scene.FindObjectOfType<ControlBindings>();
        if (bindings is null) return;
        for (int i = 0; i < Rows.Length; i++)
        {
            int row = i;
            Rows[i].OnClick.AddListener(() => BeginCapture(row));
        }
        Reset.OnClick.AddListener(bindings.ResetToDefaults);
        bindings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (bindings is not null) bindings.Changed -= Refresh;
    }

    protected override void Update()
    {
        frames++;
        if (capturing < 0 || bindings is null) return;
        if (Group.Alpha < 1f) { EndCapture(); return; }
        // The key or click that chose the row is not the new key.
        if (frames == captureFrame) return;
        if (Input.GetKeyDown(Key.Escape)) { EndCapture(); return; }
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key is Key.None or Key.Escape or Key.F11 or Key.F12 || !Input.GetKeyDown(key)) continue;
            var action = Actions[capturing];
            EndCapture();
            bindings.Rebind(action, key);
            return;
        }
    }

    private void BeginCapture(int row)
    {
        if (bindings is null) return;
        capturing = row;
        captureFrame = frames + 1;
        Group.Interactable = false;
        Rows[row].Text = "Press a key";
        Prompt.Text = $"Press the new key for {Name(Actions[row])}; Escape cancels";
    }

    private void EndCapture()
    {
        int row = capturing;
        capturing = -1;
        if (Group.Alpha >= 1f) Group.Interactable = true;
        Refresh();
        if (row >= 0 && Group.Alpha >= 1f) UISystem.Of(Scene).SetSelected(Rows[row].GameObject);
    }

    private void Refresh()
    {
        if (bindings is null) return;
        for (int i = 0; i < Rows.Length; i++)
            if (i != capturing) Rows[i].Text = string.Join(" / ", bindings.KeysOf(Actions[i]).Select(KeyName));
        if (capturing < 0) Prompt.Text = "Choose a control, then press its new key";
    }

    public static string Name(RideAction action) => action switch
    {
        RideAction.Accelerate => "Accelerate",
        RideAction.Brake => "Brake",
        RideAction.LeanBack => "Lean back",
        RideAction.LeanForward => "Lean forward",
        RideAction.Pause => "Pause",
        _ => "Restart",
    };

    public static string KeyName(Key key) => key switch
    {
        Key.Left or Key.Right or Key.Up or Key.Down => key + " arrow",
        Key.Zero => "0", Key.One => "1", Key.Two => "2", Key.Three => "3", Key.Four => "4",
        Key.Five => "5", Key.Six => "6", Key.Seven => "7", Key.Eight => "8", Key.Nine => "9",
        Key.LeftShift => "Left Shift", Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl", Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt", Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up", Key.PageDown => "Page Down",
        _ => key.ToString(),
    };
}
