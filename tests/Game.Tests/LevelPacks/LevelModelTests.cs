/*
 * Pins down the plain data classes of a pack: how a level derives its flag positions, what new
 * objects contain, and the values and descriptions of the two enums. StartPoint is the second node
 * in list order with x of at least Start.X + 0.5, and FinishPoint the last one with x below
 * Finish.X. Both are worked out from the current fields on each read, and both throw when no node
 * fits. LevelWith builds the small levels these tests need.
 */
using System.ComponentModel;
using System.Numerics;
using System.Reflection;
using Track.MRG;

namespace Game.Tests.LevelPacks;

public class LevelModelTests
{
    private static Level LevelWith(float startX, float finishX, params float[] nodeXs) => new()
    {
        Start = new Vector2(startX, 0),
        Finish = new Vector2(finishX, 0),
        // y carries the node's index so the test can tell equal x values apart.
        Nodes = nodeXs.Select((x, i) => new Vector2(x, i)).ToList(),
    };

    public static TheoryData<float, float[], int> StartPointCases => new()
    {
        { 10f, [10f, 11f, 12f], 2 },          // 10 < 10.5, so 11 and 12 pass; the second of them wins
        { 10f, [10f, 10.5f, 13f], 2 },        // exactly Start.x + 0.5 passes
        { 10f, [0f, 11f, 3f], 1 },            // only one passes
        { 0f, [5f, 1f, 9f, 2f], 1 },          // list order, not x order: 5 and 1 are the first two
        { 0f, [float.NaN, 1f, 2f], 2 },       // NaN never passes
    };

    [Theory]
    [MemberData(nameof(StartPointCases))]
    public void StartPointIsTheSecondQualifyingNodeInListOrder(float startX, float[] nodeXs, int expectedIndex)
    {
        // The finish at 100 plays no part in StartPoint; it only fills the field.
        var level = LevelWith(startX, 100f, nodeXs);
        Assert.Equal(level.Nodes[expectedIndex], level.StartPoint);
    }

    /// <summary>
    /// The comparison is strict, and one with NaN is false. In the last case 9 and NaN both fail
    /// against 8, which leaves index 0.
    /// </summary>
    public static TheoryData<float, float[], int> FinishPointCases => new()
    {
        { 8f, [0f, 5f, 9f, 3f], 3 },          // track doubles back: the last node below 8, not the one at 5
        { 8f, [0f, 7f, 8f], 1 },              // exactly Finish.x fails
        { 8f, [0f, 9f, float.NaN], 0 },
    };

    [Theory]
    [MemberData(nameof(FinishPointCases))]
    public void FinishPointIsTheLastNodeLeftOfFinish(float finishX, float[] nodeXs, int expectedIndex)
    {
        var level = LevelWith(-100f, finishX, nodeXs);
        Assert.Equal(level.Nodes[expectedIndex], level.FinishPoint);
    }

    [Fact]
    public void FlagPositionsWithoutQualifyingNodeThrowInvalidOperation()
    {
        // The start needs x of 10.5 or more, and 10.4 just misses it. The finish needs x below 0,
        // and the node at 0 does not count.
        var level = LevelWith(startX: 10f, finishX: 0f, 9f, 10.4f, 0f);
        Assert.Throws<InvalidOperationException>(() => level.StartPoint);
        Assert.Throws<InvalidOperationException>(() => level.FinishPoint);
    }

    [Fact]
    public void FlagPositionsFollowChangesToTheLevel()
    {
        var level = LevelWith(0f, 10f, 1f, 2f, 3f);
        Assert.Equal(2f, level.StartPoint.X);
        // The threshold moves from 0.5 to 2.1. Before, 2 was the second node past it; now only 3
        // passes, and a single match is enough.
        level.Start = new Vector2(1.6f, 0);
        level.Finish = new Vector2(2.5f, 0);
        Assert.Equal(3f, level.StartPoint.X);
        Assert.Equal(2f, level.FinishPoint.X);
    }

    [Fact]
    public void NewModHasThreeEmptyGroupsInDifficultyOrder()
    {
        var mod = new Mod();
        Assert.Equal(0, mod.Id);
        Assert.Null(mod.Name);
        Assert.Equal([DifficultyType.Low, DifficultyType.Medium, DifficultyType.High], mod.Difficulties.Select(d => d.DifficultyType));
        Assert.All(mod.Difficulties, d =>
        {
            Assert.Equal(0, d.NumberOfLevels);
            Assert.Empty(d.Levels);
        });
        // A list shared between groups would make a level added to Low appear in Medium as well.
        Assert.NotSame(mod.Difficulties[0].Levels, mod.Difficulties[1].Levels);
    }

    [Fact]
    public void DifficultyAndLevelCreatedAloneHaveNoLists()
    {
        // Only Mod fills in empty lists. Code that creates a Difficulty or a Level directly must
        // set them before use.
        var difficulty = new Difficulty();
        Assert.Equal(DifficultyType.Low, difficulty.DifficultyType);
        Assert.Null(difficulty.Levels);
        var level = new Level();
        Assert.Null(level.Nodes);
        Assert.Null(level.Name);
        Assert.Equal(Vector2.Zero, level.Start);
    }

    public static TheoryData<Enum, int, string> Descriptions => new()
    {
        { DifficultyType.Low, 0, "Low" },
        { DifficultyType.Medium, 1, "Medium" },
        { DifficultyType.High, 2, "High" },
        { League.L100cc, 0, "100cc" },
        { League.L175cc, 1, "175cc" },
        { League.L220cc, 2, "220cc" },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void EnumMembersCarryValueAndDescription(Enum member, int value, string description)
    {
        Assert.Equal(value, Convert.ToInt32(member));
        // The attribute sits on the enum's field, so it is looked up by the member's name.
        var field = member.GetType().GetField(member.ToString())!;
        Assert.Equal(description, field.GetCustomAttribute<DescriptionAttribute>()!.Description);
    }
}
