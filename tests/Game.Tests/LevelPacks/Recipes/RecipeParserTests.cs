/*
 * Pins the recipe language: which text is accepted, what segments it gives, how it prints back and
 * the exact wording of errors. Valid recipes are parsed, compared with segments built by hand,
 * printed with ToText and parsed again. Invalid ones come from two tables of text and message, one
 * for single levels and one for packs, each fed to its own theory. Messages are compared in full,
 * so a change of wording or of a limit in the parser has to be made here as well.
 */
using TrialRide.LevelPacks.Recipes;

namespace Game.Tests.LevelPacks.Recipes;

public class RecipeParserTests
{
    [Fact]
    public void EverySegmentKindParsesWithCommentsBlankLinesTabsAndCrLf()
    {
        // Mixes both line endings, a tab indent, a blank line, a whole-line comment and a comment
        // after a segment; none of these may leave a trace in the segments.
        string text = "# warm-up\r\nflat 10\r\n\r\nslope 12 -2.5   # down\n\thill 8 1.5\nbumps 3 4 0.3\n"
            + "kicker 4 1.2\nkicker 4 1.2 gap 3\nkicker 4 1.2 pit 2 land 6 gap 3\nstep 0.4\nstep -0.25\ndrop 2.5\nloop 3.5\nloop 3.5 shift 5\n";
        // The segments with options left out show the defaults: a plain kicker gets gap 0, landing
        // 8 and pit 1, and a loop shifts by its own radius. The third kicker gives its options out
        // of order and must still fill the right fields.
        Segment[] expected =
        [
            new FlatSegment(10), new SlopeSegment(12, -2.5), new HillSegment(8, 1.5), new BumpsSegment(3, 4, 0.3),
            new KickerSegment(4, 1.2, 0, 8, 1), new KickerSegment(4, 1.2, 3, 8, 1), new KickerSegment(4, 1.2, 3, 6, 2),
            new StepSegment(0.4), new StepSegment(-0.25), new DropSegment(2.5), new LoopSegment(3.5, 3.5), new LoopSegment(3.5, 5),
        ];
        var recipe = RecipeParser.ParseLevel(text);
        Assert.Equal(expected, recipe.Segments);
        Assert.Equal(expected, RecipeParser.ParseLevel(recipe.ToText()).Segments);
        // Printing uses the fixed order gap, land, pit, even though the text above gave pit first.
        Assert.Equal("kicker 4 1.2 gap 3 land 6 pit 2\n", new Recipe([expected[6]]).ToText());
    }

    [Fact]
    public void PackRecipeGroupsNamedLevelsAndPrintsBack()
    {
        // The names hold spaces and non-Latin letters, and a comment follows one of them. The name
        // runs to the end of the line less the comment and the spaces before it.
        string text = "group Low\nlevel First Ride  # gentle\nflat 20\nlevel Горка 2\nhill 8 1\nflat 12\n\ngroup High\nlevel Loop\nflat 20\nloop 3\nflat 10\n";
        var pack = RecipeParser.ParsePack(text);
        Assert.Equal(["First Ride", "Горка 2"], pack.Low.Select(l => l.Name));
        // Line numbers start at 1 and count from the top of the pack text: group on 1, first level
        // on 2, its flat on 3, second level on 4.
        Assert.Equal([2, 4], pack.Low.Select(l => l.Line));
        // A group that the text never mentions is empty, not null.
        Assert.Empty(pack.Medium);
        Assert.Equal([new FlatSegment(20), new LoopSegment(3, 3), new FlatSegment(10)], pack.High[0].Recipe.Segments);

        // Compares names and segments only; Line belongs to the text a level was read from.
        var back = RecipeParser.ParsePack(pack.ToText());
        Assert.Equal(pack.Low.Select(l => l.Name), back.Low.Select(l => l.Name));
        Assert.Equal(pack.Low[1].Recipe.Segments, back.Low[1].Recipe.Segments);
        Assert.Equal(pack.High[0].Recipe.Segments, back.High[0].Recipe.Segments);
    }

