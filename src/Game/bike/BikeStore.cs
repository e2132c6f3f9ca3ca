using System.Numerics;
using Engine;
using Helpers;

/// <summary>Creates the bike of the selected class at a level's start, replacing the previous one.</summary>
public sealed class BikeStore : Component
{
    public List<ObjectTemplate> BikeTemplates = [];
    public GameObject? InstantiatedBike;

    public void SetPlayerPosition(Vector2 start)
    {
        if (InstantiatedBike is not null) Scene.Destroy(InstantiatedBike);
        var template = BikeTemplates[GamePrefs.BikeId];
        InstantiatedBike = Scene.Instantiate(template, Vector3.Zero);
        InstantiatedBike.Transform.Position = new Vector3(start.X, start.Y, 0f);
        InstantiatedBike.Transform.Rotation = 0f;
    }
}
