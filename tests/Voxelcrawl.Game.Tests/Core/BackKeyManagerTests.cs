/*
 * Pins down the stack of popups that answer the back key: the topmost live entry responds, and
 * empty or destroyed entries above it are discarded. Tests either tap Escape through ScriptedInput
 * and step the host, or call the manager's BackKeyResponse directly. The manager is reached
 * through its static Instance, so a TestGame must exist first. The two popup types differ in
 * whether they take themselves off the stack when they respond.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public class BackKeyManagerTests
{
    /// <summary>
    /// Stays on the stack when it responds, so whatever is missing afterwards was removed by the
    /// manager.
    /// </summary>
    private sealed class CountingPopup : IBackKeyPopUp
    {
        public int responses;

        public void BackKeyResponse() => responses++;
    }

    /// <summary>
    /// Being a Behaviour, it can be destroyed together with its game object while the stack still
    /// refers to it. It removes itself on responding, as a popup that closes would.
    /// </summary>
    private sealed class ClosingPopup : Behaviour, IBackKeyPopUp
    {
        public int responses;

        public void BackKeyResponse()
        {
            responses++;
            BackKeyManager.Instance.RemovePopup(this);
        }
    }

    [Fact]
    public void The_back_key_on_an_empty_stack_does_nothing()
    {
        var input = new ScriptedInput();
        using var game = new TestGame(new HostOptions { Input = input });
        var manager = BackKeyManager.Instance;

        input.Tap(Key.Escape);
        game.Host.Step(2);

        Assert.Empty(manager.popups);
        Assert.Equal(0, manager.count);
    }

    [Fact]
    public void Empty_entries_above_a_popup_are_dropped_and_the_popup_responds()
    {
        using var game = new TestGame();
        var manager = BackKeyManager.Instance;
        var bottom = new CountingPopup();
        var popup = new CountingPopup();
        manager.PushPopup(bottom);
        manager.PushPopup(popup);
        // The nulls go straight into the list, above the real popups. One response must drop both
        // and still reach the popup beneath them, leaving two entries.
        manager.popups.Add(null);
        manager.popups.Add(null);

        manager.BackKeyResponse();

        Assert.Equal(1, popup.responses);
        Assert.Equal(0, bottom.responses);
        Assert.Equal([bottom, popup], manager.popups);
        Assert.Equal(2, manager.count);
    }

    [Fact]
    public void A_destroyed_popup_counts_as_empty()
    {
        using var game = new TestGame();
        var manager = BackKeyManager.Instance;
        var below = new GameObject("Below").AddComponent<ClosingPopup>();
        var gone = new GameObject("Gone").AddComponent<ClosingPopup>();
        manager.PushPopup(below);
        manager.PushPopup(gone);
        // The stack still holds a reference to this component, but the manager must treat it as
        // empty and pass the key to the popup below.
        EngineObject.DestroyImmediate(gone.GameObject);

        manager.BackKeyResponse();

        Assert.Equal(0, gone.responses);
        Assert.Equal(1, below.responses);
        Assert.Empty(manager.popups);
    }

    [Fact]
    public void A_popup_pushed_twice_and_removed_once_stays_once()
    {
        using var game = new TestGame();
        var manager = BackKeyManager.Instance;
        var popup = new CountingPopup();
        var other = new CountingPopup();
        manager.PushPopup(popup);
        manager.PushPopup(other);
        manager.PushPopup(popup);

        // The stack is popup, other, popup. Removal takes the lowest match and leaves the top one,
        // giving other, popup; removing a popup that was never pushed changes nothing.
        manager.RemovePopup(popup);
        manager.RemovePopup(new CountingPopup());

        Assert.Equal([other, popup], manager.popups);
        Assert.Equal(2, manager.count);
    }

    [Fact]
    public void Escape_reaches_the_top_popup_while_the_click_blocker_is_on()
    {
        var input = new ScriptedInput();
        using var game = new TestGame(new HostOptions { Input = input });
        var first = new GameObject("First").AddComponent<ClosingPopup>();
        var second = new GameObject("Second").AddComponent<ClosingPopup>();
        BackKeyManager.Instance.PushPopup(first);
        BackKeyManager.Instance.PushPopup(second);
        // The blocker must not hold back the back key. One tap reaches only the second popup,
        // which closes and leaves the first on the stack.
        TestGame.Dialog.SetDisableClick(true);

        input.Tap(Key.Escape);
        game.Host.Step(2);

        Assert.Equal((0, 1), (first.responses, second.responses));
        Assert.Equal([first], BackKeyManager.Instance.popups);
    }

    [Fact]
    public void Every_scene_starts_with_an_empty_stack()
    {
        using var game = new TestGame();
        var manager = BackKeyManager.Instance;
        manager.PushPopup(new CountingPopup());

        SceneCatalogue.Register("BackKeyManagerTests.Next", static () => { });
        game.Host.LoadScene("BackKeyManagerTests.Next");
        game.Host.Step();

        // The old manager goes with its scene and compares equal to null, though the variable
        // still refers to it. Instance then yields the new scene's manager, without the popup
        // pushed earlier.
        Assert.True(manager == null);
        Assert.Empty(BackKeyManager.Instance.popups);
    }
}
