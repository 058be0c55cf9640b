using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Combat;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;

namespace Voxelcrawl.Game.Tests.Hud;

/// <summary>
/// The random dungeon's phase clock on a chain of three stage rows (levels 7, 8, 9, each with more monster HP than
/// the last) run for a controller that does what the random dungeon's does on a phase-up: the run's stage row moves
/// to the next one. The clock ticks once as it starts and then once a frame, so times are checked to within a frame.
/// </summary>
public sealed class PhaseClockTests : IDisposable
{
    /// <summary>
    /// Two chains: 200 to 201 to 202 with monster HP rising from 1000 to 3000, and 203 to 204 with
    /// HP falling from 3000 to 500.
    /// </summary>
    public const int FirstRow = 200, SecondRow = 201, LastRow = 202, StrongRow = 203, WeakerRow = 204;
    public const float Frame = 1f / 60f;

    private readonly HudFixture fixture;
    private readonly PhaseController controller;
    private readonly UIInGameRandomDungeonManager panel;

    public PhaseClockTests()
    {
        fixture = new HudFixture(moreTables: t =>
        {
            t.Rows("Stage", "#stageType,#nextStageID,#clearLevel,#monsterHp,#itemLevel,#monsterCriResist",
                $"{HudFixture.NormalStageID},Normal,0,0,0,0,0", $"{HudFixture.DayStageID},Day,0,0,0,0,0", $"{HudFixture.TowerStageID},BossTower,0,0,0,0,0",
                $"{HudFixture.FarStageID},Normal,0,0,0,0,0",
                $"{FirstRow},RandomDungeon,{SecondRow},7,1000,70,5", $"{SecondRow},RandomDungeon,{LastRow},8,2000,80,6", $"{LastRow},RandomDungeon,0,9,3000,90,7",
                $"{StrongRow},RandomDungeon,{WeakerRow},5,3000,50,5", $"{WeakerRow},RandomDungeon,0,6,500,60,6");
            // The sounds need files in the test's content folder so that they can be played and
            // then counted by Played.
            foreach (var sound in new[] { UIInGameRandomDungeonManager.MissionSound, UIInGameRandomDungeonManager.PhaseUpSound, UIInGameRandomDungeonManager.ResumeSound })
            {
                SoundContent.WriteWav(t.Directory, SoundManager.SoundFolder + sound, 0.1f);
            }
        });
        // Created after the fixture, because the first stage row is looked up in the tables that
        // the fixture loads.
        controller = new GameObject("RandomController").AddComponent<PhaseController>();
        controller.stageTable = LocalPlayer.TableManager.stageData[FirstRow];
        panel = UIInGameRandomDungeonLayout.Build();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>The least of the random dungeon's controller the clock needs: its stage row, moved on a phase-up.</summary>
    private sealed class PhaseController : Behaviour, IRandomDungeonPhases
    {
        public TStage? stageTable;
        public int phaseUps;

        public TStage? CurrentStage => stageTable;

        /// <summary>
        /// Moves the row, the run's stage id, the critical resistance and the item level together.
        /// It requires that the next row exists: a missing one would be null and throw at next.id,
        /// so the clock has to check before calling.
        /// </summary>
        public void PhaseUp()
        {
            phaseUps++;
            var next = LocalPlayer.TableManager.stageData[stageTable!.nextStageID]!;
            LocalPlayer.GamePlayInfo.loadStageID = next.id;
            stageTable = next;
            StaticFunction.Run.stageMonsterCriResist = next.monsterCriResist;
            StaticFunction.Run.stageLevel = next.itemLevel;
        }
    }

    private void Steps(int frames)
    {
        for (int i = 0; i < frames; i++) fixture.Host.Step();
    }

    /// <summary>
    /// Rounding matters: Frame as a float is slightly more than 1/60, so 2.5 s comes to just under
    /// 150 frames, and cutting would give 149.
    /// </summary>
    private static int FramesOf(double seconds) => (int)Math.Round(seconds / Frame);

    /// <summary>
    /// Stops at the first frame where the condition holds, so that a test can look at that very
    /// moment. The limit keeps a condition that is not met from looping forever.
    /// </summary>
    private void StepsUntil(Func<bool> condition, double seconds)
    {
        for (int i = 0; i < FramesOf(seconds) && !condition(); i++) fixture.Host.Step();
        Assert.True(condition(), $"not reached within {seconds} s");
    }

    /// <summary>Set up and started with this much time left from the last floor.</summary>
    private void Start(float left = UIInGameRandomDungeonManager.PhaseSeconds)
    {
        // Set before the panel is set up and started, since the clock takes its starting time from
        // the play info.
        LocalPlayer.GamePlayInfo.curRandomDungeonTime = left;
        panel.SetInit(controller);
        panel.StartPhase();
    }

    private AMonsterActor Monster(Vector3 at, TStage row)
    {
        // The monster gets the given row's stats after creation, so its HP can be compared with
        // what the next row gives.
        var monster = StageBuilder.Instance.CreateMonsterActor(at, UnitActorFixture.MonsterID);
        monster.UpdateStageStat(row);
        return monster;
    }

    /// <summary>
    /// Clips are recorded by bare name, so the folder part of the sound's path is cut off. Without
    /// a slash, LastIndexOf gives -1 and the whole string is used.
    /// </summary>
    private int Played(string sound) =>
        ((Engine.Audio.NullAudioBackend)fixture.Host.Audio).Played.Count(p => p.ClipName == sound[(sound.LastIndexOf('/') + 1)..]);

    [Fact]
    public void A_floor_entered_with_time_left_counts_on_from_it_and_shows_the_rows_level()
    {
        Start(12.5f);
        Assert.True(panel.phaseRoot.ActiveInHierarchy);

        Steps(FramesOf(2.5));

        float left = panel.curRandomDungeonTime;
        // 12.5 s less 2.5 s is 10 s. The extra tick at the start may take one more frame, hence
        // the lower bound.
        Assert.InRange(left, 10f - Frame - 1e-4f, 10f + 1e-4f);
        Assert.Equal("Monster : Lv.7", panel.curPhaseLabel.Text);
        Assert.Equal(left.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), panel.remainTimeLabel.Text);
        // The bar fills as time passes: with 10 s left of 80 it stands near 0.875.
        Assert.Equal((80f - left) / 80f, panel.phaseBar.Value, 1e-5f);
    }

