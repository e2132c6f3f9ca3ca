using Ads;
using Engine;
using Enums;
using Helpers;
using Track;

/// <summary>
/// The hub of the game scene: every component reaches the others through <see cref="Instance"/>.
/// Its creation step runs before every other component's, so the preference store is configured
/// and every default written before anything reads them.
/// </summary>
/// <remarks>
/// <see cref="Instance"/> and <see cref="State"/> are static, but their values belong to the
/// ambient scene (<see cref="Scene.Current"/>), so scenes ridden side by side on several threads
/// each reach their own hub.
/// </remarks>
[ExecutionOrder(-1000)]
public sealed class GameManager : Component
{
    // Set in the scene.
    public UIElements UIElemenets = null!;
    public ModStore ModStore = null!;
    public BikeStore BikeStore = null!;
    public MapGenerator MapGenerator = null!;
    public PathRenderer PathRenderer = null!;
    public Advertising Advertising = null!;

    private static readonly SceneLocal<GameManager> instance = new();
    private static readonly SceneLocal<GameState> state = new();

    public static GameManager Instance
    {
        get => instance.Value;
        private set => instance.Value = value;
    }

    /// <summary>Unknown until set; nothing in the game sets or reads it.</summary>
    public static GameState State
    {
        get => state.Value;
        set => state.Value = value;
    }

    protected override void Awake()
    {
        Instance = this;
        ConfigurePreferenceStore(Scene.Prefs);
        SetPlayerPreferences();
        ConfigureAppSettings(Scene.Application);
    }

    private static void ConfigurePreferenceStore(IPreferenceStore store)
    {
        PlayerPrefs.Store = store;
        store.Configure(BuildSettings.PrefsKey);
    }

    /// <summary>
    /// Writes the default of every missing key, in a fixed order; present keys stay as they are,
    /// unless they hold the wrong kind of value, which a number or text read could never use.
    /// </summary>
    private void SetPlayerPreferences()
    {
        SelectionRepair.RepairKinds(PlayerPrefs.Store, Log, new Dictionary<string, (PrefValueKind, Action)>
        {
            [GamePrefs.GuIdKey] = (PrefValueKind.Text, () => PlayerPrefs.SetString(GamePrefs.GuIdKey, Guid.NewGuid().ToString("D"))),
            [GamePrefs.NameKey] = (PrefValueKind.Text, () => PlayerPrefs.SetString(GamePrefs.NameKey, "Unknown")),
            [GamePrefs.ModIdKey] = (PrefValueKind.WholeNumber, () => PlayerPrefs.SetInt(GamePrefs.ModIdKey, ModStore.Mods[0].Id)),
            [GamePrefs.DifficultyTypeKey] = (PrefValueKind.WholeNumber, () => PlayerPrefs.SetInt(GamePrefs.DifficultyTypeKey, 0)),
            [GamePrefs.LevelIdKey] = (PrefValueKind.WholeNumber, () => PlayerPrefs.SetInt(GamePrefs.LevelIdKey, 0)),
            [GamePrefs.BikeIdKey] = (PrefValueKind.WholeNumber, () => PlayerPrefs.SetInt(GamePrefs.BikeIdKey, 0)),
            [GamePrefs.ButtonsTransparencyKey] = (PrefValueKind.Fraction, () => PlayerPrefs.SetFloat(GamePrefs.ButtonsTransparencyKey, 0.25f)),
        });
        if (!PlayerPrefs.HasKey(GamePrefs.GuIdKey))
            PlayerPrefs.SetString(GamePrefs.GuIdKey, Guid.NewGuid().ToString("D"));
        if (!PlayerPrefs.HasKey(GamePrefs.NameKey))
            PlayerPrefs.SetString(GamePrefs.NameKey, "Unknown");
        if (!PlayerPrefs.HasKey(GamePrefs.ModIdKey))
            PlayerPrefs.SetInt(GamePrefs.ModIdKey, ModStore.Mods[0].Id);
        if (!PlayerPrefs.HasKey(GamePrefs.DifficultyTypeKey))
            PlayerPrefs.SetInt(GamePrefs.DifficultyTypeKey, 0);
        if (!PlayerPrefs.HasKey(GamePrefs.LevelIdKey))
            PlayerPrefs.SetInt(GamePrefs.LevelIdKey, 0);
        if (!PlayerPrefs.HasKey(GamePrefs.BikeIdKey))
            PlayerPrefs.SetInt(GamePrefs.BikeIdKey, 0);
        if (!PlayerPrefs.HasKey(GamePrefs.ButtonsTransparencyKey))
            PlayerPrefs.SetFloat(GamePrefs.ButtonsTransparencyKey, 0.25f);
    }

    private static void ConfigureAppSettings(IApplication application)
    {
        application.TargetFrameRate = 60;
        application.KeepScreenAwake = true;
    }
}
