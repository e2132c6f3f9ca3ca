/*
 * Connects a scene to a scripted input device and a headless host, and gathers its log in Lines
 * for tests to check.
 */
using Engine;

namespace Engine.Tests;

/// <summary>A headless scene with in-memory preferences and resources under the temporary folder.</summary>
internal sealed class TestScene
{
    public TestScene()
    {
        Lines = [];
        var log = new Log();
        // Added before the scene is built, so lines logged during construction are kept too.
        log.AddSink((level, m) => { lock (Lines) Lines.Add((level, m)); });
        Device = new ScriptedInputDevice();
        Scene = new Scene(TestServices.Create(Device, log));
        Host = new HeadlessHost(Scene);
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public ScriptedInputDevice Device { get; }
    public List<(LogLevel Level, string Message)> Lines { get; }
}