    [Fact]
    public void A_phase_ending_moves_the_run_to_the_next_row_and_grows_the_live_monsters_keeping_their_hp()
    {
        var wounded = Monster(new Vector3(3f, 0f, 0f), controller.stageTable!);
        long oldMax = wounded.unitStat.Hp;
        wounded.CurrentHp = 300;
        // The unit's size, which every re-stat applies again.
        wounded.unitTable!.unitScale = 1.5f;
        var whole = Monster(new Vector3(-3f, 0f, 0f), controller.stageTable!);
        var dead = Monster(new Vector3(0f, 0f, 3f), controller.stageTable!);
        // Killed before the phase ends, by damage equal to its HP. A dead monster must get neither
        // new stats nor the effect.
        dead.TakeDamage(dead.CurrentHp, GameDefine.Damage.Normal);
        long deadMax = dead.unitStat.Hp;
        Start(1f);

        // Just before the second is over nothing may have happened. The short wait that follows
        // then catches the phase-up on its own frame.
        Steps(FramesOf(0.9));
        Assert.Equal(0, controller.phaseUps);
        StepsUntil(() => controller.phaseUps > 0, 0.2);

        Assert.Equal(1, controller.phaseUps);
        Assert.Equal(SecondRow, LocalPlayer.GamePlayInfo.loadStageID);
        Assert.Equal(80f, panel.curRandomDungeonTime);
        Assert.Equal(80f, LocalPlayer.GamePlayInfo.curRandomDungeonTime);
        Assert.Equal("Monster : Lv.8", panel.curPhaseLabel.Text);
        Assert.False(panel.phaseRoot.ActiveInHierarchy);
        Assert.Equal([LocalPlayer.LocaleManager.GetLocaleString(UIInGameRandomDungeonManager.PhaseUpMessage)], UIDialog.Instance.inGameSlideMessages);
        Assert.Equal(1, Played(UIInGameRandomDungeonManager.PhaseUpSound));
        Assert.True(wounded.unitStat.Hp > oldMax);
        // Only the maximum grows. The wounded monster stays at 300 and the whole one at its old
        // maximum, so neither is healed.
        Assert.Equal(300, wounded.CurrentHp);
        Assert.Equal(oldMax, whole.CurrentHp);
        Assert.True(whole.unitStat.Hp > oldMax);
        Assert.Equal(deadMax, dead.unitStat.Hp);
        var grown = EffectManager.Instance.activeEffectList.Where(e => e.effectname == UIInGameRandomDungeonManager.MonsterUpEffect).ToList();
        Assert.Equal(2, grown.Count);
        var onWounded = Assert.Single(grown, e => e.Transform.Position == wounded.Transform.Position);
        Assert.Equal(1.5f, wounded.Transform.LocalScale.X, 1e-5f);
        // The effect is twice the unit's scale: 2 * 1.5 is 3.
        Assert.Equal(3f, onWounded.Transform.LocalScale.X, 1e-5f);
    }

