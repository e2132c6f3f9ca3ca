using System.Text;
using System.Text.Json;

namespace TrialRide.Riding;

/// <param name="Outcome">Finished or out of time.</param>
/// <param name="Seconds">Simulated seconds of riding, to the finish or to the limit.</param>
/// <param name="Restarts">Crash restarts on the way (new bikes after the first).</param>
/// <param name="Progress">Best share of the way from the start flag to the finish flag reached.</param>
public sealed record RideResult(RideOutcome Outcome, double Seconds, int Restarts, float Progress)
{
    /// <summary>One line: {"outcome":"finished","seconds":S,"restarts":R,"progress":P}.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("outcome", Outcome == RideOutcome.Finished ? "finished" : "timeout");
            json.WriteNumber("seconds", Math.Round(Seconds, 3));
            json.WriteNumber("restarts", Restarts);
            json.WriteNumber("progress", Math.Round((double)Progress, 4));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
