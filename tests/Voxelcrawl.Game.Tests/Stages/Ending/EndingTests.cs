/*
 * Plays the ending stage in a stepped host and checks the order and timing of its events: the
 * boss's fall, the goddess's walk, the talks, the strikes on the camera rig and the exit to the
 * lobby. The constructor initialises the game, and each test then calls Enter, which hands over
 * the scene controller while the boss's death clip is playing. From there a test steps the host
 * itself and reads state from the controller, the shared dialog and the audio backend's record of
 * played clips. Talks advance only when ReadOn presses the next button, so a test that needs the
 * end panel has to keep calling it.
 */
using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Voxels;

namespace Voxelcrawl.Game.Tests.Stages.Ending;

/// <summary>The ending played in the stepped host, its talks read on as a player reads them, line by line.</summary>
public sealed class EndingTests : IDisposable
{
    private readonly TestGame game = new(new HostOptions { Content = ContentRoot.Default, Seed = 1 });

    public EndingTests() => game.Init();

    public void Dispose() => game.Dispose();

    private GameHost Host => game.Host;

    private static UIModelDialog Dialog => TheaterManager.Instance.modelDialog!;

    /// <summary>
    /// Takes the scene name from stage row 19000 and steps until the death clip is the boss's
    /// current one. The pattern is simply false while the controller, the boss or its clip
    /// controller is null, so the early frames of the load do not throw.
    /// </summary>
    private GameSceneEndingManager Enter()
    {
        Host.LoadScene(LocalPlayer.TableManager.stageData[19000]!.mapScene);
        Host.RunUntil(() => EngineObject.FindObjectOfType<GameSceneEndingManager>() is { bossActor.animEventContoller.currentAnimName: GameSceneEndingManager.BossDieClip }, 600);
        return EngineObject.FindObjectOfType<GameSceneEndingManager>()!;
    }

    /// <summary>Taps a talk on once its line is typed; false when no talk is open.</summary>
    private static bool ReadOn()
    {
        // The return value tells whether a talk is open, not whether it moved on: while the next
        // button is hidden nothing is pressed and the answer is still true.
        if (Dialog.isEnd) return false;
        Assert.False(Dialog.skipButton.GameObject.ActiveSelf, "the ending's talks cannot be skipped");
        if (Dialog.nextButton.GameObject.ActiveSelf) Dialog.nextButton.OnClick.Invoke();
        return true;
    }

    /// <summary>
    /// Matches on the end of the clip name, so a leading path does not matter, and hands out the
    /// frame of each play so that a caller can measure the gaps.
    /// </summary>
    private int Played(string inSound, out List<int> outFrames)
    {
        outFrames = [.. ((NullAudioBackend)Host.Audio).Played.Where(p => p.ClipName.EndsWith(inSound, StringComparison.Ordinal)).Select(p => p.Frame)];
        return outFrames.Count;
    }

    [Fact]
    public void The_goddess_sets_off_only_once_the_bosss_fall_has_run_its_length_and_walks_up_to_her_mark()
    {
        var scene = Enter();
        var hud = Assert.Single(EngineObject.FindObjectsOfType<UIInGameManager>(includeInactive: true));
        Assert.False(hud.GameObject.ActiveSelf, "the HUD is off");
        var goddess = scene.goddessActor.Transform;
        var start = goddess.Position;

        // Her position is compared before each step, so the slightest move while the clip still
        // plays fails at once.
        while (scene.bossActor.IsPlayAnim())
        {
            Assert.Equal(start, goddess.Position);
            Host.Step();
        }
        Assert.Equal(GameSceneEndingManager.BossDieClip, scene.bossActor.animEventContoller.currentAnimName);
        // The clip has ended but is still the current one; these two steps let the controller
        // notice that, switch the boss to the down clip and start the walk.
        Host.Step(2);
        Assert.Equal(GameSceneEndingManager.BossDownClip, scene.bossActor.animEventContoller.currentAnimName);
        Assert.NotEqual(start, goddess.Position);
        // The walk is given 1 / GoddessSpeed seconds and 0.1 s of slack, with no distance in the
        // sum.
        Host.RunFor(1f / GameSceneEndingManager.GoddessSpeed + 0.1f);
        Assert.True(Vector3.Distance(scene.movePos2.Position, goddess.Position) < 1e-4f, "she reached her mark");
        Assert.True(Dialog.isEnd, "she is settled a second before the talk");
        Host.RunUntil(() => !Dialog.isEnd, 120);
    }

