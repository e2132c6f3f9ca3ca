using System.Numerics;
using Engine;
using Engine.Ads;
using Engine.UI;
using Track.MRG;

namespace Game.Tests.Menus;

/// <summary>
/// The real game scene, headless, drawn into a recording renderer at 1280x720 and driven through
/// the real widget event path: the pointer moves over a widget's rect, presses and releases, one
/// frame each. Adverts never fill unless settings say otherwise, so nothing covers the menus.
/// </summary>
internal sealed class MenuWorld
{
    /// <summary>Catalogue ids of the default mod and the next one.</summary>
    public static readonly int FirstMod = 78;

    public MenuWorld(string? contentRoot = null, AdClientSettings? ads = null, string? configFolder = null, string? dataFolder = null)
    {
        World = new GameWorld(configFolder, contentRoot ?? Content(), ads ?? new AdClientSettings { FillRate = 0f, Seed = 3 }, dataFolder: dataFolder);
        Host.Renderer = new RecordingRenderer(1280, 720);
        Host.Frame();
    }

    public GameWorld World { get; }
    public HeadlessHost Host => World.Host;
    public Scene Scene => World.Scene;
    public ScriptedInputDevice Device => World.Device;
    public UIElements UI => GameManager.Instance.UIElemenets;
    public float TimeScale => Scene.Time.TimeScale;
    public UISystem Widgets => Scene.GetSystem<UISystem>()!;

    /// <summary>Packs 78 (3 Low, 2 Medium, 2 High levels) and the catalogue's second mod (2, 1, 1).</summary>
    public static string Content(PackDefinition? first = null) => TestPacks.ContentWith(
        (FirstMod, TestPacks.Bytes(first ?? TestPacks.Pack(3, 2, 2))),
        (SecondMod, TestPacks.Bytes(Named("Second", 2, 1, 1))));

    public static readonly int SecondMod = ModCatalogue.Load(ModCatalogue.DefaultPath)[1].Id;

    /// <summary>A pack whose level names start with <paramref name="prefix"/>.</summary>
    public static PackDefinition Named(string prefix, int low, int medium, int high) => new()
    {
        Low = Enumerable.Range(0, low).Select(i => TestPacks.Flat($"{prefix} Low {i}")).ToList(),
        Medium = Enumerable.Range(0, medium).Select(i => TestPacks.Flat($"{prefix} Medium {i}")).ToList(),
        High = Enumerable.Range(0, high).Select(i => TestPacks.Flat($"{prefix} High {i}")).ToList(),
    };

    public static Vector2 Centre(Component c) => WidgetDriver.Centre(c);

    /// <summary>Clicks, presses and keys through the real widget event path, a frame each.</summary>
    public WidgetDriver Driver => driver ??= new WidgetDriver(Host);

    private WidgetDriver? driver;

    public void Click(Component c) => Driver.Click(c);

    public void Click(Vector2 p) => Driver.Click(p);

    public void Press(Component c) => Driver.Press(c);

    public void Release() => Driver.Release();

    public void HoldKey(Key key, bool down) => Driver.HoldKey(key, down);

    public void TapKey(Key key) => Driver.TapKey(key);

    /// <summary>Opens the list with a click, brings entry <paramref name="index"/>'s row into view and clicks it.</summary>
    public void Choose(Dropdown dropdown, int index) =>
        Assert.True(Driver.Choose(dropdown, index), $"{dropdown.GameObject.Name} did not open at row {index} of {dropdown.Rows.Count}");

    public void Open(Dropdown dropdown) => Assert.True(Driver.Open(dropdown), dropdown.GameObject.Name + " did not open");

    /// <summary>The one group shown ("none" while riding); fails if a group is half shown.</summary>
    public string Shown()
    {
        var groups = new (string Name, WidgetGroup Group)[]
        {
            ("main", UI.MainMenuCanvas), ("play", UI.PlayMenuCanvas), ("options", UI.OptionsMenuCanvas),
            ("pause", UI.PauseMenuCanvas), ("finish", UI.FinishMenuCanvas),
        };
        var shown = new List<string>();
        foreach (var (name, g) in groups)
        {
            if (g.Alpha == 1f && g.Interactable && g.BlocksInput) shown.Add(name);
            else Assert.True(g.Alpha == 0f && !g.Interactable && !g.BlocksInput, name + " is half shown");
        }
        return shown.Count == 0 ? "none" : string.Join("+", shown);
    }

    public GameObject Bike => GameManager.Instance.BikeStore.InstantiatedBike!;
    public Vector3 CameraPosition => Scene.MainCamera!.Transform.Position;
    public int LevelLoads => World.Messages.Count(m => m.StartsWith("Loading Mod:", StringComparison.Ordinal));
    public int PackLoads => World.Messages.Count(m => m.StartsWith("Loaded level pack", StringComparison.Ordinal));
}
