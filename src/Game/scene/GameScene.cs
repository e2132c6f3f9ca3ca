/*
 * Builds the riding scene in code: Create sets up the systems, assembles detached game objects and
 * joins their components by assigning references. Order follows those references: the road
 * renderer and track collider exist before the ground and backdrop that read them, and the menu
 * widgets before the records and HUD links that use them. GameManager is created early but
 * receives its references near the end. The objects join the scene together in the closing
 * AddRoots call, so all wiring has to come before it.
 */
using Ads;
using Engine;
using Engine.Ads;
using Engine.UI;
using Helpers;
using Motorcycle.Inputs;
using Track;
using TrialRide.Look;
using TrialRide.Menus;
using TrialRide.Records;
using TrialRide.Records.Ghosts;

namespace TrialRide.Scenes;

/// <summary>
/// The game scene, as an editor would author it: the hub and its references, the camera with the
/// road renderer, the track and its flags, the menus with their widgets and the advertising component. Loading it
/// wakes every component in one batch, the hub first.
/// </summary>
public static class GameScene
{
    /// <param name="services">What the scene reaches outside itself.</param>
    /// <param name="adSettings">The advert client's behaviour; by default the build's load delay and fill rate.</param>
    public static Scene Create(SceneServices services, AdClientSettings? adSettings = null)
    {
        var scene = new Scene(services);
        scene.Time.FixedDeltaTime = SceneTuning.PhysicsStep;
        scene.AddSystem(new PhysicsSystem());
        scene.AddSystem(new UISystem { FocusRingColor = MenuStyle.FocusRing });

        var camera = new GameObject("Main Camera", "MainCamera");
        camera.Transform.LocalPosition = SceneTuning.CameraStart;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = SceneTuning.CameraFieldOfView;
        cam.Background = SceneTuning.Sky;
        cam.Pitch = SceneTuning.CameraPitch;
        cam.ViewOffset = SceneTuning.CameraLensOffset;
        var pathRenderer = camera.AddComponent<PathRenderer>();
        pathRenderer.PathMaterial = new Material("Road", SceneTuning.RoadColor);
        camera.AddComponent<CameraFollow>().Smoothness = SceneTuning.CameraSmoothness;
        var lead = camera.AddComponent<CameraLead>();
        // The same constant as the camera's ViewOffset above, so the lead rests where the view
        // starts; change both together.
        lead.RestOffset = SceneTuning.CameraLensOffset;
        lead.LeadTime = SceneTuning.CameraLeadTime;
        lead.MaxLead = SceneTuning.CameraMaxLead;
        lead.Rate = SceneTuning.CameraLeadRate;

        // The track stands at the origin, unrotated and unscaled, so its collider's points are
        // world points and the flags and the drawn road coincide with it.
        var track = new GameObject("Track", "Track");
        // GroundView and MapGenerator are both given this one collider, so the ground view reads
        // the same track the generator holds.
        var trackCollider = track.AddComponent<EdgeCollider2D>();
        trackCollider.Friction = SceneTuning.TrackFriction;
        trackCollider.CrossingReach = SceneTuning.TrackCrossingReach;
        var ground = track.AddComponent<GroundView>();
        ground.Track = trackCollider;
        // Read from the renderer, not from a constant, so ground and road agree; a new RoadWidth
        // has to be set on the renderer before this line.
        ground.RoadWidth = pathRenderer.RoadWidth;
        // Sits on the camera but is added only now because it needs the ground; the weather, bike
        // effects and HUD theme share this instance.
        var backdrop = camera.AddComponent<Backdrop>();
        backdrop.Ground = ground;
        backdrop.Road = pathRenderer;
        camera.AddComponent<WeatherView>().Backdrop = backdrop;
        camera.AddComponent<BikeEffects>().Backdrop = backdrop;

        var startFlag = new GameObject("StartFlag");
        startFlag.AddComponent<FlagView>().PennantColor = SceneTuning.StartFlagColor;
        var finishFlag = new GameObject("FinishFlag");
        finishFlag.AddComponent<FlagView>().Chequered = true;

        var hub = new GameObject("GameManager");
        var gameManager = hub.AddComponent<GameManager>();
        var modStore = hub.AddComponent<ModStore>();
        var bikeStore = hub.AddComponent<BikeStore>();
        // The spread gives the store a collection of its own, though the templates in it are
        // shared. Position is the bike class: index 0 is 100cc, 1 is 175cc, 2 is 220cc.
        bikeStore.BikeTemplates = [.. BikeTemplates.All];
        var mapGenerator = hub.AddComponent<MapGenerator>();
        hub.AddComponent<ControlBindings>();
        mapGenerator.Track = trackCollider;
        mapGenerator.StartFlag = startFlag.Transform;
        mapGenerator.FinishFlag = finishFlag.Transform;

        var ui = new GameObject("UI");
        var uiElements = ui.AddComponent<UIElements>();
        ui.AddComponent<RideKeys>();
        ui.AddComponent<TrialRide.Menus.MenuCodeWarmup>();
        ui.AddComponent<TrialRide.Menus.ListRehearsal>();
        // Fills the widget fields of uiElements, including RideHud and Toast, which are read
        // further down, and returns four detached roots that still have to be added to the scene.
        var canvases = MenuLayout.Build(uiElements);
        var hudTheme = ui.AddComponent<HudTheme>();
        hudTheme.Backdrop = backdrop;
        hudTheme.UI = uiElements;

        var records = new GameObject("Records");
        var rideRecords = records.AddComponent<RideRecords>();
        rideRecords.Clock = records.AddComponent<RunClock>();
        rideRecords.Recorder = records.AddComponent<GhostRecorder>();
        records.AddComponent<GhostView>().Records = rideRecords;
        uiElements.Records = rideRecords;
        var demo = records.AddComponent<TrialRide.Piloting.DemoRide>();
        demo.Records = rideRecords;
        uiElements.DemoRide = demo;
        uiElements.RideHud.Records = rideRecords;
        uiElements.RideHud.Toast = uiElements.Toast;

        var ads = new GameObject("Advertising");
        var advertising = ads.AddComponent<Advertising>();
        advertising.InterstitialId = BuildSettings.InterstitialId;
        advertising.RewardBasedVideoId = BuildSettings.RewardedVideoId;
        advertising.BannerId = BuildSettings.BannerId;
        // Settings passed by the caller are used whole: the build's values are not merged into
        // fields the caller left at their defaults.
        adSettings ??= new AdClientSettings
        {
            LoadDelay = BuildSettings.AdLoadDelay,
            FillRate = BuildSettings.AdFillRate,
            InterstitialInterval = BuildSettings.AdInterstitialInterval,
            InterstitialGrace = BuildSettings.AdInterstitialGrace,
        };
        // Created after the hub because the pack adverts draw on its ModStore.
        scene.AddSystem(new AdOverlaySystem(new AdClient(adSettings, new PackAdverts(modStore), services.Log)));

        gameManager.UIElemenets = uiElements;
        gameManager.ModStore = modStore;
        gameManager.BikeStore = bikeStore;
        gameManager.MapGenerator = mapGenerator;
        gameManager.PathRenderer = pathRenderer;
        gameManager.Advertising = advertising;

        var sound = new GameObject("Sound");
        sound.AddComponent<TrialRide.Sound.GameSound>();

        var editor = TrialRide.Editor.View.EditorLayout.Build(services.DataFolder);
        // The hub stays first in the list to keep the wake order stated above. An object created
        // in this method but left out here would not join the scene. The test ride is built from
        // the editor root while the list is being filled.
        scene.AddRoots([hub, camera, track, startFlag, finishFlag, ui, .. canvases, records, ads, sound, editor, TrialRide.Editor.View.EditorLayout.BuildTestRide(editor)]);
        return scene;
    }
}
