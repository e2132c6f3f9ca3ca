namespace Engine;

/// <summary>
/// The scene's time. Frame time is real frame time times <see cref="TimeScale"/>; physics runs in
/// fixed steps from an accumulator fed by scaled time, so a time scale of 0 stops physics and every
/// countdown while widgets keep working.
/// </summary>
public sealed class Clock
{
    private double accumulator;

    /// <summary>Global time scale: 1 while riding, 0 under the menus.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled time of the current frame in seconds; inside a fixed step, the fixed step.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real time of the current frame in seconds; 0 while a system suspends the game.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>
    /// Frame time as the host measured it, even while a system suspends the game: what covers the
    /// game (a full-screen advert) counts its own time with it.
    /// </summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>At most this many physics steps per frame; a slow frame drops the rest.</summary>
    public int MaxStepsPerFrame { get; set; } = 4;

    /// <summary>True while fixed-step callbacks and the physics step run.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Scaled seconds since the scene started: the sum of the frames' <see cref="DeltaTime"/>.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the scene started, without the time scale (and without suspended frames).</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Sum of the host's frame times, suspended frames included: the scene's wall clock.</summary>
    public double RealTime { get; private set; }

    internal void BeginFrame(float realDeltaTime, bool suspended = false)
    {
        if (realDeltaTime < 0 || float.IsNaN(realDeltaTime)) realDeltaTime = 0;
        RealDeltaTime = realDeltaTime;
        RealTime += realDeltaTime;
        if (suspended) realDeltaTime = 0;
        UnscaledDeltaTime = realDeltaTime;
        DeltaTime = realDeltaTime * TimeScale;
        UnscaledTime += realDeltaTime;
        Time += DeltaTime;
        accumulator += DeltaTime;
        FrameCount++;
    }

    /// <summary>How many fixed steps this frame runs; the backlog beyond the cap is dropped.</summary>
    internal int TakeFixedSteps()
    {
        int steps = 0;
        double step = FixedDeltaTime;
        // A tiny tolerance keeps a frame time equal to the step from alternating 0 and 2 steps.
        while (accumulator + 1e-9 >= step && steps < MaxStepsPerFrame)
        {
            accumulator -= step;
            steps++;
        }
        if (accumulator + 1e-9 >= step) accumulator = 0;
        if (accumulator < 0) accumulator = 0;
        return steps;
    }

    internal void EnterFixedStep()
    {
        InFixedStep = true;
        frameDelta = DeltaTime;
        DeltaTime = FixedDeltaTime;
    }

    internal void ExitFixedStep()
    {
        InFixedStep = false;
        DeltaTime = frameDelta;
    }

    private float frameDelta;
}
