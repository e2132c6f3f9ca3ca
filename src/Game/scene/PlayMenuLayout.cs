using System.Numerics;
using Engine;
using Engine.UI;
using Helpers.Lockers;

namespace TrialRide.Scenes;

/// <summary>The play menu: difficulty, track and bike class lists with their lock markers, start and back.</summary>
public static class PlayMenuLayout
{
    public static void Build(GameObject canvas, UIElements ui)
    {
        var (group, panel) = MenuStyle.Menu(canvas, "Play Menu", new Vector2(640, 520));
        MenuStyle.Title(panel, "Choose a ride");
        var difficulty = MenuStyle.LabelledDropdown(panel, "Difficulty Dropdown", "Difficulty", 110);
        difficulty.RowTemplate = new DropdownRowTemplate { Decorate = row => Locked<DifficultyLocker>(row, LockedRowHint.Lists.Difficulty) };
        var track = MenuStyle.LabelledDropdown(panel, "Track Dropdown", "Track", 180);
        track.RowTemplate = new DropdownRowTemplate
        {
            Decorate = row =>
            {
                Locked<TrackLocker>(row, LockedRowHint.Lists.Track);
                RowMark.Decorate(row, RowMark.Kinds.TrackMedal, 80);
            },
        };
        var league = MenuStyle.LabelledDropdown(panel, "League Dropdown", "Bike", 250);
        league.RowTemplate = new DropdownRowTemplate { Decorate = row => Locked<LeagueLocker>(row, LockedRowHint.Lists.League) };
        var start = MenuStyle.Button(panel, "Start Button", "Start", 340, MenuStyle.Primary, 340, 64);
        var back = MenuStyle.Button(panel, "Back Button", "Back", 424, MenuStyle.Quiet);
        MenuStyle.FocusOnShow(group, start);
        MenuStyle.BackOnEscape(group, back);

        ui.PlayMenuCanvas = group;
        ui.StartPlayMenuButton = start;
        ui.LevelDropdown = difficulty;
        ui.TrackDropdown = track;
        ui.LeagueDropdown = league;
        ui.GoToMainMenuButton = back;
    }

    /// <summary>A locked row also says, when clicked, what unlocks it.</summary>
    private static void Locked<TLocker>(GameObject row, LockedRowHint.Lists list) where TLocker : Component, new()
    {
        row.AddComponent<TLocker>();
        row.AddComponent<LockedRowHint>().List = list;
    }
}
