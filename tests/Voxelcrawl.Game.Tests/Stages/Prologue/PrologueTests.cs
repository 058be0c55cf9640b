/*
 * Runs the full prologue in a hosted game and compares the lines, bubbles and buttons it shows
 * with the conversation tables. Enter loads the scene and returns once the hero exists; the tests
 * then step the host, reading the shared dialog and the scene's manager after each step, until the
 * title becomes the active scene. Lines builds the expected talk from the tables in the same form
 * as the loop records it. The other tests alter the scene or a table row first, to reach a shorter
 * or broken-off course.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages.Prologue;

/// <summary>The prologue played in the stepped host, its talks read on line by line as a player taps through them.</summary>
public sealed class PrologueTests : IDisposable
{
    private readonly TestGame game = new(new HostOptions { Content = ContentRoot.Default, Seed = 1 });

    public PrologueTests() => game.Init();

    public void Dispose() => game.Dispose();

    private GameHost Host => game.Host;

    private static UIModelDialog Dialog => TheaterManager.Instance.modelDialog!;

    private static string Text(int inID) => inID == 0 ? "" : LocalPlayer.LocaleManager.GetLocaleString(inID);

    private IntroGameManager Enter()
    {
        Host.LoadScene(IntroTutorialScene.SceneName);
        Host.RunUntil(() => EngineObject.FindObjectOfType<IntroGameManager>() is { heroActor: not null }, 600);
        return EngineObject.FindObjectOfType<IntroGameManager>()!;
    }

    /// <summary>
    /// Builds the expected sequence of text pairs for the groups in the order given. Neighbouring
    /// equal pairs are merged because the play loop notices a line only when the pair changes: rows
    /// A, A, B give A, B, while A, B, A stays as three.
    /// </summary>
    private static List<(string, string)> Lines(params int[] inGroups) => inGroups
        .SelectMany(g => LocalPlayer.TableManager.conversationList[g])
        .Select(r => (Text(r.conversation_1), Text(r.conversation_2)))
        .Aggregate(new List<(string, string)>(), (list, pair) =>
        {
            if (list.Count == 0 || list[^1] != pair) list.Add(pair);
            return list;
        });

    /// <summary>
    /// Gives null when the companion has no bubble up, and throws if it has more than one.
    /// </summary>
    private string? Bubble(IntroGameManager inScene) =>
        TheaterBubbles.Shown().Where(b => b.Actor == inScene.dialogActor.actorIdx).Select(b => b.Text).SingleOrDefault();

    [Fact]
    public void The_prologue_shows_its_lines_then_plays_its_talks_in_order_and_ends_on_the_title()
    {
        var scene = Enter();
        Assert.Equal(IntroGameManager.StageID, LocalPlayer.GamePlayInfo.loadStageID);
        Assert.Equal(IntroGameManager.StageID, scene.stageTable!.id);
        Assert.False(scene.skipButton.GameObject.ActiveSelf);
        Assert.False(EngineObject.FindObjectOfType<UIInGameManager>()?.GameObject.ActiveSelf ?? false, "the HUD is off");

        var lines = new List<(string, string)>();
        var bubbles = new List<string>();
        bool skipDuringFirstTalk = false, doneShown = false;
        for (int frame = 0; Host.Context.ActiveSceneName == IntroTutorialScene.SceneName; frame++)
        {
            // A prologue that hangs fails here after 7,200 frames, two minutes of play, instead of
            // looping for ever.
            Assert.True(frame < 120 * 60, "the prologue ends");
            if (!Dialog.isEnd && frame % 20 == 0)
            {
                Assert.False(Dialog.skipButton.GameObject.ActiveSelf, "the prologue's talks cannot be skipped");
                if (Dialog.nextButton.GameObject.ActiveSelf) Dialog.nextButton.OnClick.Invoke();
            }
            Host.Step();
            // The manager and its objects belong to the prologue's scene, so they are not sampled
            // once the step has left it.
            if (Host.Context.ActiveSceneName != IntroTutorialScene.SceneName) break;
            // Kept once true, since the mark may be hidden again before the prologue ends.
            doneShown |= scene.doneObject.ActiveSelf;
            if (!Dialog.isEnd && (lines.Count == 0 || lines[^1] != (Dialog.dialog_1, Dialog.dialog_2)))
            {
                lines.Add((Dialog.dialog_1, Dialog.dialog_2));
                // The count already includes the line just added. If the opening has five lines,
                // entries one to five are checked and the sixth, which opens the next talk, is
                // not.
                if (lines.Count <= Lines(IntroGameManager.OpeningDialog).Count) skipDuringFirstTalk |= scene.skipButton.GameObject.ActiveSelf;
            }
            if (Bubble(scene) is { } said && (bubbles.Count == 0 || bubbles[^1] != said)) bubbles.Add(said);
        }

        Assert.Equal(Lines(IntroGameManager.OpeningDialog, IntroGameManager.SplitDialog, IntroGameManager.DarkDialog, IntroGameManager.PathDialog), lines);
        Assert.True(doneShown, "the mark shows after the fourth line");
        Assert.False(skipDuringFirstTalk, "the skip button waits for the second step");
        var farewell = LocalPlayer.TableManager.conversationList[IntroGameManager.FarewellDialog].Select(r => Text(r.conversation_2));
        // The puzzled bubble comes before the farewell, whose bubbles are taken from the second
        // text of its rows.
        Assert.Equal(new[] { IntroGameManager.Puzzled }.Concat(farewell), bubbles);
        Assert.Equal(IntroGameManager.TitleScene, Host.Context.ActiveSceneName);
    }

    [Fact]
    public void With_three_lines_the_done_mark_never_shows()
    {
        var scene = Enter();
        // Cuts the list down to its first three entries before the scene has shown them all; from
        // five, say, two are removed starting at index 3.
        scene.textObjects.RemoveRange(3, scene.textObjects.Count - 3);

        Host.RunUntil(() => !Dialog.isEnd, 20 * 60);

        Assert.Equal(3, scene.textObjects.Count(t => t.ActiveSelf));
        Assert.False(scene.doneObject.ActiveSelf);
    }

    [Fact]
    public void A_farewell_row_without_a_second_text_shows_no_bubble_and_still_takes_its_two_seconds()
    {
        var rows = LocalPlayer.TableManager.conversationList[IntroGameManager.FarewellDialog];
        // The row is changed in the loaded table before the coroutine reads it, so the middle
        // farewell row has nothing to say.
        rows[1].conversation_2 = 0;
        var scene = Enter();
        // The farewell is started alone, so the bubbles seen are its own and no talk has to be
        // tapped through.
        scene.StopAllCoroutines();
        scene.StartCoroutine(nameof(IntroGameManager.Cor_EnterPortal));

        var seen = new List<(string Text, double At)>();
        double start = Host.Context.Time.UnscaledTime;
        while (Host.Context.ActiveSceneName == IntroTutorialScene.SceneName && Host.Context.Time.UnscaledTime - start < 60)
        {
            Host.Step();
            if (Host.Context.ActiveSceneName == IntroTutorialScene.SceneName && Bubble(scene) is { } said && (seen.Count == 0 || seen[^1].Text != said)) seen.Add((said, Host.Context.Time.UnscaledTime));
        }

        Assert.Equal([Text(rows[0].conversation_2), Text(rows[2].conversation_2)], seen.Select(s => s.Text));
        // The first and third rows' bubbles are two row lengths apart only if the silent second
        // row takes its full time. The comparison is to one decimal place, as times are sampled
        // once per step.
        Assert.Equal(2 * IntroStory.FarewellSeconds, seen[1].At - seen[0].At, 1);
    }

    [Fact]
    public void The_skip_button_once_shown_leaves_for_the_title_with_the_pools_given_back()
    {
        var scene = Enter();
        Host.RunUntil(() => !Dialog.isEnd, 20 * 60);
        // The handler is called directly because the prologue's dialog does not show its skip
        // button. Ending the first talk lets the scene reach the step that shows its own.
        Dialog.OnSkipBtn();
        Host.RunUntil(() => scene.skipButton.GameObject.ActiveSelf, 120);
        // Taken before leaving, so that the reference can be examined after the scene is unloaded.
        var hero = scene.heroActor!;

        scene.skipButton.OnClick.Invoke();
        Host.RunUntil(() => Host.Context.ActiveSceneName == IntroGameManager.TitleScene, 120);

        Assert.Equal(IntroGameManager.TitleScene, Host.Context.ActiveSceneName);
        Assert.Empty(StageBuilder.Instance.activeEnemyActors);
        // The local still holds a reference, so this relies on the engine's equality treating a
        // destroyed object as null.
        Assert.True(hero == null, "the prologue's scene is gone");
    }
}
