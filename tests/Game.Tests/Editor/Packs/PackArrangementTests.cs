/*
 * Moves levels within and between the difficulty groups of a saved pack, and checks that the notes
 * in its side file move with them. Fixture writes a pack whose hints repeat the level names, so a
 * note that ends up at the wrong level shows as a mismatch. Tests change the PackArrangement in
 * memory, call Save, and open the pack again to see what reached the disk. Damage is treated in
 * two ways: a broken side file still opens, without notes, while a broken pack file throws.
 */
using Track.MRG;
using TrialRide.Editor.Packs;
using TrialRide.LevelPacks.UserPacks;

namespace Game.Tests.Editor.Packs;

public class PackArrangementTests
{
    /// <summary>A pack of Low a0 a1 a2 and Medium b0, each level's hint its own name, saved and opened again.</summary>
    private static (UserPackStore Store, PackArrangement Pack) Fixture()
    {
        var store = new UserPackStore(Directory.CreateTempSubdirectory("trialride-arrange").FullName);
        var pack = new PackDefinition
        {
            Low = [TestPacks.Flat("a0"), TestPacks.Flat("a1"), TestPacks.Flat("a2")],
            Medium = [TestPacks.Flat("b0")],
        };
        var side = new UserPackSide
        {
            Levels =
            [
                .. pack.Low.Select((l, i) => new UserLevelNotes { Group = DifficultyType.Low, Index = i, Hint = l.Name }),
                new UserLevelNotes { Group = DifficultyType.Medium, Index = 0, Hint = "b0", Medals = new(10, 12, 15) },
            ],
        };
        store.Save("p", pack, side);
        return (store, PackArrangement.Open(store, "p"));
    }

    /// <summary>
    /// Groups are joined in enum order, and an empty one still gets its place: with no High level
    /// the text ends in " | ".
    /// </summary>
    private static string Names(PackDefinition pack) =>
        string.Join(" | ", Enum.GetValues<DifficultyType>().Select(g => string.Join(" ", pack.Group(g).Select(l => l.Name))));

    /// <summary>
    /// The target index counts after the level has been taken out: moving a0 from 0 to 2 leaves a1
    /// a2 and puts a0 behind them.
    /// </summary>
    public static TheoryData<DifficultyType, int, DifficultyType, int, string> Moves => new()
    {
        { DifficultyType.Low, 0, DifficultyType.Low, 2, "a1 a2 a0 | b0 | " },        // down to the end of its group
        { DifficultyType.Low, 2, DifficultyType.Low, 0, "a2 a0 a1 | b0 | " },        // up to the top
        { DifficultyType.Low, 1, DifficultyType.Medium, 0, "a0 a2 | a1 b0 | " },     // to another group, before its level
        { DifficultyType.Medium, 0, DifficultyType.High, 99, "a0 a1 a2 |  | b0" },   // past the end: to the end of an empty group
        { DifficultyType.Low, 1, DifficultyType.Low, 1, "a0 a1 a2 | b0 | " },        // to where it is: nothing
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_moved_level_takes_its_notes_along_and_both_files_read_back_so(DifficultyType fromGroup, int from, DifficultyType toGroup, int to, string expected)
    {
        var (store, pack) = Fixture();
        Assert.Null(pack.Move(fromGroup, from, toGroup, to));
        pack.Save(store);

        var again = PackArrangement.Open(store, "p");
        Assert.Equal(expected, Names(again.Pack));
        // Every level still has the hint naming it, in its new place.
        foreach (var group in Enum.GetValues<DifficultyType>())
            for (int i = 0; i < again.Group(group).Count; i++)
                Assert.Equal(again.Group(group)[i].Name, again.Side.NotesOf(group, i)!.Hint);
        // The count shows that no note was doubled or left behind at the old place.
        Assert.Equal(4, again.Side.Levels.Count);
    }

    [Fact]
    public void A_level_that_is_not_there_is_refused_and_nothing_changes()
    {
        var (_, pack) = Fixture();
        // The message counts levels from 1, so index 0 is "level 1".
        Assert.Equal("High has no level 1.", pack.Move(DifficultyType.High, 0, DifficultyType.Low, 0));
        Assert.Equal("a0 a1 a2 | b0 | ", Names(pack.Pack));
        Assert.Null(pack.LastMove);
    }

    [Fact]
    public void A_damaged_side_file_is_set_aside_not_written_over_when_levels_move()
    {
        var (store, _) = Fixture();
        File.WriteAllText(store.SidePath("p"), "{ not json");
        var pack = PackArrangement.Open(store, "p");
        Assert.Empty(pack.Side.Levels);
        // The move gives Save something to write, and by then the unreadable file must have been
        // put aside with its text intact.
        pack.Move(DifficultyType.Low, 0, DifficultyType.High, 0);
        Assert.StartsWith("The pack's side file was damaged; it was set aside as p.json.damaged-", pack.Save(store));
        var aside = Assert.Single(Directory.GetFiles(store.Folder, "p.json.damaged-*"));
        Assert.Equal("{ not json", File.ReadAllText(aside));
        // The side file written in its place must be readable.
        Assert.Null(store.Read("p").SideError);
    }

    [Fact]
    public void A_damaged_pack_file_opens_as_an_error_not_a_crash()
    {
        var (store, _) = Fixture();
        File.WriteAllBytes(store.PackPath("p"), [1, 2, 3]);
        Assert.Throws<InvalidDataException>(() => PackArrangement.Open(store, "p"));
    }
}
