/*
 * Checks the sample screen in two ways: what it draws when loaded as a scene, and how its widgets
 * answer scripted input. The input tests build the screen directly in a new host and share one
 * ScriptedInput between host and driver, so clicks, typing and drags pass through the host's input
 * handling.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Sandbox;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Sandbox;

public class UiSampleSceneTests
{
    [Fact]
    public void The_sample_screen_loads_as_a_scene_and_shows_every_script()
    {
        UiSampleScene.Register();
        using var host = new GameHost();
        host.LoadScene(UiSampleScene.SceneName);
        host.Step(3);
        var ui = UiSystem.For(host.Context);
        // Glyphs are gathered as a set of code points, so one character per script shows that the
        // script reached the draw list.
        var glyphs = ui.DrawList.Glyphs.ToArray().Select(g => g.Codepoint).ToHashSet();
        Assert.Contains('안', glyphs);
        Assert.Contains('こ', glyphs);
        Assert.Contains('ส', glyphs);
        Assert.Contains('W', glyphs);
        // More quads than slots shows that more than the slot list was drawn, and a clipped batch
        // shows that clipping is in use.
        Assert.True(ui.DrawList.Quads.Length > UiSampleScene.SlotCount);
        Assert.Contains(ui.DrawList.Batches.ToArray(), b => b.Clipped);
    }

    [Fact]
    public void Its_buttons_list_and_input_answer_the_real_input_path()
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new HostOptions { Input = input });
        UiSampleScene.Build();
        var driver = new UiDriver(host, input);
        host.Step();

        var bar = driver.Get("UiSample/Window/Progress").GetComponent<ProgressBar>()!;
        driver.Click("UiSample/Window/OkButton");
        // The same button is found by its full path and by its bare name, so the counter must read
        // 2.
        driver.Click("OkButton");
        Assert.Equal("Clicks: 2", driver.Get("ClickCount").GetComponent<Label>()!.Text);
        Assert.Equal(0.85f, bar.Value, 3);
        driver.Click("ResetButton");
        Assert.Equal(0f, bar.Value);

        driver.Click("NameInput");
        driver.Type("용사 勇者");
        Assert.Equal("용사 勇者", driver.Get("NameInput").GetComponent<InputField>()!.Value);

        var list = driver.Get("SlotList").GetComponent<ScrollView>()!;
        driver.Drag("000", new Vector2(0f, -200f));
        // The drag moves 200 units towards negative Y; the 120 steps let the list come to rest
        // before its offset is checked, and it must keep more than 100.
        host.Step(120);
        Assert.True(list.Transform.LocalPosition.Y > 100f);
    }

    [Fact]
    public void A_covered_widget_cannot_be_clicked_by_the_driver()
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new HostOptions { Input = input });
        UiSampleScene.Build();
        var driver = new UiDriver(host, input);
        // The driver refuses to click a widget that lies under another, and its message names the
        // one in the way, here OkButton.
        var error = Assert.Throws<InvalidOperationException>(() => driver.Click("Caption"));
        Assert.Contains("OkButton", error.Message);
    }
}
