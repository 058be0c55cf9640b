/*
 * Plays the cut-scene prologue step by step in a hosted game and checks what a player would see.
 * Enter loads the scene and waits for its done mark; the main test then taps or skips through the
 * talks, recording how each one opens, the companion's bubbles and the portal, until the active
 * scene changes. Those records are compared with the conversation tables afterwards. A second test
 * cuts straight to the third step to watch the star turn.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages.Prologue;

/// <summary>The cut-scene-only prologue played in the stepped host, its talks tapped through or skipped as a player would.</summary>
public sealed class IntroSceneTests : IDisposable
{
    private readonly TestGame game = new(new HostOptions { Content = ContentRoot.Default, Seed = 1 });

    public IntroSceneTests() => game.Init();

    public void Dispose() => game.Dispose();

    private GameHost Host => game.Host;

    private static UIModelDialog Dialog => TheaterManager.Instance.modelDialog!;

    /// <summary>
    /// An id of 0 means no text, so it gives an empty string without asking the locale table.
    /// </summary>
    private static string Text(int inID) => inID == 0 ? "" : LocalPlayer.LocaleManager.GetLocaleString(inID);

    private static string FirstLine(int inGroup) => Text(LocalPlayer.TableManager.conversationList[inGroup][0].conversation_1);

    private IntroSceneManager Enter()
    {
        Host.LoadScene(IntroScene.SceneName);
        // The limit counts steps, 60 to the second, so the done mark has twenty seconds to show.
        Host.RunUntil(() => EngineObject.FindObjectOfType<IntroSceneManager>() is { doneObject.ActiveSelf: true }, 20 * 60);
        return EngineObject.FindObjectOfType<IntroSceneManager>()!;
    }

    /// <summary>What was on screen when each talk opened.</summary>
    private sealed record Opened(string Line, bool Skippable, bool Tapping, bool Turning);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_talks_open_in_order_with_the_pointer_and_the_star_then_the_portal_the_farewell_and_the_title(bool isSkip)
    {
        var scene = Enter();
        Assert.True(scene.dialogCamera.Enabled, "the companion is seen from the start");
        Assert.Null(EngineObject.FindObjectOfType<AHeroActor>());
        Assert.False(EngineObject.FindObjectOfType<UIInGameManager>()?.GameObject.ActiveSelf ?? false, "the HUD is off");

        var opened = new List<Opened>();
        var bubbles = new List<string>();
        bool wasOpen = false, portalShown = false;
        for (int frame = 0; Host.Context.ActiveSceneName == IntroScene.SceneName; frame++)
        {
            Assert.True(frame < 120 * 60, "the intro scene ends");
            // Pressing on every twentieth frame leaves steps in between for a talk to open, show
            // its line and be sampled below.
            if (!Dialog.isEnd && frame % 20 == 0)
            {
                if (isSkip && Dialog.skipButton.GameObject.ActiveSelf) Dialog.skipButton.OnClick.Invoke();
                else if (Dialog.nextButton.GameObject.ActiveSelf) Dialog.nextButton.OnClick.Invoke();
            }
            Host.Step();
            // The step may just have loaded the title, so the loop leaves before it reads objects
            // of the scene that has gone.
            if (Host.Context.ActiveSceneName != IntroScene.SceneName) break;
            // Recorded on the frame a talk goes from closed to open, so a talk of several lines
            // still gives one entry, taken at its first line.
            if (!Dialog.isEnd && !wasOpen)
                opened.Add(new Opened(Dialog.dialog_1, Dialog.skipButton.GameObject.ActiveSelf, scene.mouseAnim.IsPlaying, scene.iconRotation is { Enabled: true, GameObject.ActiveSelf: true }));
            wasOpen = !Dialog.isEnd;
            portalShown |= scene.portalObject.ActiveSelf;
            // A bubble stays up for many frames, so a text equal to the last one recorded is
            // dropped. SingleOrDefault throws if the actor has two bubbles at once.
            if (TheaterBubbles.Shown().Where(b => b.Actor == scene.dialogActor.actorIdx).Select(b => b.Text).SingleOrDefault() is { } said
                && (bubbles.Count == 0 || bubbles[^1] != said)) bubbles.Add(said);
        }

        Assert.Equal(
            [
                new Opened(FirstLine(IntroSceneManager.OpeningDialog), true, false, false),
                new Opened(FirstLine(IntroSceneManager.SplitDialog), true, true, false),
                new Opened(FirstLine(IntroSceneManager.PathDialog), true, false, true),
            ],
            opened);
        Assert.True(portalShown);
        Assert.Equal(LocalPlayer.TableManager.conversationList[IntroSceneManager.FarewellDialog].Select(r => Text(r.conversation_2)), bubbles);
        Assert.Equal(IntroSceneManager.TitleScene, Host.Context.ActiveSceneName);
    }

    [Fact]
    public void The_turning_star_spins_while_the_third_talk_is_open()
    {
        var scene = Enter();
        scene.StopAllCoroutines();
        scene.StartCoroutine(nameof(IntroSceneManager.Step3));
        Host.RunFor(0.5f);
        var before = scene.iconRotation.Transform.LocalRotation;
        // A fraction of the spin time is stepped, because a star back at its starting angle would
        // compare equal to the rotation saved before.
        Host.RunFor(IntroScene.SpinSeconds / 4f);

        Assert.False(scene.mouseAnim.GameObject.ActiveSelf);
        Assert.NotEqual(before, scene.iconRotation.Transform.LocalRotation);
    }
}
