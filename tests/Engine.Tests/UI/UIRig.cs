using System.Drawing;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A headless scene with the widget system, scripted input and a recording renderer, driven frame
/// by frame at 60 Hz through the real event path.
/// </summary>
internal sealed class UIRig
{
    public UIRig(float width = 1280, float height = 720, float timeScale = 0f)
    {
        var log = new Log();
        log.AddSink((level, message) => { if (level == LogLevel.Error) Errors.Add(message); });
        Scene = new Scene(TestServices.Create(Input, log));
        Scene.Time.TimeScale = timeScale;
        Renderer = new RecordingRenderer(width, height);
        Host = new HeadlessHost(Scene, 1f / 60f, Renderer);
        UI = UISystem.Of(Scene);
        Canvas = UIFactory.CreateCanvas(Scene, "Canvas");
    }

    public ScriptedInputDevice Input { get; } = new();
    public RecordingRenderer Renderer { get; }
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public UISystem UI { get; }
    public Canvas Canvas { get; }
    public List<string> Errors { get; } = [];
    public GameObject Root => Canvas.GameObject;

    public void Frame(int count = 1) => Host.Frames(count);

    public static Vector2 Center(Component c) => WidgetDriver.Centre(c);

    /// <summary>Clicks, presses and keys through the widget event path, a frame each.</summary>
    public WidgetDriver Driver => driver ??= new WidgetDriver(Input, () => Frame());

    private WidgetDriver? driver;

    public void PointTo(Vector2 p) => Driver.PointTo(p);

    public void Press(Vector2 p) => Driver.PressAt(p);

    public void Release(Vector2 p) => Driver.ReleaseAt(p);

    /// <summary>Moves over the widget, presses and releases, one frame each.</summary>
    public void Click(Component c) => Driver.Click(c);

    public void Click(Vector2 p) => Driver.Click(p);

    /// <summary>Holds a key for one frame and releases it in the next.</summary>
    public void Key(Key key) => Driver.TapKey(key);

    public IEnumerable<RecordingRenderer.ScreenItem> RectsAt(RectangleF rect) =>
        Renderer.ScreenItems.Where(i => i.Kind == "rect" && i.Rect == rect);

    public IEnumerable<string> Texts => Renderer.ScreenItems.Where(i => i.Kind == "text").Select(i => i.Text!);

    /// <summary>A button placed at a position of the canvas with a plain colour set (no fade).</summary>
    public Button Button(GameObject parent, string name, Vector2 position, Vector2? size = null)
    {
        var b = UIFactory.CreateButton(parent, name, name);
        b.GetRect().Place(Vector2.Zero, position, size ?? new Vector2(200, 50));
        b.Colors = b.Colors with { FadeDuration = 0 };
        return b;
    }
}
