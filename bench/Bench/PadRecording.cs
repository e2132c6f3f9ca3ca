using TrialRide.Riding.Controls;
using TrialRide.Riding.Riders;

namespace Bench;

/// <summary>
/// The controls a rider held in each frame of a ride, and a rider that holds them again frame by
/// frame. The game is deterministic, so a replay rides exactly as the recorded rider did, and the
/// timed rounds measure the game alone, not the autopilot's thinking.
/// </summary>
internal sealed class PadRecording
{
    private static readonly RideControl[] Controls = Enum.GetValues<RideControl>();

    private readonly List<byte> frames = [];

    public int Count => frames.Count;

    /// <summary>Passes the frames on to <paramref name="inner"/> and notes what it left held.</summary>
    public IRider Recording(IRider inner) => new Recorder(this, inner);

    /// <summary>A rider that holds, in frame i, what was held in recorded frame i.</summary>
    public IRider Replay() => new Player(this);

    private sealed class Recorder(PadRecording recording, IRider inner) : IRider
    {
        public void Drive(RideFrame frame, IControlPad pad)
        {
            inner.Drive(frame, pad);
            byte held = 0;
            for (int i = 0; i < Controls.Length; i++)
                if (pad.IsDown(Controls[i])) held |= (byte)(1 << i);
            recording.frames.Add(held);
        }
    }

    private sealed class Player(PadRecording recording) : IRider
    {
        private int next;

        public void Drive(RideFrame frame, IControlPad pad)
        {
            byte held = next < recording.frames.Count ? recording.frames[next] : (byte)0;
            next++;
            for (int i = 0; i < Controls.Length; i++) pad.Set(Controls[i], (held & (1 << i)) != 0);
        }
    }
}
