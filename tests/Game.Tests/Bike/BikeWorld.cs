using System.Numerics;
using Engine;
using Helpers;
using Motorcycle;
using Track.MRG;
using TrialRide.Scenes;

namespace Game.Tests.Bike;

/// <summary>
/// The real game scene riding: time running, the real bike templates with a <see cref="TestInput"/>
/// attached ahead of everything else, so the controller and the rider's animator read it.
/// </summary>
internal sealed class BikeWorld
{
    public BikeWorld(string? contentRoot = null, float frameTime = 1f / 60f)
    {
        World = new GameWorld(contentRoot: contentRoot);
        World.Host.FrameTime = frameTime;
        World.Host.Frame();
        // Whatever the menus do with the pause at start, the tests ride.
        Scene.Time.TimeScale = 1f;
        Store.BikeTemplates = [.. BikeTemplates.All.Select(WithTestInput)];
    }

    public GameWorld World { get; }
    public Scene Scene => World.Scene;
    public HeadlessHost Host => World.Host;
    public BikeStore Store => GameManager.Instance.BikeStore;

    public GameObject Bike => Store.InstantiatedBike!;
    public TestInput Input => Bike.GetComponent<TestInput>()!;
    public Rigidbody2D Body => Bike.GetComponent<Rigidbody2D>()!;
    public MotorcycleController Controller => Bike.GetComponent<MotorcycleController>()!;
    public WheelJoint2D Rear => Controller.Wheels[0].WheelJoint!;
    public WheelJoint2D Front => Controller.Wheels[1].WheelJoint!;

    /// <summary>Level loads so far (each logs one line).</summary>
    public int Loads => World.Messages.Count(m => m.StartsWith("Loading Mod:", StringComparison.Ordinal));

    /// <summary>Places a level with the given bike class, as the menus do.</summary>
    public BikeWorld Load(int bikeId = 0, DifficultyType difficulty = DifficultyType.Low, int level = 0)
    {
        GamePrefs.BikeId = bikeId;
        GamePrefs.DifficultyType = difficulty;
        GamePrefs.LevelId = level;
        GameManager.Instance.ModStore.LoadLevel();
        return this;
    }

    public void Frames(int count) => Host.Frames(count);

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> done, float seconds, Action? eachFrame = null)
    {
        int frames = (int)MathF.Ceiling(seconds / Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            Host.Frame();
            if (done()) return true;
        }
        return false;
    }

    /// <summary>The bike's tilt in degrees, −180 to 180, nose up positive.</summary>
    public float Pitch
    {
        get
        {
            float r = Bike.Transform.Rotation % 360f;
            return r > 180f ? r - 360f : r < -180f ? r + 360f : r;
        }
    }

    public bool OnGround => Controller.Wheels.Any(w => w.wheelColliderTrigger.IsTouchingGround);

    /// <summary>
    /// A rider who holds the throttle and keeps the bike level: leans forward when the nose rises,
    /// back when it drops, more gently on the ground than in the air.
    /// </summary>
    public void SteadyRider()
    {
        float p = Pitch;
        Input.XAxis = 1f;
        Input.Lean(OnGround ? (p > 18f ? 1f : p < -30f ? -1f : 0f) : (p > 8f ? 1f : p < -8f ? -1f : 0f));
    }

    public Vector2 Start => GameManager.Instance.ModStore.ActualLevel.Start;

    /// <summary>A content folder whose pack 78 holds the given levels in its Low group.</summary>
    public static string PackWith(params LevelDefinition[] low) =>
        TestPacks.ContentWith((78, TestPacks.Bytes(new PackDefinition { Low = [.. low] })));

    private static ObjectTemplate WithTestInput(ObjectTemplate real) =>
        new DelegateTemplate(real.Name, root =>
        {
            root.AddComponent<TestInput>();
            real.Build(root);
        });
}
