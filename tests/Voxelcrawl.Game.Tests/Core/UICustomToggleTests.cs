/*
 * Checks a row of three tab buttons where one check mark shows the chosen one. The constructor
 * builds a host, a UI root and the toggle with its buttons and marks, then runs one frame, so each
 * test begins after the toggle's own start-up. Tests then choose either by calling OnSelect or by
 * a scripted click, and read the result from selectIndex and the marks' active flags.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Core;

public class UICustomToggleTests : IDisposable
{
    private readonly ScriptedInput input = new();
    private readonly GameHost host;
    private readonly UICustomToggle toggle;

    public UICustomToggleTests()
    {
        host = new GameHost(new HostOptions { Input = input });
        var root = UiRoot.Create("Tabs");
        toggle = root.GameObject.AddComponent<UICustomToggle>();
        toggle.toggleButtons = new Button[3];
        toggle.checkMark = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var face = UiTools.AddWidget<Sprite>(root.GameObject, "Tab" + i);
            face.Size = new Vector2(100f, 60f);
            face.Transform.LocalPosition = new Vector3(-150f + 150f * i, 0f, 0f);
            toggle.toggleButtons[i] = face.GameObject.AddComponent<Button>();
            toggle.checkMark[i] = UiTools.AddChild(face.GameObject, "Mark");
        }
        // The wrong mark is switched on before the first frame, so the start test proves that the
        // toggle sets the marks itself.
        toggle.checkMark[2].SetActive(true);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private bool[] Marks => toggle.checkMark.Select(m => m.ActiveSelf).ToArray();

    [Fact]
    public void The_first_mark_shows_at_the_start_and_choosing_the_chosen_button_again_changes_nothing()
    {
        Assert.Equal([true, false, false], Marks);

        toggle.OnSelect(2);
        Assert.Equal([false, false, true], Marks);

        // Nothing at all is redone: a mark switched on meanwhile stays on.
        toggle.checkMark[0].SetActive(true);
        // Choosing index 2 while it is already chosen must return before touching the marks; a
        // full refresh would switch mark 0 off again.
        toggle.OnSelect(2);

        Assert.Equal(2, toggle.selectIndex);
        Assert.Equal([true, false, true], Marks);
    }

    [Fact]
    public void A_click_on_a_button_chooses_it()
    {
        new UiDriver(host, input).Click("Tabs/Tab1");

        Assert.Equal(1, toggle.selectIndex);
        Assert.Equal([false, true, false], Marks);
    }
}
