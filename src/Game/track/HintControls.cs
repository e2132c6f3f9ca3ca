using Motorcycle.Inputs;
using TrialRide.Menus;

namespace Track;

/// <summary>
/// Names the ride controls in a level hint for the device the player rides with. A hint's
/// "{accelerate}", "{brake}", "{lean back}" and "{lean forward}" become the first key bound to
/// that control, as Options shows it, or the gamepad's control; the rest of the text, braces that
/// name no control included, stays as written, so hints written with plain key names still read.
/// </summary>
public static class HintControls
{
    private static readonly (string Token, RideAction Action)[] Tokens =
    [
        ("{accelerate}", RideAction.Accelerate),
        ("{brake}", RideAction.Brake),
        ("{lean back}", RideAction.LeanBack),
        ("{lean forward}", RideAction.LeanForward),
    ];

    /// <summary><paramref name="hint"/> with every control token replaced by <paramref name="nameOf"/> that control.</summary>
    public static string Fill(string hint, Func<RideAction, string> nameOf)
    {
        if (!hint.Contains('{')) return hint;
        foreach (var (token, action) in Tokens)
            if (hint.Contains(token, StringComparison.OrdinalIgnoreCase))
                hint = hint.Replace(token, nameOf(action), StringComparison.OrdinalIgnoreCase);
        return hint;
    }

    /// <summary>The control a pad player uses (see <see cref="GamepadRiding"/>).</summary>
    public static string PadName(RideAction action) => action switch
    {
        RideAction.Accelerate => "RT",
        RideAction.Brake => "LT",
        RideAction.LeanBack => "stick left",
        RideAction.LeanForward => "stick right",
        _ => ControlsMenu.Name(action),
    };

    /// <summary>The key a keyboard player uses: the first bound to the control.</summary>
    public static string KeyName(ControlBindings? bindings, RideAction action) =>
        ControlsMenu.KeyName((bindings?.KeysOf(action) ?? ControlBindings.DefaultKeys(action))[0]);
}
