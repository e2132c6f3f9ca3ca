/*
 * Tests the store that keeps players' packs in a folder, each pack a .mrg file with an optional
 * .json side file, plus one table that ties file names to ids. The tests save, rename, delete or
 * drop in files, then open new stores on the same folder to see what was really kept on disk. Ids
 * start at UserPackIds.FirstId, follow a pack through a rename and are not passed on to another
 * name. Damage to a pack, a side file or the id table has to show as a message and must not stop
 * the listing.
 */
using Track.MRG;
using TrialRide.LevelPacks.UserPacks;
using Helpers;

namespace Game.Tests.LevelPacks.UserPacks;

public class UserPackStoreTests
{
    /// <summary>
    /// A fresh folder per call, so tests running side by side don't share packs or an id table.
    /// </summary>
    private static string NewFolder() => Directory.CreateTempSubdirectory("trialride-userpacks").FullName;

    [Fact]
    public void A_saved_pack_lists_with_its_levels_side_file_and_an_id_from_one_million()
    {
        var store = new UserPackStore(NewFolder());
        var side = new UserPackSide { Name = "Мои трассы", Levels = [new UserLevelNotes { Group = DifficultyType.Low, Index = 0, Hint = "lean back", Medals = new(20, 25, 30) }] };
        // The three numbers are the level counts for Low, Medium and High, as the check on
        // Difficulties below shows.
        int id = store.Save("mine", TestPacks.Pack(1, 0, 2), side);

        var pack = Assert.Single(store.List());
        Assert.Equal(id, pack.Id);
        Assert.True(id >= UserPackIds.FirstId);
        Assert.True(pack.CanOpen);
        Assert.Equal("Мои трассы", pack.DisplayName);
        Assert.Equal(id, pack.Mod!.Id);
        Assert.Equal([1, 0, 2], pack.Mod.Difficulties.Select(d => d.Levels.Count));
        Assert.Equal("lean back", pack.Side!.Levels[0].Hint);
        // Saving goes through a temporary file, which must be gone once the pack is in place.
        Assert.False(File.Exists(store.PackPath("mine") + AtomicFile.TempSuffix));
    }

    [Fact]
    public void Ids_stay_with_their_file_names_across_starts_and_renames_and_are_never_reused()
    {
        string folder = NewFolder();
        var first = new UserPackStore(folder);
        int a = first.Save("a", TestPacks.Pack(1, 0, 0));
        int b = first.Save("b", TestPacks.Pack(1, 0, 0));
        Assert.NotEqual(a, b);

        // A new store on the same folder stands for a restart of the game: it knows only what the
        // first one wrote to disk.
        var again = new UserPackStore(folder);
        again.Delete("a");
        // Saved right after a was deleted, when its id would be the tempting one to hand out
        // again.
        int c = again.Save("c", TestPacks.Pack(1, 0, 0));
        again.Rename("b", "bee");

        var third = new UserPackStore(folder);
        var ids = third.List().ToDictionary(p => p.FileName, p => p.Id);
        Assert.Equal(b, ids["bee"]);
        Assert.Equal(c, ids["c"]);
        Assert.DoesNotContain(a, ids.Values);
        // The table remembers deleted names, so a pack saved again as a gets its old id back.
        Assert.Equal(a, new UserPackStore(folder).Save("a", TestPacks.Pack(1, 0, 0)));
    }

    [Fact]
    public void Two_stores_of_one_folder_never_give_one_id_twice_and_see_each_others_renames()
    {
        // The mod list and the editor each hold a store of the players' folder.
        string folder = NewFolder();
        var list = new UserPackStore(folder);
        // Both stores are opened before the first save, so neither can rely on what it read at the
        // start. The editor has to notice the id that the list store has just given to a.
        var editor = new UserPackStore(folder);
        int a = list.Save("a", TestPacks.Pack(1, 0, 0));
        int b = editor.Save("b", TestPacks.Pack(1, 0, 0));
        Assert.NotEqual(a, b);

        editor.Rename("a", "renamed");
        // This save must take in the editor's rename first; writing back an outdated table would
        // lose the id of renamed or bring a back.
        int c = list.Save("c", TestPacks.Pack(1, 0, 0));
        var ids = list.List().ToDictionary(p => p.FileName, p => p.Id);
        Assert.Equal(new Dictionary<string, int> { ["b"] = b, ["c"] = c, ["renamed"] = a }, ids);
        Assert.Equal(3, ids.Values.Distinct().Count());
    }

