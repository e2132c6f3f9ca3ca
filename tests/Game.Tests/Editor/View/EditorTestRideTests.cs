using System.Numerics;
using Engine;
using Engine.Ads;
using Engine.UI;
using Game.Tests.Ads;
using Helpers;
using Track.MRG;
using TrialRide.Editor;
using TrialRide.Editor.View;
using TrialRide.Records.Ghosts;

namespace Game.Tests.Editor.View;

/// <summary>The editor's test ride, through F5, Shift+F5, the ride bar, the ride keys and Escape, as a player drives it.</summary>
public class EditorTestRideTests
{
    private static EditorTestRide Ride(EditorWorld w) => w.World.Scene.FindObject(EditorTestRide.ObjectName)!.GetComponent<EditorTestRide>()!;

    private static GameObject Bike => GameManager.Instance.BikeStore.InstantiatedBike!;

    private static GameObject Hud(EditorWorld w) => w.World.Scene.FindObject("HUD")!;

    /// <summary>
    /// Right held until the ride is over (finished and back in the editor) or the frames run out,
    /// and on for a moment in the editor, as a player's thumb stays on the throttle.
    /// </summary>
    private static void RideToTheFinish(EditorWorld w, EditorTestRide ride, int frames = 1500)
    {
        w.World.Device.SetKey(Key.Right, true);
        for (int i = 0; i < frames && ride.Riding; i++) w.Driver.Frames(1);
        Assert.False(ride.Riding, $"the test ride did not finish in {frames} frames; the bike is at x = {Bike.Transform.Position.X}");
        w.Driver.Frames(10);
        w.Driver.HoldKey(Key.Right, false);
    }

    [Fact]
    public void F5_rides_the_edited_level_from_its_start_on_the_class_chosen_in_the_bar_with_the_ride_buttons_and_timer()
    {
        var w = new EditorWorld();
        w.ClickCreate();
        var ride = Ride(w);
        Assert.False(Hud(w).ActiveSelf);
        w.Click(EditorTestRideBar.Class(League.L220cc));
        Assert.Equal(League.L220cc, ride.Bike);
        Assert.Equal(0, w.Doc.History.UndoCount); // a click on the bar is no click on the track

        w.Driver.TapKey(Key.F5);
        Assert.True(ride.Riding);
        Assert.False(w.Editor.IsOpen);
        Assert.Same(ride, GameManager.Instance.ModStore.RideSource);
        var level = w.Doc.Level.ToLevel(global::Track.ModStore.PackScale);
        Assert.Equal(level.Nodes, GameManager.Instance.MapGenerator.Track.Points);
        Assert.Equal("Bike 220cc", Bike.Name);
        Assert.Equal(level.Start.X, Bike.Transform.Position.X, 0.05f);
        Assert.True(Hud(w).ActiveSelf);
        Assert.True(w.World.Scene.FindObject(EditorView.RideTimerObject)!.ActiveSelf);
        Assert.True(w.UI.IsRiding);

        w.World.Device.SetKey(Key.Right, true);
        w.Driver.Frames(90);
        Assert.True(Bike.Transform.Position.X > level.Start.X + 2f, $"the bike is at x = {Bike.Transform.Position.X}");
        Assert.StartsWith("1.", w.UI.RideHud.Timer.Text);
        Assert.Equal(0, GamePrefs.BikeId); // the player's own choice stays
    }

    [Fact]
    public void Shift_F5_drops_the_bike_upright_over_the_road_under_the_cursor_and_a_crash_restarts_it_there()
    {
        var w = new EditorWorld();
        w.ClickCreate();
        var ride = Ride(w);
        var cursor = w.Editor.View.WorldToScreen(new Vector2(20f, 3f), EditorWorld.Screen);
        w.Driver.PointTo(cursor);
        Assert.Null(ride.CursorStart);
        w.Driver.HoldKey(Key.LeftShift, true);
        float x = w.Editor.View.ScreenToWorld(cursor, EditorWorld.Screen).X;
        Assert.Equal(new Vector2(x, 1f), ride.CursorStart); // shown where it will start
        w.Driver.TapKey(Key.F5);
        w.Driver.HoldKey(Key.LeftShift, false);
        Assert.True(ride.Riding);
        Assert.True(ride.FromCursor);
        Assert.Equal(new Vector2(x, 1f), ride.BikeStart);

        // Full throttle with the weight back flips the bike over.
        w.World.Device.SetKey(Key.Right, true);
        w.World.Device.SetKey(Key.Down, true);
        var first = Bike;
        var records = w.UI.Records;
        for (int i = 0; i < 1200 && records.Restarts == 0; i++) w.Driver.Frames(1);
        Assert.True(records.Restarts > 0, "the bike never crashed");
        Assert.NotSame(first, Bike);
        Assert.Equal(x, Bike.Transform.Position.X, 0.3f);
        Assert.True(ride.Riding);
        Assert.Same(ride, GameManager.Instance.ModStore.RideSource);

        // The restart key starts again at the same place, with no pause menu and no advert.
        w.World.Device.SetKey(Key.Down, false);
        w.Driver.Frames(30);
        var second = Bike;
        w.Driver.TapKey(Key.R);
        Assert.NotSame(second, Bike);
        Assert.Equal(x, Bike.Transform.Position.X, 0.3f);
        Assert.Equal(0f, w.UI.PauseMenuCanvas.Alpha);
        Assert.Null(w.World.Scene.GetSystem<AdOverlaySystem>()!.Client.Showing);
    }

