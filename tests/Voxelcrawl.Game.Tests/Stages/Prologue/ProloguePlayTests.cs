/*
 * Drives the prologue's playable part by hand and checks its step machine: walking into a wall's
 * trigger starts a fight, clearing the group sinks the wall, and after the last wall the end
 * portal leads to the dark talk. Enter loads the scene and leaves it as the game would; Play then
 * replaces the running coroutines with Step4. From there Walk places the hero and Kill ends a
 * group, while the tests read the scene's step and wallIndex between moves.
 */
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Stages.IntroGameManager;

namespace Voxelcrawl.Game.Tests.Stages.Prologue;

/// <summary>
/// The prologue's playable middle, which the game itself never starts: started by hand on the shipped scene, the hero
/// walked through the walls' triggers and the end portal, and every monster of a group struck down.
/// </summary>
public sealed class ProloguePlayTests : IDisposable
{
    private readonly TestGame game = new(new HostOptions { Content = ContentRoot.Default, Seed = 1 });

    public ProloguePlayTests() => game.Init();

    public void Dispose() => game.Dispose();

    private GameHost Host => game.Host;

    /// <summary>
    /// The query is lazy and reads the active enemies anew on each enumeration, so its contents
    /// shrink as monsters die. Take a list where a fixed group is needed.
    /// </summary>
    private static IEnumerable<AMonsterActor> Live => StageBuilder.Instance.activeEnemyActors.Values.Where(m => !m.IsDie);

    private IntroGameManager Enter()
    {
        Host.LoadScene(IntroTutorialScene.SceneName);
        Host.RunUntil(() => EngineObject.FindObjectOfType<IntroGameManager>() is { heroActor: not null }, 600);
        return EngineObject.FindObjectOfType<IntroGameManager>()!;
    }

    /// <summary>The prologue's own chain stopped and the playable middle started in its place.</summary>
    private IntroGameManager Play()
    {
        var scene = Enter();
        // The scene's own chain has to stop first, or it would go on changing the same step,
        // camera and dialog state while Step4 runs.
        scene.StopAllCoroutines();
        scene.StartCoroutine(nameof(IntroGameManager.Step4));
        Host.RunFor(1.5f);
        return scene;
    }

    /// <summary>The hero put down at a point along the floor, a few steps for the trigger to hear it.</summary>
    private void Walk(IntroGameManager inScene, float inZ)
    {
        // The hero is moved at once rather than walked, so nothing between the old point and the
        // new one is touched; the steps after it give the physics time to report the overlap.
        inScene.heroActor!.MoveEnforcePos(new Vector3(0f, 0f, inZ));
        Host.Step(5);
    }

    /// <summary>Strikes the monsters down once they have come in (a monster coming in cannot be hurt).</summary>
    private void Kill(IEnumerable<AMonsterActor> inMonsters)
    {
        // The list is fixed before any damage is dealt. A caller may pass Live, which drops the
        // dead, so checking it afterwards would look at an empty sequence and prove nothing.
        var monsters = inMonsters.ToList();
        Host.RunUntil(() => monsters.All(m => !m.isImmune), 10 * 60);
        // Damage equal to the monster's current health is expected to kill in one blow, which the
        // assertion below confirms.
        foreach (var monster in monsters) monster.TakeDamage(monster.CurrentHp, GameDefine.Damage.Normal);
        Assert.All(monsters, m => Assert.True(m.IsDie));
    }

    [Fact]
    public void Unstarted_the_middle_stays_inert_the_triggers_and_the_end_portal_do_nothing()
    {
        var scene = Enter();
        // The same two places that start a fight and end the level in the other tests are visited
        // here without Step4 having been started.
        Walk(scene, IntroTutorialScene.TriggerZ[0]);
        Walk(scene, IntroTutorialScene.EndPortalZ);

        Assert.Equal(IntroStep.None, scene.step);
        Assert.Empty(Live);
        Assert.False(scene.moveHint.ActiveSelf);
        Assert.NotEqual(DiveClip, scene.heroActor!.animEventContoller.currentAnimName);
        Assert.False(EngineObject.FindObjectOfType<UIInGameManager>()?.GameObject.ActiveSelf ?? false, "the HUD stays off");
    }

    [Fact]
    public void The_middle_brings_the_hud_the_music_the_hint_and_the_view_from_above()
    {
        var scene = Play();

        Assert.Equal(IntroStep.Walk, scene.step);
        Assert.True(UIInGameManager.Instance.GameObject.ActiveSelf);
        Assert.Equal(PlayMusic, SoundManager.Instance.currentBgm);
        Assert.True(scene.moveHint.ActiveSelf);
        Assert.Equal(scene.monitorCameraPos.Position, scene.dialogCamera.Transform.Position);
    }

