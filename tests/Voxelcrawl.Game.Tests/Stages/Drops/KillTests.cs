/*
 * Checks what the scene's OnDieActor does for each kind of actor: the HUD calls and their order,
 * the experience given, the death and category counts, the curse flag and the level-up. Actors are
 * spawned and passed straight to OnDieActor, with no fight. The HUD's log also receives the
 * scene's calls, and Heard filters that joint log down to the entries whose order matters. Logs
 * must be cleared after set-up or spawning, so that only the kill is left in them.
 */
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Combat;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Stages.Drops;

/// <summary>
/// The base kill bookkeeping on a stage whose kills give 10 (monsters and the rest), 20 (elites and curses) and 30
/// (bosses) experience, with the scene's log echoed into the HUD's so that one log shows the order of both.
/// Unit 21 is a monster of category 7, unit 22 a curse-row monster of category 8.
/// </summary>
public sealed class KillTests : IDisposable
{
    private const int StageID = 7001, CategoryMonster = 21, CategoryCurse = 22;

    private readonly UnitActorFixture fixture;

    public KillTests()
    {
        // Adds the two units with a category and a stage whose experience column is read as
        // normal/elite/boss.
        fixture = new UnitActorFixture(
            moreUnits: [UnitRow(CategoryMonster, "Monster", 7), UnitRow(CategoryCurse, "Curse", 8)],
            moreTables: t => t.Rows("Stage", "#monsterExp", $"{StageID},10/20/30"));
        // The level-up sound needs a file in the test's data folder before it can be played and
        // found among the played clips.
        SoundContent.WriteWav(fixture.Actors.Tables.Directory, SoundManager.SoundFolder + GameSceneManager.LevelUpSound, seconds: 0.1f);
        fixture.Scene.stageTable = LocalPlayer.TableManager.stageData[StageID];
        CallLog.Of(fixture.Scene).EchoTo(Hud.Log, "scene.");
        // Cleared after the echo is connected, so what set-up caused in either log does not count
        // as part of a kill.
        Hud.ClearLogs();
        CallLog.Of(fixture.Scene).Clear();
    }

    public void Dispose() => fixture.Dispose();

    private RecordingUIInGameManager Hud => (RecordingUIInGameManager)UIInGameManager.Instance;

    private DungeonData Run => fixture.Run;

    /// <summary>What the HUD heard, the scene's own hooks left out but its level-up kept.</summary>
    private string[] Heard => [.. Hud.Log.Members.Where(m => !m.StartsWith("scene.", StringComparison.Ordinal) || m == "scene.LevelUp")];

