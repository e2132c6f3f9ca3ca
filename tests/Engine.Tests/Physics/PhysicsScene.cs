using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>A headless scene with a physics system, stepped one fixed step per frame.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(float frameTime = 1f / 60f)
    {
        var log = new Log();
        log.AddSink((level, message) => { if (level == LogLevel.Error) Errors.Add(message); });
        Scene = new Scene(TestServices.Create(new ScriptedInputDevice(), log));
        Physics = Scene.AddSystem(new PhysicsSystem());
        Host = new HeadlessHost(Scene, frameTime);
    }

    public Scene Scene { get; }
    public PhysicsSystem Physics { get; }
    public HeadlessHost Host { get; }
    public List<string> Errors { get; } = [];

    public void Frames(int count) => Host.Frames(count);

    /// <summary>Runs frames until the condition holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Host.Frame();
            if (done()) return true;
        }
        return false;
    }

    /// <summary>A static polyline tagged "Track".</summary>
    public EdgeCollider2D Track(params Vector2[] points)
    {
        var go = Scene.CreateObject("Track", "Track");
        var edge = go.AddComponent<EdgeCollider2D>();
        edge.Points = points;
        return edge;
    }

    public Rigidbody2D Ball(Vector2 position, float radius = 0.4f, string name = "Ball", string tag = "Untagged")
    {
        var go = Scene.CreateObject(name, tag);
        go.Transform.Position = new Vector3(position, 0f);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.Friction = 0.9f;
        return go.AddComponent<Rigidbody2D>();
    }

    public Rigidbody2D Box(Vector2 position, Vector2 size, string name = "Box")
    {
        var go = Scene.CreateObject(name);
        go.Transform.Position = new Vector3(position, 0f);
        go.AddComponent<BoxCollider2D>().Size = size;
        return go.AddComponent<Rigidbody2D>();
    }

    public TestBike Bike(Vector2 position) => new(this, position);

    /// <summary>A flat polyline from x0 to x1 at height y with a vertex every <paramref name="step"/> meters.</summary>
    public static Vector2[] Flat(float x0, float x1, float y = 0f, float step = 1f)
    {
        var pts = new List<Vector2>();
        for (float x = x0; x < x1; x += step) pts.Add(new Vector2(x, y));
        pts.Add(new Vector2(x1, y));
        return pts.ToArray();
    }
}
