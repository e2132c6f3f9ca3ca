using Engine;
using Game.Tests.Bike;
using Game.Tests.Menus;
using Track.MRG;
using TrialRide.Records;
using TrialRide.Scenes;

namespace Game.Tests.Records;

/// <summary>
/// The real game scene with the records: short flat levels in pack 78 (3 Low, 2 Medium, 1 High),
/// a medal table for them, a ghosts folder of its own, and bikes whose input a test sets
/// directly. Rides start through the real Play and Start buttons.
/// </summary>
internal sealed class RecordsWorld
{
    /// <summary>Proven time of every test level (s): medal times 1.1, 1.35 and 1.8 times it.</summary>
    public const double Proven = 2.0;

    public RecordsWorld(string? dataFolder = null, string? contentRoot = null, string? configFolder = null)
    {
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("trialride-data").FullName;
        Menus = new MenuWorld(contentRoot ?? Content(), configFolder: configFolder, dataFolder: DataFolder);
        GameManager.Instance.BikeStore.BikeTemplates = [.. BikeTemplates.All.Select(WithTestInput)];
    }

    public string DataFolder { get; }
    public MenuWorld Menus { get; }
    public Scene Scene => Menus.Scene;
    public HeadlessHost Host => Menus.Host;
    public UIElements UI => Menus.UI;
    public RideRecords Records => UI.Records;
    public GameObject Bike => GameManager.Instance.BikeStore.InstantiatedBike!;
    public TestInput Input => Bike.GetComponent<TestInput>()!;
    public IEnumerable<string> Messages => Menus.World.Messages;
    public LevelKey Level => RideRecords.CurrentLevel;

    /// <summary>Pack 78 of short flat levels and a medal table holding each of them at <see cref="Proven"/> s.</summary>
    public static string Content()
    {
        static LevelDefinition Short(string name) => TestPacks.Flat(name, 300);
        var pack = new PackDefinition
        {
            Low = [Short("First"), Short("Second"), Short("Third")],
            Medium = [Short("Fourth"), Short("Fifth")],
            High = [Short("Sixth")],
        };
        string root = TestPacks.ContentWith((78, TestPacks.Bytes(pack)));
        var rows = new List<(LevelKey, double)>();
        foreach (var (d, n) in new[] { (DifficultyType.Low, 3), (DifficultyType.Medium, 2), (DifficultyType.High, 1) })
            for (int l = 0; l < n; l++) rows.Add((new LevelKey(78, d, l), Proven));
        File.WriteAllText(Path.Combine(root, MedalTable.ContentPath), MedalTable.Format(rows));
        return root;
    }

    /// <summary>Main menu → play menu → Start, as a player does.</summary>
    public RecordsWorld Start()
    {
        Menus.Click(UI.GoToPlayMenuButton);
        Menus.Click(UI.StartPlayMenuButton);
        Assert.Equal(1f, Scene.Time.TimeScale);
        return this;
    }

    /// <summary>Holds the throttle until the finish menu shows; false if it did not within the limit.</summary>
    public bool RideToFinish(float seconds = 20f, int idleFrames = 0)
    {
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            if (Menus.Shown() == "finish") return true;
            Input.XAxis = i < idleFrames ? 0f : 1f;
            Host.Frame();
        }
        return Menus.Shown() == "finish";
    }

    private static ObjectTemplate WithTestInput(ObjectTemplate real) =>
        new DelegateTemplate(real.Name, root =>
        {
            root.AddComponent<TestInput>();
            real.Build(root);
        });
}
