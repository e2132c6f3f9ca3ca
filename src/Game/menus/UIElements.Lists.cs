using Engine.UI;
using Helpers;
using Track.MRG;
using TrialRide.Menus;
using TrialRide.Menus.YourPacks;

/// <summary>
/// The four selection lists. They mirror the stored selection, which is the single source of
/// truth: a list's index is written to it only when the two differ, so selections the program
/// sets from the stored values never act.
/// </summary>
public sealed partial class UIElements
{
    private bool difficultyHandlerAttached, trackHandlerAttached, leagueHandlerAttached;

    /// <summary>
    /// The mod list's entries: one per catalogue mod, in catalogue order, its text the name as
    /// stored; then the player's own packs under "Your packs" (<see cref="ModListEntries"/>). A name
    /// that several packs share (spaces at its edges aside) is shown with the pack's id, so the rows
    /// can be told apart: "Club Riders Pack · 214".
    /// </summary>
    public ModListEntries ModEntries { get; private set; } = ModListEntries.Empty;

    private List<DropdownOption> Mods => ModEntries.Options;

    private void GenerateModsForDropdown()
    {
        var store = GameManager.Instance.ModStore;
        ModEntries = ModListEntries.Build(store.Mods, store.UserPacks);
    }

    private void PopulateMods()
    {
        ModDropdown.AddOptions(Mods);
        ModDropdown.Value = ModEntries.IndexOf(GamePrefs.ModId);
        ModDropdown.RefreshShownValue();
        ModDropdown.OnValueChanged.AddListener(OnModChanged);
    }

    /// <summary>
    /// Reads the players' pack folder again and, when it changed (the editor saved, a pack was
    /// dropped in), builds the mod list's entries afresh with the stored selection kept.
    /// </summary>
    public void RefreshModList()
    {
        var store = GameManager.Instance.ModStore;
        if (!store.RefreshUserPacks()) return;
        // The loaded pack may be one of the player's that was just changed (levels moved, saved
        // over, deleted): it is read again, so what is ridden is what the file holds.
        if (store.LoadedPackIsPlayers)
        {
            store.LoadFullMod(GamePrefs.ModId);
            PopulateDifficulties();
        }
        GenerateModsForDropdown();
        ModDropdown.ClearOptions();
        ModDropdown.AddOptions(Mods);
        ModDropdown.SetValueWithoutNotify(ModEntries.IndexOf(GamePrefs.ModId));
        ModDropdown.RefreshShownValue();
        MainMenuCanvas.GetComponent<PackFinder>()?.Refresh();
    }

    private void PopulateDifficulties()
    {
        if (LevelDropdown.Options.Count == 0)
            LevelDropdown.AddOptions(Enum.GetValues<DifficultyType>().Select(d => GameHelpers.GetDescription(d)!));
        LevelDropdown.Value = (int)GamePrefs.DifficultyType;
        LevelDropdown.RefreshShownValue();
        PopulateTracks();
        if (difficultyHandlerAttached) return;
        difficultyHandlerAttached = true;
        LevelDropdown.OnValueChanged.AddListener(OnDifficultyChanged);
    }

    private void PopulateTracks()
    {
        TrackDropdown.ClearOptions();
        var difficulty = GamePrefs.DifficultyType;
        var group = GameManager.Instance.ModStore.ActualMod.Difficulties.Single(d => d.DifficultyType == difficulty);
        TrackDropdown.AddOptions(group.Levels.Select((level, i) => TrackText(level, GameManager.Instance.ModStore.IsUnproven(difficulty, i))));
        TrackDropdown.Value = GamePrefs.LevelId;
        TrackDropdown.RefreshShownValue();
        LoadSelectedLevel();
        if (trackHandlerAttached) return;
        trackHandlerAttached = true;
        TrackDropdown.OnValueChanged.AddListener(OnTrackChanged);
    }

    /// <summary>A level's row: its name, and why it cannot be played when it cannot, or that no pilot of ours finished it.</summary>
    private static string TrackText(Level level, bool unproven) =>
        LevelPlayability.Problem(level) is { } problem ? $"{level.Name} (cannot be played: {problem})"
        : unproven ? $"{level.Name} {ModRowProgress.UnprovenMark}"
        : level.Name;

    private void PopulateLeagues()
    {
        if (LeagueDropdown.Options.Count == 0)
            LeagueDropdown.AddOptions(Enum.GetValues<League>().Select(l => GameHelpers.GetDescription(l)!));
        LeagueDropdown.Value = GamePrefs.BikeId;
        LeagueDropdown.RefreshShownValue();
        if (leagueHandlerAttached) return;
        leagueHandlerAttached = true;
        LeagueDropdown.OnValueChanged.AddListener(OnLeagueChanged);
    }

    private void OnModChanged(int _)
    {
        if (ModEntries[ModDropdown.Value].Mod is not { } mod || mod.Id == GamePrefs.ModId) return;
        GamePrefs.ModId = mod.Id;
        GamePrefs.DifficultyType = DifficultyType.Low;
        GamePrefs.LevelId = 0;
        GamePrefs.BikeId = 0;
        try
        {
            GameManager.Instance.ModStore.LoadFullMod(GamePrefs.ModId);
        }
        finally
        {
            // Also after a pack that cannot be read, so the lists show the stored selection: its
            // empty track list, with nothing to start.
            PopulateDifficulties();
            PopulateLeagues();
        }
    }

    /// <summary>
    /// Places the stored level and moves the camera onto it, unless the loaded mod's stored group
    /// has no levels (a pack that could not be read keeps empty groups) or the level cannot be
    /// played. Then the level on screen stays and the start button is off, so no level of another
    /// mod is ridden under this one's progress.
    /// </summary>
    private void LoadSelectedLevel()
    {
        var store = GameManager.Instance.ModStore;
        var levels = store.ActualMod.Difficulties[(int)GamePrefs.DifficultyType].Levels;
        bool playable = GamePrefs.LevelId < levels.Count && LevelPlayability.Problem(levels[GamePrefs.LevelId]) is null;
        StartPlayMenuButton.Interactable = playable;
        if (levels.Count == 0) return;
        store.LoadLevel();
        if (playable) MoveCameraToPlayer();
    }

    private void OnDifficultyChanged(int _)
    {
        if (LevelDropdown.Value == (int)GamePrefs.DifficultyType) return;
        GamePrefs.DifficultyType = (DifficultyType)LevelDropdown.Value;
        GamePrefs.LevelId = 0;
        PopulateTracks();
    }

    private void OnTrackChanged(int _)
    {
        if (TrackDropdown.Value == GamePrefs.LevelId) return;
        GamePrefs.LevelId = TrackDropdown.Value;
        LoadSelectedLevel();
    }

    private void OnLeagueChanged(int _)
    {
        if (LeagueDropdown.Value == GamePrefs.BikeId) return;
        GamePrefs.BikeId = LeagueDropdown.Value;
        GameManager.Instance.ModStore.LoadLevel();
    }
}
