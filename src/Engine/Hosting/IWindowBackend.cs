namespace Engine;

/// <summary>A real window: what <see cref="GameHost"/> needs of a graphics backend.</summary>
public interface IWindowBackend : IDisposable
{
    /// <summary>The window's keyboard, pointer and gamepad.</summary>
    IInputDevice InputDevice { get; }

    /// <summary>True once the window was asked to close (its close button, the window manager).</summary>
    bool CloseRequested { get; }

    /// <summary>Real seconds the last frame took.</summary>
    float FrameTime { get; }

    /// <summary>Starts a frame's drawing and returns the renderer for it.</summary>
    IRenderer BeginFrame(Color clear);

    /// <summary>Ends the frame's drawing and shows it.</summary>
    void EndFrame();

    /// <summary>Applies the application settings (frame rate, screen sleep) when they change.</summary>
    void Apply(IApplication application);

    /// <summary>Handles window keys (fullscreen toggle) that belong to the host, not the game.</summary>
    void HandleWindowKeys();
}
