namespace Engine;

/// <summary>The host-agnostic application state; window hosts apply it to the window.</summary>
public sealed class ApplicationState : IApplication
{
    /// <inheritdoc/>
    public int TargetFrameRate { get; set; } = -1;

    /// <inheritdoc/>
    public bool KeepScreenAwake { get; set; }

    /// <inheritdoc/>
    public bool QuitRequested { get; private set; }

    /// <inheritdoc/>
    public void Quit() => QuitRequested = true;
}
