namespace Engine;

/// <summary>A real window: what <see cref="GameHost"/> needs of a graphics backend.</summary>
public interface IWindowBackend : IDisposable
{
    IInputDevice InputDevice { get; }
    bool CloseRequested { get; }

    /// <summary>Real seconds the last frame took.</summary>
    float FrameTime { get; }

    /// <summary>Starts a frame's drawing and returns the renderer for it.</summary>
    IRenderer BeginFrame(Color clear);

    void EndFrame();

    /// <summary>Applies the application settings (frame rate, screen sleep) when they change.</summary>
    void Apply(IApplication application);

    /// <summary>Handles window keys (fullscreen toggle) that belong to the host, not the game.</summary>
    void HandleWindowKeys();
}
