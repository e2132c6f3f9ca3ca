using System.Globalization;
using TrialRide.Riding.Controls;

namespace TrialRide.Riding.Scripts;

/// <summary>
/// A timed list of presses and releases, one per line: <c>SECONDS CONTROL down|up</c>, with CONTROL
/// one of accelerate, brake, lean-back, lean-forward. Blank lines and lines starting with # are
/// skipped. Events are kept in time order; events of the same time keep their file order.
/// Accelerate and brake share one input value, as do the two leans, and the last event wins; a
/// frame delivers presses before releases, so "brake down" and "accelerate up" in the same frame
/// leave the throttle at rest: release first, press a frame later.
/// </summary>
public sealed class InputScript
{
    private InputScript(ScriptEvent[] events) => Events = events;

    public IReadOnlyList<ScriptEvent> Events { get; }

    public static InputScript Parse(string text)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            events.Add(ParseLine(line, i + 1));
        }
        // A stable sort: two events at one time apply in the order written.
        return new InputScript([.. events.OrderBy(e => e.Seconds)]);
    }

    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = Engine.RegularFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RideSetupException($"cannot read input script {path}: {e.Message}");
        }
        try
        {
            return Parse(text);
        }
        catch (InputScriptException e)
        {
            throw new RideSetupException($"{path}: {e.Message}");
        }
    }

    private static ScriptEvent ParseLine(string line, int number)
    {
        var parts = line.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3)
            throw new InputScriptException(number, $"expected 'SECONDS CONTROL down|up', got '{line}'");
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
            || !double.IsFinite(seconds) || seconds < 0)
            throw new InputScriptException(number, $"'{parts[0]}' is not a time in seconds (0 or more)");
        RideControl control = parts[1] switch
        {
            "accelerate" => RideControl.Accelerate,
            "brake" => RideControl.Brake,
            "lean-back" => RideControl.LeanBack,
            "lean-forward" => RideControl.LeanForward,
            _ => throw new InputScriptException(number,
                $"unknown control '{parts[1]}' (accelerate, brake, lean-back, lean-forward)"),
        };
        bool down = parts[2] switch
        {
            "down" => true,
            "up" => false,
            _ => throw new InputScriptException(number, $"expected down or up, got '{parts[2]}'"),
        };
        return new ScriptEvent(seconds, control, down);
    }
}
