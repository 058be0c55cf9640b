/*
 * Launches a game on small fixture tables and checks what passes from a dungeon run to the
 * player's profile: the closing of a run, the skill pieces for a cleared stage and the developer
 * booster. The table rows are written before the launch, which is given their directory. The tests
 * change LocalPlayer's current account and run directly, call one operation and compare both
 * sides. Closing a run also replaces it, so the old and the new run are compared as separate
 * objects.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;
using ItemType = Voxelcrawl.Game.Core.GameDefine.ItemType;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class RunEndTests : IDisposable
{
    private readonly TableFixture tables = new();
    private readonly Launches launches;
    private readonly TestGame game;

    public RunEndTests()
    {
        // The first four numbers after the stage are the draw weights by grade and the last four
        // the amounts. Stage 1000 can draw only Normal, with 4 pieces, and stage 2000 only Legend.
        tables.Rows("DropDungeonSkillPiece", "#normal,#magic,#hero,#legend,#normalCount,#magicCount,#heroCount,#legendCount",
            "1000,1,0,0,0,4,5,6,7", "2000,0,0,0,1,4,5,6,7");
        tables.Rows("UnitCollection", "#category,#maxCount", "1,1101,10", "2,1102,10");
        tables.Rows("Skill", "#skillColor,#category", "1,None,1", "10002,Red,20", "10004,Blue,40", "10013,Red,30");
        launches = new Launches(tables.Directory);
        game = launches.Launch();
    }

    public void Dispose()
    {
        game.Dispose();
        launches.Dispose();
        tables.Dispose();
    }

    /// <summary>
    /// Reads the current run anew at each use. After a run is closed this gives its successor, so a
    /// test that still needs the old run keeps it in a local.
    /// </summary>
    private static DungeonData Run => LocalPlayer.GamePlayInfo.dungeonData!;

    [Fact]
    public void Closing_a_run_moves_its_cubes_collections_and_kills_into_the_profile_then_starts_a_new_run_and_saves_once()
    {
        var account = LocalPlayer.Account;
        var run = Run;
        // Starting counts make it visible that closing adds and does not overwrite: skill 10013
        // goes from 5 to 6, and unit 1101 from 10 to 13, past the table's maxCount of 10.
        account.skillCollections[10013] = 5;
        account.unitCollections[1101] = 10;
        account.goldCubeCount = 1;
        run.goldCubeCount = 3;
        run.silverCubeCount = 40;
        run.goldCount = 999;
        run.GetDungeonDropItem(new DropItemData { itemType = ItemType.Weapon, itemID = 409, itemLevel = 1, itemGrade = Grade.Hero });
        // The profile has no weapon with UID 77. Closing must log a warning naming the UID and
        // still move everything else.
        run.resultItems.Add(new DropItemData { itemType = ItemType.Weapon, resultItemUID = 77 });
        run.obtainSkillList.AddRange([10040, 10040, 10013]);
        run.unitKillDic[1101] = 3;
        run.unitKillDic[1102] = 1;
        // Equipped before closing, because the next run takes its weapon from the profile's slot
        // at that moment.
        account.equipWeaponUID = 11;

        account.DungeonDataMoveToAccountData();

        Assert.Equal((4L, 40L), (account.goldCubeCount, account.silverCubeCount));
        Assert.Equal([4092], account.weaponCollect);
        Assert.Equal([(10013, 6), (10040, 2)], account.skillCollections.Select(e => (e.Key, e.Value)));
        Assert.Equal([(1101, 13), (1102, 1)], account.unitCollections.Select(e => (e.Key, e.Value)));
        Assert.Contains(AccountData.NoResultWeaponMessage + 77, game.Host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));

        var next = Run;
        Assert.NotSame(run, next);
        // The 999 gold of the closed run is not carried over; the new run begins with no gold, no
        // results and hero level 1.
        Assert.Equal((0, 0, 1), (next.goldCount, next.resultItems.Count, next.heroLevel));
        Assert.Same(account.weaponDatas[11], LocalPlayer.GamePlayInfo.unitData!.weaponData);
        Assert.Equal(1, CallLog.Of(LocalPlayer.LocalData!).Count(nameof(LocalDataSetting.SaveAccountData)));
        // Loading the save again shows that the cubes had been moved before the profile was
        // written, since it already holds 1 + 3 = 4 gold cubes.
        var saved = EngineContext.Current.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey).Value!;
        Assert.Equal((4L, 15L), (saved.goldCubeCount, saved.curWeaponUID));
        Assert.True(saved.weaponDatas.ContainsKey(14));
    }

    [Fact]
    public void A_cleared_chain_gives_skill_pieces_of_a_drawn_grade_first_in_the_results()
    {
        // The fixture's one skill collection is of grade Normal.
        Run.GetStageClearSkillPiece(1000);

        var piece = Assert.Single(Run.resultItems);
        Assert.Equal((ItemType.SkillPiece, 1, Grade.Normal, Grade.Normal, 4), (piece.itemType, piece.itemID, piece.itemGrade, piece.imgViewGrade, piece.itemAmount));
        // The pieces reach the profile at once, without waiting for the run to be closed.
        Assert.Equal(4, LocalPlayer.Account.skillCollections[1]);
    }

    [Theory]
    [InlineData(3000)]
    [InlineData(2000)]
    public void A_stage_without_a_reward_row_or_a_grade_without_skills_gives_no_pieces(int stageID)
    {
        // Stage 3000 has no reward row. Stage 2000 has one, but it draws Legend, a grade for which
        // the fixture has no skill.
        Run.GetStageClearSkillPiece(stageID);

        Assert.Empty(Run.resultItems);
        Assert.Empty(LocalPlayer.Account.skillCollections);
        // IsInit is tested first so that Instance is not touched when no sound manager exists. No
        // pieces also means no pick-up sound.
        Assert.False(SoundManager.IsInit && SoundManager.Instance.activeList.ContainsKey(DungeonData.PickUpSound));
    }

    [Fact]
    public void The_developer_booster_fills_the_profile_and_the_run()
    {
        var account = LocalPlayer.Account;
        var run = Run;

        LocalPlayer.LocalData!.EditorData();

        Assert.True(account.isAdRemove_1);
        // The three counts are long but are filled to the largest int value, 2147483647.
        Assert.Equal((2147483647L, 2147483647L, 2147483647L), (account.goldCubeCount, account.silverCubeCount, account.stoneCount));
        Assert.Equal((1001, 1001), (LocalPlayer.GamePlayInfo.loadStageID, LocalPlayer.GamePlayInfo.selectStageID));
        Assert.Equal([30, 30, 30, 30, 30, 30, 30, 0], account.cubeGrowthLevel.Take(8));
        Assert.Equal((6, 6, 6, 6), (account.openModelCount, account.openWeaponCount, account.weaponInvenLevel, account.runeInvenLevel));
        Assert.Equal([(1101, 10000), (1102, 10000)], account.unitCollections.Select(e => (e.Key, e.Value)));
        // The loadout's skills, then the red ones, then the blue ones; the red ones also with pieces.
        Assert.Equal([10003, 10013, 10025, 10002, 10013, 10004], run.skillLists);
        // Pieces are stored under the skill's category, not its ID: the red skills 10002 and 10013
        // give keys 20 and 30, and the blue one's 40 is absent. Skill 10013 is in the run's list
        // twice, since being in the loadout does not keep it from being added as a red skill.
        Assert.Equal([(20, 300), (30, 300)], account.skillCollections.Select(e => (e.Key, e.Value)));
        Assert.Equal([1, 2, 3, 4, 5, 6], run.obtainWeaponCube);
    }
}