    /// <summary>
    /// Pairs of level text and full message. The cases follow the order of the checks: a known
    /// keyword, enough arguments, a plain decimal number, then its range. 1e3 and NaN are refused
    /// as numbers although double.Parse can accept both. Step has two limits: 1.5 breaks the outer
    /// one, while 0.01 lies within -1 to 1 but is under the 0.05 minimum. A recipe with nothing but
    /// comments and blanks has no line to blame, so its message carries no line number.
    /// </summary>
    public static TheoryData<string, string> LevelErrors => new()
    {
        { "flat 10\nhil 8 1.5", "line 2: unknown segment 'hil'; expected one of flat, slope, hill, bumps, kicker, step, drop, loop" },
        { "hill 8", "line 1: hill needs HEIGHT; usage: hill LENGTH HEIGHT" },
        { "flat", "line 1: flat needs LENGTH; usage: flat LENGTH" },
        { "flat abc", "line 1: flat LENGTH must be a number in metres, got 'abc'" },
        { "flat 1,5", "line 1: flat LENGTH must be a number in metres, got '1,5'" },
        { "flat 1e3", "line 1: flat LENGTH must be a number in metres, got '1e3'" },
        { "flat NaN", "line 1: flat LENGTH must be a number in metres, got 'NaN'" },
        { "flat 0", "line 1: flat LENGTH must be from 0.1 to 1000 m, got 0" },
        { "hill 8 80", "line 1: hill HEIGHT must be from -50 to 50 m, got 80" },
        { "flat 5 6", "line 1: unexpected '6' after flat; usage: flat LENGTH" },
        { "bumps 2.5 3 0.2", "line 1: bumps COUNT must be a whole number from 1 to 100, got '2.5'" },
        { "bumps 0 3 0.2", "line 1: bumps COUNT must be a whole number from 1 to 100, got '0'" },
        { "kicker 4 1.2 gapp 3", "line 1: kicker has no option 'gapp'; usage: kicker LENGTH HEIGHT [gap GAP] [land LENGTH] [pit DEPTH]" },
        { "kicker 4 1.2 3", "line 1: kicker has no option '3'; usage: kicker LENGTH HEIGHT [gap GAP] [land LENGTH] [pit DEPTH]" },
        { "kicker 4 1.2 gap", "line 1: kicker option gap needs a number; usage: kicker LENGTH HEIGHT [gap GAP] [land LENGTH] [pit DEPTH]" },
        { "kicker 4 1.2 gap 3 gap 4", "line 1: kicker option gap is given twice" },
        { "kicker 4 1.2 gap -1", "line 1: kicker gap must be from 0 to 50 m, got -1" },
        { "step 1.5", "line 1: step HEIGHT must be from -1 to 1 m, got 1.5" },
        { "step 0.01", "line 1: step HEIGHT must be at least 0.05 m up or down, got 0.01" },
        { "drop -2", "line 1: drop HEIGHT must be from 0.1 to 100 m, got -2" },
        { "loop 1", "line 1: loop RADIUS must be from 1.5 to 20 m, got 1" },
        { "loop 3 shift", "line 1: loop option shift needs a number; usage: loop RADIUS [shift SHIFT]" },
        { "# only a comment\n\n   \n", "the recipe has no segments" },
    };

    [Theory]
    [MemberData(nameof(LevelErrors))]
    public void LevelRecipeErrorsNameTheLineAndTheProblem(string text, string message)
    {
        // Assert.Throws wants exactly this exception type, so a FormatException leaking out of
        // number parsing would fail.
        var error = Assert.Throws<RecipeException>(() => RecipeParser.ParseLevel(text));
        Assert.Equal(message, error.Message);
    }

    public static TheoryData<string, string> PackErrors => new()
    {
        { "level A\nflat 10", "line 1: level outside a group; begin with 'group Low', 'group Medium' or 'group High'" },
        { "group Low\nflat 10", "line 2: 'flat' outside a level; begin one with 'level NAME'" },
        { "group Hard", "line 1: group needs one of Low, Medium, High, got 'Hard'" },
        { "group low", "line 1: group needs one of Low, Medium, High, got 'low'" },
        { "group", "line 1: group needs one of Low, Medium, High" },
        { "group Low\nlevel A\nflat 20\ngroup Low", "line 4: group Low appears twice" },
        { "group Low\nlevel   # no name\nflat 20", "line 2: level needs a NAME" },
        { "group Low\nlevel A\nlevel B\nflat 20", "line 2: level \"A\" has no segments" },
        { "group Low\nlevel A\nflat 20\nhill x 1", "line 4: hill LENGTH must be a number in metres, got 'x'" },
        { "group Low\ngroup High\n", "the pack recipe has no levels" },
    };

    [Theory]
    [MemberData(nameof(PackErrors))]
    public void PackRecipeErrorsNameTheLineAndTheProblem(string text, string message)
    {
        var error = Assert.Throws<RecipeException>(() => RecipeParser.ParsePack(text));
        Assert.Equal(message, error.Message);
    }
}