    /// <summary>
    /// At the top level the experience list is empty, yet the fever point, the death and the curse
    /// flag still count.
    /// </summary>
    public static TheoryData<int, int, int[], int> Kills() => new()
    {
        // unit, run level, experience shown (none when empty), curse flag (1 set)
        { 9, 1, [10], 0 },
        { 10, 1, [20], 0 },
        { 13, 1, [20], 1 },
        { 11, 1, [30], 0 },
        { 12, 1, [10], 0 },
        { 14, 1, [10], 0 },
        { 9, MaxHeroLevel, [], 0 },
        { 13, MaxHeroLevel, [], 1 },
        { 11, MaxHeroLevel, [], 0 },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_kill_gives_a_fever_point_the_experience_of_its_kind_below_the_top_level_and_a_death(int unitID, int level, int[] shown, int curse)
    {
        Run.heroLevel = level;
        var monster = UnitActorFixture.Spawn<AMonsterActor>(unitID);
        Hud.ClearLogs();
        // Taken as a baseline because the check is on the gain, which is 0 when nothing is shown.
        int expBefore = Run.totalExp;

        fixture.Scene.OnDieActor(monster);

        string[] expected = ["enemyHud.TargetDie", "allyHud.feverManager.AddFeverPoint", .. shown.Select(_ => "allyHud.AddExp")];
        Assert.Equal(expected, Heard);
        // The second argument tells the HUD whether the kill raised the level; it is false here
        // and true in the level-up test.
        Assert.Equal(shown.Select(e => new object?[] { e, false }), new CallLogView(CallLog.Of(Hud.allyHud)).Of(nameof(UIInGameAllyHud.AddExp)));
        Assert.Equal(expBefore + shown.Sum(), Run.totalExp);
        Assert.Equal((1, curse == 1), (Run.deadMonsterCount, Run.isCurseMonsterDeath));
        // The units used here have no category to count, so a kill leaves the dictionary empty
        // although the death itself is counted.
        Assert.Empty(Run.unitKillDic);
    }

    [Fact]
    public void The_heros_death_reaches_only_the_HUD()
    {
        var hero = UnitActorFixture.Spawn<AHeroActor>(UnitActorFixture.HeroID);
        Hud.ClearLogs();
        // A hero's death must leave the experience, the death count and the curse flag untouched,
        // so the experience is kept for comparison.
        int expBefore = Run.totalExp;

        fixture.Scene.OnDieActor(hero);

        Assert.Equal([], Heard);
        Assert.Equal((expBefore, 0, false), (Run.totalExp, Run.deadMonsterCount, Run.isCurseMonsterDeath));
    }

    [Fact]
    public void Kills_count_by_unit_category_and_a_curse_row_sets_the_curse_flag_whatever_its_category()
    {
        fixture.Scene.OnDieActor(UnitActorFixture.Spawn<AMonsterActor>(CategoryMonster));
        fixture.Scene.OnDieActor(UnitActorFixture.Spawn<AMonsterActor>(CategoryMonster));
        // Two kills of an ordinary category do not set the flag, so the curse kill that follows is
        // what sets it.
        Assert.False(Run.isCurseMonsterDeath);
        fixture.Scene.OnDieActor(UnitActorFixture.Spawn<AMonsterActor>(CategoryCurse));
        fixture.Scene.OnDieActor(UnitActorFixture.Spawn<AMonsterActor>(9));

        Assert.Equal([(7, 2), (8, 1)], Run.unitKillDic.Select(p => (p.Key, p.Value)));
        Assert.True(Run.isCurseMonsterDeath);
        // Four deaths against three counted by category: the last monster, unit 9, adds to the
        // total only.
        Assert.Equal(4, Run.deadMonsterCount);
    }

    [Fact]
    public void A_level_up_sounds_and_reaches_the_scene_before_the_HUD_shows_the_experience()
    {
        // Level 1 ends at 100 experience.
        Run.totalExp = 95;
        var audio = (NullAudioBackend)fixture.Actors.Host.Audio;

        fixture.Scene.OnDieActor(UnitActorFixture.Spawn<AMonsterActor>(9));
        // The sound is looked for after a frame has run, while the rest of the kill's effects come
        // from the call itself.
        fixture.Actors.Host.Step();

        // The kill's 10 takes the experience from 95 to 105, past the 100 that ends level 1.
        Assert.Equal(2, Run.heroLevel);
        Assert.Equal(["enemyHud.TargetDie", "allyHud.feverManager.AddFeverPoint", "allyHud.ShowPassivePoint", "scene.LevelUp", "allyHud.AddExp"], Heard);
        Assert.Equal(new object?[] { 10, true }, CallLog.Of(Hud.allyHud).Calls.Single(c => c.Member == nameof(UIInGameAllyHud.AddExp)).Args);
        Assert.Single(audio.Played, p => p.ClipName.EndsWith(GameSceneManager.LevelUpSound, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shown_experience_carries_the_whole_part_of_the_guild_bonus()
    {
        Run.addGuildGoldBonusValue = 0.25f;

        for (int i = 0; i < 2; i++) fixture.Scene.OnDieActor(UnitActorFixture.Spawn<AMonsterActor>(11));

        // 30 a kill: the bonus 7.5 passes 1 at once and shows its 7; the half left joins the next kill's 7.5.
        Assert.Equal([[30 + 7, false], [30 + 8, false]], new CallLogView(CallLog.Of(Hud.allyHud)).Of(nameof(UIInGameAllyHud.AddExp)));
        // The total matches what was shown, 37 + 38 = 75, so the fraction carried over is neither
        // lost nor counted twice.
        Assert.Equal(75, Run.totalExp);
    }

    /// <summary>
    /// Builds a full unit row in which the ID, the kind and the category are chosen by the caller.
    /// The number of values and their order must match the columns of the unit table.
    /// </summary>
    private static string UnitRow(int id, string type, int category) =>
        $"{id},101,,{type},model_1,Hero,0,1,5,10,1,0.05,1.5,0,0,1,{category},100,0,{id % 4},2,Idle_{id},Run_{id},ShowUp_Common,Die_Hero,101,0,0,1_2,1";
}
