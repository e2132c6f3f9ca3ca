/*
 * Checks that recipe text compiles into level geometry that survives a write and read through the
 * binary pack format. Most tests parse a short recipe, compile it, then look either at the raw
 * file-unit points or at the level that Read brings back in metres. One file unit is 0.08 m, so 1
 * m is 12.5 units, and the expected coordinates follow from that. A random property test covers
 * broad input, the others pin exact numbers for flags, loops, kickers and error messages. The
 * tests share only constants, generators and helpers, so they can run in any order.
 */
using System.Numerics;
using CsCheck;
using TrialRide.LevelPacks.Recipes;
using TrialRide.LevelPacks.Validation;
using Track.MRG;

namespace Game.Tests.LevelPacks.Recipes;

public class RecipeCompilerTests
{
    /// <summary>
    /// Metres per file unit, handed to the reader; the expected unit coordinates below depend on
    /// it, for example 40 m / 0.08 = 500.
    /// </summary>
    private const float Scale = 0.08f;

    /// <summary>
    /// Rounds to centimetres so that a value prints as a short decimal and parses back to the same
    /// double. The bounds used below have at most two decimals themselves, so rounding can't push a
    /// value outside them.
    /// </summary>
    private static Gen<double> Metres(double min, double max) => Gen.Double[min, max].Select(v => Math.Round(v, 2));

    // Any segment the parser accepts, sizes kept modest so a sample stays quick.
    private static readonly Gen<Segment> segment = Gen.OneOf(
        Metres(0.1, 60).Select(l => (Segment)new FlatSegment(l)),
        Gen.Select(Metres(0.1, 60), Metres(-30, 30), (l, r) => (Segment)new SlopeSegment(l, r)),
        Gen.Select(Metres(0.5, 60), Metres(-10, 10), (l, h) => (Segment)new HillSegment(l, h)),
        Gen.Select(Gen.Int[1, 10], Metres(0.5, 10), Metres(-3, 3), (n, l, h) => (Segment)new BumpsSegment(n, l, h)),
        Gen.Select(Metres(0.5, 10), Metres(0.1, 5), Gen.OneOf(Gen.Const(0.0), Metres(0.5, 10)), Metres(0.5, 20), Metres(0.1, 5),
            (l, h, gap, land, pit) => (Segment)new KickerSegment(l, h, gap, land, pit)),
        Gen.Select(Metres(0.05, 1), Gen.Bool, (h, up) => (Segment)new StepSegment(up ? h : -h)),
        Metres(0.1, 100).Select(h => (Segment)new DropSegment(h)),
        Gen.Select(Metres(1.5, 20), Metres(0.5, 40), (r, s) => (Segment)new LoopSegment(r, s)));

    /// <summary>
    /// Puts the level alone in the Low group, writes it and reads it back, so the checks see what a
    /// reader gets from the bytes rather than the compiler's own object. Low is the first
    /// difficulty, hence index 0.
    /// </summary>
    private static Level Read(LevelDefinition definition) =>
        new MRGReader().ReadMRG(new MRGWriter().Write(new PackDefinition { Low = [definition] }), Scale).Difficulties[0].Levels[0];

    [Fact]
    public void AnyValidRecipeCompilesToARideableTrackOrSaysItIsTooShort()
    {
        // Between 1 and 12 segments, so both tracks under 10 m and long mixed ones turn up.
        segment.List[1, 12].Sample(segments =>
        {
            // Goes through text on purpose: the printer and parser are tested on the same random
            // segments, and the compiler works on the parsed result.
            var recipe = RecipeParser.ParseLevel(new Recipe(segments).ToText());
            Assert.Equal(segments, recipe.Segments);
            LevelDefinition level;
            try
            {
                level = RecipeCompiler.Compile(recipe, "Any");
            }
            catch (RecipeException e)
            {
                // Being too short is the one refusal accepted here; a RecipeException with another
                // message fails the sample.
                Assert.StartsWith("the track runs ", e.Message);
                Assert.Contains("a level needs at least 10 m", e.Message);
                return;
            }
            var points = level.Points;
            // Two equal neighbours would make a track segment of zero length.
            for (int i = 1; i < points.Count; i++) Assert.NotEqual(points[i - 1], points[i]);
            // Start above the track, both flag points, bounds, length and no repeats: what validate demands.
            var problems = LevelChecks.Check(Read(level));
            Assert.True(problems.Count == 0, string.Join("; ", problems) + "\n" + recipe.ToText());
        }, iter: 1000);
    }

    [Fact]
    public void FlatRunsAreSingleSegmentsAndFlagsStandNearTheStartAndFinish()
    {
        // In file units the first flat ends at 500, the hill at 600 and the last flat at 975,
        // which is 78 m.
        var level = RecipeCompiler.Compile(RecipeParser.ParseLevel("flat 40\nhill 8 1\nflat 30"), "Flags");
        Assert.Equal(new FilePoint(0, 0), level.Points[0]);
        Assert.Equal(FixedVector.FromFileUnits(24, 16), level.Start); // 1.92 m in, 1.28 m up
        // 78 - 4 = 74 m is 925 units, and the 8-unit grid below that gives 920.
        Assert.Equal(FixedVector.FromFileUnits(920, 0), level.Finish); // 4 m before the end at 78 m, on the grid
        var read = Read(level);
        // These are the flag points on the ground, not the positions stored in the level: 49 units
        // is 3.92 m and 908 units is 72.64 m, the same points that appear in the lists below.
        Assert.Equal(new Vector2(3.92f, 0), read.StartPoint, new ToleranceComparer());
        Assert.Equal(new Vector2(72.64f, 0), read.FinishPoint, new ToleranceComparer());
        // Apart from the points under the flags, the first and last flats are one segment each.
        Assert.Equal([new FilePoint(0, 0), new(36, 0), new(49, 0), new(500, 0)], level.Points.Take(4));
        Assert.Equal([new FilePoint(600, 0), new(908, 0), new(975, 0)], level.Points.TakeLast(3));
    }

