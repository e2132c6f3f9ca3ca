using Track.MRG;
using TrialRide.LevelPacks.UserPacks;
using TrialRide.Piloting;
using TrialRide.Records;
using TrialRide.Riding.Verification;

namespace TrialRide.Editor.Check;

/// <summary>
/// What the check's rides say about the level: whether any pilot finished it (a level nobody
/// finishes is unproven), the difficulty group it fits, the expert's time and the medal times that
/// follow from it, and where and why each failed ride failed.
/// </summary>
public sealed class LevelCheckReport(IReadOnlyList<CheckRideResult> rides)
{
    /// <summary>
    /// Crash restarts the human-model pilot may need on a group's bike class for the level to fit
    /// that group, as the shipped levels are made (and the expert must finish without one).
    /// </summary>
    public const int HumanRestartsAllowed = 3;

    public IReadOnlyList<CheckRideResult> Rides { get; } = rides;

    /// <summary>At least one pilot finished on at least one bike class.</summary>
    public bool Proven => Rides.Any(r => r.Finished);

    public IEnumerable<CheckRideResult> Failed => Rides.Where(r => !r.Finished);

    public CheckRideResult? RideOf(PilotKind pilot, League bike) => Rides.FirstOrDefault(r => r.Pilot == pilot && r.Bike == bike);

    /// <summary>
    /// The easiest group whose bike class (Low the 100cc, Medium the 175cc, High the 220cc) rides
    /// the level as a shipped level of that group is ridden: the expert without a crash, the
    /// human-model pilot within <see cref="HumanRestartsAllowed"/> restarts. A level some pilot
    /// finishes but none that way is suggested for High; an unproven level for none.
    /// </summary>
    public DifficultyType? SuggestedGroup
    {
        get
        {
            foreach (var group in Enum.GetValues<DifficultyType>())
                if (FitsGroup(group)) return group;
            return Proven ? DifficultyType.High : null;
        }
    }

    /// <summary>The level is ridden on <paramref name="group"/>'s bike class as that group's shipped levels are.</summary>
    public bool FitsGroup(DifficultyType group)
    {
        var bike = PackVerifier.BikeFor(group);
        return RideOf(PilotKind.Expert, bike) is { Finished: true, Restarts: 0 }
            && RideOf(PilotKind.Human, bike) is { Finished: true, Restarts: <= HumanRestartsAllowed };
    }

    /// <summary>The expert's time (s) on the suggested group's bike class, else its fastest finish on any class; null when it finished nowhere.</summary>
    public double? ExpertTime => ExpertTimeFor(SuggestedGroup ?? DifficultyType.Low);

    /// <summary>The medal times for the level in the suggested group.</summary>
    public MedalTimes? Medals => MedalsFor(SuggestedGroup ?? DifficultyType.Low);

    /// <summary>
    /// The expert's time (s) on <paramref name="group"/>'s bike class; where it did not finish on
    /// that one, its time on the suggested group's class, else its fastest finish on any class.
    /// </summary>
    public double? ExpertTimeFor(DifficultyType group) =>
        Finish(PilotKind.Expert, group) ?? (SuggestedGroup is { } suggested ? Finish(PilotKind.Expert, suggested) : null) ?? Fastest(PilotKind.Expert);

    private double? Finish(PilotKind pilot, DifficultyType group) =>
        RideOf(pilot, PackVerifier.BikeFor(group)) is { Finished: true } ride ? ride.Seconds : null;

    /// <summary>
    /// Medal times for the level played in <paramref name="group"/>, from the expert's time there as
    /// the shipped medal table is made; when the expert finished nowhere, from the human-model
    /// pilot's fastest finish; none for an unproven level.
    /// </summary>
    public MedalTimes? MedalsFor(DifficultyType group) =>
        (ExpertTimeFor(group) ?? Fastest(PilotKind.Human)) is { } seconds ? MedalTimes.FromProven(seconds) : null;

    /// <summary>The check as the side file keeps it for a level in <paramref name="group"/>.</summary>
    public UserCheckResult ToCheckResult(DifficultyType group) => new()
    {
        Proven = Proven,
        ExpertTime = ExpertTimeFor(group),
        SuggestedGroup = SuggestedGroup,
        Failures = [.. Failed.Select(FailureLine)],
        Rides = [.. Rides.Select(r => new UserCheckRide
        {
            Pilot = r.Pilot,
            Bike = r.Bike,
            Finished = r.Finished,
            Seconds = Math.Round(r.Seconds, 3),
            Restarts = r.Restarts,
            FailedAtX = r.Failure is { } f ? Math.Round(f.X, 2) : null,
            Cause = r.Failure?.Cause,
        })],
    };

    /// <summary>The medal times as the side file keeps them for a level in <paramref name="group"/>.</summary>
    public UserMedalTimes? ToMedalTimes(DifficultyType group) =>
        MedalsFor(group) is { } m ? new UserMedalTimes(Math.Round(m.Gold, 3), Math.Round(m.Silver, 3), Math.Round(m.Bronze, 3)) : null;

    /// <summary>"human-model, 100cc: Head hit the ground at x = 52.3 m (10 restarts)".</summary>
    public static string FailureLine(CheckRideResult ride) =>
        $"{ride.PilotName}, {ride.BikeName}: {ride.Failure?.Text ?? "did not finish"} ({ride.Restarts} restarts)";

    private double? Fastest(PilotKind pilot) =>
        Rides.Where(r => r.Pilot == pilot && r.Finished).Select(r => (double?)r.Seconds).Min();
}
