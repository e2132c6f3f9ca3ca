using Engine;

namespace TrialRide.Riding.Controls;

/// <summary>
/// Holds the game-control buttons through the keys bound to them: a held key presses its button as
/// a finger would (pointer-down on the button's object, delivered with the frame's widget events)
/// and releasing it lifts the button (pointer-up). Keys rather than the pointer, because a rider
/// holds the throttle and a lean at once and the headless pointer is a single one.
/// </summary>
public sealed class ButtonPad(ScriptedInputDevice device, IReadOnlyList<Key> keys) : IControlPad
{
    private readonly bool[] held = new bool[4];

    public void Set(RideControl control, bool down)
    {
        int i = (int)control;
        if (held[i] == down) return;
        held[i] = down;
        device.SetKey(keys[i], down);
    }

    public bool IsDown(RideControl control) => held[(int)control];

    public void ReleaseAll()
    {
        for (int i = 0; i < held.Length; i++) Set((RideControl)i, false);
    }
}
