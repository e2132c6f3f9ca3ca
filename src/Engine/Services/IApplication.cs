namespace Engine;

/// <summary>Application-level settings and quitting, supplied by the host.</summary>
public interface IApplication
{
    /// <summary>Frames per second the host aims for; 0 or less leaves it to the host's default rate.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>True keeps the screen awake (no screen saver or blanking).</summary>
    bool KeepScreenAwake { get; set; }

    /// <summary>Asks the host to end after the current frame.</summary>
    void Quit();

    /// <summary>True once <see cref="Quit"/> has been called.</summary>
    bool QuitRequested { get; }
}
