using System.Text.Json;
using Track.MRG;

namespace Game.Tests.LevelPacks;

public class ModCatalogueTests
{
    private static readonly List<Mod> catalogue = ModCatalogue.Load(ModCatalogue.DefaultPath);

    [Fact]
    public void IdsAreOneToNineNinetySevenExceptThreeFourAndTwoEightyTwo()
    {
        var ids = catalogue.Select(m => m.Id).ToList();
        Assert.Equal(994, ids.Count);
        Assert.Equal(78, ids[0]);
        var expected = Enumerable.Range(1, 997).Except([3, 4, 282]);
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
        var repeated = catalogue.GroupBy(m => m.Name, StringComparer.Ordinal)
            .Select(g => g.Count()).Where(count => count > 1).ToList();
        Assert.Equal(6, repeated.Count);
        Assert.Single(repeated, count => count == 80);
    }

    [Fact]
    public void TwentyOneNamesKeepTheirLeadingOrTrailingSpaces()
    {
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
        Assert.NotSame(catalogue[0].Difficulties, catalogue[1].Difficulties);
    }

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
        Assert.Throws<FileNotFoundException>(() => ModCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "no-such-catalogue.json")));
    }
}
