/*
 * Checks how a random floor's boss governs the run: while it lives the portal refuses the hero,
 * its death kills the crowd, pays out drops and opens the way to the next floor, and a phase
 * change swaps the stage row under it. RandomDungeonGame supplies the hosted game, the immune hero
 * and a recording HUD whose log is counted here. Each test enters a floor with EnterReady first,
 * then waits for monsters with UntilCrowd where it needs them.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Stages.RandomFloors;

/// <summary>A floor's boss: its fall takes the crowd with it and opens the portal; a phase change while it lives.</summary>
public sealed class RandomBossTests : IDisposable
{
    private readonly RandomDungeonGame game = new(4);

    public void Dispose() => game.Dispose();

    private static AMonsterActor Boss => RandomDungeonGame.Builder.bossActor!;

    /// <summary>
    /// Copied on each read, so the last entry is the latest message at that moment.
    /// </summary>
    private List<string> InGameSlides => [.. UIDialog.Instance.inGameSlideMessages];

    private static string Text(int inID) => LocalPlayer.LocaleManager.GetLocaleString(inID);

    /// <summary>
    /// Crowd is rebuilt at each step and leaves out the boss and the dead. The wait ends at inCount
    /// or more, and lasts at most 1,200 steps, or twenty seconds.
    /// </summary>
    private void UntilCrowd(int inCount) => game.Host.RunUntil(() => RandomDungeonGame.Crowd.Count >= inCount, 60 * 20);

    /// <summary>Puts the hero on the portal and lets the physics see it step in.</summary>
    private void StepIntoPortal()
    {
        var portal = EngineObject.FindObjectOfType<NextStagePortal>()!;
        game.Hero.MoveEnforcePos(portal.Transform.Position);
        game.Host.RunFor(0.2f);
    }

    [Fact]
    public void The_boss_is_one_of_the_rows_bosses_in_a_room_besides_start_end_and_merchant_with_the_phase_rows_stats()
    {
        var scene = game.EnterReady();

        var boss = Boss;
        Assert.Contains(boss.unitTable!.id, RandomDungeonGame.Floor(RandomDungeonGame.FirstFloor).monsterIDs2);
        Assert.Same(scene.bossIDs, RandomDungeonGame.Floor(RandomDungeonGame.FirstFloor).monsterIDs2);
        var room = scene.roomFinder;
        Assert.DoesNotContain(boss.Transform.Position, new[] { room.startRoomPos, room.endRoomPos, room.shopPos });
        var info = LocalPlayer.GamePlayInfo;
        // The boss multiplier is applied to the row's health and the product is then cut to a
        // whole number, so 1501.5 would become 1501.
        Assert.Equal((long)(info.addMonsterHpValue[(int)GameDefine.EActorType.Boss] * scene.stageTable!.monsterHp), boss.unitStat.characterHp);
        Assert.Equal(scene.stageTable.monsterCriResist, RandomDungeonGame.Run.stageMonsterCriResist);
    }

    [Fact]
    public void A_boss_death_with_five_out_counts_six_throws_six_drops_stops_the_spawning_and_opens_the_portal()
    {
        var scene = game.EnterReady();
        UntilCrowd(5);
        // Crowd returns a new list, so these five stay at hand after they die and drop out of
        // later reads.
        var crowd = RandomDungeonGame.Crowd;
        Assert.Equal(5, crowd.Count);
        // With the boss alive the portal answers with a message and the floor number stays at 1.
        StepIntoPortal();
        Assert.Equal(Text(NextStagePortal.BossAliveMessage), InGameSlides[^1]);
        Assert.Equal(1, RandomDungeonGame.Run.randomDungeonFloor);
        // The hero must leave the portal, so that stepping in after the boss's death counts as a
        // new entry.
        game.Hero.MoveEnforcePos(scene.roomFinder.startRoomPos);
        game.Host.RunFor(0.2f);
        var run = RandomDungeonGame.Run;
        int deadBefore = run.deadMonsterCount;
        int dailyBefore = LocalPlayer.Account.dailyMonsterKill;
        int levelBefore = run.heroLevel;
        var hud = RandomDungeonGame.Hud;
        // Clears what entering and fighting have logged, so the counts below start from zero at
        // the boss's death.
        hud.ClearLogs();

        // No step is run before the checks that follow, so the crowd's deaths, the drops and the
        // counters must be settled within this call.
        Boss.DieActor();

        Assert.All(crowd, m => Assert.True(m.IsDie));
        // Five monsters and the boss make six. The sure drop row set up for the phase rows makes
        // each of them throw one drop.
        Assert.Equal(deadBefore + 6, run.deadMonsterCount);
        Assert.Equal(6, hud.Log.Count("dropItemPool.MakeDropItem"));
        // The five monsters each give a fever point; the boss does not.
        Assert.Equal(5, hud.Log.Count("allyHud.feverManager.AddFeverPoint"));
        // These deaths raise the run's dead count but leave the daily kills, the hero's level and
        // the kills by unit untouched.
        Assert.Equal(dailyBefore, LocalPlayer.Account.dailyMonsterKill);
        Assert.Equal(levelBefore, run.heroLevel);
        Assert.Empty(run.unitKillDic);
        Assert.Equal(Text(GameSceneRandomManager.BossDeathMessage), InGameSlides[^1]);

        // Five seconds without a newcomer show that spawning has stopped, not merely that the old
        // crowd has gone.
        game.Host.RunFor(5f);
        Assert.Empty(RandomDungeonGame.Crowd);
        Assert.DoesNotContain(RandomDungeonGame.Builder.activeEnemyActors.Values, m => !m.IsDie);

        StepIntoPortal();
        Assert.Equal(2, run.randomDungeonFloor);
        Assert.Equal(GameSceneManager.EnterPortalState, RandomDungeonGame.HeroState(game.Hero));
        Assert.Equal(1, hud.Log.Count("dropItemPool.GetAllDropItem"));
        // The way out leaves clicks free.
        Assert.False(Core.TestGame.BlockerOn);
        // The next floor may use the same scene name, so the name alone could match too early; a
        // different manager with a hero proves that the new scene is up.
        game.Host.RunUntil(() => game.Host.Context.ActiveSceneName == LocalPlayer.GamePlayInfo.nextRandomDungeonTable!.sceneName && game.Scene != scene && game.Scene is { heroActor: not null }, 60 * 10);
    }

    [Fact]
    public void A_phase_change_while_the_boss_lives_moves_the_run_on_and_only_the_monsters_made_after_it_take_the_new_rows_stats()
    {
        var scene = game.EnterReady();
        UntilCrowd(1);
        var old = RandomDungeonGame.Crowd[0];
        var boss = Boss;
        // Stats are saved before the change, to be compared with the same monster and boss after
        // it.
        long oldHp = old.unitStat.characterHp, bossHp = boss.unitStat.characterHp, oldAttack = old.unitStat.attackPower;
        var next = LocalPlayer.TableManager.stageData[RandomDungeonGame.SecondPhase]!;
        // If both rows had the same health, old and new stats could not be told apart and the
        // checks below would prove little.
        Assert.NotEqual(scene.stageTable!.monsterHp, next.monsterHp);

        scene.PhaseUp();

        var info = LocalPlayer.GamePlayInfo;
        Assert.Equal(RandomDungeonGame.SecondPhase, info.loadStageID);
        Assert.Same(next, scene.stageTable);
        Assert.Same(next, scene.CurrentStage);
        Assert.Equal(next.monsterCriResist, RandomDungeonGame.Run.stageMonsterCriResist);
        Assert.Equal(next.itemLevel, RandomDungeonGame.Run.stageLevel);
        Assert.Equal((oldHp, oldAttack, bossHp), (old.unitStat.characterHp, old.unitStat.attackPower, boss.unitStat.characterHp));

        UntilCrowd(2);
        // Single demands exactly one monster besides the old one, which must still be alive and in
        // the crowd.
        var newcomer = RandomDungeonGame.Crowd.Single(m => m != old);
        // The actor type serves as the index into both multiplier tables, so the expected stats
        // hold whichever kind was spawned.
        int kind = (int)newcomer.actorType;
        Assert.Equal((long)(info.addMonsterHpValue[kind] * next.monsterHp), newcomer.unitStat.characterHp);
        Assert.Equal((long)(info.addMonsterAttackValue[kind] * next.monsterAttack), newcomer.unitStat.attackPower);
    }
}