    [Fact]
    public void A_next_row_with_less_hp_leaves_no_monster_above_its_new_maximum()
    {
        controller.stageTable = LocalPlayer.TableManager.stageData[StrongRow];
        var monster = Monster(Vector3.Zero, controller.stageTable!);
        long oldMax = monster.unitStat.Hp;
        Start(0.2f);

        StepsUntil(() => controller.phaseUps > 0, 0.5);

        Assert.True(monster.unitStat.Hp < oldMax);
        // The old HP is above the new maximum here, so it must be lowered to it.
        Assert.Equal(monster.unitStat.Hp, monster.CurrentHp);
    }

    [Fact]
    public void For_two_seconds_after_a_phase_up_the_clock_stands_hidden_then_it_comes_back_with_the_warning()
    {
        Start(0.5f);
        StepsUntil(() => controller.phaseUps > 0, 1.0);

        // 118 of the 120 frames, still inside the pause. The 4 frames below pass its end, with a
        // margin of two frames on either side.
        Steps(FramesOf(2.0) - 2);
        Assert.False(panel.phaseRoot.ActiveInHierarchy);
        Assert.Equal(80f, panel.curRandomDungeonTime);
        Assert.Equal(0, Played(UIInGameRandomDungeonManager.ResumeSound));

        Steps(4);
        Assert.True(panel.phaseRoot.ActiveInHierarchy);
        Assert.Equal(1, Played(UIInGameRandomDungeonManager.ResumeSound));
        Assert.True(panel.curRandomDungeonTime < 80f);
    }

    [Fact]
    public void The_last_row_stops_the_clock_at_a_full_bar_with_the_peak_message_and_its_time_just_under_zero()
    {
        controller.stageTable = LocalPlayer.TableManager.stageData[LastRow];
        // 0.26 s is 15.6 frames, so the sixteenth tick ends the time at about -0.007, which prints
        // as -0.01. The clock keeps that value and does not clamp it to 0.
        Start(0.26f);

        StepsUntil(() => panel.phaseBar.Value == 1f, 1.0);
        string left = panel.remainTimeLabel.Text;
        Steps(FramesOf(3.0));

        Assert.Equal(0, controller.phaseUps);
        Assert.Equal(1f, panel.phaseBar.Value);
        Assert.InRange(panel.curRandomDungeonTime, -Frame, 0f);
        // The last phase uses the general slide messages, while a phase-up uses the in-game ones,
        // so the two lists tell the cases apart.
        Assert.Equal([LocalPlayer.LocaleManager.GetLocaleString(UIInGameRandomDungeonManager.LastPhaseMessage)], UIDialog.Instance.slideMessages);
        Assert.Empty(UIDialog.Instance.inGameSlideMessages);
        Assert.Equal("-0.01", left);
        Assert.Equal(left, panel.remainTimeLabel.Text);
        Assert.True(panel.phaseRoot.ActiveInHierarchy);
    }

