using Engine;

namespace TrialRide.Riding.Controls;

/// <summary>
/// Holds the game-control buttons in the real scene through their bound keys, held on a
/// <see cref="KeyOverlayDevice"/> over the player's device: the same path as the player's keys,
/// so the on-screen buttons show what is held and the bike reads it as it reads the player.
/// </summary>
public sealed class OverlayPad(KeyOverlayDevice device, IReadOnlyList<Key> keys) : IControlPad
{
    private readonly bool[] held = new bool[4];

    public void Set(RideControl control, bool down)
    {
        int i = (int)control;
        if (held[i] == down) return;
        held[i] = down;
        device.Set(keys[i], down);
    }

    public bool IsDown(RideControl control) => held[(int)control];

    public void ReleaseAll()
    {
        for (int i = 0; i < held.Length; i++) Set((RideControl)i, false);
    }
}
