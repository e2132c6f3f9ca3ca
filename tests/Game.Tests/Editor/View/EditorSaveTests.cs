/*
 * Drives the editor's Save button and autosave through real clicks, then looks at what reached the
 * data folder. Each test starts an EditorWorld on a new temporary folder, and where a later launch
 * matters, hands that same folder to another world. Results are read from the pack files or from a
 * newly opened editor, so a level that stays only in memory fails.
 */
using TrialRide.Editor;
using TrialRide.Editor.View;
using TrialRide.LevelPacks.UserPacks;

namespace Game.Tests.Editor.View;

public class EditorSaveTests
{
    [Fact]
    public void Save_writes_the_level_into_the_players_pack_and_saving_again_replaces_it()
    {
        var w = new EditorWorld();
        w.ClickCreate();
        w.Click(w.Panel.ToolRow(w.Editor.Tools.FindIndex(t => t.Keyword == "loop")));
        w.Click(w.Panel.Append);
        w.Click(w.Panel.Save);
        Assert.StartsWith("Saved as level 1 of \"My levels\"", w.Editor.Message);
        w.Click(w.Panel.ToolRow(w.Editor.Tools.FindIndex(t => t.Keyword == "flat")));
        w.Click(w.Panel.Append);
        w.Click(w.Panel.Save);

        // A new store on the folder reads the pack back from disk. The second save must reuse the
        // slot, or Single would find two levels.
        var pack = Assert.Single(new UserPackStore(Path.Combine(w.DataFolder, "packs")).List());
        Assert.Equal("My levels", pack.FileName);
        var level = Assert.Single(pack.Mod!.Difficulties[0].Levels);
        Assert.Equal(w.Doc.Level.Points, EditorLevel.FromLevel(level, global::Track.ModStore.PackScale).Points);
    }

    [Fact]
    public void A_level_the_game_could_not_place_is_not_saved()
    {
        var w = new EditorWorld();
        w.ClickCreate();
        var finish = w.ScreenOf(w.Doc.Level.Finish);
        w.Drag(finish, w.ScreenOf(new global::Track.MRG.FilePoint(-200, 0)));
        w.Click(w.Panel.Save);
        Assert.StartsWith("Not saved: The level has no finish flag point", w.Editor.Message);
        Assert.False(File.Exists(Path.Combine(w.DataFolder, "packs", "My levels.mrg")));
    }

    [Fact]
    public void The_level_of_a_session_that_was_killed_is_there_when_the_editor_next_opens()
    {
        var first = new EditorWorld();
        first.ClickCreate();
        first.Click(first.Panel.ToolRow(first.Editor.Tools.FindIndex(t => t.Keyword == "hill")));
        first.Click(first.Panel.Append);
        var edited = first.Doc.Level.Points.ToList();
        // Interval is in seconds and the world runs 60 frames a second; ten more frames carry it
        // past the moment the autosave falls due.
        first.Driver.Frames((int)(EditorAutosave.Interval * 60) + 10);
        // The process ends here without leaving the editor.

        var next = new EditorWorld(first.DataFolder);
        next.ClickCreate();
        Assert.Equal(edited, next.Doc.Level.Points);
        Assert.Equal("The level of a session that did not quit was brought back.", next.Editor.Message);

        // Leaving by Escape counts as a proper quit, so the third session starts on the flat
        // level.
        next.Driver.TapKey(Engine.Key.Escape);
        var third = new EditorWorld(first.DataFolder);
        third.ClickCreate();
        Assert.Equal(EditorLevel.NewFlat().Points, third.Doc.Level.Points);
    }
}