    [Fact]
    public void A_dropped_in_pack_without_side_file_lists_under_its_file_name()
    {
        string folder = NewFolder();
        // Written straight to the folder, not through Save, so there is no side file and no entry
        // in the id table yet.
        File.WriteAllBytes(Path.Combine(folder, "friend.mrg"), TestPacks.Bytes(TestPacks.Pack(2, 1, 0)));
        var pack = Assert.Single(new UserPackStore(folder).List());
        Assert.Equal("friend", pack.DisplayName);
        Assert.Null(pack.Side);
        // Having no side file is normal and is not reported as an error.
        Assert.Null(pack.SideError);
        Assert.True(pack.CanOpen);
    }

    [Fact]
    public void Damaged_packs_and_side_files_are_listed_with_their_errors_and_never_stop_the_list()
    {
        string folder = NewFolder();
        var store = new UserPackStore(folder);
        store.Save("good", TestPacks.Pack(1, 0, 0));
        // Too few bytes for a whole pack, so the reader runs off the end; the listing keeps that
        // as the pack's error text, which begins with the exception's type name.
        File.WriteAllBytes(store.PackPath("broken"), [0, 0, 0, 5, 1, 2]);
        store.Save("odd side", TestPacks.Pack(1, 0, 0));
        // JSON cut off in the middle. The pack beside it is sound and must still open, only
        // without its notes.
        File.WriteAllText(store.SidePath("odd side"), "{\"version\": 1, \"levels\": [{\"group\": \"Low\"");

        var packs = new UserPackStore(folder).List().ToDictionary(p => p.FileName);
        // Sorted by ordinal so the comparison doesn't depend on the order in which the folder is
        // listed.
        Assert.Equal(["broken", "good", "odd side"], packs.Keys.Order(StringComparer.Ordinal));
        Assert.False(packs["broken"].CanOpen);
        Assert.StartsWith("EndOfStreamException", packs["broken"].Error);
        Assert.True(packs["odd side"].CanOpen);
        Assert.Contains("odd side.json is ignored", packs["odd side"].SideError);
        Assert.True(packs["good"].CanOpen);
    }

    [Fact]
    public void A_damaged_id_table_is_set_aside_and_rebuilt_with_a_message()
    {
        string folder = NewFolder();
        new UserPackStore(folder).Save("a", TestPacks.Pack(1, 0, 0));
        // Well-formed JSON, but 5 lies below FirstId, and that alone makes the table count as
        // damaged.
        File.WriteAllText(Path.Combine(folder, UserPackIds.FileName), "{\"a\": 5}");
        var store = new UserPackStore(folder);
        var pack = Assert.Single(store.List());
        Assert.True(pack.Id >= UserPackIds.FirstId);
        Assert.Contains(store.Problems, p => p.Contains("ids were given afresh", StringComparison.Ordinal));
        // The bad table is kept under a new name instead of being overwritten, and exactly one
        // such copy is made.
        Assert.Single(Directory.GetFiles(folder, UserPackIds.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_missing_folder_lists_nothing()
    {
        // A player who has never saved a pack has no such folder, so this gives neither an
        // exception nor a problem message.
        var store = new UserPackStore(Path.Combine(NewFolder(), "not there"));
        Assert.Empty(store.List());
        Assert.Empty(store.Problems);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("../up", false)]
    [InlineData(".hidden", false)]
    [InlineData(" padded", false)]
    [InlineData("a:b", false)]
    [InlineData("My track 2", true)]
    [InlineData("Горы", true)]
    public void Pack_names_that_cannot_be_file_names_are_refused(string name, bool allowed)
    {
        // NameProblem returns null for a usable name and otherwise says what is wrong. Path
        // separators, a colon, a leading dot and a leading space are refused; inner spaces and
        // Cyrillic letters are fine.
        Assert.Equal(allowed, UserPackStore.NameProblem(name) is null);
        // Save has to apply the same rule itself, so a caller that skips NameProblem still can't
        // write a file such as ../up.
        if (!allowed) Assert.Throws<ArgumentException>(() => new UserPackStore(NewFolder()).Save(name, TestPacks.Pack(1, 0, 0)));
    }

    [Fact]
    public void The_folder_follows_XDG_DATA_HOME_else_the_home_folder()
    {
        // The variable lookup and the home folder are passed in, so the test neither reads nor
        // changes the real environment.
        Assert.Equal("/data/TrialRide/packs", UserPackFolder.Resolve(v => v == "XDG_DATA_HOME" ? "/data" : null, "/home/p"));
        // A relative value is ignored just like a missing one, as the XDG rules demand absolute
        // paths.
        Assert.Equal("/home/p/.local/share/TrialRide/packs", UserPackFolder.Resolve(_ => "relative/path", "/home/p"));
        Assert.Equal("/home/p/.local/share/TrialRide/packs", UserPackFolder.Resolve(_ => null, "/home/p"));
    }
}
