using TrialRide.Riding.Controls;

namespace TrialRide.Piloting;

/// <summary>How a pilot holds one control of a pair on the pad.</summary>
internal static class PadHolding
{
    /// <summary>
    /// Holds one control of a pair (or neither); switching from one to the other lifts the old one
    /// in this frame and presses the new one in the next.
    /// </summary>
    public static void Hold(IControlPad pad, int sign, RideControl positive, RideControl negative)
    {
        var (want, other) = sign > 0 ? (positive, negative) : (negative, positive);
        if (sign == 0)
        {
            pad.Set(positive, false);
            pad.Set(negative, false);
            return;
        }
        if (pad.IsDown(other))
        {
            pad.Set(other, false);
            return;
        }
        pad.Set(want, true);
    }
}
