/*
 * Tests reading and writing of the JSON side file that carries a pack's name and its notes per
 * level. One sample object is written and read back, a hand-written older file checks
 * compatibility, a table of bad files checks the refusals, and a fuzz test throws damaged bytes at
 * the reader. Read has two permitted outcomes, a notes object or an InvalidDataException, and
 * callers can rely on catching only that one.
 */
using System.Text;
using CsCheck;
using Track.MRG;
using TrialRide.LevelPacks.UserPacks;
using TrialRide.Piloting;
using TrialRide.Records;

namespace Game.Tests.LevelPacks.UserPacks;

/// <summary>The side file comes from outside: whatever it holds ends in notes or one clear InvalidDataException.</summary>
public class UserPackSideFileTests
{
    /// <summary>
    /// Covers both kinds of check: a proven level with medals and rides, and an unproven one with a
    /// hint and a failure text. The tests only read it, because they share this one instance.
    /// </summary>
    private static readonly UserPackSide Sample = new()
    {
        Name = "Hills",
        Levels =
        [
            new UserLevelNotes
            {
                // Gold, silver and bronze in seconds; the times have to rise in that order or Read
                // refuses the file.
                Group = DifficultyType.Low, Index = 0, Medals = new(20.5, 24, 30),
                Check = new UserCheckResult
                {
                    Proven = true, ExpertTime = 20.5, SuggestedGroup = DifficultyType.Medium,
                    Rides =
                    [
                        new UserCheckRide { Pilot = PilotKind.Expert, Bike = League.L175cc, Finished = true, Seconds = 20.5 },
                        new UserCheckRide { Pilot = PilotKind.Human, Bike = League.L100cc, Finished = false, Seconds = 120, Restarts = 11, FailedAtX = 41.25, Cause = CrashCause.HeadHit },
                    ],
                },
            },
            new UserLevelNotes { Group = DifficultyType.High, Index = 3, Hint = "slow before the loop", Check = new UserCheckResult { Proven = false, Failures = ["expert on 2: crashed at x = 41.2 m"] } },
        ],
    };

    /// <summary>
    /// The written bytes have to pass the reader's own validation too, so this also shows that the
    /// sample breaks none of the rules tested below.
    /// </summary>
    [Fact]
    public void Written_notes_read_back_the_same()
    {
        var read = UserPackSideFile.Read(UserPackSideFile.Write(Sample));
        Assert.Equal("Hills", read.Name);
        Assert.Equal(Sample.Levels[0].Medals, read.Levels[0].Medals);
        Assert.Equal(DifficultyType.High, read.Levels[1].Group);
        Assert.Equal(["expert on 2: crashed at x = 41.2 m"], read.Levels[1].Check!.Failures);
        Assert.False(read.Levels[1].Check!.Proven);
    }

    [Fact]
    public void A_check_keeps_its_suggested_group_and_rides_and_a_file_written_before_them_still_reads()
    {
        var check = UserPackSideFile.Read(UserPackSideFile.Write(Sample)).Levels[0].Check!;
        Assert.Equal(DifficultyType.Medium, check.SuggestedGroup);
        // The first ride sets no restarts, place or cause, and must come back as 0, null and null.
        // The casts give those nulls a type so that the tuples match.
        Assert.Equal([(PilotKind.Expert, League.L175cc, true, 20.5, 0, (double?)null, (CrashCause?)null), (PilotKind.Human, League.L100cc, false, 120, 11, 41.25, CrashCause.HeadHit)],
            check.Rides.Select(r => (r.Pilot, r.Bike, r.Finished, r.Seconds, r.Restarts, r.FailedAtX, r.Cause)));

        // Still version 1 but without suggestedGroup and rides, so the reader has to treat both as
        // optional. Making either of them required would shut out such files.
        var old = UserPackSideFile.Read(Encoding.UTF8.GetBytes(
            "{\"version\": 1, \"levels\": [{\"group\": \"Low\", \"index\": 0, \"check\": {\"proven\": false, \"failures\": [\"stuck\"]}}, {\"group\": \"Low\", \"index\": 1}]}"));
        // A missing group reads as null, while missing rides read as an empty list that callers
        // can loop over without a null test.
        Assert.Null(old.Levels[0].Check!.SuggestedGroup);
        Assert.Empty(old.Levels[0].Check!.Rides);
        // A level counts as proven only with a check that says so: the first has a failed check,
        // the second no check at all.
        Assert.False(old.Levels[0].IsProven);
        Assert.False(old.Levels[1].IsProven);
        Assert.True(Sample.Levels[0].IsProven);
    }