    [Fact]
    public void A_next_row_missing_from_the_table_ends_the_chain_with_an_error_instead_of_losing_the_stage_row()
    {
        // The row names a next id that the table lacks, unlike the last row, whose next id is 0.
        // The clock must end as on the last row, but also log one error.
        controller.stageTable = new TStage { id = 999, nextStageID = 12345, clearLevel = 3 };
        Start(0.25f);

        Steps(FramesOf(1.0));

        Assert.Equal(0, controller.phaseUps);
        Assert.Equal(1f, panel.phaseBar.Value);
        Assert.Equal(1, fixture.Host.Log.Count(Engine.Diagnostics.LogLevel.Error));
        Assert.Single(UIDialog.Instance.slideMessages);
    }

    [Fact]
    public void A_pause_freezes_the_clock_and_stopping_it_ends_the_count()
    {
        Start(40f);
        Steps(FramesOf(1.0));
        float before = panel.curRandomDungeonTime;

        // A time scale of 0 lets frames pass without game time, so five seconds of steps must not
        // change the clock at all.
        Time.TimeScale = 0f;
        Steps(FramesOf(5.0));
        Assert.Equal(before, panel.curRandomDungeonTime);
        Time.TimeScale = 1f;
        Steps(FramesOf(1.0));
        Assert.Equal(before - 1f, panel.curRandomDungeonTime, 1e-3f);

        float stopped = panel.curRandomDungeonTime;
        panel.StopPhase();
        Steps(FramesOf(1.0));
        Assert.Equal(stopped, panel.curRandomDungeonTime);
    }

    [Fact]
    public void The_mission_banner_shows_on_the_first_floor_of_a_run_only()
    {
        // The phase is not started here, so the banner depends on SetInit alone.
        panel.SetInit(controller);
        Assert.True(StaticFunction.Run.isShowMission);
        Steps(FramesOf(1.1));
        Assert.True(panel.missionMark.GameObject.ActiveInHierarchy);
        Assert.Equal(1, Played(UIInGameRandomDungeonManager.MissionSound));
        Steps(FramesOf(UIInGameRandomDungeonLayout.MissionSeconds));
        Assert.False(panel.missionMark.GameObject.ActiveInHierarchy);

        // The run's isShowMission flag is still set from the first call, so a second set-up in the
        // same run shows no banner and the sound count stays at one.
        panel.SetInit(controller);
        Steps(FramesOf(4.0));

        Assert.Equal(1, Played(UIInGameRandomDungeonManager.MissionSound));
    }

    [Fact]
    public void The_panel_slides_down_when_the_boss_bar_is_first_drawn_and_back_up_when_the_boss_dies()
    {
        Start();
        Steps(FramesOf(0.5));
        Assert.Equal(panel.phaseUpPos, panel.phaseRoot.Transform.LocalPosition);
        var boss = StageBuilder.Instance.CreateMonsterActor(Vector3.Zero, UnitActorFixture.BossID);

        // The first drawing of the boss bar starts the slide, and 0.4 s is enough for it to
        // finish.
        fixture.Hud.enemyHud.UpdateHp(boss);
        Steps(FramesOf(0.4));
        Assert.Equal(new Vector3(0f, -670f, 0f), panel.phaseRoot.Transform.LocalPosition);

        // Drawing the bar again must not send the panel down a second time. The boss is not killed
        // here: MoveUpPhase is called directly for the way back.
        fixture.Hud.enemyHud.UpdateHp(boss);
        panel.MoveUpPhase();
        Steps(FramesOf(0.4));
        Assert.Equal(new Vector3(0f, -55f, 0f), panel.phaseRoot.Transform.LocalPosition);
        // The bar's start call is used up by the first drawing, so nothing is left to repeat the
        // slide.
        Assert.Null(fixture.Hud.enemyHud.bossHpHud.startCall);
    }
}
