using Engine;

namespace Helpers;

/// <summary>A countdown of a fixed number of seconds, advanced by the scaled frame time.</summary>
public sealed class Timer(float seconds)
{
    private readonly ObscuredFloat seconds = seconds;
    private ObscuredFloat timer = 0f;

    /// <summary>Advances by this frame's time; true once the elapsed time exceeds the duration.</summary>
    public bool Check()
    {
        timer = timer + GameManager.Instance.Time.DeltaTime;
        return timer > seconds;
    }

    public void Reset() => timer = 0f;
}
