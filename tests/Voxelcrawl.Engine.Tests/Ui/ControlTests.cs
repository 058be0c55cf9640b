/*
 * Runs the interactive widgets the way a player would, with clicks, drags and pointer moves sent
 * through UiTestHost, and checks both the values and what is drawn. A control is a component added
 * to a widget's object, and it is wired to the sprite, label or transform it drives by setting
 * properties. Input takes effect when the host steps, so tests that feed raw input step before
 * they look. Callbacks, toggles, bars, sliders, text lists and tables are each checked alone.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Engine.Tests.Ui;

public class ControlTests
{
    [Fact]
    public void A_button_runs_its_callbacks_on_click_and_setting_one_replaces_the_rest()
    {
        using var ui = new UiTestHost();
        var face = ui.Add<Sprite>("button", Vector2.Zero, new Vector2(100f, 50f));
        var button = face.GameObject.AddComponent<Button>();
        var calls = new List<string>();
        button.OnClick.Add(() => calls.Add("a"));
        button.OnClick.Add(() => calls.Add("b"));
        ui.Driver.Click("button");
        // Set clears everything registered before it, both the two added callbacks and an earlier
        // Set, so the second click records d alone.
        button.OnClick.Set(() => calls.Add("c"));
        button.OnClick.Set(() => calls.Add("d"));
        ui.Driver.Click("button");
        Assert.Equal(new[] { "a", "b", "d" }, calls);
    }

    [Fact]
    public void Callbacks_added_or_replaced_during_a_click_run_from_the_next_click()
    {
        var callbacks = new EventCallbacks();
        var calls = new List<string>();
        // This callback changes the list while the list is running. Each Invoke runs the callbacks
        // present when it began, so the first gives a, b and the second a, b, c; the c added
        // during the second run waits for a third.
        callbacks.Add(() =>
        {
            calls.Add("a");
            callbacks.Add(() => calls.Add("c"));
        });
        callbacks.Add(() => calls.Add("b"));
        callbacks.Invoke();
        Assert.Equal(new[] { "a", "b" }, calls);
        callbacks.Invoke();
        Assert.Equal(new[] { "a", "b", "a", "b", "c" }, calls);
    }

    [Fact]
    public void A_disabled_button_shows_its_disabled_look_and_ignores_clicks()
    {
        using var ui = new UiTestHost();
        var face = ui.Add<Sprite>("button", Vector2.Zero, new Vector2(100f, 50f));
        var button = face.GameObject.AddComponent<Button>();
        // The colour is changed after the button was added, yet it has to be the one that comes
        // back once the pointer leaves, so the button cannot rely on a colour read when it was
        // attached.
        face.Color = new Color(0.2f, 0.4f, 0.6f);
        int clicks = 0;
        button.OnClick.Set(() => clicks++);
        button.IsEnabled = false;
        Assert.Equal(button.DisabledColor, face.Color);
        ui.Driver.Click("button");
        Assert.Equal(0, clicks);
        button.IsEnabled = true;
        // The ignored click left the pointer over the button, so enabling it goes straight to the
        // hover look and not to the normal one.
        Assert.Equal(button.HoverColor, face.Color);
        // The button reaches 50 units sideways and 25 up from the middle, so this point is well
        // clear of it.
        ui.Move(ui.Screen(new Vector2(300f, 300f)));
        ui.Step();
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), face.Color);

        ui.Press(ui.Screen(Vector2.Zero));
        ui.Step();
        Assert.Equal(button.PressedColor, face.Color);
        ui.Release();
        ui.Step();
        Assert.Equal(button.HoverColor, face.Color);
        // The press and release count as one click, and the earlier click on the disabled button
        // was not saved up.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Toggles_of_one_group_are_exclusive_and_the_one_that_is_on_stays_on()
    {
        using var ui = new UiTestHost();
        var toggles = new Toggle[3];
        var marks = new Widget[3];
        for (int i = 0; i < 3; i++)
        {
            var box = ui.Add<Widget>("t" + i, new Vector2(-200f + 200f * i, 0f), new Vector2(100f, 100f));
            marks[i] = ui.Add<Sprite>("mark", Vector2.Zero, new Vector2(20f, 20f), box.GameObject);
            toggles[i] = box.GameObject.AddComponent<Toggle>();
            toggles[i].Group = 7;
            toggles[i].Checkmark = marks[i];
        }
        // The starting choice is made before the change callback is set, so it does not add to the
        // count.
        toggles[0].Value = true;
        int changes = 0;
        toggles[2].OnChange.Set(() => changes++);

        ui.Driver.Click("t2");
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.Value));
        Assert.Equal(new[] { 0f, 0f, 1f }, marks.Select(m => m.Alpha));
        // A click on the toggle that is on would leave the group with none chosen, so it is
        // ignored and raises no change. The count therefore stays at 1 until t0 switches this
        // toggle off.
        ui.Driver.Click("t2");
        Assert.True(toggles[2].Value);
        Assert.Equal(1, changes);
        ui.Driver.Click("t0");
        Assert.Equal(2, changes);
        Assert.False(toggles[2].Value);
    }

    [Theory]
    [InlineData(BarDirection.LeftToRight, 0.25f, 0f, 0.25f)]
    [InlineData(BarDirection.RightToLeft, 0.25f, 0.75f, 1f)]
    public void A_progress_bar_draws_its_foreground_part_way_or_fills_a_filled_sprite(BarDirection direction, float value, float from, float to)
    {
        using var ui = new UiTestHost();
        var back = ui.Add<Sprite>("bar", Vector2.Zero, new Vector2(200f, 20f));
        var fore = ui.Add<Sprite>("fg", Vector2.Zero, new Vector2(200f, 20f), back.GameObject);
        var bar = back.GameObject.AddComponent<ProgressBar>();
        bar.Foreground = fore;
        bar.Direction = direction;
        // A value beyond the range is clamped to 1 when set.
        bar.Value = 3f;
        Assert.Equal(1f, bar.Value);
        bar.Value = value;
        // The region holds the left, bottom, right and top as fractions of the sprite. At 0.25
        // from right to left, the visible part runs from 0.75 to 1.
        Assert.Equal(new Vector4(from, 0f, to, 1f), fore.DrawRegion);

        fore.Type = SpriteType.Filled;
        // The bar is not told that the sprite's type has changed, so it is refreshed by hand. For
        // a filled sprite it sets the fill amount and marks the direction with FillInvert.
        bar.Refresh();
        Assert.Equal(value, fore.FillAmount);
        Assert.Equal(direction == BarDirection.RightToLeft, fore.FillInvert);
    }

    [Fact]
    public void A_slider_takes_the_touched_point_and_follows_a_drag_in_steps()
    {
        using var ui = new UiTestHost();
        var track = ui.Add<Sprite>("slider", Vector2.Zero, new Vector2(200f, 20f));
        var thumbGo = UiTools.AddChild(track.GameObject, "thumb");
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Foreground = track;
        slider.Thumb = thumbGo.Transform;
        // Five steps allow the values 0, 0.25, 0.5, 0.75 and 1.
        slider.NumberOfSteps = 5;
        int changes = 0;
        slider.OnChange.Add(() => changes++);

        ui.Input.Click(ui.Screen(new Vector2(-45f, 0f)));
        ui.Step(2);
        // The touch at -45 lies (-45 + 100) / 200 = 0.275 along the track and snaps to 0.25, which
        // puts the thumb at -100 + 0.25 * 200 = -50.
        Assert.Equal(0.25f, slider.Value);
        Assert.Equal(-50f, thumbGo.Transform.LocalPosition.X);

        ui.Driver.DragAt(ui.Screen(new Vector2(-50f, 0f)), new Vector2(160f, 0f), steps: 4);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(100f, thumbGo.Transform.LocalPosition.X);
        // The touch made one change. At one pixel per unit, the drag then passes -10, 30, 70 and
        // 110, which snap to 0.5, 0.75, 0.75 and 1; the repeated 0.75 is not reported, so it adds
        // three.
        Assert.Equal(4, changes);
    }

    [Fact]
    public void A_text_list_keeps_its_newest_paragraphs_and_the_bottom_in_view()
    {
        using var ui = new UiTestHost();
        var label = ui.Add<Label>("chat", Vector2.Zero, new Vector2(400f, 75f));
        var list = label.GameObject.AddComponent<TextList>();
        list.Label = label;
        list.ParagraphHistory = 4;
        list.Add("[ff0000]first, left open");
        list.Add("second");
        list.Add("third");
        list.Add("fourth");
        list.Add("fifth");
        Assert.Equal(new[] { "second", "third", "fourth", "fifth" }, list.Paragraphs);
        ui.Step();
        Assert.Equal(3, label.LineCount);
        Assert.Equal(1, label.FirstLine);

        // Once the reader has scrolled to the top, a new paragraph must not pull the view down,
        // though it still pushes the oldest one out of the history.
        list.ScrollValue = 0f;
        list.Add("sixth");
        Assert.Equal(0, label.FirstLine);
        Assert.Equal("third", list.Paragraphs[0]);
    }

    [Fact]
    public void Paragraphs_added_together_end_as_if_added_one_by_one()
    {
        using var ui = new UiTestHost();
        TextList Make(string name)
        {
            var label = ui.Add<Label>(name, Vector2.Zero, new Vector2(400f, 75f));
            var list = label.GameObject.AddComponent<TextList>();
            list.Label = label;
            list.ParagraphHistory = 4;
            // One paragraph is there beforehand, so the batch has to trim old and new ones
            // together: six in all, of which the last four stay.
            list.Add("zeroth");
            return list;
        }
        string[] more = ["[ff0000]first, left open", "second", "third", "fourth", "fifth"];
        var single = Make("single");
        foreach (var p in more) single.Add(p);
        var batch = Make("batch");
        batch.Add(more);

        Assert.Equal(single.Paragraphs, batch.Paragraphs);
        Assert.Equal("second", batch.Paragraphs[0]);
        Assert.Equal(single.Label!.Text, batch.Label!.Text);
        Assert.Equal(single.Label.FirstLine, batch.Label.FirstLine);
        Assert.Equal(1, batch.Label.FirstLine);
    }

    [Fact]
    public void A_paragraph_left_coloured_does_not_colour_the_next()
    {
        using var ui = new UiTestHost();
        var label = ui.Add<Label>("chat", Vector2.Zero, new Vector2(400f, 200f));
        var list = label.GameObject.AddComponent<TextList>();
        list.Label = label;
        list.Add("[ff0000]red");
        list.Add("plain");
        // No step runs in this test, so the glyphs have to be laid out by hand before they are
        // read.
        label.UpdateTextLayout();
        var glyphs = label.Glyphs.ToArray();
        Assert.True(glyphs[0].HasColor);
        // The last glyph belongs to "plain"; without a reset between paragraphs the open red tag
        // would run on into it.
        Assert.False(glyphs[^1].HasColor);
    }

    [Fact]
    public void A_table_sizes_columns_and_rows_by_their_largest_child()
    {
        using var ui = new UiTestHost();
        var go = UiTools.AddChild(ui.Root.GameObject, "table");
        var sizes = new[] { new Vector2(100f, 20f), new Vector2(50f, 60f), new Vector2(30f, 30f), new Vector2(80f, 10f) };
        for (int i = 0; i < sizes.Length; i++)
        {
            var cell = ui.Add<Widget>("c" + i, Vector2.Zero, sizes[i], go);
            cell.Pivot = Pivot.Center;
        }
        var table = go.AddComponent<Table>();
        table.Columns = 2;
        table.Padding = new Vector2(5f, 5f);
        table.Reposition();
        // The cells have centred pivots, so half the size is taken off to get the corner the table
        // lines them up by.
        Vector2 TopLeft(int i)
        {
            var p = go.Transform.Find("c" + i)!.LocalPosition;
            return new Vector2(p.X - sizes[i].X / 2f, p.Y + sizes[i].Y / 2f);
        }
        Assert.Equal(new Vector2(5f, -5f), TopLeft(0));
        // The first column is as wide as its widest cell, 100, with a padding of 5 on both sides.
        // The second column's cells therefore start at 5 + 100 + 5 + 5 = 115.
        Assert.Equal(new Vector2(115f, -5f), TopLeft(1));
        // The first row is as high as c1, 60, so the second starts at 5 + 60 + 5 + 5 = 75 below
        // the top.
        Assert.Equal(new Vector2(5f, -75f), TopLeft(2));
        Assert.Equal(new Vector2(115f, -75f), TopLeft(3));
    }

    [Fact]
    public void The_word_under_a_touch_can_be_read_back_from_a_label()
    {
        using var ui = new UiTestHost();
        var label = ui.Add<Label>("chat", Vector2.Zero, new Vector2(400f, 25f));
        // With a left pivot the text starts at x = 0, so the points below measure from its first
        // letter.
        label.Pivot = Pivot.Left;
        label.Text = "see [66ccff]http://x.y/z[-] now";
        ui.Ui.UpdateLayout();
        // The word comes back without the colour tags around it. The second point, at 35, falls in
        // the gap after "see" and so belongs to no word.
        Assert.Equal("http://x.y/z", label.GetWordAt(new Vector2(65f, 0f)));
        Assert.Null(label.GetWordAt(new Vector2(35f, 0f)));
    }
}