    /// <summary>What the editor holds that a ride must leave as it was: view, selection, history, tool, level.</summary>
    private static (Vector2 Centre, float HalfHeight, string Selection, int UndoCount, int RedoCount, int Tool, bool Snap, string Points, int Version) State(EditorWorld w) =>
        (w.Editor.View.Centre, w.Editor.View.HalfHeight, string.Join(",", w.Doc.Selection.Order()), w.Doc.History.UndoCount, w.Doc.History.RedoCount,
            w.Editor.ToolIndex, w.Editor.Snap, string.Join(" ", w.Doc.Level.Points), w.Doc.Version);

    // A tap within one frame is what a quick key press under a real window can be: the ride's
    // Escape must not also reach the editor, whose Escape leaves it.
    public static TheoryData<string> WaysBack => ["Escape", "Escape within one frame", "pause button", "the pad's Start"];

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void Leaving_a_test_ride_gives_the_editor_back_as_it_was(string way)
    {
        var w = new EditorWorld();
        w.ClickCreate();
        var ride = Ride(w);
        w.Drag(w.ScreenOf(new FilePoint(150, -30)), w.ScreenOf(new FilePoint(420, 30)));
        w.Click(w.Panel.ToolRow(w.Editor.Tools.FindIndex(t => t.Keyword == "hill")));
        w.Click(w.Panel.Append);
        w.Chord(Key.LeftControl, Key.Z);
        w.Driver.HoldKey(Key.Left, true);
        w.Driver.Frames(5);
        w.Driver.HoldKey(Key.Left, false);
        w.World.Device.Scroll(1f);
        w.Driver.Frames(1);
        var doc = w.Doc;
        var before = State(w);
        Assert.NotEmpty(doc.Selection);
        Assert.Equal(1, before.RedoCount);
        var chosen = GameManager.Instance.ModStore.ActualLevel;

        w.Driver.TapKey(Key.F5);
        Assert.True(ride.Riding);
        w.World.Device.SetKey(Key.Right, true);
        w.Driver.Frames(60);
        w.World.Device.SetKey(Key.Right, false);
        switch (way)
        {
            case "Escape": w.Driver.TapKey(Key.Escape); break;
            case "Escape within one frame": w.World.Device.Tap(Key.Escape); w.Driver.Frames(1); break;
            case "pause button": w.Driver.Click(w.UI.InGameResumeButton); break;
            default:
                w.World.Device.SetGamepadButton(GamepadButton.Start, true);
                w.Driver.Frames(1);
                w.World.Device.SetGamepadButton(GamepadButton.Start, false);
                break;
        }
        w.Driver.Frames(2);

        Assert.False(ride.Riding);
        Assert.True(w.Editor.IsOpen);
        Assert.Same(doc, w.Doc);
        Assert.Equal(before, State(w));
        Assert.Null(GameManager.Instance.ModStore.RideSource);
        Assert.Same(chosen, GameManager.Instance.ModStore.ActualLevel);
        Assert.Equal(0f, GameManager.Instance.Time.TimeScale);
        Assert.Equal(0f, w.UI.MainMenuCanvas.Alpha);
        Assert.Equal(0f, w.UI.PauseMenuCanvas.Alpha);
        Assert.False(Hud(w).ActiveSelf);
        Assert.False(Bike.ActiveSelf);
        Assert.False(w.World.Scene.FindObject(EditorView.RideTimerObject)!.ActiveSelf);

        // The editor's own Escape still goes to the main menu, which gets the ride's buttons and its banner back.
        w.Driver.TapKey(Key.Escape);
        Assert.False(w.Editor.IsOpen);
        Assert.Equal(1f, w.UI.MainMenuCanvas.Alpha);
        Assert.True(Hud(w).ActiveSelf);
        Assert.True(w.World.Scene.FindObject(EditorView.RideTimerObject)!.ActiveSelf);
        Assert.Single(w.World.Scene.GetSystem<AdOverlaySystem>()!.Client.Banners);
    }

