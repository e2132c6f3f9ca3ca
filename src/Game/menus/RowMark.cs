using Engine;
using Engine.UI;
using TrialRide.Records;

namespace TrialRide.Menus;

/// <summary>
/// A short mark at the right of a track list row: the level's best medal over every bike class
/// ("finished" without one). Filled when the row is built, so it is current each time the list opens.
/// </summary>
public sealed class RowMark : Component
{
    public Label Label = null!;

    /// <summary>Adds the mark's label to a row being built.</summary>
    public static void Decorate(GameObject row, float width)
    {
        var child = row.CreateChild("Mark");
        child.AddComponent<UIRect>().Place(new System.Numerics.Vector2(1, 0.5f), new System.Numerics.Vector2(-8, 0), new System.Numerics.Vector2(width, 30));
        var label = child.AddComponent<Label>();
        label.FontSize = 15f;
        label.Alignment = TextAlign.Right;
        label.Overflow = TextOverflow.Shrink;
        row.AddComponent<RowMark>().Label = label;
    }

    protected override void Start()
    {
        var records = GameManager.Instance.UIElemenets.Records;
        var level = RideRecords.CurrentLevel with { Level = ListRow.Position(Transform) - 1 };
        var medal = PackMedals.BestMedal(level, records.Medals);
        Label.Text = medal == Medal.None
            ? BestTimes.BestOverBikes(level) is not null ? "finished" : ""
            : medal.ToString();
        Label.Color = FinishPanel.ColorOf(medal);
    }
}
