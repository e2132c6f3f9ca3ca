/*
 * Builds the play panel from top to bottom: three dropdowns, the track picture, then Start and
 * Back. Each dropdown gets a row template whose Decorate callback adds components to a list row,
 * which is how the locks and their hints get there. The finished widgets are stored on the shared
 * UIElements, where other code finds them; no options are filled in and no clicks are handled
 * here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Helpers.Lockers;
using TrialRide.Look;
using TrialRide.Menus;

namespace TrialRide.Scenes;

/// <summary>The play menu: difficulty, track and bike class lists with their lock markers, a picture of the chosen track, start and back.</summary>
public static class PlayMenuLayout
{
    public static void Build(GameObject canvas, UIElements ui)
    {
        var (group, panel) = MenuStyle.Menu(canvas, "Play Menu", new Vector2(640, 560));
        MenuStyle.Title(panel, "Choose a ride");
        var difficulty = MenuStyle.LabelledDropdown(panel, "Difficulty Dropdown", "Difficulty", 110);
        difficulty.RowTemplate = new DropdownRowTemplate { Decorate = row => Locked<DifficultyLocker>(row, LockedRowHint.Lists.Difficulty) };
        var track = MenuStyle.LabelledDropdown(panel, "Track Dropdown", "Track", 180);
        // Track rows take a second decoration besides the lock, hence the longer callback.
        track.RowTemplate = new DropdownRowTemplate
        {
            Decorate = row =>
            {
                Locked<TrackLocker>(row, LockedRowHint.Lists.Track);
                RowMark.Decorate(row, 80);
            },
        };
        var league = MenuStyle.LabelledDropdown(panel, "League Dropdown", "Bike", 250);
        league.RowTemplate = new DropdownRowTemplate { Decorate = row => Locked<LeagueLocker>(row, LockedRowHint.Lists.League) };
        var picture = new GameObject("Track Picture");
        picture.Transform.SetParent(panel.Transform);
        // Rows are placed by hand: the picture spans 312 to 392, which leaves 10 above Start at
        // 402.
        picture.AddComponent<UIRect>().Place(new Vector2(0.5f, 0), new Vector2(0, 312), new Vector2(560, 80));
        picture.AddComponent<TrackPicture>().RaycastTarget = false;
        var start = MenuStyle.Button(panel, "Start Button", "Start", 402, MenuStyle.Primary, 340, 64);
        var back = MenuStyle.Button(panel, "Back Button", "Back", 480, MenuStyle.Quiet);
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
        // The locker type differs per list while the hint is shared, so the hint must be told
        // which list its row belongs to.
        row.AddComponent<TLocker>();
        row.AddComponent<LockedRowHint>().List = list;
    }
}
