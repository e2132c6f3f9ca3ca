using Engine;

namespace Game.Tests.Core;

/// <summary>A start whose default pack has nothing in it: no level, no bike, and a quiet log.</summary>
public class EmptyDefaultPackTests
{
    [Fact]
    public void Ten_seconds_on_the_main_menu_with_an_empty_default_pack_log_the_pack_and_nothing_after_start_up()
    {
        var w = new GameWorld(contentRoot: TestPacks.ContentWith((78, [])));
        w.Host.Frame();
        // The medal table is read beside the first frames; what it logs belongs to start-up.
        _ = w.Scene.FindObjectOfType<TrialRide.Records.RideRecords>()!.Medals;
        int atStart = w.Lines.Count;

        w.Host.Run(10f);

        Assert.Null(GameManager.Instance.BikeStore.InstantiatedBike);
        Assert.Single(w.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Level pack Mods/78 ", StringComparison.Ordinal));
        Assert.Equal(atStart, w.Lines.Count);
        Assert.Equal(0f, Helpers.GameHelpers.PercentFinishedMap());
    }
}
