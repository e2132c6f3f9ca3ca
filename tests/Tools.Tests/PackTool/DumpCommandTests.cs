/*
 * Writes pack bytes to a temporary file, runs PackTool's dump command on it and checks the JSON,
 * the error text and the exit code. Code 0 means a dumped pack, 1 a file the reader rejects, and 2
 * a path or arguments the command cannot use. xUnit creates a new instance for each test case, so
 * cases do not share a folder, and Dispose removes it afterwards.
 */
using Game.Tests;
using Game.Tests.LevelPacks;
using PackTool;
using Track.MRG;

namespace Tools.Tests.PackTool;

public sealed class DumpCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dump-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (int Code, string Out, string Err) Dump(byte[] bytes)
    {
        string path = Path.Combine(folder, "pack");
        File.WriteAllBytes(path, bytes);
        return Run("dump", path);
    }

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = PackToolCommands.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The whole output is compared as text, so field order, number format and the closing line
    /// break are pinned along with the values.
    /// </summary>
    [Fact]
    public void WorkedExamplePrintsItsValuesAsShortestFloats()
    {
        var (code, output, error) = Dump(PackBytes.WorkedExample());
        Assert.Equal(0, code);
        Assert.Equal("", error);
        // 10 × 0.08 in 32-bit floats is 0.79999995, the nearest float below 0.8.
        Assert.Equal(
            "{\"difficulties\":[{\"type\":\"Low\",\"numberOfLevels\":1,\"levels\":[{\"body\":18,\"name\":\"A\","
            + "\"start\":[1.28,0],\"finish\":[15.36,-0.64],\"first\":[0,0],"
            + "\"nodes\":[[0,0],[4,0],[8,0],[12,0.79999995],[16,0],[15.92,0]],"
            + "\"startPoint\":[8,0],\"finishPoint\":[12,0.79999995]}]},"
            + "{\"type\":\"Medium\",\"numberOfLevels\":0,\"levels\":[]},{\"type\":\"High\",\"numberOfLevels\":0,\"levels\":[]}]}"
            + Environment.NewLine,
            output);
    }

    /// <summary>
    /// The 31 is the offset of the body: two 4-byte integers, 14 UTF-8 bytes of name with a 1-byte
    /// terminator, and two more 4-byte integers make 8 + 15 + 8. The negative level count of the
    /// last group must be printed as stored, with an empty list of levels.
    /// </summary>
    [Fact]
    public void LevelWithoutFlagPositionsPrintsNullAndKeepsCyrillicNames()
    {
        // One point at x 0, start at x 8 and finish at x 0: neither flag test passes.
        byte[] bytes = new PackBytes().Int32(1).Int32(31).Name("Горка \"1\"").Int32(0).Int32(-2)
            .Body(0x10000, 0, 0, 0, 1, 0, 0).ToArray();
        var (code, output, _) = Dump(bytes);
        Assert.Equal(0, code);
        Assert.Contains("\"name\":\"Горка \\\"1\\\"\"", output);
        Assert.Contains("\"startPoint\":null,\"finishPoint\":null", output);
        Assert.Contains("{\"type\":\"High\",\"numberOfLevels\":-2,\"levels\":[]}", output);
    }

    [Theory]
    [MemberData(nameof(ReadFailureCases.All), MemberType = typeof(ReadFailureCases))]
    public void BrokenPackPrintsTheErrorAndNothingElse(string name, byte[] bytes, Type type, string message)
    {
        var (code, output, error) = Dump(bytes);
        Assert.True(code == 1, name);
        Assert.Equal("", output);
        // The case's message need only be the beginning of the error line; the full line is
        // compared below with what the reader throws for the same bytes.
        Assert.StartsWith(type.Name + ": " + message, error);
        var thrown = Record.Exception(() => new MRGReader().ReadMRG(bytes, DumpCommand.Scale))!;
        Assert.Equal($"{thrown.GetType().Name}: {thrown.Message}{Environment.NewLine}", error);
    }

    [Fact]
    public void MissingOrUnreadableFileExitsTwoWithOneLine()
    {
        // The second path is the folder itself, which exists but cannot be read as a file.
        foreach (string path in new[] { Path.Combine(folder, "absent"), folder })
        {
            var (code, output, error) = Run("dump", path);
            Assert.Equal(2, code);
            Assert.Equal("", output);
            Assert.Single(error.TrimEnd().Split('\n'));
            Assert.Contains(path, error);
        }
    }

    /// <summary>
    /// The first row runs the tool with no arguments at all.
    /// </summary>
    [Theory]
    [InlineData()]
    [InlineData("frob")]
    [InlineData("dump")]
    [InlineData("dump", "a", "b")]
    public void BadArgumentsExitTwoWithUsage(params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains("usage: PackTool", error);
    }

    /// <summary>
    /// JSON has no notation for NaN or infinity, hence null. Finite values use the shortest text
    /// that reads back to the same float, so 0.1f gives 0.1 and not the digits of its double value,
    /// and negative zero keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "null")]
    [InlineData(float.PositiveInfinity, "null")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-0f, "-0")]
    [InlineData(1e-8f, "1E-08")]
    public void FloatsPrintAsShortestRoundTripOrNull(float value, string text)
    {
        Assert.Equal(text, JsonText.Number(value));
    }
}
