using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.UI;
using Helpers;
using TrialRide.Records;

/// <summary>The menu screens, the time around them and the in-game buttons' opacity.</summary>
public sealed partial class UIElements
{
    // True from PauseActivate until the next menu change: a reward may then refresh the unlock button.
    private bool pauseMenuOpen;

    private void DisableCanvases()
    {
        pauseMenuOpen = false;
        WidgetGroup[] groups = [OptionsMenuCanvas, FinishMenuCanvas, PlayMenuCanvas, MainMenuCanvas, PauseMenuCanvas];
        foreach (var g in groups) g.Alpha = 0f;
        foreach (var g in groups) g.BlocksInput = false;
        foreach (var g in groups) g.Interactable = false;
    }

    private static void Show(WidgetGroup group)
    {
        group.Alpha = 1f;
        group.BlocksInput = true;
        group.Interactable = true;
    }

    private void BackToMainMenu()
    {
        DisableCanvases();
        Show(MainMenuCanvas);
    }

    private void GoToPlayMenu()
    {
        DisableCanvases();
        Show(PlayMenuCanvas);
        LoadSelectedLevel();
        PopulateDifficulties();
    }

    private void GoToOptions()
    {
        DisableCanvases();
        ButtonsOpacitySlider.Value = PlayerPrefs.GetFloat(GamePrefs.ButtonsTransparencyKey);
        Show(OptionsMenuCanvas);
    }

    private void ExitGame() => Scene.Application.Quit();

    [SuppressMessage("CodeQuality", "IDE0051:Remove unused private members", Justification = "One of the menu operations the game defines; no widget is wired to it by code.")]
    private void StartLevel()
    {
        DisableCanvases();
        GameHelpers.TogglePause();
    }

    private void PauseActivate()
    {
        // The finish menu is up (the bike crossed the line this frame or before): it stays, and
        // the time stays stopped under it.
        if (FinishMenuShown) return;
        DisableCanvases();
        Show(PauseMenuCanvas);
        UnlockNextLevelButton.Interactable = UnlockByVideoOffered;
        pauseMenuOpen = true;
        StopTime();
    }

    private bool FinishMenuShown => FinishMenuCanvas.Alpha > 0f && GameManager.Instance.MapGenerator.IsFinished;

    /// <summary>
    /// The pause and the finish each want the time stopped under their menu. Toggled twice in one
    /// frame (a pause click in the frame the bike crossed the line) it ran on under the finish
    /// menu, and every later toggle was the wrong way round.
    /// </summary>
    private static void StopTime()
    {
        if (GameManager.Instance.Time.TimeScale != 0f) GameHelpers.TogglePause();
    }

    [SuppressMessage("CodeQuality", "IDE0051:Remove unused private members", Justification = "One of the menu operations the game defines; no widget is wired to it by code.")]
    private void PauseDeactivate()
    {
        DisableCanvases();
        GameHelpers.TogglePause();
    }

    private void RestartLevel()
    {
        GameManager.Instance.ModStore.LoadLevel();
        MoveCameraToPlayer();
        DisableCanvases();
        GameHelpers.TogglePause();
    }

    private void LoadNextLevel()
    {
        DisableCanvases();
        GameManager.Instance.ModStore.LoadNextLevel();
        MoveCameraToPlayer();
        GameHelpers.TogglePause();
        Records.BeginLevel();
    }

    /// <summary>
    /// The bike has crossed the finish line: apply the unlock rule with whether a next level
    /// exists, offer the next level only when there is one, and stop the time under the finish menu.
    /// </summary>
    public void ShowFinishMenu()
    {
        bool nextLevelExists = CheckIfNextLevelExists();
        // A demo ride shows its time but earns nothing: no unlock, no best time, no ghost.
        bool demo = Records.IsDemo;
        var before = ProgressNews.Counters.Read();
        if (!demo) UnlockNextLevel(nextLevelExists);
        var report = Records.Finish([.. ProgressNews.Unlocks(before, ProgressNews.Counters.Read(), ProgressNews.LoadedLevelCounts())]);
        FinishPanel.Show(report, demo);
        DemoRide.End();
        NextLevelFinishMenuButton.Interactable = nextLevelExists;
        DisableCanvases();
        Show(FinishMenuCanvas);
        StopTime();
    }

    /// <summary>The demo ride stops and the level starts again from its start for the player, time running.</summary>
    private void EndDemoRide()
    {
        DemoRide.End();
        GameManager.Instance.ModStore.LoadLevel();
        MoveCameraToPlayer();
        Records.BeginLevel();
    }

    /// <summary>The camera jumps over the bike and keeps its depth.</summary>
    private void MoveCameraToPlayer()
    {
        var camera = Scene.MainCamera!.Transform;
        var bike = GameManager.Instance.BikeStore.InstantiatedBike!.Transform.Position;
        camera.Position = new Vector3(bike.X, bike.Y, camera.Position.Z);
    }

    /// <summary>Stores the opacity and applies it to the colour sets of the five in-game buttons (not clamped).</summary>
    private void SetButtonsOpacity(float value)
    {
        PlayerPrefs.SetFloat(GamePrefs.ButtonsTransparencyKey, value);
        foreach (var button in InGameButtons)
        {
            var colors = button.Colors;
            var normal = colors.NormalColor with { A = value - 0.15f };
            colors.NormalColor = normal;
            colors.HighlightedColor = normal;
            colors.PressedColor = colors.PressedColor with { A = value };
            colors.DisabledColor = colors.DisabledColor with { A = value - 0.2f };
            button.Colors = colors;
        }
    }
}
