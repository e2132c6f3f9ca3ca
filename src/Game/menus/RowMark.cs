using Engine;
using Engine.UI;
using TrialRide.Records;

/// <summary>
/// A short mark at the right of a list row: on a track row the level's best medal, on a mod row
/// the pack's levels finished and medals won. Filled when the row is built, so it is current
/// each time the list opens.
/// </summary>
public sealed class RowMark : Component
{
    public enum Kinds { TrackMedal, PackProgress }

    public Kinds Kind;
    public Label Label = null!;

    /// <summary>Adds the mark's label to a row being built.</summary>
    public static void Decorate(GameObject row, Kinds kind, float width)
    {
        var child = row.CreateChild("Mark");
        child.AddComponent<UIRect>().Place(new System.Numerics.Vector2(1, 0.5f), new System.Numerics.Vector2(-8, 0), new System.Numerics.Vector2(width, 30));
        var label = child.AddComponent<Label>();
        label.FontSize = 15f;
        label.Alignment = TextAlign.Right;
        label.Overflow = TextOverflow.Shrink;
        var mark = row.AddComponent<RowMark>();
        mark.Kind = kind;
        mark.Label = label;
    }

    protected override void Start()
    {
        int index = Transform.GetSiblingIndex() - 1;
        var records = GameManager.Instance.UIElemenets.Records;
        if (Kind == Kinds.TrackMedal)
        {
            var level = records.CurrentLevel with { Level = index };
            var medal = PackProgress.BestMedal(level, records.Medals);
            Label.Text = medal == Medal.None
                ? BestTimes.BestOverBikes(level) is not null ? "finished" : ""
                : medal.ToString();
            Label.Color = FinishPanel.ColorOf(medal);
        }
        else
        {
            var mods = GameManager.Instance.ModStore.Mods;
            if (index < 0 || index >= mods.Count) return;
            var progress = PackProgress.Of(mods[index].Id, records.Medals);
            Label.Text = progress.LevelsFinished > 0 ? progress.Summary() : "";
            Label.Color = FinishPanel.NoMedalColor;
        }
    }
}
