/*
 * Feeds id tables to UserPackIds.Load, one holding the largest int and then 400 made of random
 * bytes or shuffled JSON pieces, and checks the ids that IdOf hands out. Each case writes its
 * table into a fresh temporary folder before loading, since Load reads it from there.
 */
using System.Text;
using CsCheck;
using TrialRide.LevelPacks.UserPacks;

namespace Game.Tests.LevelPacks.UserPacks;

/// <summary>The id table lies in a folder players share files through: whatever it holds, ids stay distinct and from one million up.</summary>
public class UserPackIdsFuzzTests
{
    /// <summary>
    /// The fragments below can contain entries for a and b but not for c, so a sample may mix ids
    /// taken from the table with new ones.
    /// </summary>
    private static readonly string[] Names = ["a", "b", "c"];

    [Fact]
    public void A_table_holding_the_largest_id_gives_the_next_name_a_free_one()
    {
        string folder = Directory.CreateTempSubdirectory("trialride-ids").FullName;
        // The second id is int.MaxValue, so counting on from the largest id would overflow. The
        // next names must get the gaps above 1000000 instead.
        File.WriteAllText(Path.Combine(folder, UserPackIds.FileName), "{\"a\": 1000000, \"b\": 2147483647}");
        var ids = UserPackIds.Load(folder);
        Assert.Null(ids.Problem);
        Assert.Equal(1000001, ids.IdOf("c"));
        Assert.Equal(1000002, ids.IdOf("d"));
    }

    [Fact]
    public void Damaged_random_or_hostile_id_tables_still_give_distinct_ids_from_one_million()
    {
        var fragments = Gen.OneOf(Gen.Const("{"), Gen.Const("}"), Gen.Const("\"a\":"), Gen.Const("\"b\":"), Gen.Const(","),
                Gen.Const("1000000"), Gen.Const("2147483647"), Gen.Const("-1"), Gen.Const("null"), Gen.Const("[]"), Gen.Const("1e9"))
            .List[0, 12].Select(parts => Encoding.UTF8.GetBytes(string.Concat(parts)));
        var random = Gen.Byte.Array[0, 80];
        Gen.OneOf(fragments, random).Sample(bytes =>
        {
            string folder = Directory.CreateTempSubdirectory("trialride-ids").FullName;
            File.WriteAllBytes(Path.Combine(folder, UserPackIds.FileName), bytes);
            var ids = UserPackIds.Load(folder);
            // ToList runs IdOf once per name; a lazy query would ask again in each assertion.
            var given = Names.Select(ids.IdOf).ToList();
            Assert.All(given, id => Assert.True(id >= UserPackIds.FirstId, $"{id} from {Encoding.UTF8.GetString(bytes)}"));
            Assert.Equal(3, given.Distinct().Count());
            Directory.Delete(folder, recursive: true);
        }, iter: 400);
    }
}
