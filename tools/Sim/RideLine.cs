using System.Text.Json.Nodes;
using TrialRide.Records;
using TrialRide.Riding;

namespace Sim;

/// <summary>The line ride and replay print: the ride's JSON with the medal its last attempt earns.</summary>
public static class RideLine
{
    public static string Of(RideResult result, Medal medal)
    {
        var json = JsonNode.Parse(result.ToJson())!.AsObject();
        json["medal"] = FinishReport.Word(medal);
        return json.ToJsonString();
    }
}
