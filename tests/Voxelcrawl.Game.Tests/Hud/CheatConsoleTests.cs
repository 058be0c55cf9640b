/*
 * Drives the in-game cheat console from the pause button to its effects. A press held for five
 * seconds of game time opens the text dialog, and confirming it runs the keyword and slides a
 * message. Most tests go through Enter, which does the hold, the typing and the confirmation, then
 * check the account, the run, the hero or the recorded calls. The constructor turns cheatByHold
 * on, since without it the hold does nothing.
 */
using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Combat;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

public sealed class CheatConsoleTests : IDisposable
{
    /// <summary>Red skills of categories 501 and 502 and a blue one of 503 beside the fixture's; missions of every kind the console meets.</summary>
    private readonly HudFixture fixture = new(moreTables: t =>
    {
        // The fixture's own skills are written back first, so the three new rows add to the table
        // and do not displace what the rest of the set-up reads.
        var skills = File.ReadAllLines(Path.Combine(Core.TestGame.FixtureContent, "Table", "Skill.csv"));
        t.Write("Skill", [.. skills, Skill(20001, "Red", 501), Skill(20002, "Red", 502), Skill(20003, "Blue", 503)]);
        // The clear values are picked against the counters in the mission test: floor 12 lies
        // below its 20, while chain skill 30 lies above its 10.
        t.Rows("Mission", "#clearValue,#missionType",
            "1,4000,StageClear", "2,7,LevelUp", "3,12,RandomFloor", "4,30,ChainSkill", "5,1,StageClearTime10", "6,2,StageClearTime10", "7,99,DailyMission");
    });

    public CheatConsoleTests() => fixture.Hud.cheatByHold = true;

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Only the id, colour and category vary, as these are what the skill keyword selects by.
    /// </summary>
    private static string Skill(int id, string color, int category) => $"{id},Skill,{color},Melee,{category},0,202,Skill_1,3,5,2,10,skill_2,Damage,None,None";

    private UIInGameManager Hud => fixture.Hud;

    private UIDialogInput Input => fixture.Dialog.input;

    private AccountData Account => fixture.Account;

    private void Hold(float seconds)
    {
        // The press events are raised directly, as the button would. They are null until set-up
        // has bound them, in which case this throws.
        Hud.pauseButton.onStartPressEvent!();
        fixture.Host.RunFor(seconds);
        Hud.pauseButton.onEndPressEvent!();
    }

    /// <summary>Opens the console with a hold and confirms the text.</summary>
    private void Enter(string text)
    {
        Hold(UIInGameManager.CheatHoldSeconds);
        Assert.True(Input.IsOpen);
        // The text has to be in the field before the confirmation, which reads it and applies the
        // keyword.
        Input.input.Value = text;
        Input.OnConfirmBtn();
    }

