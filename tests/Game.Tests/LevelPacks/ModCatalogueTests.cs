/*
 * Checks the shipped mod catalogue and the rules by which ModCatalogue.Load reads such a file. The
 * first tests share one catalogue, loaded once from the default path, and pin its ids, order,
 * names and empty level groups, so a change to the shipped data has to be matched here. The later
 * tests write small JSON texts to temporary files and load those. For the edge cases the expected
 * result is not written down but computed by JsonSerializer with ReferenceRules and Entry, and
 * both Load overloads must agree with it.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Track.MRG;

namespace Game.Tests.LevelPacks;

public class ModCatalogueTests
{
    /// <summary>
    /// Loaded once for the class, so tests must not change the mods. If the load fails, the tests
    /// that use the field report a TypeInitializationException with the real error inside.
    /// </summary>
    private static readonly List<Mod> catalogue = ModCatalogue.Load(ModCatalogue.DefaultPath);

    [Fact]
    public void IdsAreOneToNineNinetySevenExceptThreeFourAndTwoEightyTwo()
    {
        var ids = catalogue.Select(m => m.Id).ToList();
        Assert.Equal(994, ids.Count);
        Assert.Equal(78, ids[0]);
        var expected = Enumerable.Range(1, 997).Except([3, 4, 282]);
        // Comparing the whole sorted sequence also rules out duplicates, since a repeated id would
        // shift the ones after it.
        Assert.Equal(expected, ids.Order());
    }

    [Fact]
    public void OrderIsSortedNeitherByIdNorByName()
    {
        var ids = catalogue.Select(m => m.Id).ToList();
        var names = catalogue.Select(m => m.Name).ToList();
        Assert.NotEqual(ids.Order(), ids);
        Assert.NotEqual(ids.OrderDescending(), ids);
        Assert.NotEqual(names.Order(StringComparer.Ordinal), names);
        Assert.NotEqual(names.Order(StringComparer.InvariantCulture), names);
        Assert.NotEqual(names.OrderDescending(StringComparer.Ordinal), names);
    }

    [Fact]
    public void NamesAreLatinOrCyrillicDisplayTexts()
    {
        Assert.All(catalogue, m =>
        {
            Assert.InRange(m.Name.Length, 2, 50);
            // At least one letter is required, so a name made up of digits or punctuation alone
            // fails.
            Assert.Contains(m.Name, char.IsLetter);
            Assert.All(m.Name, c => Assert.True(
                char.IsAsciiLetterOrDigit(c) || c is >= '\u0400' and <= '\u04FF' || " '-:!.,&()\"".Contains(c),
                $"'{c}' in \"{m.Name}\""));
        });
        Assert.Contains(catalogue, m => m.Name.Any(c => c is >= '\u0400' and <= '\u04FF'));
        Assert.Contains(catalogue, m => m.Name.Any(char.IsAsciiLetter));
    }

    [Fact]
    public void SixNamesRepeatAndOneOfThemEightyTimes()
    {
        // Ordinal grouping keeps names apart that differ in case or outer spaces. As names repeat,
        // a mod can be identified by its id but not by its name.
        var repeated = catalogue.GroupBy(m => m.Name, StringComparer.Ordinal)
            .Select(g => g.Count()).Where(count => count > 1).ToList();
        Assert.Equal(6, repeated.Count);
        Assert.Single(repeated, count => count == 80);
    }

    [Fact]
    public void TwentyOneNamesKeepTheirLeadingOrTrailingSpaces()
    {
        // A name with spaces at both ends counts once. The count drops if the loader starts
        // trimming.
        Assert.Equal(21, catalogue.Count(m => m.Name.StartsWith(' ') || m.Name.EndsWith(' ')));
    }

    [Fact]
    public void EntriesAreOrdinaryModsWithThreeEmptyGroups()
    {
        Assert.All(catalogue, m =>
        {
            Assert.Equal([DifficultyType.Low, DifficultyType.Medium, DifficultyType.High], m.Difficulties.Select(d => d.DifficultyType));
            Assert.All(m.Difficulties, d => Assert.Empty(d.Levels));
        });
        // Mods must not share one group list, or levels put into one would show up in the other.
        Assert.NotSame(catalogue[0].Difficulties, catalogue[1].Difficulties);
    }

    /// <summary>
    /// Each text breaks one rule, such as a missing name, an id given as a string or an unknown
    /// member. The text null is a case of its own: the serializer returns null for it without
    /// throwing, so the loader has to raise the JsonException itself.
    /// </summary>
    public static TheoryData<string> BrokenCatalogues => new()
    {
        "",
        "null",
        "[null]",
        "{\"id\":1,\"name\":\"x\"}",
        "[{\"id\":1}]",
        "[{\"id\":1,\"name\":null}]",
        "[{\"id\":\"1\",\"name\":\"x\"}]",
        "[{\"id\":1,\"name\":\"x\",\"extra\":2}]",
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void MalformedCatalogueFailsWithJsonException(string content)
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, content);
            // Assert.Throws wants exactly JsonException; a derived type would fail the test.
            Assert.Throws<JsonException>(() => ModCatalogue.Load(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void MissingCatalogueFileFailsToLoad()
    {
        // The folder exists and just the file is missing; a missing folder would raise
        // DirectoryNotFoundException instead.
        Assert.Throws<FileNotFoundException>(() => ModCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "no-such-catalogue.json")));
    }

    public static TheoryData<string> EdgeCatalogues => new()
    {
        "[]",
        " \n[ {\"id\" : 1 , \"name\" : \" x \" } ]\n",
        "\uFEFF[{\"id\":1,\"name\":\"x\"}]",
        "[{\"name\":\"\\u0416\\\"\",\"id\":-5}]",
        "[{\"\\u0069d\":1,\"name\":\"x\"}]",
        "[{\"id\":1,\"id\":2,\"name\":\"x\"}]",
        "[{\"ID\":1,\"name\":\"x\"}]",
        "[{\"id\":1.0,\"name\":\"x\"}]",
        "[{\"id\":1e2,\"name\":\"x\"}]",
        "[{\"id\":2147483648,\"name\":\"x\"}]",
        "[{\"id\":1,\"name\":{}}]",
        "[{\"id\":1,\"name\":\"x\"},]",
        "[{\"id\":1,\"name\":\"x\"}] []",
        "[{\"id\":1,\"name\":\"x\"} /* a */]",
        "[[]]",
        "[1]",
        "[{\"id\":1,\"name\":\"x\"}",
        "\"text\"",
    };

    /// <summary>
    /// Each catalogue reads as the serializer with the catalogue's rules reads it: the same packs,
    /// or a JsonException. A byte order mark is honoured from a path and from the content folder alike.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    [MemberData(nameof(EdgeCatalogues))]
    public void A_catalogue_reads_as_the_serializer_reads_it(string content)
    {
        // Null stands for "must throw JsonException"; an empty catalogue gives an empty list,
        // which is a valid result.
        List<(int, string)>? expected;
        try
        {
            // The serializer does not accept a byte order mark in a string, so it is cut off here,
            // while the file written below keeps it.
            string text = content.StartsWith('\uFEFF') ? content[1..] : content;
            expected = JsonSerializer.Deserialize<List<Entry?>>(text, ReferenceRules)?.Select(e => (e!.Id, e.Name)).ToList();
            if (expected is null) throw new JsonException("null");
        }
        catch (Exception e) when (e is JsonException or NullReferenceException)
        {
            expected = null;
        }
        var root = Directory.CreateTempSubdirectory("catalogue").FullName;
        try
        {
            string path = Path.Combine(root, ModCatalogue.ResourcePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Encoding.UTF8.GetBytes(content));
            foreach (var read in new Func<List<Mod>>[] { () => ModCatalogue.Load(path), () => ModCatalogue.Load(new ContentResources(root)) })
            {
                if (expected is null) Assert.Throws<JsonException>(() => read());
                else Assert.Equal(expected, read().Select(m => (m.Id, m.Name)));
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// The first rule rejects a null name, the second a member that Entry lacks. Trailing commas
    /// and comments are refused by the serializer's defaults.
    /// </summary>
    private static readonly JsonSerializerOptions ReferenceRules = new()
    {
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private sealed class Entry
    {
        [JsonPropertyName("id"), JsonRequired]
        public int Id { get; init; }

        /// <summary>
        /// JsonRequired makes a missing name an error; without it the entry would quietly keep the
        /// default.
        /// </summary>
        [JsonPropertyName("name"), JsonRequired]
        public string Name { get; init; } = "";
    }
}
