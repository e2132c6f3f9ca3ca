using System.Numerics;
using Engine;
using Helpers;
using Track.MRG;

/// <summary>Creates the bike of the selected class at a level's start, replacing the previous one.</summary>
public sealed class BikeStore : Component
{
    /// <summary>One template per bike class, in bike-class order.</summary>
    public List<ObjectTemplate> BikeTemplates = [];

    public GameObject? InstantiatedBike;

    /// <summary>Destroys the old bike and creates a new one of the stored class, at rest and upright at <paramref name="start"/>.</summary>
    public void SetPlayerPosition(Vector2 start) => SetPlayerPosition(start, (League)GamePrefs.BikeId);

    /// <summary>As <see cref="SetPlayerPosition(Vector2)"/>, with a bike class of the caller's choosing (the editor's test ride).</summary>
    public void SetPlayerPosition(Vector2 start, League bike)
    {
        if (InstantiatedBike is not null) Scene.Destroy(InstantiatedBike);
        var template = BikeTemplates[(int)bike];
        InstantiatedBike = Scene.Instantiate(template, Vector3.Zero);

        var body = InstantiatedBike.GetComponent<Rigidbody2D>();
        if (body is null) return;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        body.IsKinematic = true;
        // Moving the object itself carries its wheels and rider along; physics picks the pose up.
        InstantiatedBike.Transform.Position = new Vector3(start.X, start.Y, 0f);
        InstantiatedBike.Transform.Rotation = 0f;
        body.IsKinematic = false;
    }
}