    /// <summary>
    /// Each row holds a file and a piece of the message it must cause. An unknown enum name such as
    /// Huge already fails as JSON, but a number such as group 7 or pilot 4 converts to an undefined
    /// enum value and needs a check of its own, hence the separate unknown messages. Other rows
    /// cover null entries, a group and index given twice, medals out of order (gold 30 above silver
    /// 20), negative times and restarts, and a position that is finite but absurd, 1e300.
    /// </summary>
    [Theory]
    [InlineData("", "not valid")]
    [InlineData("null", "holds null")]
    [InlineData("{}", "not valid")]
    [InlineData("{\"version\": 2}", "format 2")]
    [InlineData("{\"version\": 1, \"levels\": [{\"group\": \"Huge\", \"index\": 0}]}", "not valid")]
    [InlineData("{\"version\": 1, \"levels\": [{\"group\": 7, \"index\": 0}]}", "unknown group")]
    [InlineData("{\"version\": 1, \"levels\": [{\"group\": \"Low\", \"index\": -1}]}", "out of range")]
    [InlineData("{\"version\": 1, \"levels\": [{\"group\": \"Low\", \"index\": 0}, {\"group\": \"Low\", \"index\": 0}]}", "twice")]
    [InlineData("{\"version\": 1, \"levels\": [{\"group\": \"Low\", \"index\": 0, \"medals\": {\"gold\": 30, \"silver\": 20, \"bronze\": 40}}]}", "not in order")]
    [InlineData("{\"version\": 1, \"levels\": [{\"group\": \"Low\", \"index\": 0, \"medals\": {\"gold\": -1, \"silver\": 20, \"bronze\": 40}}]}", "gold time")]
    [InlineData("{\"version\": 1, \"levels\": [null]}", "null level")]
    [InlineData("{\"version\": 1, \"levels\": [{\"group\": \"Low\", \"index\": 0, \"check\": {\"proven\": true, \"suggestedGroup\": 5}}]}", "unknown group")]
    [InlineData("{\"version\": 1, \"levels\": [{\"group\": \"Low\", \"index\": 0, \"check\": {\"proven\": true, \"rides\": [null]}}]}", "null ride")]
    [InlineData("{\"version\": 1, \"levels\": [{\"group\": \"Low\", \"index\": 0, \"check\": {\"proven\": true, \"rides\": [{\"pilot\": 4, \"bike\": \"L100cc\", \"finished\": true}]}}]}", "unknown pilot")]
    [InlineData("{\"version\": 1, \"levels\": [{\"group\": \"Low\", \"index\": 0, \"check\": {\"proven\": true, \"rides\": [{\"pilot\": \"Expert\", \"bike\": 9, \"finished\": true}]}}]}", "unknown bike class")]
    [InlineData("{\"version\": 1, \"levels\": [{\"group\": \"Low\", \"index\": 0, \"check\": {\"proven\": true, \"rides\": [{\"pilot\": \"Expert\", \"bike\": \"L100cc\", \"finished\": true, \"seconds\": -3}]}}]}", "between 0 s and a day")]
    [InlineData("{\"version\": 1, \"levels\": [{\"group\": \"Low\", \"index\": 0, \"check\": {\"proven\": true, \"rides\": [{\"pilot\": \"Expert\", \"bike\": \"L100cc\", \"finished\": false, \"restarts\": -1}]}}]}", "-1 restarts")]
    [InlineData("{\"version\": 1, \"levels\": [{\"group\": \"Low\", \"index\": 0, \"check\": {\"proven\": true, \"rides\": [{\"pilot\": \"Expert\", \"bike\": \"L100cc\", \"finished\": false, \"failedAtX\": 1e300}]}}]}", "failed at x")]
    [InlineData("{\"version\": 1, \"levels\": [{\"group\": \"Low\", \"index\": 0, \"check\": {\"proven\": true, \"rides\": [{\"pilot\": \"Expert\", \"bike\": \"L100cc\", \"finished\": false, \"cause\": 12}]}}]}", "unknown crash cause")]
    [InlineData("{\"version\": 1, \"name\": null, \"levels\": null}", "not valid")]
    public void Bad_files_are_refused_with_what_is_wrong(string json, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => UserPackSideFile.Read(Encoding.UTF8.GetBytes(json)));
        // Looks for a part of the message, so the wording around it may change without touching
        // the table.
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Damaged_random_or_hostile_side_files_read_to_notes_or_a_read_error()
    {
        // A valid file as the starting point, so that damaged samples get past the first bytes and
        // reach the deeper checks.
        byte[] good = UserPackSideFile.Write(Sample);
        // Changes the byte at one position and cuts the file at another. With at 100 and cut 300
        // the result is 300 bytes with byte 100 changed; with cut 40 it is the first 100 bytes, a
        // plain truncation that ends just before the change. A cut equal to the length keeps the
        // whole file.
        var damaged = Gen.Select(Gen.Int[0, good.Length - 1], Gen.Byte, Gen.Int[0, good.Length])
            .Select((at, value, cut) =>
            {
                // Works on a clone because the samples share the good bytes.
                var copy = (byte[])good.Clone();
                copy[at] = value;
                return copy[..Math.Max(cut, at)];
            });
        var random = Gen.Byte.Array[0, 300];
        // Balanced brackets up to 5000 deep. Unbounded recursion could overflow the stack, which
        // .NET can't catch and which would end the whole test run.
        var nested = Gen.Int[1, 5000].Select(depth => Encoding.UTF8.GetBytes(new string('[', depth) + new string(']', depth)));
        // Pieces of real side files in random order, with a huge medal time and a name holding a
        // NUL character, come closer to valid JSON than random bytes do.
        var fragments = Gen.OneOf(Gen.Const("{"), Gen.Const("}"), Gen.Const("\"version\":1,"), Gen.Const("\"levels\":["), Gen.Const("]"),
                Gen.Const("{\"group\":\"Medium\",\"index\":1}"), Gen.Const(","), Gen.Const("\"medals\":{\"gold\":1e308}"), Gen.Const("\"name\":\"\\u0000\""))
            .List[0, 30].Select(parts => Encoding.UTF8.GetBytes(string.Concat(parts)));
        Gen.OneOf(damaged, random, nested, fragments).Sample(bytes =>
        {
            // Only InvalidDataException is swallowed; another exception type escapes and fails the
            // sample.
            try
            {
                var side = UserPackSideFile.Read(bytes);
                // Callers may loop over Levels without a null test, whatever the file held.
                Assert.NotNull(side.Levels);
            }
            catch (InvalidDataException)
            {
            }
        }, iter: 4000);
    }
}
