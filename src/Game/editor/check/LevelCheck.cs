using System.Runtime.ExceptionServices;
using Track.MRG;
using TrialRide.LevelPacks.UserPacks;
using TrialRide.Piloting;
using TrialRide.Riding;
using TrialRide.Riding.Verification;

namespace TrialRide.Editor.Check;

/// <summary>
/// A check of one level in the background: the expert and the human-model pilot each ride it on
/// every bike class, on threads of this process (each ride's scene keeps its own hub, preferences
/// and physics), while the caller's frames go on. The level is copied when the check is made, so
/// later edits never reach the rides. Wait for the end with <see cref="Wait"/>, or look at
/// <see cref="IsDone"/> each frame.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2213:Disposable fields should be disposed", Justification = "Other holders may still wait on a check that its editor has let go of.")]
public sealed class LevelCheck : IDisposable
{
    /// <summary>The rides of a check, in the order the report lists them.</summary>
    public static readonly IReadOnlyList<(PilotKind Pilot, League Bike)> Plan =
        [.. Enum.GetValues<PilotKind>().SelectMany(p => Enum.GetValues<League>().Select(b => (p, b)))];

    /// <summary>The id the level's one-level pack is ridden under: the first of the players' packs.</summary>
    public const int ModId = UserPackIds.FirstId;

    private readonly CancellationTokenSource cancel = new();
    private readonly ManualResetEventSlim done = new();
    private readonly double[] progress = new double[Plan.Count];
    private readonly CheckRideResult?[] results = new CheckRideResult?[Plan.Count];
    private readonly int threads;
    private int ridesDone;
    private Thread? coordinator;

    /// <param name="threads">Rides at a time; by default as many as the machine has cores to spare, up to every ride at once.</param>
    public LevelCheck(EditorLevel level, int? threads = null)
    {
        Level = level.Copy();
        this.threads = Math.Clamp(threads ?? Environment.ProcessorCount - 1, 1, Plan.Count);
        MaxSeconds = CheckRider.TimeLimit(EditorUnits.Metres(Level.Finish.X - Level.Start.X));
    }

    /// <summary>The level as it was when the check was made.</summary>
    public EditorLevel Level { get; }

    /// <summary>The time limit of each ride (simulated seconds).</summary>
    public double MaxSeconds { get; }

    public bool IsStarted => coordinator is not null;

    /// <summary>The check has ended: with a report, an error, or cancelled.</summary>
    public bool IsDone => done.IsSet;

    public bool IsCancelled => cancel.IsCancellationRequested;

    /// <summary>Rides ended so far.</summary>
    public int RidesDone => Volatile.Read(ref ridesDone);

    /// <summary>The share of the check's riding done, 0 to 1 (a ride counts by the share of its time limit ridden).</summary>
    public double Progress
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < progress.Length; i++) sum += Volatile.Read(ref progress[i]);
            return sum / progress.Length;
        }
    }

    /// <summary>The report once every ride has ended; null before, and after an error or a cancel.</summary>
    public LevelCheckReport? Report { get; private set; }

    /// <summary>Why the check could not be made (the level cannot be placed, say); null otherwise.</summary>
    public string? Error { get; private set; }

    /// <summary>When set before the start, the rides wait until it is (tests hold a check back to edit while it rides).</summary>
    internal ManualResetEventSlim? Hold { get; set; }

    /// <summary>Starts the rides; returns at once.</summary>
    public void Start()
    {
        if (coordinator is not null) throw new InvalidOperationException("The check has already started.");
        coordinator = new Thread(RunAll) { Name = "level check", IsBackground = true, Priority = ThreadPriority.BelowNormal };
        coordinator.Start();
    }

    /// <summary>Asks the rides to stop; <see cref="IsDone"/> follows within a few frames of riding.</summary>
    public void Cancel() => cancel.Cancel();

    /// <summary>Blocks until the check has ended or <paramref name="timeout"/> has passed; true when it ended.</summary>
    public bool Wait(TimeSpan timeout) => done.Wait(timeout);

    /// <summary>
    /// Cancels the rides and returns at once; they end within a few frames of riding. The check
    /// stays readable (and <see cref="Wait"/> usable) after this: its events hold no handle of the
    /// system until waited on with a timeout, and the garbage collector takes them with it.
    /// </summary>
    public void Dispose() => cancel.Cancel();

    private void RunAll()
    {
        try
        {
            Hold?.Wait(cancel.Token);
            var pack = new PackDefinition { Low = [Level.ToDefinition()] };
            using var content = new PackContent(ModId, new MRGWriter().Write(pack));
            ExceptionDispatchInfo? failure = null;
            int next = -1;
            var workers = Enumerable.Range(0, threads).Select(j => new Thread(() =>
            {
                try
                {
                    for (int i; Volatile.Read(ref failure) is null && !cancel.IsCancellationRequested && (i = Interlocked.Increment(ref next)) < Plan.Count;)
                    {
                        int index = i;
                        var (pilot, bike) = Plan[index];
                        results[index] = CheckRider.Ride(content.Resources, ModId, pilot, bike, MaxSeconds, cancel.Token,
                            p => Volatile.Write(ref progress[index], p));
                        Interlocked.Increment(ref ridesDone);
                    }
                }
                catch (OperationCanceledException)
                {
                    // Cancelled: the check ends without a report.
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(e), null);
                }
            })
            { Name = $"level check {j}", IsBackground = true, Priority = ThreadPriority.BelowNormal }).ToList();
            foreach (var t in workers) t.Start();
            foreach (var t in workers) t.Join();
            if (failure is not null) Error = Describe(failure.SourceException);
            else if (!cancel.IsCancellationRequested) Report = new LevelCheckReport([.. results.Select(r => r!)]);
        }
        catch (OperationCanceledException)
        {
            // Cancelled while held: no report.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error = $"The check could not write its temporary pack: {e.Message}";
        }
        finally
        {
            done.Set();
        }
    }

    private static string Describe(Exception e) => e is RideSetupException
        ? $"The level cannot be ridden: {e.Message}"
        : $"The check stopped on an error: {e.GetType().Name}: {e.Message}";
}
