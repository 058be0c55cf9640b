/*
 * Plays whole day boss fights through ArenaGame and checks the clock, the damage total and how
 * each ending is reported. Enter loads the stage, waits for the hero, keeps him alive and normally
 * switches the boss's AI off; UntilClock then steps until the countdown begins, so later waits are
 * measured from its start. Tests end a fight by letting time run out or with ArenaGame's Kill,
 * then read the scene, the panel and the result window. Stepping should go through ArenaGame,
 * because only its own steps refill the hero.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Stages.Dungeon;
using static Voxelcrawl.Game.Tests.Stages.Modes.ArenaGame;

namespace Voxelcrawl.Game.Tests.Stages.Modes;

/// <summary>
/// The day boss on its shipped stage, stepped at the fixed rate: the clock, the damage total, and the three ends of
/// the fight (time out, the boss's fall, the hero's fall). The hero is kept standing and the boss held still unless
/// the point is otherwise, so that a fight of 150 s is not decided by the boss.
/// </summary>
public sealed class DayBossFightTests : IDisposable
{
    private const float Frame = 1f / StepsPerSecond;

    private readonly ArenaGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// KeepAlive is set only after the set-up, and no step follows it here, so the caller sees the
    /// hero's HP exactly as the scene left it.
    /// </summary>
    private GameSceneDayBossManager Enter(long inCarriedHp = 0, float inCarriedStamina = 0f, bool inHeldBoss = true)
    {
        game.Enter(DayBossStage, inCarriedHp, inCarriedStamina);
        var scene = game.UntilSetUp<GameSceneDayBossManager>();
        game.KeepAlive = scene.heroActor;
        // The null check matters for a stage row without a boss, where the scene comes up with no
        // boss actor.
        if (inHeldBoss) scene.bossActor?.SetPlayAI(false);
        return scene;
    }

    /// <summary>Steps until the panel's clock has started: half a second after the set-up.</summary>
    private UIInGameDayBossManager UntilClock(GameSceneDayBossManager inScene)
    {
        // The mission object is hidden until the countdown starts, so its appearing serves as the
        // start signal.
        var panel = inScene.uiDayBossManager;
        game.RunUntil(() => panel.missionObject.ActiveSelf, 2f);
        return panel;
    }

    /// <summary>
    /// Parsed with the invariant culture because the label uses a point, as in "0.00", whatever the
    /// machine's own culture.
    /// </summary>
    private static float ShownTime(UIInGameDayBossManager inPanel) => float.Parse(inPanel.TimeLabel.Text, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_clock_counts_150_seconds_down_shows_0_00_and_the_survived_fight_is_a_clear_that_reaches_the_profile_once()
    {
        var scene = Enter();
        var panel = scene.uiDayBossManager;
        Assert.False(panel.missionObject.ActiveSelf);
        Assert.Equal("0", panel.damageLabel.Text);
        UntilClock(scene);
        game.RunFor(50f);
        // 150 s less 50 s leaves 100; the window allows for a frame or two of 1/60 s between the
        // clock's start and the first counted step.
        Assert.InRange(ShownTime(panel), 99.97f, 100.01f);
        Assert.InRange(panel.timeBar.Value, 99.97f / 150f, 100.01f / 150f);
        // The save count and the run object are taken before the end, since finishing the fight
        // changes both.
        int saves = Saves;
        var run = Run;

        game.RunUntil(() => scene.isGameOver, 101f);

        Assert.Equal("0.00", panel.TimeLabel.Text);
        Assert.Equal(0f, panel.timeBar.Value);
        Assert.False(scene.bossActor!.IsDie);
        Assert.Equal(GameSceneManager.WinState, DungeonGame.HeroStateOf(scene.heroActor!));
        // The result window needs its count-up wait before its outcome can be read; two more
        // seconds are slack.
        game.RunFor(UIInGameResultPanel.CountUpWait + 2f);
        Assert.True(UIInGameManager.Instance.resultWindow.successResult.successRoot.ActiveSelf);
        Assert.False(UIInGameManager.Instance.resultWindow.failResult.failRoot.ActiveSelf);
        // Finishing replaces the run data with a new object, so a reference held from before the
        // end goes stale.
        Assert.NotSame(run, Run);
        Assert.Equal(saves + 1, Saves);
        // This clear is entered neither in the rune dungeon count nor in the stage clear table.
        Assert.Equal(0, Account.dailyRuneDungeonClear);
        Assert.False(Account.stageClearData.ContainsKey(DayBossStage));
    }

    [Fact]
    public void Every_hit_shows_a_number_and_only_the_boss_s_hits_add_their_full_damage_to_the_total()
    {
        var scene = Enter();
        var panel = UntilClock(scene);
        var boss = scene.bossActor!;
        var minion = scene.MakeEnemy(DayBossScene.BossStart + new System.Numerics.Vector3(4f, 0f, 0f), 1101);
        minion.SetPlayAI(false);
        var numbers = UIInGameManager.Instance.damageHud;

        // Each was stopped in its entrance, where it cannot be hurt.
        foreach (var unit in new AUnitActor[] { minion, scene.heroActor!, boss }) unit.isImmune = false;
        // The blows follow with no step between, because ArenaGame's next step would make the hero
        // immune again. The minion and the hero are hit first, to show the total still at 0 before
        // the boss is touched.
        minion.TakeDamage(40, GameDefine.Damage.Normal);
        scene.heroActor!.TakeDamage(7, GameDefine.Damage.Normal);
        Assert.Equal(0, panel.result);
        Assert.Equal("0", panel.damageLabel.Text);
        boss.TakeDamage(123, GameDefine.Damage.Normal);
        boss.TakeDamage(4567, GameDefine.Damage.Cri);

        Assert.Equal([true, true, true], new AUnitActor[] { minion, scene.heroActor, boss }.Select(a => numbers.activeDamageList.ContainsKey(a.actorIdx)));
        Assert.Equal(123 + 4567, panel.result);
        // 123 + 4567 = 4690: the critical hit enters at the amount passed in, with no further
        // multiplier.
        Assert.Equal("4690", panel.damageLabel.Text);
        Assert.True(panel.damageLabel.GameObject.ActiveSelf);
        // The boss's damage is kept on the panel alone; the run's own damage counter does not
        // move.
        Assert.Equal(0, Run.attackDamage);
    }

    [Fact]
    public void The_boss_falling_at_100_seconds_clears_the_fight_with_the_clock_stopped_and_no_kill_experience_or_drop()
    {
        var scene = Enter();
        var panel = UntilClock(scene);
        game.RunFor(100f);
        var boss = scene.bossActor!;
        // Read before the blow, because Kill deals exactly the current HP and the total must come
        // out equal to it.
        long hp = boss.CurrentHp;
        int level = Run.heroLevel, exp = Run.totalExp;

        Kill(boss);
        // Read straight after the blow with no step between, so the clock may not tick even once
        // more.
        string stopped = panel.TimeLabel.Text;
        // About 50 s were left, so a clock still running would reach zero within these 60 s.
        game.RunFor(60f);

        Assert.True(scene.isGameOver);
        Assert.Equal(stopped, panel.TimeLabel.Text);
        Assert.InRange(ShownTime(panel), 49.9f, 50.1f);
        Assert.True(UIInGameManager.Instance.resultWindow.successResult.successRoot.ActiveSelf);
        Assert.Equal(hp, panel.result);
        Assert.Empty(UIInGameManager.Instance.dropItemPool.activeList);
        Assert.Equal((level, exp), (Run.heroLevel, Run.totalExp));
    }

    [Fact]
    public void The_hero_falling_fails_the_fight_and_stops_the_clock()
    {
        var scene = Enter();
        var panel = UntilClock(scene);
        game.RunFor(30f);
        game.KeepAlive = null;

        Kill(scene.heroActor!);
        // One frame is allowed here for the fall to reach the clock before the label is noted.
        game.RunFor(Frame);
        string stopped = panel.TimeLabel.Text;
        // About 120 s were left, so 125 s would run out a clock that had not stopped.
        game.RunFor(125f);

        Assert.True(scene.isGameOver);
        Assert.Equal(stopped, panel.TimeLabel.Text);
        Assert.True(UIInGameManager.Instance.resultWindow.failResult.failRoot.ActiveSelf);
        Assert.False(UIInGameManager.Instance.resultWindow.successResult.successRoot.ActiveSelf);
    }

    [Theory]
    [InlineData(0L, 0f)]
    [InlineData(321L, 6.5f)]
    public void The_hero_stands_on_its_mark_with_the_carried_HP_unless_none_was_carried_and_always_the_carried_stamina(long inCarriedHp, float inCarriedStamina)
    {
        var scene = Enter(inCarriedHp, inCarriedStamina);
        var hero = scene.heroActor!;
        game.KeepAlive = null;

        Assert.Equal(DayBossScene.HeroStart, hero.Transform.Position);
        Assert.Equal(scene.heroStartPos.Rotation, hero.Transform.Rotation);
        // Carried HP of 0 means none was carried and gives full HP, while 321 is taken as it is.
        // Stamina has no such rule: 0 stays 0.
        Assert.Equal(inCarriedHp == 0 ? hero.unitStat.Hp : inCarriedHp, hero.CurrentHp);
        // The tolerance of 0.1 leaves room for a small change in stamina during the set-up steps.
        Assert.Equal(inCarriedStamina, hero.unitSkill.currentStemina, 0.1f);
        var boss = scene.bossActor!;
        Assert.Equal(1901, boss.unitTable!.id);
        Assert.Equal(DayBossScene.BossStart, boss.Transform.Position);
        Assert.Equal(scene.bossStartPos.LocalRotation, boss.Transform.LocalRotation);
    }

    [Fact]
    public void A_day_row_without_a_boss_unit_is_logged_and_the_clock_still_runs_to_its_clear()
    {
        // The row is changed before Enter because the scene picks its boss during set-up. Unit
        // 1101 is no boss unit, so the search finds none.
        LocalPlayer.TableManager.stageData[DayBossStage]!.monsterRateDatas = [new() { [1101] = 1 }];
        var scene = Enter();
        UntilClock(scene);

        Assert.Null(scene.bossActor);
        // The ordinary unit in the row is not brought in either, so the field stays empty.
        Assert.Empty(ArenaGame.Builder.activeEnemyActors);
        Assert.Contains(game.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == DayBossStage + GameSceneDayBossManager.NoBossMessage);
        game.RunUntil(() => scene.isGameOver, 151f);
        Assert.Equal("0.00", scene.uiDayBossManager.TimeLabel.Text);
    }

    /// <summary>
    /// Each case gives rate rows and the expected unit. In the third, the last row is searched
    /// first and yields 1105, so 1901 in the earlier row is not reached; in the second, 1102 is
    /// passed over and 1901 taken. With no boss unit, or no rows, the answer is 0.
    /// </summary>
    public static TheoryData<int[][], int> BossRows() => new()
    {
        { [[1101, 1901, 1105]], 1901 },
        { [[1105, 1101], [1101, 1102], [1102, 1901]], 1901 },
        { [[1901], [1101, 1105, 1205]], 1105 },
        { [[1101], [1102]], 0 },
        { [], 0 },
    };

    [Theory]
    [MemberData(nameof(BossRows))]
    public void The_boss_is_the_first_boss_unit_of_the_last_rate_row_that_holds_one(int[][] inRows, int inBoss)
    {
        // Every ID gets a weight of 1. The ordered dictionary keeps the IDs as listed, which is
        // what "first" in a row relies on.
        var stage = new TStage { monsterRateDatas = [.. inRows.Select(r => new OrderedDictionary<int, int>(r.Select(id => KeyValuePair.Create(id, 1))))] };

        Assert.Equal(inBoss, GameSceneDayBossManager.BossUnitOf(stage));
    }

    [Fact]
    public void The_boss_on_its_own_graph_comes_for_the_hero_on_the_training_controller_and_their_hits_add_up()
    {
        // The boss's AI stays on here, while KeepAlive still refills the hero, so he cannot fall
        // before he lands a hit.
        var scene = Enter(inHeldBoss: false);
        var hero = scene.heroActor!;
        hero.ChangeAIController("CraftHero");
        hero.SetPlayAI(true);
        var panel = UntilClock(scene);

        // The total grows only from hits on the boss, so a value above 0 proves the hero reached
        // and struck him.
        game.RunUntil(() => panel.result > 0, 60f);

        Assert.False(scene.isGameOver);
        // Covers the whole run since launch, so an error logged while either AI was loading or
        // acting also fails the test.
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }
}
