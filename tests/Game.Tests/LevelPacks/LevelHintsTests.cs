/*
 * Covers level hints from the JSON bytes to the label on screen. LevelHints.Parse refuses damaged
 * input with a FormatException, while LevelHints.Load logs the damage and returns an empty set, so
 * a bad file never stops a level. HintControls.Fill then swaps the control names in braces for the
 * keys or pad buttons in use. The display tests run the shipped pack 78, so they depend on the
 * wording of its hints, and they advance at least one frame before reading the label.
 */
using System.Text;
using CsCheck;
using Engine;
using Motorcycle.Inputs;
using Track;
using Track.MRG;
using TrialRide.Riding;

namespace Game.Tests.LevelPacks;

/// <summary>Level hints: the small data file beside a pack, read strictly, and the label that shows them.</summary>
public class LevelHintsTests
{
    private static LevelHints Parse(string json) => LevelHints.Parse(Encoding.UTF8.GetBytes(json));

    [Fact]
    public void A_hint_is_found_by_its_group_and_level_counted_from_1()
    {
        var hints = Parse("""{ "format": 1, "hints": [ { "difficulty": "Low", "level": 2, "text": "  Brake!  " } ] }""");

        // The file counts levels from 1 and the lookup from 0, so level 2 is found at index 1. The
        // spaces around the text are trimmed.
        Assert.Equal("Brake!", hints.For(DifficultyType.Low, 1));
        Assert.Null(hints.For(DifficultyType.Low, 0));
        Assert.Null(hints.For(DifficultyType.Medium, 1));
    }

    /// <summary>
    /// Each complaint is only a fragment of the message, so the words around it may change freely.
    /// The cases go from the whole document inwards to a single hint, ending with two hints for the
    /// same level.
    /// </summary>
    [Theory]
    [InlineData("", "not JSON")]
    [InlineData("[]", "expected an object")]
    [InlineData("""{ "hints": [] }""", "\"format\": 1")]
    [InlineData("""{ "format": 2, "hints": [] }""", "\"format\": 1")]
    [InlineData("""{ "format": 1 }""", "\"hints\" array")]
    [InlineData("""{ "format": 1, "hints": [ 3 ] }""", "hint 1: expected an object")]
    [InlineData("""{ "format": 1, "hints": [ { "difficulty": "Hard", "level": 1, "text": "x" } ] }""", "no difficulty 'Hard'")]
    [InlineData("""{ "format": 1, "hints": [ { "difficulty": "Low", "level": 0, "text": "x" } ] }""", "\"level\" from 1")]
    [InlineData("""{ "format": 1, "hints": [ { "difficulty": "Low", "level": 1 } ] }""", "\"text\" string")]
    [InlineData("""{ "format": 1, "hints": [ { "difficulty": "Low", "level": 1, "text": "two\nlines" } ] }""", "one line")]
    [InlineData("""{ "format": 1, "hints": [ { "difficulty": "Low", "level": 1, "text": "a" }, { "difficulty": "Low", "level": 1, "text": "b" } ] }""", "has a hint already")]
    public void A_damaged_file_is_refused_with_what_is_wrong(string json, string complaint)
    {
        // Assert.Throws wants exactly this type, so a JsonException that escaped from the parser
        // would fail the case for empty input.
        var e = Assert.Throws<FormatException>(() => Parse(json));
        Assert.Contains(complaint, e.Message);
    }

    [Fact]
    public void Any_bytes_give_hints_or_a_format_error_and_nothing_else()
    {
        // Random bytes rarely get past the JSON syntax, so the second generator places its string,
        // unquoted, where a valid hint has its text. A string of just 7, for instance, gives valid
        // JSON whose text is a number, which reaches the checks on a single hint.
        var text = Gen.OneOf(
            Gen.Byte.Array[0, 200].Select(b => b),
            Gen.String.Select(s => Encoding.UTF8.GetBytes("{\"format\":1,\"hints\":[{\"difficulty\":\"Low\",\"level\":1,\"text\":" + s + "}]}")),
            Gen.String.Select(s => Encoding.UTF8.GetBytes(s)));
        text.Sample(bytes =>
        {
            // Only FormatException is caught; any other exception leaves the lambda and fails the
            // sample.
            try
            {
                LevelHints.Parse(bytes);
            }
            catch (FormatException)
            {
                // A clear refusal is what damaged input gets.
            }
        });
    }

