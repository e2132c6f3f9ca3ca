using Engine;
using Engine.UI;
using Helpers;
using TrialRide.Menus;
using TrialRide.Records;

/// <summary>
/// Owns every menu of the game and the in-game buttons: switches between the five menu groups,
/// starts and stops the game time around them, fills and answers the selection lists, applies the
/// stored button opacity and wires every button when it starts. Whether the game is being played
/// is only the global time scale: 1 while riding, 0 under every menu.
/// </summary>
public sealed partial class UIElements : Component
{
    // Set in the scene.
    [Header("Menus")]
    public WidgetGroup PauseMenuCanvas = null!;
    public WidgetGroup MainMenuCanvas = null!;
    public WidgetGroup PlayMenuCanvas = null!;
    public WidgetGroup FinishMenuCanvas = null!;
    public WidgetGroup OptionsMenuCanvas = null!;

    [Header("Play Menu Elements")]
    public Button StartPlayMenuButton = null!;
    public Dropdown LevelDropdown = null!;
    public Dropdown TrackDropdown = null!;
    public Dropdown LeagueDropdown = null!;
    public Button GoToMainMenuButton = null!;

    [Header("Main Menu Elements")]
    public Button GoToPlayMenuButton = null!;
    public Dropdown ModDropdown = null!;
    public Button OptionsButton = null!;
    public Button ExitButton = null!;

    [Header("Options Elements")]
    public Slider ButtonsOpacitySlider = null!;
    public Button GoToMainMenuButtonForOptions = null!;

    [Header("Game Control Buttons")]
    public Button BrakeButton = null!;
    public Button AcceleratorButton = null!;
    public Button TiltLeftButton = null!;
    public Button TiltRightButton = null!;
    public Button InGameResumeButton = null!;

    [Header("Pause Menu Buttons")]
    public Button ResumeButton = null!;
    public Button RestartButton = null!;
    public Button PlayMenuButton = null!;
    public Button UnlockNextLevelButton = null!;

    [Header("Finish Menu Buttons")]
    public Button NextLevelFinishMenuButton = null!;
    public Button PlayMenuFinishMenuButton = null!;

    [Header("Records")]
    public Button TryAgainFinishMenuButton = null!;
    public FinishPanel FinishPanel = null!;
    public RideRecords Records = null!;
    public RideHud RideHud = null!;
    public Toast Toast = null!;
    public Button DemoRideButton = null!;
    public TrialRide.Piloting.DemoRide DemoRide = null!;

    /// <summary>The five buttons shown while riding, in opacity order.</summary>
    private List<Button> InGameButtons => [BrakeButton, AcceleratorButton, TiltLeftButton, TiltRightButton, InGameResumeButton];

    protected override void Start()
    {
        GameHelpers.TogglePause();
        BackToMainMenu();

        try
        {
            GenerateModsForDropdown();
            PopulateMods();
            PopulateDifficulties();
            PopulateLeagues();
        }
        finally
        {
            // A stored selection the packs no longer hold (a missing pack, a level index past its
            // group) fails the fill; the menus must still be wired, or the player is stuck.
            SetButtonsOpacity(PlayerPrefs.GetFloat(GamePrefs.ButtonsTransparencyKey));
            AttachHandlers();
            WireRideControls();
        }
    }

    private void AttachHandlers()
    {
        var ads = GameManager.Instance.Advertising;
        GoToPlayMenuButton.OnClick.AddListener(GoToPlayMenu);
        ExitButton.OnClick.AddListener(ExitGame);
        StartPlayMenuButton.OnClick.AddListener(() =>
        {
            GameManager.Instance.Advertising.RequestBanner();
            GameManager.Instance.Advertising.ReRequestAds();
            DisableCanvases();
            GameHelpers.TogglePause();
            Records.BeginLevel();
        });
        GoToMainMenuButton.OnClick.AddListener(BackToMainMenu);
        GoToMainMenuButtonForOptions.OnClick.AddListener(BackToMainMenu);
        // During a demo ride the pause button (and Escape) ends it and gives the level back to the
        // player; in a test ride of the editor it ends the ride and goes back to the editor.
        InGameResumeButton.OnClick.AddListener(() =>
        {
            if (GameManager.Instance.ModStore.RideSource is { } source) source.Leave();
            else if (DemoRide.Running) EndDemoRide();
            else PauseActivate();
        });
        OptionsButton.OnClick.AddListener(GoToOptions);
        ButtonsOpacitySlider.OnValueChanged.AddListener(SetButtonsOpacity);
        ResumeButton.OnClick.AddListener(() =>
        {
            GameManager.Instance.Advertising.RequestBanner();
            DisableCanvases();
            GameHelpers.TogglePause();
        });
        RestartButton.OnClick.AddListener(() =>
        {
            GameManager.Instance.Advertising.ShowGameInterstitial();
            GameManager.Instance.Advertising.ReRequestAds();
            RestartLevel();
        });
        // Beating a time is the point of riding again: the finish menu restarts as the pause menu does.
        TryAgainFinishMenuButton.OnClick.AddListener(() =>
        {
            GameManager.Instance.Advertising.ShowGameInterstitial();
            GameManager.Instance.Advertising.ReRequestAds();
            RestartLevel();
        });
        PlayMenuButton.OnClick.AddListener(() =>
        {
            GameManager.Instance.Advertising.ShowGameInterstitial();
            GoToPlayMenu();
        });
        PlayMenuFinishMenuButton.OnClick.AddListener(() =>
        {
            GameManager.Instance.Advertising.ShowGameInterstitial();
            GoToPlayMenu();
        });
        NextLevelFinishMenuButton.OnClick.AddListener(() =>
        {
            GameManager.Instance.Advertising.RequestBanner();
            GameManager.Instance.Advertising.ReRequestAds();
            LoadNextLevel();
        });
        UnlockNextLevelButton.OnClick.AddListener(ads.ShowRewardBasedVideo);
        DemoRideButton.OnClick.AddListener(() =>
        {
            DemoRide.Begin();
            RestartLevel();
        });
    }
}
