/*
 * Feeds generated pack files to MRGReader and checks how reading ends. The sampling test
 * classifies its input through PackRead.Of and looks closer at those that read to a pack. The
 * remaining tests use the fixed HostilePacks shapes to pin the point limit, which depends on the
 * file's length, and the kind of error a given shape and size ends in.
 */
using CsCheck;
using Fuzz;
using Track.MRG;

namespace Tools.Tests.Fuzz;

/// <summary>
/// Damaged, random and hostile pack files end in a pack or one of the reader's errors. The long run
/// is <c>dotnet run -c Release --project tools/Fuzz -- packs --count 1000000</c>.
/// </summary>
public class MRGReaderFuzzTests
{
    [Fact]
    public void Every_damaged_random_or_hostile_file_reads_to_a_pack_or_a_read_error()
    {
        PackInputs.All(hostileMaxSize: 100 << 10).Sample(input =>
        {
            var read = PackRead.Of(input);
            // Throwing is what marks a sample as failed; the reader's own exception goes along as
            // the inner one, so its stack trace is kept.
            if (read.Kind == OutcomeKind.Other)
                throw new InvalidOperationException($"{read.Error!.GetType().Name}: {read.Error.Message}", read.Error);
            // Refused files stop here, because only a pack has levels and points to check.
            if (read.Kind != OutcomeKind.Mod) return;
            var mod = new MRGReader().ReadMRG(input, PackRead.Scale);
            Assert.All(mod.Difficulties.SelectMany(d => d.Levels), l => Assert.NotEmpty(l.Nodes));
            Assert.True(read.Points <= MRGReader.MaxPoints(input.Length));
        }, iter: 4000, print: input => $"{input.Length} bytes: {Convert.ToHexString(input[..Math.Min(input.Length, 200)])}");
    }

    [Fact]
    public void Levels_sharing_a_full_body_read_up_to_the_point_limit_and_fail_beyond_it()
    {
        // Finds the largest level count that still fits. The limit comes from the file's length,
        // so a candidate pack is built for every step. The cast to long keeps the product from
        // overflowing an int.
        int fits = 1;
        while ((long)(fits + 1) * HostilePacks.MaxPoints <= MRGReader.MaxPoints(HostilePacks.SharedBody(fits + 1).Length)) fits++;
        Assert.True(fits >= 128, $"only {fits} levels may share a full body");

        var mod = new MRGReader().ReadMRG(HostilePacks.SharedBody(fits), PackRead.Scale);
        Assert.Equal(fits, mod.Difficulties[0].Levels.Count);
        Assert.All(mod.Difficulties[0].Levels, l => Assert.Equal(HostilePacks.MaxPoints, l.Nodes.Count));

        // The loop stopped because this count exceeds the limit, so one level more is the smallest
        // pack that must be refused.
        var tooMany = HostilePacks.SharedBody(fits + 1);
        var error = Assert.Throws<InvalidDataException>(() => new MRGReader().ReadMRG(tooMany, PackRead.Scale));
        Assert.Contains($"more than {MRGReader.MaxPoints(tooMany.Length)} track points", error.Message);
    }

    [Fact]
    public void A_file_that_claims_too_many_points_but_ends_early_still_fails_at_the_end_of_the_data()
    {
        // Cutting the last byte leaves the header's claims in place, so the test shows that
        // missing data is reported as the end of the stream and not as too many points.
        var claims = HostilePacks.SharedBody(1000);
        var error = Assert.Throws<EndOfStreamException>(() => new MRGReader().ReadMRG(claims[..^1], PackRead.Scale));
        Assert.DoesNotContain("bytes required", error.Message);
    }

    [Theory]
    [InlineData("huge level count", 64 << 10, OutcomeKind.EndOfStream)]
    [InlineData("name without terminator", 64 << 10, OutcomeKind.EndOfStream)]
    [InlineData("levels at overlapping bodies", 64 << 10, OutcomeKind.Mod)]
    [InlineData("levels at overlapping bodies", 256 << 10, OutcomeKind.TooManyPoints)]
    [InlineData("levels sharing one full body", 256 << 10, OutcomeKind.TooManyPoints)]
    [InlineData("one level of absolute records", 0, OutcomeKind.Mod)]
    public void Hostile_files_end_as_expected(string name, int size, OutcomeKind expected)
    {
        // Single throws when the name is missing or occurs twice, so a renamed shape fails its
        // row.
        var pack = HostilePacks.All.Single(h => h.Name == name).Make(size);
        var read = PackRead.Of(pack);
        Assert.True(read.Kind == expected, $"{read.Kind}: {read.Error?.Message}");
    }
}
