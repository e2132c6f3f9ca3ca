namespace Engine;

/// <summary>Application-level settings and quitting, supplied by the host.</summary>
public interface IApplication
{
    int TargetFrameRate { get; set; }

    /// <summary>True keeps the screen awake (no screen saver or blanking).</summary>
    bool KeepScreenAwake { get; set; }

    /// <summary>Asks the host to end after the current frame.</summary>
    void Quit();

    bool QuitRequested { get; }
}

/// <summary>The host-agnostic application state; window hosts apply it to the window.</summary>
public sealed class ApplicationState : IApplication
{
    public int TargetFrameRate { get; set; } = -1;
    public bool KeepScreenAwake { get; set; }
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;
}
