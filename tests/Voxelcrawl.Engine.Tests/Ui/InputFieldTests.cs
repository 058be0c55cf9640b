/*
 * Drives an input field the way a player would, through clicks, typed text and keys sent by the
 * scripted driver, and checks both what the field stores and what its label shows. Make builds a
 * fresh host, box, label and field for each test, which then disposes the host itself. Typed text
 * reaches the field only while it is selected, so a test first clicks it or sets IsSelected.
 */
using System.Numerics;
using System.Text;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Engine.Tests.Ui;

public class InputFieldTests
{
    /// <summary>
    /// The field sits on the box's own object, so a click on "field" reaches it, and the label
    /// hangs below that object. The caller owns the host and must dispose it.
    /// </summary>
    private static (UiTestHost Ui, InputField Field, Label Label) Make()
    {
        var ui = new UiTestHost();
        var box = ui.Box("field", Vector2.Zero, new Vector2(400f, 40f));
        var label = ui.Add<Label>("text", Vector2.Zero, new Vector2(380f, 30f), box.GameObject);
        var field = box.GameObject.AddComponent<InputField>();
        field.Label = label;
        field.DefaultText = "Name";
        return (ui, field, label);
    }

    [Fact]
    public void A_click_focuses_the_field_and_typed_text_of_any_script_goes_in_at_the_caret()
    {
        var (ui, field, label) = Make();
        using var _ = ui;
        // The default text is in the label after a frame has run, so the check for "Name" needs
        // this step.
        ui.Step();
        Assert.Equal("Name", label.Text);
        ui.Driver.Click("field");
        Assert.True(field.IsSelected);
        Assert.Equal("", label.Text);
        ui.Driver.Type("안녕 ไทย😀");
        Assert.Equal("안녕 ไทย😀", field.Value);
        // Left puts the caret before the emoji, Backspace takes the Thai letter in front of it,
        // and "!" lands in the gap. The emoji counts as one character although it is two UTF-16
        // units.
        ui.Driver.TapKey(Key.Left);
        ui.Driver.TapKey(Key.Backspace);
        ui.Driver.Type("!");
        Assert.Equal("안녕 ไท!😀", field.Value);
        ui.Driver.TapKey(Key.Home);
        ui.Driver.TapKey(Key.Delete);
        Assert.Equal("녕 ไท!😀", field.Value);
    }

    [Fact]
    public void The_length_limit_counts_characters_and_cuts_what_is_typed_past_it()
    {
        var (ui, field, _) = Make();
        using var __ = ui;
        field.MaxLength = 4;
        field.IsSelected = true;
        ui.Driver.Type("ab😀de");
        // Four characters but five UTF-16 units: a limit counted in chars would have dropped the
        // "d" too.
        Assert.Equal("ab😀d", field.Value);
        ui.Driver.Type("x");
        Assert.Equal(4, field.Length);
        field.Value = "longer than four";
        Assert.Equal("long", field.Value);
    }

    [Fact]
    public void A_password_shows_one_mask_per_character_and_markup_typed_by_the_player_shows_as_typed()
    {
        var (ui, field, label) = Make();
        using var _ = ui;
        field.IsSelected = true;
        ui.Driver.Type("[ff0000]x");
        // The label holds the text with its bracket doubled, so it shows nine plain characters,
        // while Value keeps what was typed.
        Assert.Equal("[[ff0000]x", label.Text);
        label.UpdateTextLayout();
        Assert.Equal(9, label.CharacterCount);
        Assert.All(label.Glyphs.ToArray(), g => Assert.False(g.HasColor));

        field.IsPassword = true;
        ui.Driver.Type("한");
        // Ten masks: nine for the text already there and one for the added syllable.
        Assert.Equal("**********", label.Text);
        Assert.Equal("[ff0000]x한", field.Value);
    }

    [Fact]
    public void The_validator_may_refuse_or_replace_each_character()
    {
        var (ui, field, _) = Make();
        using var __ = ui;
        // Returning null drops the character: from "a1-b 2" the dash and the space go, the letters
        // turn to capitals, and "A1B2" stays.
        field.Validator = (text, caret, added) => Rune.IsDigit(added) ? added : Rune.IsLetter(added) ? new Rune(char.ToUpperInvariant((char)added.Value)) : null;
        field.IsSelected = true;
        ui.Driver.Type("a1-b 2");
        Assert.Equal("A1B2", field.Value);
    }

    [Fact]
    public void Enter_submits_and_nothing_goes_in_while_input_is_blocked_or_the_field_lost_focus()
    {
        var (ui, field, _) = Make();
        using var __ = ui;
        var submitted = new List<string>();
        field.OnSubmit.Set(() => submitted.Add(field.Value));
        field.IsSelected = true;
        ui.Driver.Type("hi");
        ui.Driver.TapKey(Key.Enter);
        Assert.Equal(new[] { "hi" }, submitted);

        ui.Ui.InputBlocked = true;
        ui.Driver.Type("blocked");
        ui.Driver.TapKey(Key.Enter);
        ui.Ui.InputBlocked = false;
        Assert.Equal("hi", field.Value);
        Assert.Single(submitted);

        // The point lies 300 units from the centre of a box 40 high, so the click lands outside
        // and takes the focus away.
        ui.Input.Click(ui.Screen(new Vector2(0f, 300f)));
        ui.Step(2);
        Assert.False(field.IsSelected);
        ui.Driver.Type("lost");
        Assert.Equal("hi", field.Value);
    }

    [Fact]
    public void The_caret_stands_after_the_last_character_and_blinks()
    {
        var (ui, field, label) = Make();
        using var _ = ui;
        label.Pivot = Pivot.Left;
        field.IsSelected = true;
        ui.Driver.Type("abc");
        var caret = label.Transform.Find("Caret")!.GameObject.GetComponent<Sprite>()!;
        // Three characters at 10 units each put the caret 30 right of the label's left edge.
        Assert.Equal(label.LocalRect.X + 30f, caret.Transform.LocalPosition.X);
        var seen = new HashSet<float>();
        for (int i = 0; i < 70; i++)
        {
            ui.Step();
            seen.Add(caret.Alpha);
        }
        // The set holds exactly 0 and 1, so the caret switches on and off with no fade between.
        Assert.Equal(new HashSet<float> { 0f, 1f }, seen);
        field.IsSelected = false;
        Assert.False(caret.GameObject.ActiveSelf);
    }
}
