using System.Numerics;
using Engine;
using Engine.UI;
using Track.MRG;
using TrialRide.Editor;
using TrialRide.Editor.View;

namespace Game.Tests.Editor.View;

/// <summary>
/// The real game scene, headless at 1280x720, with the editor reached as a player reaches it:
/// "Create" clicked on the main menu; then the mouse and keys go through the scripted device, a
/// frame at a time.
/// </summary>
internal sealed class EditorWorld
{
    public static readonly Vector2 Screen = new(1280, 720);

    public EditorWorld(string? dataFolder = null, Func<IPreferenceStore, IPreferenceStore>? wrapPrefs = null)
    {
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("trialride-data").FullName;
        World = new GameWorld(dataFolder: DataFolder, wrapPrefs: wrapPrefs);
        World.Host.Renderer = new RecordingRenderer(1280, 720);
        World.Host.Frame();
        Driver = new WidgetDriver(World.Host);
    }

    public string DataFolder { get; }
    public GameWorld World { get; }
    public WidgetDriver Driver { get; }
    public EditorView Editor => World.Scene.FindObject(EditorLayout.ObjectName)!.GetComponent<EditorView>()!;
    public EditorDocument Doc => Editor.Document!;
    public UIElements UI => GameManager.Instance.UIElemenets;
    public EditorPanel Panel => new(Screen);

    public void ClickCreate() => Driver.Click(World.Scene.FindObject("Create Button")!.GetComponent<Button>()!);

    public Vector2 ScreenOf(FilePoint p) =>
        Editor.View.WorldToScreen(new Vector2((float)EditorUnits.Metres(p.X), (float)EditorUnits.Metres(p.Y)), Screen);

    public void Click(System.Drawing.RectangleF r) => Driver.Click(WidgetDriver.Centre(r));

    /// <summary>Down at one place, through the steps, up at the last: a drag as a hand makes it.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Driver.PointTo(from);
        Driver.PressAt(from);
        for (int i = 1; i <= steps; i++) Driver.PressAt(Vector2.Lerp(from, to, i / (float)steps));
        Driver.ReleaseAt(to);
    }

    public void Chord(Key modifier, Key key)
    {
        Driver.HoldKey(modifier, true);
        Driver.TapKey(key);
        Driver.HoldKey(modifier, false);
    }
}
