/*
 * Checks that a label takes its text either as a string or as a span of characters, and that both
 * ways give the same text, layout and read-back. One host and one label are made for each test
 * case and disposed after it. A test sets the text, runs the layout and then reads the glyphs,
 * since those come from the layout and not from the setter.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Engine.Tests.Ui;

public sealed class LabelTextTests : IDisposable
{
    private readonly UiTestHost ui = new();
    private readonly Label label;

    public LabelTextTests() => label = ui.Add<Label>("number", Vector2.Zero, new Vector2(400f, 40f));

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Text_set_from_characters_lays_out_with_its_markup_and_reads_back_as_the_same_string()
    {
        label.SetText("[ff0000]1,234[-] +5");
        label.UpdateTextLayout();

        Assert.Equal("[ff0000]1,234[-] +5", label.Text);
        // The markup takes no glyphs: "1,234", a space and "+5" make 8.
        Assert.Equal(8, label.CharacterCount);
        Assert.Equal(new Color32(255, 0, 0), label.Glyphs[0].Color);
        Assert.False(label.Glyphs[^1].HasColor);
    }

    [Theory]
    [InlineData("123456", "9")]
    [InlineData("9", "1234567890123456789012345")]
    [InlineData("12", "")]
    public void A_shorter_or_longer_text_replaces_the_characters_before_it(string before, string after)
    {
        label.SetText(before);
        // Laying out the first text gives the second one an earlier result to replace, both when
        // it grows from 1 to 25 characters and when it shrinks to none.
        label.UpdateTextLayout();

        label.SetText(after);
        label.UpdateTextLayout();

        Assert.Equal(after, label.Text);
        Assert.Equal(after.Length, label.CharacterCount);
    }

    [Fact]
    public void A_string_text_and_a_character_text_of_the_same_characters_are_the_same_text()
    {
        label.Text = "42";
        label.UpdateTextLayout();
        label.SetText("7");
        Assert.Equal("7", label.Text);

        // The same string as before, but with "7" set in between, so it must count as a change.
        label.Text = "42";
        label.UpdateTextLayout();

        Assert.Equal(2, label.CharacterCount);
        label.SetText("42");
        Assert.Equal("42", label.Text);
        label.Text = null!;
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void A_number_written_into_a_label_every_frame_and_laid_out_allocates_nothing()
    {
        long value = 0;

        long bytes = SteadyAllocation.BytesPerRun(() =>
        {
            // A new number each run keeps the text changing, so the label cannot skip the work
            // being measured.
            value += 12_345;
            // Formatting on the stack keeps the test's own text off the heap. 32 characters hold
            // any long with its group commas and sign.
            Span<char> text = stackalloc char[32];
            value.TryFormat(text, out int written, "N0", CultureInfo.InvariantCulture);
            label.SetText(text[..written]);
            ui.Ui.Run(FramePhase.Tween);
        });

        Assert.Equal(0L, bytes);
        Assert.Equal(value.ToString("N0", CultureInfo.InvariantCulture), label.Text);
    }
}