    [Fact]
    public void Each_wall_sinks_only_when_its_whole_group_is_down_and_the_portal_then_leads_into_the_dark()
    {
        var scene = Play();
        var wallsAt = scene.walls.Select(w => w.Transform.Position).ToList();

        // The portal is tried before any wall is down and must leave the step at Walk.
        Walk(scene, IntroTutorialScene.EndPortalZ);
        Assert.Equal(IntroStep.Walk, scene.step);

        for (int wall = 0; wall < scene.walls.Count; wall++)
        {
            Walk(scene, IntroTutorialScene.TriggerZ[wall]);
            Assert.Equal(IntroStep.Fight, scene.step);
            Assert.False(scene.moveHint.ActiveSelf);
            // A fixed copy of the group, since Live is counted again below and loses members as
            // they are killed.
            var group = Live.ToList();
            Assert.Equal(scene.monsterGroups[wall].Select(b => b.monsterID), group.Select(m => m.unitTable!.id));

            // Leaving the trigger by three units and coming back enters it a second time, which
            // must not bring in the group again.
            Walk(scene, IntroTutorialScene.TriggerZ[wall] + 3f);
            Walk(scene, IntroTutorialScene.TriggerZ[wall]);
            Assert.Equal(group.Count, Live.Count());

            // All but the first monster die, so the group is one short of cleared.
            Kill(group.Skip(1));
            // Waiting slightly longer than a full sink means a wall that had wrongly started to
            // move would be seen away from its place.
            Host.RunFor(WallSinkSeconds + 0.2f);
            Assert.Equal(wallsAt[wall], scene.walls[wall].Transform.Position);
            Assert.Equal(IntroStep.Fight, scene.step);

            Kill(Live);
            Host.RunFor(WallSinkSeconds + 0.2f);
            Assert.Equal(wallsAt[wall] - new Vector3(0f, WallSinkDepth, 0f), scene.walls[wall].Transform.Position);
            // The index counts sunk walls: after the wall at index 0 it is 1, which makes the next
            // wall current.
            Assert.Equal(wall + 1, scene.wallIndex);
        }
        Assert.Equal(IntroStep.Portal, scene.step);

        Walk(scene, IntroTutorialScene.EndPortalZ);
        Assert.Equal(IntroStep.End, scene.step);
        Assert.Equal(DiveClip, scene.heroActor!.animEventContoller.currentAnimName);
        Host.RunUntil(() => !TheaterManager.Instance.modelDialog!.isEnd, 5 * 60);
        Assert.True(scene.dialogCamera.Enabled, "the dark follows with the companion's view");
        var first = LocalPlayer.TableManager.conversationList[DarkDialog][0].conversation_1;
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleString(first), TheaterManager.Instance.modelDialog!.dialog_1);
    }

    [Fact]
    public void A_monster_in_a_trigger_calls_up_nothing_and_the_hero_dying_sinks_no_wall()
    {
        var scene = Play();
        Walk(scene, IntroTutorialScene.TriggerZ[0]);
        var monster = Live.First();
        var trigger = EngineObject.FindObjectsOfType<IntroGameWallTrigger>().Single(t => t.wallIndex == 0);
        var portal = EngineObject.FindObjectOfType<IntroGameEndPortalTrigger>()!;
        // Clearing the first group returns the step to Walk, the state in which the hero could
        // start the second fight. A refusal below is therefore due to who entered, not to the
        // step.
        Kill(Live);
        Host.RunFor(0.5f);

        // The handlers are called directly with the monster's collider, so the result does not
        // depend on the physics moving a dead monster.
        trigger.OnTriggerEnter(monster.GetComponent<Engine.Physics.Collider>()!);
        var second = EngineObject.FindObjectsOfType<IntroGameWallTrigger>().Single(t => t.wallIndex == 1);
        second.OnTriggerEnter(monster.GetComponent<Engine.Physics.Collider>()!);
        portal.OnTriggerEnter(monster.GetComponent<Engine.Physics.Collider>()!);
        Assert.Empty(Live);
        Assert.Equal(IntroStep.Walk, scene.step);

        // The hero does start the second fight from the same state, which shows the trigger was
        // ready when it ignored the monster.
        Walk(scene, IntroTutorialScene.TriggerZ[1]);
        scene.heroActor!.TakeDamage(scene.heroActor.CurrentHp, GameDefine.Damage.Normal);
        Assert.Equal(IntroStep.Fight, scene.step);
        Assert.Equal(1, scene.wallIndex);
    }
}
