using System.Globalization;
using Engine;
using Engine.UI;
using TrialRide.Look;
using TrialRide.Records;

namespace TrialRide.Menus;

/// <summary>
/// The finish menu's report of the run: its time, the best ("New best!" when it is), the medal
/// earned with the time still needed for the next one, and what the finish unlocked.
/// </summary>
public sealed class FinishPanel : Component
{
    public static readonly Color GoldColor = new(1f, 0.8f, 0.22f, 1f);
    public static readonly Color SilverColor = new(0.82f, 0.85f, 0.9f, 1f);
    public static readonly Color BronzeColor = new(0.85f, 0.55f, 0.3f, 1f);
    public static readonly Color NoMedalColor = new(0.75f, 0.8f, 0.88f, 1f);

    // Set in the scene.
    public Label Title = null!;
    public Label TimeText = null!;
    public Label BestText = null!;
    public Label MedalText = null!;
    public Label NewsText = null!;

    /// <summary>Thrown over the menu when the run earned a medal or a new best.</summary>
    public Confetti? Celebration;

    public void Show(FinishReport report, bool demo)
    {
        Title.Text = demo ? "Demo finished" : "Finished!";
        TimeText.Text = "Time " + Seconds(report.Seconds);
        BestText.Text = report.IsNewBest
            ? report.PreviousBest is { } old ? $"New best! (was {Seconds(old)})" : "New best!"
            : "Best " + Seconds(report.Best);
        MedalText.Text = MedalLine(report);
        MedalText.Color = ColorOf(report.Medal);
        NewsText.Text = string.Join(" · ", report.News);
        if (!demo && (report.IsNewBest || report.Medal != Medal.None)) Celebration?.Burst();
    }

    public static string MedalLine(FinishReport report)
    {
        if (report.Medals is null) return "No medal times for this level";
        string earned = report.Medal == Medal.None ? "No medal" : $"{Name(report.Medal)} medal";
        return report.Next is { } next
            ? string.Create(CultureInfo.InvariantCulture, $"{earned} · {next.Faster:0.00} s faster for {Name(next.Medal).ToLowerInvariant()}")
            : earned;
    }

    // The runtime sets up what it knows of an enum's names again at a formatting call here, every finish.
    private static string Name(Medal medal) => medal switch
    {
        Medal.Gold => nameof(Medal.Gold),
        Medal.Silver => nameof(Medal.Silver),
        Medal.Bronze => nameof(Medal.Bronze),
        Medal.None => nameof(Medal.None),
        _ => medal.ToString(),
    };

    public static Color ColorOf(Medal medal) => medal switch
    {
        Medal.Gold => GoldColor,
        Medal.Silver => SilverColor,
        Medal.Bronze => BronzeColor,
        _ => NoMedalColor,
    };

    public static string Seconds(double s) => RunTimeText.Format(s) + " s";
}
