/*
 * Checks the Typewriter component, which reveals a label's text by raising VisibleCharacters as
 * frames pass. Make sets up a host, a label and a writer so that one frame types one character,
 * and the tests then step frames and read the count, the active flag or the draw list.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Engine.Tests.Ui;

public class TypewriterTests
{
    /// <summary>
    /// Steps of 0.1 s at 10 characters a second give one character a frame. The caller owns the
    /// returned host and must dispose it.
    /// </summary>
    private static (UiTestHost Ui, Label Label, Typewriter Writer) Make(string text, bool ignoreTimeScale)
    {
        var ui = new UiTestHost(stepSeconds: 0.1f);
        var label = ui.Add<Label>("line", Vector2.Zero, new Vector2(600f, 100f));
        label.Text = text;
        var writer = label.GameObject.AddComponent<Typewriter>();
        writer.CharsPerSecond = 10f;
        writer.IgnoreTimeScale = ignoreTimeScale;
        return (ui, label, writer);
    }

    [Fact]
    public void Unscaled_typing_runs_on_a_paused_game_at_its_own_pace()
    {
        var (ui, label, writer) = Make("Hello there", ignoreTimeScale: true);
        using var _ = ui;
        int finished = 0;
        writer.OnFinished.Add(() => finished++);
        Time.TimeScale = 0f;
        ui.Step(5);
        Assert.Equal(5, label.VisibleCharacters);
        ui.Step(5);
        // The text has 11 characters with its space, so after 10 frames one is still to come.
        Assert.True(writer.IsActive);
        ui.Step(1);
        Assert.False(writer.IsActive);
        Assert.Equal(-1, label.VisibleCharacters);
        // Further frames must not raise the finished event again.
        ui.Step(10);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Scaled_typing_stops_while_the_game_is_paused()
    {
        var (ui, label, _) = Make("Hello there", ignoreTimeScale: false);
        using var __ = ui;
        ui.Step(3);
        Time.TimeScale = 0f;
        ui.Step(10);
        Assert.Equal(3, label.VisibleCharacters);
    }

    [Fact]
    public void New_text_starts_over_and_marks_come_with_their_letter()
    {
        var (ui, label, writer) = Make("abc", ignoreTimeScale: true);
        using var _ = ui;
        ui.Step(10);
        Assert.False(writer.IsActive);
        label.Text = "สวัสดี";
        ui.Step(2);
        Assert.True(writer.IsActive);
        // The second frame brings a letter together with its mark, so two frames reveal three
        // characters.
        Assert.Equal(3, label.VisibleCharacters);
        writer.Finish();
        Assert.Equal(-1, label.VisibleCharacters);
    }

    [Fact]
    public void Only_revealed_characters_reach_the_draw_list()
    {
        var (ui, label, writer) = Make("[ff0000]abc[-] def", ignoreTimeScale: true);
        using var _ = ui;
        ui.Step(4);
        // The fourth character is the space, which is typed but draws no glyph; the colour tags
        // cost no frames.
        Assert.Equal(3, ui.Ui.DrawList.Glyphs.Length);
        writer.Restart();
        ui.Step(1);
        Assert.Single(ui.Ui.DrawList.Glyphs.ToArray());
    }
}
