/*
 * Checks that the dialog layer's click blocker keeps a scripted click from a button on a screen
 * behind it, and that the button works again once the blocker is lifted.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Core;

public class UIDialogTests
{
    [Fact]
    public void The_click_blocker_keeps_touches_from_the_screens_until_the_last_call_lifts_it()
    {
        var input = new ScriptedInput();
        using var game = new TestGame(new HostOptions { Input = input });
        var driver = new UiDriver(game.Host, input);
        var screen = UiTools.AddWidget<Widget>(UiRoot.Create("Screen").GameObject, "Button");
        screen.Size = new Vector2(200f, 80f);
        int clicks = 0;
        screen.GameObject.AddComponent<Button>().OnClick.Set(() => clicks++);

        TestGame.Dialog.SetDisableClick(true);
        // Blocking twice and lifting once must be enough: the blocker is a plain on or off state
        // and does not count its calls, so the last call decides.
        TestGame.Dialog.SetDisableClick(true);
        driver.Click("Screen/Button");
        Assert.Equal(0, clicks);
        Assert.True(UiSystem.For(game.Host.Context).InputBlocked);

        TestGame.Dialog.SetDisableClick(false);
        driver.Click("Screen/Button");
        Assert.Equal(1, clicks);
        Assert.False(TestGame.BlockerOn);
    }
}
