/*
 * Runs the render command on packs written to a temporary folder and checks the PNG it leaves.
 * Pack stores the bytes, Render runs the command and decodes the output, and the tests then look
 * at size, single pixels and counts of known colours. Failure cases check the exit code, the
 * message and that no picture was written.
 */
using Game.Tests;
using System.Text;
using PackTool.Generation;
using TrialRide.LevelPacks.Recipes;
using PackTool.Rendering;
using Track.MRG;

namespace Tools.Tests.PackTool.Rendering;

public sealed class RenderCommandTests : IDisposable
{
    /// <summary>
    /// These must equal the renderer's colours exactly, because PngCheck compares whole RGB values;
    /// a changed palette means changing them here too.
    /// </summary>
    private static readonly Rgb skyTop = new(112, 164, 222), ground = new(138, 108, 74), startPennant = new(36, 168, 72),
        checkDark = new(20, 20, 20), startMarker = new(240, 136, 28);

    private readonly string folder = Directory.CreateTempSubdirectory("render-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Pack(byte[] bytes)
    {
        // One fixed name, so each call replaces the pack written before it.
        string path = Path.Combine(folder, "pack");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private (int Code, string Out, string Err, (int Width, int Height, byte[] Rgb)? Image) Render(string pack, params string[] options)
    {
        string output = Path.Combine(folder, "level.png");
        // A test may render several times to the same path. Without this delete, a failed run
        // would leave the earlier picture in place and seem to have drawn one.
        File.Delete(output);
        var (code, stdout, stderr) = PackToolRun.Run(["render", pack, .. options, "-o", output]);
        // A null image means the command wrote no file.
        return (code, stdout, stderr, File.Exists(output) ? PngCheck.Decode(File.ReadAllBytes(output)) : null);
    }

    [Fact]
    public void LevelWithALoopBecomesAWideStripWithSkyGroundFlagsAndStart()
    {
        // The first generated High level that has a loop.
        var (id, number) = Enumerable.Range(1, 50)
            .SelectMany(id => PackGenerator.Generate(id).High.Select((level, i) => (Id: id, Number: i + 1, Level: level)))
            .Where(t => t.Level.Recipe.Segments.Any(s => s is LoopSegment))
            .Select(t => (t.Id, t.Number))
            .First();
        var (code, stdout, stderr, image) = Render(Pack(PackGenerator.Bytes(id)), "--difficulty", "high", "--level", $"{number}");
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.Contains("pixels", stdout);
        var png = image!.Value;
        Assert.Equal(PictureFrame.DefaultWidth, png.Width);
        Assert.InRange(png.Height, PictureFrame.MinSize, 400);
        // The top left corner must be sky and the middle of the bottom row ground, which catches a
        // picture drawn upside down.
        Assert.Equal(skyTop, PngCheck.Pixel(png, 0, 0));
        Assert.Equal(ground, PngCheck.Pixel(png, png.Width / 2, png.Height - 1));
        // The thresholds only ask that each mark is visibly there, so small changes of shape or
        // size do not break the test.
        Assert.True(PngCheck.Count(png, startPennant) > 20);
        Assert.True(PngCheck.Count(png, checkDark) > 20);
        Assert.True(PngCheck.Count(png, startMarker) > 20);
    }

    [Fact]
    public void SizeOptionsSetThePictureAndKeepTheAspect()
    {
        string pack = Pack(TestPacks.Bytes(TestPacks.Pack(2, 1, 1)));
        // With both sizes given the picture takes them as they are; with only the width, the
        // height is worked out and comes to 200 for this level.
        Assert.Equal((800, 300), Size(Render(pack, "--difficulty", "Low", "--level", "2", "--width", "800", "--height", "300").Image));
        Assert.Equal((800, 200), Size(Render(pack, "--difficulty", "Low", "--level", "2", "--width", "800").Image));
        // A flat 80 m track is a strip: with only the height given, the width follows the track.
        var (width, height) = Size(Render(pack, "--difficulty", "Medium", "--level", "1", "--height", "300").Image);
        Assert.Equal(300, height);
        Assert.InRange(width, 2000, 8192);
    }

    [Fact]
    public void LevelWithoutFlagPointsIsStillDrawnAndTheMissingFlagsReported()
    {
        var level = TestPacks.Flat("No flags");
        // At 0.08 m per file unit the start lies at 400 m, past the end of the 80 m track, so no
        // track point follows it.
        level.Start = FixedVector.FromFileUnits(5000, 16);
        // The track begins at x = 0, so no point lies before this finish.
        level.Finish = FixedVector.FromFileUnits(0, 0);
        var (code, _, stderr, image) = Render(Pack(TestPacks.Bytes(new PackDefinition { Low = [level] })), "--difficulty", "0", "--level", "1");
        Assert.Equal(0, code);
        Assert.Contains("no start flag point", stderr);
        Assert.Contains("no finish flag point", stderr);
        Assert.Equal(0, PngCheck.Count(image!.Value, startPennant));
        // The start marker needs no flag point, so it is drawn even here.
        Assert.True(PngCheck.Count(image.Value, startMarker) > 0);
    }

    [Theory]
    [InlineData(2, "Option '--difficulty' is required")]
    [InlineData(2, "--difficulty must be Low, Medium or High, not 'Hard'", "--difficulty", "Hard", "--level", "1")]
    [InlineData(2, "Option '--level' is required", "--difficulty", "Low")]
    [InlineData(2, "--level must be a whole number from 1", "--difficulty", "Low", "--level", "0")]
    [InlineData(2, "Low has 2 levels; --level must be 1 to 2.", "--difficulty", "Low", "--level", "3")]
    [InlineData(2, "High has no levels.", "--difficulty", "High", "--level", "1")]
    [InlineData(2, "--width must be a whole number", "--difficulty", "Low", "--level", "1", "--width", "10")]
    [InlineData(2, "Unrecognized command or argument '--scale'", "--difficulty", "Low", "--level", "1", "--scale", "2")]
    public void BadArgumentsExitTwoWithoutAPicture(int expected, string complaint, params string[] options)
    {
        // The pack has two Low levels, one Medium and no High, which the level range and empty
        // group cases rely on.
        var (code, stdout, stderr, image) = Render(Pack(TestPacks.Bytes(TestPacks.Pack(2, 1, 0))), options);
        Assert.Equal(expected, code);
        Assert.Equal("", stdout);
        Assert.Contains(complaint, stderr);
        Assert.Null(image);
    }

    [Fact]
    public void UnreadablePackExitsOneAndMissingOutputNameTwo()
    {
        // The pack stops after five bytes, so the reader runs out of data. That is a failure of
        // the file and exits with 1, while wrong arguments exit with 2.
        var (code, _, stderr, image) = Render(Pack([0, 0, 0, 1, 0]), "--difficulty", "Low", "--level", "1");
        Assert.Equal(1, code);
        Assert.StartsWith("EndOfStreamException: ", stderr);
        Assert.Null(image);

        // Calls PackToolRun directly because Render adds -o to its arguments.
        var missingOutput = PackToolRun.Run("render", Pack(TestPacks.Bytes(TestPacks.Pack(1, 0, 0))), "--difficulty", "Low", "--level", "1");
        Assert.Equal(2, missingOutput.Code);
        Assert.Contains("Option '-o' is required", missingOutput.Err);
    }

    private static (int, int) Size((int Width, int Height, byte[] Rgb)? image) => (image!.Value.Width, image.Value.Height);
}