    [Fact]
    public void The_talks_come_in_their_order_three_strikes_half_a_second_apart_put_the_rig_back_and_the_door_loads_the_lobby_half_a_second_later()
    {
        var scene = Enter();
        // Read before the first strike, so that the rig's place can be compared once the strikes
        // are over.
        var rig = scene.cameraObj.Transform.Position;
        var lines = new List<(string, string)>();
        var rigPositions = new HashSet<Vector3>();
        for (int frame = 0; !scene.endObject.ActiveSelf; frame++)
        {
            // Caps the loop at 12,000 steps, so a talk that never closes fails the test instead of
            // hanging it.
            Assert.True(frame < 200 * 60, "the ending reaches its end panel");
            if (frame % 20 == 0) ReadOn();
            Host.Step();
            rigPositions.Add(scene.cameraObj.Transform.Position);
            // A line stays up for many frames, so a pair is noted only when it differs from the
            // last one noted.
            if (!Dialog.isEnd && (lines.Count == 0 || lines[^1] != (Dialog.dialog_1, Dialog.dialog_2))) lines.Add((Dialog.dialog_1, Dialog.dialog_2));
        }

        var table = LocalPlayer.TableManager;
        IEnumerable<TConversation> Rows(int first, int count) => Enumerable.Range(first, count).Select(id => table.conversationData[id]!);
        // A conversation half with ID 0 has no text and is shown as an empty string.
        string Said(int id) => id == 0 ? "" : LocalPlayer.LocaleManager.GetLocaleString(id);
        // The order is the opening talk, then rows 10000007 to 10000014, 10000015 to 10000022,
        // 10000023 alone, and 10000024 to 10000026.
        var expected = table.conversationList[GameSceneEndingManager.FirstDialog]
            .Concat(Rows(10000007, 8)).Concat(Rows(10000015, 8)).Concat(Rows(10000023, 1)).Concat(Rows(10000024, 3))
            .Select(r => (Said(r.conversation_1), Said(r.conversation_2)))
            .Aggregate(new List<(string, string)>(), (list, pair) =>
            {
                // Folds equal neighbours just as the stepping loop does; without it, two rows in a
                // row with the same text would count twice here and once there.
                if (list.Count == 0 || list[^1] != pair) list.Add(pair);
                return list;
            });
        Assert.Equal(expected, lines);

        Assert.Equal(GameSceneEndingManager.StrikeCount, Played(GameSceneEndingManager.StrikeSound, out var strikes));
        // Three strikes leave two gaps, each of 30 frames, which is half a second at 60 steps a
        // second.
        Assert.Equal([30, 30], strikes.Zip(strikes.Skip(1), (a, b) => b - a));
        Assert.Equal(rig, scene.cameraObj.Transform.Position);
        Assert.True(rigPositions.Count > 2, "the strikes jolt the rig");
        Assert.Equal(7, table.conversationList[GameSceneEndingManager.FirstDialog].Count);

        scene.lobbyButton.OnClick.Invoke();
        // The load is due 0.5 s after the press: at 0.45 s the ending must still be active, and
        // 0.1 s more carries the clock past the mark.
        Host.RunFor(0.45f);
        Assert.Equal(EndingScene.SceneName, Host.Context.ActiveSceneName);
        Host.RunFor(0.1f);
        Assert.Equal("World", Host.Context.ActiveSceneName);
    }

    [Fact]
    public void A_hero_in_a_player_built_look_comes_to_the_ending_in_that_look()
    {
        var figure = DialogFigureWith("Shade_Lord");
        // The look is saved in slot 3 and chosen for the hero before the scene loads, because
        // Enter returns with the hero already built.
        Assert.True(LocalPlayer.BuildManager.SaveCustomParts(figure.GameObject, 3));
        LocalPlayer.GamePlayInfo.unitData!.equipModelID = 3;

        var scene = Enter();

        Assert.Equal(figure.parts.Select(ModelFixture.Active), scene.heroActor.parts.Select(ModelFixture.Active));
    }

    private static ADialogActor DialogFigureWith(string inModel)
    {
        var go = new GameObject("Model");
        var actor = DialogFigure.Build<ADialogActor>(go, new Vector3(0f, 3f, 0f));
        actor.ChangeParts(inModel);
        // Enter loads another scene, and the figure must outlive that to be compared with the hero
        // afterwards.
        DontDestroyOnLoad(go);
        return actor;
    }

    private static void DontDestroyOnLoad(GameObject inObject) => EngineObject.DontDestroyOnLoad(inObject);
}