    [Fact]
    public void StartSitsAboveTheHighestGroundNearIt()
    {
        // The ground rises 0.8 m right beside the start: the bike is dropped clear of the step.
        var level = RecipeCompiler.Compile(RecipeParser.ParseLevel("flat 2.5\nstep 0.8\nflat 20"), "Step");
        // The step lies at 2.5 m, or 31.25 units, just past the start at 24, so the height has to
        // come from the ground around the start and not only from the ground beneath it. 10 + 12.5
        // = 22.5, and the next multiple of 8 is 24.
        var start = level.Start.ToFileUnits();
        Assert.Equal(24, start.X);
        Assert.Equal(24, start.Y); // ground 10 units up, plus 12.5, rounded up to the 8-unit grid
    }

    [Fact]
    public void LoopGoesBackOverTheTopInStepsOfAboutThreeQuartersOfAMetre()
    {
        var level = Read(RecipeCompiler.Compile(RecipeParser.ParseLevel("flat 20\nloop 3.5\nflat 20"), "Loop"));
        var nodes = level.Nodes;
        // The small allowance absorbs float error in 250 units * 0.08 = 20 m.
        int entry = nodes.FindIndex(n => n.X >= 20 - 1e-3f);
        // With no shift given the loop leaves one radius further on, at 23.5 m. That is 293.75
        // units, stored as a whole number, so X can be about 0.02 m off. The bound on Y keeps out
        // points high on the loop with a similar X.
        int exit = nodes.FindLastIndex(n => MathF.Abs(n.X - 23.5f) < 0.05f && MathF.Abs(n.Y) < 0.05f);
        var loop = nodes.Skip(entry).Take(exit - entry + 1).ToList();
        // The top is two radii up, 7 m, give or take the rounding to whole units.
        Assert.InRange(loop.Max(n => n.Y), 6.9f, 7.1f);
        // At least one step must run clearly backwards, which proves that the track overhangs
        // instead of being a hill.
        Assert.Contains(Enumerable.Range(1, loop.Count - 1), i => loop[i].X < loop[i - 1].X - 0.5f);
        Assert.All(Enumerable.Range(1, loop.Count - 1), i => Assert.InRange(Vector2.Distance(loop[i - 1], loop[i]), 0.5f, 1f));
        Assert.Empty(LevelChecks.Check(level));
    }

    [Fact]
    public void KickerWithAGapHasAPitBetweenLipAndLanding()
    {
        var level = RecipeCompiler.Compile(RecipeParser.ParseLevel("flat 10\nkicker 4 1.2 gap 3 pit 1\nflat 10"), "Gap");
        var points = level.Points;
        // Lip 15 units up, 125 + 50 along; the pit 12 below the ground and 38 wide (metres
        // round half to even: 12.5 units to 12, 37.5 to 38); the landing reaches the ground 100 on.
        int lip = points.IndexOf(new FilePoint(175, 15));
        // IndexOf gives -1 when the lip is missing, and the Skip below would then compare the
        // wrong points.
        Assert.True(lip > 0);
        // The walls are vertical: down at X 175, along the floor, up at X 213 to the height of the
        // lip.
        Assert.Equal([new FilePoint(175, -12), new(213, -12), new(213, 15)], points.Skip(lip + 1).Take(3));
        Assert.Contains(new FilePoint(313, 0), points);
        Assert.All(points.Where(p => p.X > 213 && p.X < 313), p => Assert.InRange(p.Y, 0, 14));
    }

    [Fact]
    public void CompileErrorsSayWhatIsWrong()
    {
        // A step adds height but no forward distance, so the run is 4 + 4 = 8 m.
        var tooShort = Assert.Throws<RecipeException>(() => RecipeCompiler.Compile(RecipeParser.ParseLevel("flat 4\nstep 0.5\nflat 4"), "S"));
        Assert.Equal("the track runs 8 m forward; a level needs at least 10 m (the start is 2 m in, the finish 4 m before the end)", tooShort.Message);

        // Built without the parser. Twenty flats of 1000 m reach exactly 20000 m, which is still
        // allowed, so the error has to name the twenty-first.
        var far = Assert.Throws<RecipeException>(() =>
            RecipeCompiler.Compile(new Recipe(Enumerable.Repeat<Segment>(new FlatSegment(1000), 21).ToList()), "Far"));
        Assert.Equal("segment 21 (flat 1000) takes the track more than 20000 m from its start", far.Message);

        var pack = RecipeParser.ParsePack("group Low\nlevel Fine\nflat 20\n\nlevel Short\nflat 4\n");
        var named = Assert.Throws<RecipeException>(() => RecipeCompiler.Compile(pack));
        Assert.StartsWith("line 5: level \"Short\": the track runs 4 m forward", named.Message);
    }

    private sealed class ToleranceComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