    private string LastSlide => fixture.Dialog.slideMessages[^1];

    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5f, true)]
    public void Only_a_press_held_for_five_seconds_of_game_time_opens_the_console(float held, bool opened)
    {
        Hold(held);
        // The extra second comes after the release. A 4.9-second hold that went on counting would
        // reach 5.9 and open the console, so this shows that releasing cancels it.
        fixture.Host.RunFor(1f);

        Assert.Equal(opened, Input.IsOpen);
        if (opened) Assert.Equal("[인게임]치트 번호를 입력하세요", Input.titleLabel.Text);
    }

    [Fact]
    public void A_new_press_starts_the_five_seconds_over_and_set_ups_bind_the_button_once()
    {
        // Set-up runs again here. Handlers added a second time would open the dialog twice, which
        // the single entry in the back-key list below rules out.
        fixture.Scene.SetUI();
        Hud.pauseButton.onStartPressEvent!();
        fixture.Host.RunFor(3f);
        // No release comes between the two presses. At six seconds the first press would be due,
        // but the second is only three seconds old, so the console stays shut; 2.1 more brings it
        // to 5.1.
        Hud.pauseButton.onStartPressEvent!();
        fixture.Host.RunFor(3f);
        Assert.False(Input.IsOpen);

        fixture.Host.RunFor(2.1f);

        Assert.True(Input.IsOpen);
        Assert.Single(BackKeyManager.Instance.popups, p => ReferenceEquals(p, Input));
    }

    [Fact]
    public void The_hold_waits_in_game_time()
    {
        // Ten seconds of frames pass with game time stopped and must not count. The same press
        // then completes about five seconds after time resumes.
        Time.TimeScale = 0f;
        Hud.pauseButton.onStartPressEvent!();
        fixture.Host.RunFor(10f);
        Assert.False(Input.IsOpen);

        Time.TimeScale = 1f;
        fixture.Host.RunFor(5.05f);

        Assert.True(Input.IsOpen);
    }

    [Fact]
    public void Where_the_console_is_not_allowed_a_ten_second_hold_does_nothing()
    {
        Hud.cheatByHold = false;

        Hud.pauseButton.onStartPressEvent!();
        fixture.Host.RunFor(10f);

        Assert.False(Input.IsOpen);
        Assert.Empty(fixture.Dialog.slideMessages);
    }

    [Fact]
    public void Closing_the_console_applies_nothing()
    {
        Hold(UIInGameManager.CheatHoldSeconds);

        Input.OnCloseBtn();

        // Confirming always slides a message, even for an unknown word, so an empty list means
        // that nothing was run.
        Assert.Empty(fixture.Dialog.slideMessages);
    }

    [Fact]
    public void Rich_adds_cubes_and_gems_for_good_and_sets_the_tickets()
    {
        // Three different small balances show that the keyword adds and does not overwrite: 5 and
        // 6 grow by 99,999,999, and 7 grows by 2,147,483,647. The last sum is beyond the int
        // range, so the counts must be long.
        Account.goldCubeCount = 5;
        Account.stoneCount = 6;
        Account.silverCubeCount = 7;

        Enter("rich");

        Assert.Equal((100_000_004L, 100_000_005L, 2_147_483_654L), (Account.goldCubeCount, Account.stoneCount, Account.silverCubeCount));
        Assert.Equal((5000, 5000, 5000), (Account.accTicket, Account.weaponTicket, Account.runeTicket));
        Assert.Equal("rich 적용", LastSlide);
    }

    [Theory]
    [InlineData("Rich")]
    [InlineData("RICH")]
    [InlineData(" rich")]
    [InlineData("")]
    [InlineData("치트")]
    public void Anything_but_an_exact_keyword_changes_nothing_and_still_slides_as_applied(string typed)
    {
        // Comparing the whole account as JSON catches a change in any saved field. The rows show
        // that matching is case-sensitive and that spaces are not trimmed.
        var before = System.Text.Json.JsonSerializer.Serialize(Account, Engine.Storage.SaveStore.DefaultOptions);

        Enter(typed);

        Assert.Equal(before, System.Text.Json.JsonSerializer.Serialize(Account, Engine.Storage.SaveStore.DefaultOptions));
        Assert.Equal(0, fixture.Run.goldCount);
        Assert.Equal(typed + " 적용", LastSlide);
        Assert.Empty(fixture.HudCalls);
    }

    [Fact]
    public void Gold_fills_the_runs_purse_and_the_wallet_shows_it()
    {
        fixture.Run.goldCount = 12;

        Enter("gold");

        // The purse is added to, not set: 12 + 100,000.
        Assert.Equal(100_012, fixture.Run.goldCount);
        Assert.Equal(["allyHud.UpdateWallet"], fixture.HudCalls);
    }

    [Fact]
    public void Rankticket_sets_both_rank_tickets()
    {
        Enter("rankticket");

        Assert.Equal((500, 500), (Account.bossTowerTicket, Account.randomDungeonTicket));
    }

    [Theory]
    [InlineData("cri", RelicItem.Cheat_Cri)]
    [InlineData("damage", RelicItem.Cheat_Damage)]
    [InlineData("movespeed", RelicItem.Cheat_MoveSpeed)]
    [InlineData("stemina", RelicItem.Cheat_Stemina)]
    [InlineData("hp", RelicItem.Cheat_Hp)]
    [InlineData("cooltime", RelicItem.Cheat_CoolTime)]
    public void A_relic_keyword_holds_its_cheat_relic_and_rebuilds_the_heros_stats(string keyword, RelicItem relic)
    {
        var hero = CountingHero();

        Enter(keyword);

        // Lists the relics held, leaving out the Max entry, so a keyword that granted a second
        // relic would fail here as well.
        Assert.Equal([relic], Enum.GetValues<RelicItem>().Where(r => r != RelicItem.Max && fixture.Run.relicItems[(int)r]));
        Assert.Equal(1, hero.statUpdates);
    }

    [Fact]
    public void Hp_also_heals_the_hero_by_its_new_maximum()
    {
        var hero = CountingHero();
        // UpdateStat is only counted on this hero, so the maximum set here survives the keyword.
        // The heal is the full 500, not the missing 380, and health stops at 500 instead of 620.
        hero.unitStat.totalHp = 500;
        hero.CurrentHp = 120;

        Enter("hp");

        Assert.Equal(500, hero.CurrentHp);
        Assert.Equal([500L], fixture.Units.Heals(hero));
    }

    [Fact]
    public void Fever_gives_the_gauge_a_hundred_points()
    {
        Enter("fever");

        // This counts calls, not points: the keyword calls AddFeverPoint a hundred separate times.
        Assert.Equal(100, CallLog.Of(Hud.allyHud.feverManager).Count(nameof(UIInGameFeverManager.AddFeverPoint)));
    }

    [Fact]
    public void Passive_forces_five_levels_and_shows_them_as_no_experience_with_a_level_up()
    {
        int level = fixture.Run.heroLevel;

        Enter("passive");

        Assert.Equal(level + 5, fixture.Run.heroLevel);
        // Five levels are gained, but the HUD hears of them in one call, with zero experience and
        // the level-up flag set.
        var shown = Assert.Single(CallLog.Of(Hud.allyHud).Calls, c => c.Member == nameof(UIInGameAllyHud.AddExp));
        Assert.Equal(new object?[] { 0, true }, shown.Args);
    }

    [Fact]
    public void Portal_moves_the_hero_to_the_end_room_of_the_layout()
    {
        var finder = new GameObject("RoomFinder").AddComponent<RoomFinder>();
        finder.endRoomPos = new Vector3(30f, 0f, -12f);
        // The keyword takes its destination from the scene's roomFinder, so the finder has to be
        // assigned before the text is entered.
        fixture.Scene.roomFinder = finder;

        Enter("portal");

        Assert.Equal([[finder.endRoomPos]], new CallLogView(CallLog.Of(fixture.Scene)).Of(nameof(GameSceneManager.OnMoveHero)));
    }

    [Fact]
    public void Portal_without_a_layout_moves_nobody()
    {
        // No finder is assigned here, so there is no destination. The keyword must pass over the
        // move without throwing, and the message still slides.
        Enter("portal");

        Assert.Equal(0, CallLog.Of(fixture.Scene).Count(nameof(GameSceneManager.OnMoveHero)));
        Assert.Equal("portal 적용", LastSlide);
    }

    [Fact]
    public void Kill_spawns_the_waiting_groups_breaks_the_mind_stones_and_kills_every_live_enemy_once()
    {
        // The recording doubles only log MakeMonster and BreakStone, so the live enemies to be
        // killed are the two spawned below.
        var trigger = new GameObject("EnemyBuilder").AddComponent<RecordingEnemyBuildTrigger>();
        var volume = trigger.GameObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        var stone = new GameObject("MindStone").AddComponent<RecordingInGameMindStone>();
        stone.stoneObject = new GameObject("Stone");
        stone.stoneObject.Transform.SetParent(stone.Transform, false);
        stone.GameObject.AddComponent<SphereCollider>().IsTrigger = true;
        var monsters = new[] { Spawn(UnitActorFixture.MonsterID), Spawn(UnitActorFixture.MonsterID) };

        Enter("kill");

        Assert.Equal(1, trigger.Log.Count(nameof(EnemyBuildTrigger.MakeMonster)));
        // With its volume disabled the trigger cannot be entered later, so the group that was just
        // spawned is not spawned again.
        Assert.False(volume.Enabled);
        Assert.Equal(1, stone.Log.Count(nameof(InGameMindStone.BreakStone)));
        Assert.All(monsters, m => Assert.True(m.IsDie));
        Assert.All(monsters, m => Assert.Equal(1, Deaths(m)));
    }

    [Fact]
    public void Kill_with_a_live_boss_reports_its_death_once()
    {
        var boss = Spawn(UnitActorFixture.BossID);
        // Confirms that the stage builder knows this unit as its boss. The single death report
        // below then shows that it is not killed once as the boss and again as a live enemy.
        Assert.Same(boss, StageBuilder.Instance.GetBossActor());

        Enter("kill");

        Assert.True(boss.IsDie);
        Assert.Equal(1, Deaths(boss));
    }

    [Fact]
    public void Kill_raises_a_boss_held_inert_and_kills_it()
    {
        var boss = Spawn(UnitActorFixture.BossID);
        // The boss already counts as dead before the keyword, so checking IsDie afterwards proves
        // little. The one reported death is what shows that it was raised and then killed.
        boss.isDie = true;

        Enter("kill");

        Assert.True(boss.IsDie);
        Assert.Equal(1, Deaths(boss));
    }

    [Fact]
    public void Dungeon_clears_every_stage_up_to_70000_but_the_boss_tower_and_opens_level_6()
    {
        // A stage cleared before keeps its count. The 9 must survive, while the uncleared normal
        // stage gets 1.
        Account.stageClearData[HudFixture.DayStageID] = 9;

        Enter("dungeon");

        Assert.Equal(1, Account.stageClearData[HudFixture.NormalStageID]);
        Assert.Equal(9, Account.stageClearData[HudFixture.DayStageID]);
        Assert.False(Account.stageClearData.ContainsKey(HudFixture.TowerStageID));
        // This stage's id lies above the 70,000 limit, whereas the tower stage is left out for
        // what it is.
        Assert.False(Account.stageClearData.ContainsKey(HudFixture.FarStageID));
        Assert.Equal(6, Account.clearDungeonLevel);
    }

    [Fact]
    public void Skill_collects_every_red_skill_category_not_yet_collected()
    {
        // Category 502 is red but already collected, so its 3 must stay. Only 501 receives 1000,
        // and the blue 503 gets no entry.
        Account.skillCollections[502] = 3;

        Enter("skill");

        Assert.Equal(1000, Account.skillCollections[501]);
        Assert.Equal(3, Account.skillCollections[502]);
        Assert.False(Account.skillCollections.ContainsKey(503));
    }

    [Fact]
    public void Mission_meets_every_mission_and_lowers_no_counter()
    {
        // Each counter starts on a chosen side of its target: floor 20 is above 12 and stays,
        // chain 10 is below 30 and rises, and Hp growth 70 is above the 60 given to others and
        // stays. Stage 2 is already in the ten-minute list.
        Account.randomDungeonClearFloor = 20;
        Account.chainSkillCount = 10;
        Account.cubeGrowthLevel[(int)GrowthType.Hp] = 70;
        Account.clearStage10MinIDs.Add(2);

        Enter("mission");

        Assert.Equal(1, Account.stageClearData[4000]);
        Assert.Equal((20, 30), (Account.randomDungeonClearFloor, Account.chainSkillCount));
        // Index 1 is Hp, which keeps its 70. The eighth entry is not raised at all.
        Assert.Equal([60, 70, 60, 60, 60, 60, 60, 0], Account.cubeGrowthLevel.Take(8));
        // Stage 1 is appended and stage 2 is not entered twice, so the earlier entry keeps its
        // place at the front.
        Assert.Equal([2, 1], Account.clearStage10MinIDs);
    }

    private AMonsterActor Spawn(int unitID) => StageBuilder.Instance.CreateMonsterActor(Vector3.Zero, unitID);

    /// <summary>
    /// Counts the death reports whose first argument is this very object, so other actors' deaths
    /// in the same log do not matter.
    /// </summary>
    private int Deaths(AActorBase actor) => new CallLogView(CallLog.Of(fixture.Scene)).Of(nameof(GameSceneManager.OnDieActor)).Count(a => ReferenceEquals(a[0], actor));

    /// <summary>The scene's hero in place of the fixture's, counting its stat rebuilds instead of running them.</summary>
    private CountingHeroActor CountingHero()
    {
        var hero = new GameObject("CountingHero").AddComponent<CountingHeroActor>();
        // Numbers shown over an actor are placed by its hudTransform, so a hero built by hand
        // needs one before it is healed.
        hero.hudTransform = hero.Transform;
        fixture.Scene.heroActor = hero;
        return hero;
    }

    private sealed class CountingHeroActor : AHeroActor
    {
        public int statUpdates;

        /// <summary>
        /// The base rebuild is left out on purpose of the count: it would recompute the stats and
        /// could replace the totals that a test has set.
        /// </summary>
        public override void UpdateStat() => statUpdates++;
    }
}
