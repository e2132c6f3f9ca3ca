/*
 * Checks how a focused text field shares the keyboard with menu navigation: what it takes as text,
 * what it handles itself and what it passes on. Make places a field with a button below it and
 * records each reported text. The tests focus the field by a click or by Select, then send input
 * through the local Press helper.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextFieldTests
{
    private static (UIRig Rig, TextField Field, Button Below, List<string> Changes) Make()
    {
        var rig = new UIRig();
        var field = UIFactory.CreateTextField(rig.Root, "Find", "Find a pack");
        field.GetRect().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(320, 44));
        var below = rig.Button(rig.Root, "Below", new Vector2(100, 200));
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        rig.Frame();
        return (rig, field, below, changes);
    }

    /// <summary>
    /// Sends the key and its characters in one frame and releases the key in the next. The two are
    /// separate inputs, so the rig's own Key method would type nothing; Key.None sends text alone.
    /// </summary>
    private static void Press(UIRig rig, Key key, string typed = "")
    {
        if (key != Key.None) rig.Input.SetKey(key, true);
        rig.Input.Type(typed);
        rig.Frame();
        if (key != Key.None) rig.Input.SetKey(key, false);
        rig.Frame();
    }

    [Fact]
    public void A_focused_field_takes_letters_spaces_and_Backspace_as_text()
    {
        var (rig, field, _, changes) = Make();
        Assert.Contains("Find a pack", rig.Texts);
        rig.Click(field);
        Assert.Equal(field.GameObject, rig.UI.SelectedObject);
        int cancels = 0;
        rig.UI.Cancel += () => cancels++;

        Press(rig, Key.S, "s");
        // Letters without any key behind them show that text comes from the typed characters, not
        // from key codes.
        Press(rig, Key.None, "ёЖ");
        Press(rig, Key.Space, " ");
        Press(rig, Key.W, "w");
        Press(rig, Key.Backspace);
        Assert.Equal("sёЖ ", field.Text);
        // Changes are reported per frame and not per character: the two letters typed together
        // make one entry.
        Assert.Equal(["s", "sёЖ", "sёЖ ", "sёЖ w", "sёЖ "], changes);
        Assert.Equal(field.GameObject, rig.UI.SelectedObject); // WASD did not move
        // None of these keys may raise cancel, Backspace included.
        Assert.Equal(0, cancels);
        Assert.Contains("sёЖ ", rig.Texts);
        Assert.DoesNotContain("Find a pack", rig.Texts);
    }

    [Fact]
    public void Escape_clears_the_text_first_and_goes_on_to_the_menu_once_empty()
    {
        var (rig, field, _, _) = Make();
        field.Select();
        int cancels = 0;
        rig.UI.Cancel += () => cancels++;
        Press(rig, Key.None, "hill");
        Press(rig, Key.Escape);
        // The first Escape is used up by clearing the text, so the menu hears nothing of it yet.
        Assert.Equal(("", 0), (field.Text, cancels));
        Press(rig, Key.Escape);
        Assert.Equal(1, cancels);
    }

    [Fact]
    public void Enter_submits_the_text_and_the_arrows_leave_the_field()
    {
        var (rig, field, below, _) = Make();
        var submitted = new List<string>();
        field.OnSubmitted.AddListener(submitted.Add);
        field.Select();
        Press(rig, Key.None, "Club");
        Press(rig, Key.Enter);
        Assert.Equal(["Club"], submitted);
        // Down still starts from the field, so submitting has kept the focus there.
        Press(rig, Key.Down);
        Assert.Equal(below.GameObject, rig.UI.SelectedObject);
        Press(rig, Key.None, "x"); // typing goes nowhere once the field has lost the focus
        Assert.Equal("Club", field.Text);
    }

    [Fact]
    public void The_text_is_cut_at_its_longest()
    {
        var (rig, field, _, _) = Make();
        field.MaxLength = 5;
        field.Select();
        // All eight letters arrive in one frame; the first five are kept and the rest dropped.
        Press(rig, Key.None, "Mountain");
        Assert.Equal("Mount", field.Text);
    }
}