    [Fact]
    public void A_damaged_file_beside_a_pack_is_reported_and_its_levels_start_without_hints()
    {
        string root = TestPacks.ContentWith();
        File.WriteAllText(Path.Combine(root, "Mods", "5.hints.json"), "{ broken");
        var log = new Log();
        var warnings = new List<string>();
        // The sink ignores the level and keeps every message, so the check below goes by the text
        // alone.
        log.AddSink((level, message) => warnings.Add(message));

        var hints = LevelHints.Load(new ContentResources(root), 5, log);

        Assert.Equal(0, hints.Count);
        Assert.Contains(warnings, w => w.Contains("Mods/5.hints.json cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void The_default_pack_has_a_hint_for_each_of_its_first_three_levels()
    {
        var hints = LevelHints.Load(ContentResources.BesideExecutable(), 78, new Log());

        // The count covers the whole pack, so a hint added to Medium or High would fail here too.
        Assert.Equal(3, hints.Count);
        for (int level = 0; level < 3; level++) Assert.NotNull(hints.For(DifficultyType.Low, level));
    }

    [Fact]
    public void The_hint_shows_when_riding_begins_and_hides_after_a_few_seconds_of_riding()
    {
        using var ride = new HeadlessRide(new RideSelection(78, DifficultyType.Low, 0, League.L100cc));
        var display = ride.Scene.FindObjectOfType<LevelHintDisplay>()!;
        // The script is empty because the label's time depends on seconds ridden, not on how far
        // the bike gets.
        var idle = new TrialRide.Riding.Riders.ScriptRider(TrialRide.Riding.Scripts.InputScript.Parse(""));

        ride.Advance(idle);
        Assert.True(display.Panel.ActiveInHierarchy);
        Assert.StartsWith("Hold Right", display.Text.Text, StringComparison.Ordinal);

        while (ride.SecondsRidden < LevelHintDisplay.ShowSeconds + 0.5) ride.Advance(idle);
        // The extra half second keeps the check clear of the exact step on which the label goes.
        Assert.False(display.Panel.ActiveInHierarchy);
    }

    [Fact]
    public void The_hint_stays_hidden_under_the_main_menu_and_shows_once_the_ride_starts()
    {
        // The default pack's first level has a hint and is loaded behind the main menu at start.
        var w = new Menus.MenuWorld(ContentResources.BesideExecutable().Root);
        var display = w.Scene.FindObjectOfType<LevelHintDisplay>()!;
        // Thirty frames give a label that appears late the chance to show itself; a single frame
        // would miss it.
        for (int i = 0; i < 30; i++) w.Host.Frame();
        Assert.Equal("main", w.Shown());
        Assert.False(display.Panel.ActiveInHierarchy);

        w.Click(w.UI.GoToPlayMenuButton);
        w.Click(w.UI.StartPlayMenuButton);
        w.Host.Frame();
        Assert.Equal("none", w.Shown());
        Assert.True(display.Panel.ActiveInHierarchy);
        Assert.StartsWith("Hold Right", display.Text.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Control names match in any letter case and with a space between their words, so {LEAN BACK}
    /// becomes LeanBack. An unknown name or a brace left open stays as written.
    /// </summary>
    [Theory]
    [InlineData("Hold {accelerate} to go.", "Hold [Accelerate] to go.")]
    [InlineData("{Brake}, then {LEAN BACK} and {lean forward}", "[Brake], then [LeanBack] and [LeanForward]")]
    [InlineData("{accelerate}{accelerate}", "[Accelerate][Accelerate]")]
    [InlineData("Hold Right to accelerate.", "Hold Right to accelerate.")]
    [InlineData("{jump} and {accelerate", "{jump} and {accelerate")]
    public void A_hint_names_its_controls_where_it_asks_for_them_and_is_left_as_written_elsewhere(string hint, string shown) =>
        Assert.Equal(shown, HintControls.Fill(hint, action => $"[{action}]"));

    [Fact]
    public void The_hint_names_the_keys_bound_or_the_pad_of_the_device_the_player_uses()
    {
        var w = new Menus.MenuWorld(ContentResources.BesideExecutable().Root);
        var display = w.Scene.FindObjectOfType<LevelHintDisplay>()!;
        // The pad is connected before the first frame, so the label has a pad to name before any
        // input arrives.
        w.Device.IsGamepadConnected = true;
        for (int i = 0; i < 30; i++) w.Host.Frame();
        w.Click(w.UI.GoToPlayMenuButton);
        w.Click(w.UI.StartPlayMenuButton);
        w.Host.Frame();
        Assert.Equal("Hold RT to accelerate. Ride to the flag!", display.Text.Text); // a pad plugged in, nothing used yet

        // The pad stays connected here, so the change of text comes from the key press alone.
        w.Device.SetKey(Key.Right, true);
        w.Host.Frame();
        Assert.Equal("Hold Right arrow to accelerate. Ride to the flag!", display.Text.Text);
        w.Device.SetKey(Key.Right, false);
        w.Host.Frame();
        Assert.StartsWith("Hold Right arrow", display.Text.Text, StringComparison.Ordinal); // stays with the device last used

        // The switch back needs input from the pad, and the label follows on the next frame.
        w.Device.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        w.Host.Frame();
        Assert.StartsWith("Hold RT", display.Text.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_rebound_control_is_named_by_its_new_key()
    {
        // Level index 1 is the second track, whose hint asks for the brake.
        using var ride = new HeadlessRide(new RideSelection(78, DifficultyType.Low, 1, League.L100cc));
        // The rebinding comes before the first step, so the label is filled from the new binding.
        // Pressing S also makes the keyboard the device in use.
        ride.Scene.FindObjectOfType<ControlBindings>()!.Rebind(RideAction.Brake, Key.S);
        ride.Device.SetKey(Key.S, true);
        ride.Advance(new TrialRide.Riding.Riders.ScriptRider(TrialRide.Riding.Scripts.InputScript.Parse("")));

        Assert.Equal("Steep drop ahead: press S to brake before it.", ride.Scene.FindObjectOfType<LevelHintDisplay>()!.Text.Text);
    }
}
