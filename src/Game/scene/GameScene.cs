using Ads;
using Engine;
using Engine.Ads;
using Helpers;
using Track;

namespace TrialRide.Scenes;

/// <summary>
/// The game scene, as an editor would author it: the hub and its references, the camera with the
/// road renderer, the track and its flags, the menus and the advertising component. Loading it
/// wakes every component in one batch, the hub first.
/// </summary>
public static class GameScene
{
    /// <param name="services">What the scene reaches outside itself.</param>
    /// <param name="adSettings">The advert client's behaviour; by default the build's load delay and fill rate.</param>
    public static Scene Create(SceneServices services, AdClientSettings? adSettings = null)
    {
        var scene = new Scene(services);

        var camera = new GameObject("Main Camera", "MainCamera");
        camera.Transform.LocalPosition = SceneTuning.CameraStart;
        camera.AddComponent<Camera>();
        var pathRenderer = camera.AddComponent<PathRenderer>();

        var startFlag = new GameObject("StartFlag");
        var finishFlag = new GameObject("FinishFlag");

        var hub = new GameObject("GameManager");
        var gameManager = hub.AddComponent<GameManager>();
        var modStore = hub.AddComponent<ModStore>();
        var bikeStore = hub.AddComponent<BikeStore>();
        bikeStore.BikeTemplates = [.. BikeTemplates.All];
        var mapGenerator = hub.AddComponent<MapGenerator>();
        mapGenerator.StartFlag = startFlag.Transform;
        mapGenerator.FinishFlag = finishFlag.Transform;

        var ui = new GameObject("UI");
        var uiElements = ui.AddComponent<UIElements>();

        var ads = new GameObject("Advertising");
        var advertising = ads.AddComponent<Advertising>();
        advertising.InterstitialId = BuildSettings.InterstitialId;
        advertising.RewardBasedVideoId = BuildSettings.RewardedVideoId;
        advertising.BannerId = BuildSettings.BannerId;
        adSettings ??= new AdClientSettings { LoadDelay = BuildSettings.AdLoadDelay, FillRate = BuildSettings.AdFillRate };
        scene.AddSystem(new AdOverlaySystem(new AdClient(adSettings, new PackAdverts(modStore), services.Log)));

        gameManager.UIElemenets = uiElements;
        gameManager.ModStore = modStore;
        gameManager.BikeStore = bikeStore;
        gameManager.MapGenerator = mapGenerator;
        gameManager.PathRenderer = pathRenderer;
        gameManager.Advertising = advertising;

        scene.AddRoots(hub, camera, startFlag, finishFlag, ui, ads);
        return scene;
    }
}
