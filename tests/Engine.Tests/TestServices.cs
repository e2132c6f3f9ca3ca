namespace Engine.Tests;

/// <summary>Scene services for headless engine tests: in-memory preferences, resources under the temporary folder.</summary>
internal static class TestServices
{
    public static SceneServices Create(IInputDevice device, Log log) => new()
    {
        Log = log,
        Resources = new ContentResources(Path.GetTempPath()),
        Prefs = new MemoryPreferenceStore(),
        Application = new ApplicationState(),
        InputDevice = device,
    };
}
