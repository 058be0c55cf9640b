/*
 * Plays story boss stages in the stepped host and checks what the stage, the boss, the hero and
 * the account hold at each point. Most tests go through Fight, which enters the stage, walks the
 * hero into the boss area and steps through the entrance; they then strike the boss or the hero
 * with TakeDamage and look at once or some frames later. The entrance test takes the same steps
 * one by one so that it can look between them. Game state is reached through statics such as
 * LocalPlayer, UIDialog.Instance and Time, so values a test needs for the fight are mostly set
 * after Fight has returned.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Combat;
using Voxelcrawl.Testing;
using Time = Voxelcrawl.Engine.Scenes.Time;

namespace Voxelcrawl.Game.Tests.Stages.Boss;

/// <summary>A story boss stage played in the stepped host: the inert boss, the frozen entrance, the fight and the boss's death.</summary>
public sealed class BossStageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts its own game and
    /// Dispose ends it.
    /// </summary>
    private readonly BossGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_boss_stays_inert_until_the_hero_crosses_into_its_area_and_the_entrance_freezes_every_actor_until_the_fight()
    {
        game.Enter(BossGame.MiddleStage);
        var scene = game.UntilReady<GameSceneBossManager>();
        var boss = scene.bossActor!;
        Assert.Equal(BossScene.SceneName(5), game.Host.Context.ActiveSceneName);
        Assert.Equal(1406, boss.unitTable!.id);
        Assert.Equal(scene.bossStartPos.Position, boss.Transform.Position);
        // The waiting boss has isDie set although its HP is full, so isDie alone does not tell a
        // beaten boss from one not yet woken. The hit below must leave that HP untouched.
        Assert.True(boss.isDie, "the boss waits inert");
        Assert.False(scene.nextStagePortal!.GameObject.ActiveSelf);
        boss.TakeDamage(10, GameDefine.Damage.Normal);
        Assert.Equal(boss.unitStat.Hp, boss.CurrentHp);

        // Three seconds without moving, so that a boss woken by time instead of by the hero's
        // crossing would show here.
        game.Host.RunFor(3f);
        Assert.True(boss.isDie, "standing in the entry wakes nothing");
        Assert.Equal(scene.bossStartPos.Position, boss.Transform.Position);
        game.WalkIntoBossArea();

        // WalkIntoBossArea returns as soon as the area's trigger is gone, while the entrance is
        // still on. The checks from here on see the frozen state and must come before any further
        // long run.
        Assert.False(boss.isDie);
        Assert.False(boss.isImmune);
        Assert.Equal(scene.bossWall!.closePos, scene.bossWall.Transform.Position);
        var actors = EngineObject.FindObjectsOfType<AAIActor>();
        // Assert.All passes on an empty list, so the hero and the boss are first shown to be in
        // it.
        Assert.Contains(BossGame.Hero, actors);
        Assert.Contains(boss, actors);
        // Both the AI and the move agent have to be off: with either one still on, the "or" is
        // true and the check fails. Once the fight starts, the matching check uses "and", so both
        // have to be on.
        Assert.All(actors, a => Assert.False(a.aiController.Enabled || a.myMovement.MoveAgent.Enabled, a.Name + " is frozen"));
        // Compares just the start of the name, so an idle animation whose name has a suffix passes
        // too.
        Assert.All(actors, a => Assert.StartsWith(AAIActor.IdleState, a.animController.currentAnimName, StringComparison.Ordinal));
        Assert.True(UIInGameManager.Instance.enemyHud.bossMeterHud.root.GameObject.ActiveSelf, "the boss meter shows");
        var banner = TheaterManager.Instance.modelDialog!.bossAdventAnim.GameObject;
        Assert.True(banner.ActiveSelf, "the theater plays the boss's entrance");

        // Still frozen while the banner plays; its end starts the fight.
        game.Host.RunFor(1f);
        Assert.False(boss.aiController.Enabled);
        // UntilFight watches the hero's AI alone, so the other actors are checked separately
        // below.
        game.UntilFight();
        Assert.False(banner.ActiveSelf);
        Assert.All(EngineObject.FindObjectsOfType<AAIActor>(), a => Assert.True(a.aiController.Enabled && a.myMovement.MoveAgent.Enabled, a.Name + " fights"));
        Assert.Same(boss.Transform, scene.inGameCamera!.bossTarget);
    }

    [Fact]
    public void A_middle_bosss_death_opens_the_wall_heals_the_hero_in_full_puts_the_fight_away_and_lets_the_portal_glide_to_the_ground_and_lead_on()
    {
        var scene = Fight(BossGame.MiddleStage);
        var boss = scene.bossActor!;
        var hero = BossGame.Hero;
        // A second monster three units from the boss gives the boss's death something to put away.
        var summoned = scene.MakeEnemy(boss.Transform.Position + new Vector3(3f, 0f, 0f), 1501);
        // Brings the hero far below full health, so that the full heal can be told from no change.
        hero.CurrentHp = 10;
        int kills = LocalPlayer.Account.dailyBossKill;
        var portal = scene.nextStagePortal!.Transform;
        var start = portal.Position;

        // The hit equals the boss's remaining HP. No frame is stepped before the checks that
        // follow, so the wall, the heal, the kill count and the portal all have to be done within
        // this call.
        boss.TakeDamage(boss.CurrentHp, GameDefine.Damage.Normal);

        Assert.Equal(scene.bossWall!.openPos, scene.bossWall.Transform.Position);
        Assert.Equal(hero.unitStat.Hp, hero.CurrentHp);
        Assert.Equal(kills + 1, LocalPlayer.Account.dailyBossKill);
        Assert.False(summoned.GameObject.ActiveSelf, "the fight's other monsters are put away");
        Assert.Contains(summoned, StageBuilder.Instance.deactiveMonsterActor);
        Assert.Empty(StageBuilder.Instance.activeEnemyActors);
        Assert.False(scene.isGameOver);
        Assert.True(portal.GameObject.ActiveSelf, "the portal shows");
        // The glide can be tested only if the portal starts above the ground; from a start at 0
        // the checks on its height would mean nothing.
        Assert.True(start.Y > 0f);

        game.Host.RunFor(1f);
        // After one second the portal must be strictly between its start and the ground, and after
        // 2.1 seconds exactly on it, so a jump straight down fails as well as a glide that is too
        // slow.
        Assert.InRange(portal.Position.Y, 0.01f, start.Y - 0.01f);
        game.Host.RunFor(1.1f);
        Assert.Equal(new Vector3(start.X, 0f, start.Z), portal.Position);
        Assert.False(scene.isGameOver);

        // The boss is gone, so the portal lets the hero on to the next stage.
        hero.aiStateData.joystickDir = Vector3.UnitZ;
        // Waits for the stage to load to move on from 13002 to 13003, for at most 900 frames,
        // which is 15 seconds at 60 a second.
        game.Host.RunUntil(() => LocalPlayer.GamePlayInfo.loadStageID == 13003, 900);
        Assert.Equal(13003, LocalPlayer.GamePlayInfo.loadStageID);
    }

    [Fact]
    public void The_last_bosss_first_clear_records_and_announces_the_dungeon_and_a_second_clear_only_counts()
    {
        var account = LocalPlayer.Account;
        var social = game.Game.Social;
        social.CompleteInitialization();
        // The starting values make the changes visible: the level has to rise from 1 to 2, and the
        // picked dungeon has to go from 3 back to 0.
        account.clearDungeonLevel = 1;
        account.curSelectDungeonID = 3;
        int daily = account.dailyDungeonClear;

        // The stage played is 3002 and the stage picked in the lobby is 3000. Keeping them apart
        // shows under which of the two the clear is counted.
        var scene = Fight(BossGame.LastStage, BossGame.FirstOfLastDungeon);
        var saves = ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log;
        // Counted after the fight has begun, so saves made on the way in do not matter. The count
        // must be unchanged right after the kill and higher once the result has played out.
        int saved = saves.Count(nameof(LocalDataSetting.SaveAccountData));
        scene.bossActor!.TakeDamage(scene.bossActor.CurrentHp, GameDefine.Damage.Normal);

        Assert.True(scene.isGameOver, "the run ends won");
        Assert.Equal(saved, saves.Count(nameof(LocalDataSetting.SaveAccountData)));
        Assert.Equal(2, account.clearDungeonLevel);
        Assert.Equal(0, account.curSelectDungeonID);
        Assert.Equal(daily + 1, account.dailyDungeonClear);
        Assert.Equal(1, account.stageClearData[BossGame.FirstOfLastDungeon]);
        Assert.False(account.stageClearData.ContainsKey(BossGame.LastStage), "the clear counts for the stage picked in the lobby");
        Assert.Equal(["Event af_dungeon_03"], social.Calls.Where(c => c.StartsWith("Event af_dungeon", StringComparison.Ordinal)));
        // The expected message is built from the first stage row that needs 3000 to be entered, so
        // it follows the table and not a fixed name.
        var opened = LocalPlayer.TableManager.stageData.GetAllTable().First(s => s.needEnterID == BossGame.FirstOfLastDungeon);
        Assert.Equal([string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalPlayer.LocaleManager.GetLocaleString(ContentMessageManager.StageOpenedTextID), opened.GetLevelStageName())],
            LocalPlayer.GamePlayInfo.contentMessage.contentOpenMessage);

        // The win's slow motion and the result's count-up play out before the player goes again; the result saves the clear.
        game.Host.RunFor(8f);
        Assert.True(saves.Count(nameof(LocalDataSetting.SaveAccountData)) > saved, "the clear reaches the disk with the result's save");

        // A later clear of a higher dungeon's player, on a lower dungeon: counted, nothing announced, no level lost.
        account.clearDungeonLevel = 5;
        // Both records are emptied so that the checks after the second clear see nothing left over
        // from the first.
        social.Calls.Clear();
        LocalPlayer.GamePlayInfo.contentMessage.contentOpenMessage.Clear();
        scene = Fight(BossGame.LastStage, BossGame.FirstOfLastDungeon);
        scene.bossActor!.TakeDamage(scene.bossActor.CurrentHp, GameDefine.Damage.Normal);

        Assert.True(scene.isGameOver);
        // The clear count goes from 1 to 2 while the level stays at 5: this dungeon would give
        // level 2, and a clear must not lower what the player has.
        Assert.Equal(2, account.stageClearData[BossGame.FirstOfLastDungeon]);
        Assert.Equal(5, account.clearDungeonLevel);
        Assert.DoesNotContain(social.Calls, c => c.StartsWith("Event af_dungeon", StringComparison.Ordinal));
        Assert.Empty(LocalPlayer.GamePlayInfo.contentMessage.contentOpenMessage);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_fallen_hero_is_asked_to_revive_only_while_revives_are_left(int revives)
    {
        var scene = Fight(BossGame.MiddleStage);
        // Set after Fight, because entering the stage starts a new run through DungeonStart.
        StaticFunction.Run.remainReviveCount = revives;
        var question = (RecordingUIDialogOkCancel)UIDialog.Instance.okCancel;
        question.Log.Clear();

        BossGame.Hero.TakeDamage(BossGame.Hero.CurrentHp * 2, GameDefine.Damage.Normal);
        game.Host.Step(3);

        var asked = new CallLogView(question.Log).Of(nameof(UIDialogOkCancel.ShowOkCancelMessage));
        if (revives == 0)
        {
            Assert.Empty(asked);
            Assert.True(scene.isGameOver, "the run fails at once");
        }
        else
        {
            // One call with one argument is expected: the localized question with the number of
            // revives left, 2, put at its end.
            Assert.Equal([[LocalPlayer.LocaleManager.GetLocaleString(GameSceneBossManager.ReviveQuestion) + "2"]], asked);
            Assert.False(scene.isGameOver);
        }
    }

    [Fact]
    public void A_hero_felled_after_the_last_boss_is_no_longer_asked_to_revive()
    {
        var scene = Fight(BossGame.LastStage, BossGame.FirstOfLastDungeon);
        // Revives are left on purpose, so the missing question can come only from the run being
        // over and not from having none to offer.
        StaticFunction.Run.remainReviveCount = 2;
        var question = (RecordingUIDialogOkCancel)UIDialog.Instance.okCancel;
        var boss = scene.bossActor!;
        boss.TakeDamage(boss.CurrentHp * 2, GameDefine.Damage.Normal);
        game.Host.Step(3);
        Assert.True(scene.isGameOver);
        // Drops what was logged up to the clear, so that the final check covers the hero's fall
        // alone.
        question.Log.Clear();

        BossGame.Hero.TakeDamage(BossGame.Hero.CurrentHp * 2, GameDefine.Damage.Normal);
        game.Host.Step(3);

        Assert.Empty(new CallLogView(question.Log).Of(nameof(UIDialogOkCancel.ShowOkCancelMessage)));
    }

    [Fact]
    public void A_revive_question_still_open_when_the_last_boss_falls_is_closed_unanswered_by_the_clear()
    {
        var scene = Fight(BossGame.LastStage, BossGame.FirstOfLastDungeon);
        StaticFunction.Run.remainReviveCount = 2;
        var question = UIDialog.Instance.okCancel;
        // The hero falls first and the question opens; the boss is then struck while it still
        // waits for an answer.
        BossGame.Hero.TakeDamage(BossGame.Hero.CurrentHp * 2, GameDefine.Damage.Normal);
        game.Host.Step(3);
        Assert.True(question.IsOpen);

        var boss = scene.bossActor!;
        boss.TakeDamage(boss.CurrentHp * 2, GameDefine.Damage.Normal);
        game.Host.Step(3);

        Assert.True(scene.isGameOver);
        Assert.False(question.IsOpen);
        // The count is still 2, so closing the question was not taken as a yes that spends a
        // revive.
        Assert.Equal(2, StaticFunction.Run.remainReviveCount);
    }

    [Fact]
    public void The_unused_berserk_routine_warns_at_six_minutes_counts_down_a_minute_later_and_enrages_the_boss()
    {
        var scene = Fight(BossGame.MiddleStage);
        var boss = scene.bossActor!;
        // Switches the actors off so that nobody ends the fight during the seven minutes.
        scene.SetEnableActor(false);
        var slides = UIDialog.Instance.inGameSlideMessages;
        slides.Clear();
        // Four game seconds to the real one, so that seven minutes pass in a few thousand frames.
        Time.TimeScale = 4f;
        scene.StartCoroutine(scene.Cor_BossBerserk());

        // The checks fall at 359.5, 360.5, 419.5, 422.5 and 426 game seconds. The warning has to
        // come between the first two; a countdown starting at 420 with one number a second has
        // shown 5, 4 and 3 by 422.5, and the rest with the final message by 426.
        RunForGame(359.5f);
        Assert.Empty(slides);
        RunForGame(1f);
        string warning = LocalPlayer.LocaleManager.GetLocaleString(GameSceneBossManager.BerserkWarningMessage);
        Assert.Equal([warning], slides);
        RunForGame(59f);
        Assert.Equal([warning], slides);
        RunForGame(3f);
        Assert.Equal([warning, "5", "4", "3"], slides);
        Assert.False(boss.HasBuff(GameDefine.Buff.Berserker));
        RunForGame(3.5f);
        Assert.Equal([warning, "5", "4", "3", "2", "1", LocalPlayer.LocaleManager.GetLocaleString(GameSceneBossManager.BerserkMessage)], slides);
        Assert.True(boss.HasBuff(GameDefine.Buff.Berserker));
    }

    /// <summary>
    /// Turns game seconds into the host's seconds: at a time scale of 4, 359.5 game seconds are
    /// 89.875 seconds of stepping. The scale must be set before the call and must not be zero.
    /// </summary>
    private void RunForGame(float inSeconds) => game.Host.RunFor(inSeconds / Time.TimeScale);

    /// <summary>Enters the stage, walks into the boss area and steps through the entrance.</summary>
    private GameSceneBossManager Fight(int inStageID, int? inSelectedStageID = null)
    {
        game.Enter(inStageID, inSelectedStageID);
        var scene = game.UntilReady<GameSceneBossManager>();
        game.WalkIntoBossArea();
        game.UntilFight();
        // Callers strike the boss right after this returns, so it waits until the boss is no
        // longer immune. A stage without a boss skips the wait.
        if (scene.bossActor is { } boss) game.UntilBossShown(boss);
        return scene;
    }
}