    [Fact]
    public void A_finished_test_ride_keeps_nothing_shows_its_time_in_the_editor_and_is_the_ghost_of_the_next_ride()
    {
        ThreadWatchingStore? prefs = null;
        var w = new EditorWorld(wrapPrefs: inner => prefs = new ThreadWatchingStore(inner));
        w.ClickCreate();
        var ride = Ride(w);
        Assert.Empty(w.World.Scene.GetSystem<AdOverlaySystem>()!.Client.Banners);
        var files = Directory.GetFiles(w.DataFolder, "*", SearchOption.AllDirectories);
        prefs!.Calls.Clear();

        var centre = w.Editor.View.Centre;
        w.Driver.TapKey(Key.F5);
        Assert.Null(w.UI.Records.Ghost);
        RideToTheFinish(w, ride);
        Assert.Equal(centre, w.Editor.View.Centre); // the throttle still held is no pan

        Assert.DoesNotContain(prefs.Calls, c => c.Call.StartsWith("Set", StringComparison.Ordinal));
        Assert.Equal(files, Directory.GetFiles(w.DataFolder, "*", SearchOption.AllDirectories));
        Assert.DoesNotContain(w.World.Messages, m => m.StartsWith("Finished mod", StringComparison.Ordinal));
        Assert.Equal(0f, w.UI.FinishMenuCanvas.Alpha);
        Assert.True(w.Editor.IsOpen);
        var result = ride.LastResult!;
        Assert.InRange(result.Seconds, 1, 30);
        Assert.Null(result.Previous);
        Assert.Equal(League.L100cc, result.Bike);
        Assert.Contains(w.World.Messages, m => m.StartsWith("Test ride finished in", StringComparison.Ordinal));

        // The next ride from the start races it, as a ride in the game races the best.
        w.Driver.TapKey(Key.F5);
        Assert.NotNull(w.UI.Records.Ghost);
        w.World.Device.SetKey(Key.Right, true);
        w.Driver.Frames(30);
        Assert.NotNull(w.World.Scene.FindObjectOfType<GhostView>()!.Current);
        RideToTheFinish(w, ride);
        Assert.Equal(result.Seconds, ride.LastResult!.Previous);
        Assert.DoesNotContain(prefs.Calls, c => c.Call.StartsWith("Set", StringComparison.Ordinal));

        // An edited track is another track: its ride races no ghost.
        w.Drag(w.ScreenOf(w.Doc.Level.Points[5]), w.ScreenOf(w.Doc.Level.Points[5]) + new Vector2(0, -20));
        w.Driver.TapKey(Key.F5);
        Assert.True(ride.Riding);
        Assert.Null(w.UI.Records.Ghost);
    }

    public static TheoryData<string, bool, string> Refusals => new()
    {
        { "no start flag point", false, "Cannot ride: no start flag point; the side panel says what is missing." },
        { "cursor off the road", true, "Cannot ride from there: no road under the cursor." },
        { "cursor past the finish", true, "Cannot ride from there: the cursor is past the finish flag." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_ride_that_cannot_start_rides_nothing_and_says_why(string fault, bool fromCursor, string said)
    {
        var w = new EditorWorld();
        w.ClickCreate();
        var ride = Ride(w);
        float x = fault switch { "cursor off the road" => 60f, "cursor past the finish" => 38f, _ => 10f };
        w.Driver.PointTo(w.Editor.View.WorldToScreen(new Vector2(x, 2f), EditorWorld.Screen));
        if (fault == "no start flag point")
        {
            // The start flag dragged to the far end: no point lies 0.5 m beyond it.
            w.Editor.View.Centre = new Vector2(30f, 0f);
            w.Driver.Frames(1);
            w.Drag(w.ScreenOf(w.Doc.Level.Start), w.ScreenOf(new FilePoint(496, 16)));
        }
        w.Driver.HoldKey(Key.LeftShift, fromCursor);
        w.Driver.TapKey(Key.F5);
        w.Driver.HoldKey(Key.LeftShift, false);
        Assert.False(ride.Riding);
        Assert.True(w.Editor.IsOpen);
        Assert.Null(GameManager.Instance.ModStore.RideSource);
        Assert.Equal(said, ride.Message);

        // The message is about the level as it was: the next edit takes it away.
        w.Click(w.Panel.Append);
        Assert.Null(ride.Message);
    }
}
