namespace Engine;

/// <summary>Drives a scene in a real window until the window closes or the game quits.</summary>
public sealed class GameHost(IWindowBackend backend, Scene scene)
{
    /// <summary>Called after each frame, for instrumentation (smoke tests, frame timing).</summary>
    public Action<Scene>? AfterFrame { get; set; }

    /// <summary>Runs frames until the window is closed or the application asks to quit.</summary>
    public void Run()
    {
        while (!backend.CloseRequested && !scene.Application.QuitRequested)
        {
            backend.Apply(scene.Application);
            backend.InputDevice.Poll();
            backend.HandleWindowKeys();
            var background = scene.MainCamera?.Background ?? Color.Black;
            var renderer = backend.BeginFrame(background);
            try
            {
                scene.RunFrame(backend.FrameTime, renderer);
            }
            finally
            {
                backend.EndFrame();
            }
            AfterFrame?.Invoke(scene);
        }
    }
}
