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

    public void Reset()
    {
        // Reset every frame the bike is upright: a countdown already at 0 is left as it is (a new mask costs).
        if (timer != 0f) timer = 0f;
    }
}
