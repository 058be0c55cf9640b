/*
 * Checks the profile, loadout and run data that a first launch produces, and what later refreshes
 * and repeated set-up do to them. Each test launches a game through Launches, then reads the
 * account and run state from LocalPlayer's static members. The account and the loadout share some
 * objects, so several checks compare references instead of values. Launches also supplies the save
 * path used to prove that set-up writes no file.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Testing;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class DefaultProfileTests : IDisposable
{
    private readonly Launches launches = new();

    public void Dispose() => launches.Dispose();

    [Fact]
    public void A_first_launch_owns_the_six_starting_weapons_under_every_second_uid_and_equips_the_sword_and_the_great_sword()
    {
        // Every game counts its loadouts from 1 of its own.
        const long indexBefore = 1;
        using var game = launches.Launch();
        var account = LocalPlayer.Account;
        var info = LocalPlayer.GamePlayInfo;
        var unit = info.unitData!;

        // The keys run from 3 to 13 in steps of 2, and the counter ends at 14, one past the last
        // key. The equipped UIDs 3 and 7 are therefore the weapons with ids 109 and 309.
        Assert.Equal([3L, 5, 7, 9, 11, 13], account.weaponDatas.Keys);
        Assert.Equal([109, 209, 309, 409, 509, 609], account.weaponDatas.Values.Select(w => w.id));
        Assert.All(account.weaponDatas, e => Assert.Equal((e.Key, 1, Grade.Normal), (e.Value.UID, e.Value.level, e.Value.grade)));
        Assert.Equal(14, account.curWeaponUID);
        Assert.Equal((3L, 7L), (account.equipWeaponUID, account.equipWeaponUID_2));
        // The loadout's own weapon took UID 1; the refresh hands it the slot-1 weapon instead.
        Assert.Same(account.weaponDatas[3], unit.weaponData);
        Assert.Equal((1, 1, 1, 1), (unit.equipModelID, unit.equipMotionID, account.equipModelID, account.equipMotionID));
        Assert.Equal((indexBefore + 1, indexBefore + 2), (unit.unitIdx, LocalDataSetting.localCharacterIDx));
        Assert.Equal(1000, info.loadStageID);
        Assert.Equal((1, 1000001, 0L, 0L, 0L), (account.clearDungeonLevel, account.selectTrainingID, account.stoneCount, account.goldCubeCount, account.silverCubeCount));
    }

    [Fact]
    public void A_first_launch_equips_three_skills_as_the_loadouts_own_list_and_owns_the_default_skills_at_level_1()
    {
        using var game = launches.Launch();
        var account = LocalPlayer.Account;
        var info = LocalPlayer.GamePlayInfo;

        Assert.Equal([10003, 10013, 10025], account.equipSkills);
        // The loadout holds the account's own list, not a copy, so the write to the account's
        // first slot below shows up in the loadout at once. Replacing either list would break that
        // link.
        Assert.Same(account.equipSkills, info.unitData!.skillIDList);
        Assert.Equal([10002, 10003, 10013, 10025, 10040, 10041], info.defaultSkills);
        // The six owned skills of the default profile, then the two default skills the repair pass adds.
        Assert.Equal([10002, 10003, 10004, 10013, 10038, 10041, 10025, 10040], account.skillLevels.Keys);
        Assert.All(account.skillLevels.Values, level => Assert.Equal(1, level));

        account.equipSkills[0] = 10041;
        Assert.Equal(10041, info.unitData.skillIDList[0]);
    }

    [Fact]
    public void The_default_profile_alone_owns_six_skills_and_a_fresh_run()
    {
        using var game = launches.Launch();
        var info = LocalPlayer.GamePlayInfo;
        var oldRun = info.dungeonData;

        // Called without the rest of the set-up, this leaves only the six owned skills; 10025 and
        // 10040, added at launch, are gone again.
        LocalPlayer.LocalData!.SetDefaultData();

        Assert.Equal([10002, 10003, 10004, 10013, 10038, 10041], LocalPlayer.Account.skillLevels.Keys);
        Assert.NotSame(oldRun, info.dungeonData);
        Assert.Equal((1, 0, 0, 1), (info.dungeonData!.heroLevel, info.dungeonData.totalExp, info.dungeonData.remainPassivePoint, info.dungeonData.potionCount));
    }

    [Fact]
    public void The_set_up_saves_nothing()
    {
        using var game = launches.Launch();

        // Both the recorded calls on the local data and the disk are checked, so a save is caught
        // either way.
        Assert.Empty(CallLog.Of(LocalPlayer.LocalData!).Calls);
        Assert.False(File.Exists(launches.SavePath));
    }

    [Fact]
    public void Option_weights_follow_the_option_rows_in_file_order_by_grade()
    {
        using var game = launches.Launch();

        // The fixture has one option row per grade, Normal to Genesis.
        Assert.Equal([(1, 12), (2, 6), (3, 4), (4, 2), (5, 2), (6, 2)], LocalPlayer.GamePlayInfo.weaponOptionRate.Select(e => (e.Key, e.Value)));
    }

    [Fact]
    public void The_refresh_takes_the_slot_1_weapon_and_keeps_the_loadouts_weapon_when_the_profile_lacks_it()
    {
        using var game = launches.Launch();
        var account = LocalPlayer.Account;
        var info = LocalPlayer.GamePlayInfo;

        // Changing the UID alone does not move the weapon; UpdateGamePlayInfo looks it up and
        // hands it to the loadout.
        account.equipWeaponUID = 9;
        info.UpdateGamePlayInfo();
        Assert.Same(account.weaponDatas[9], info.unitData!.weaponData);

        // No weapon has UID 99, so the loadout keeps weapon 9 from the previous refresh, and an
        // error ending in 99 is logged.
        account.equipWeaponUID = 99;
        info.UpdateGamePlayInfo();
        Assert.Same(account.weaponDatas[9], info.unitData.weaponData);
        Assert.Contains(GamePlayInfo.NoEquipWeaponMessage + 99, game.Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void Setting_up_again_adds_the_default_skills_again_which_changes_no_membership()
    {
        using var game = launches.Launch();
        var info = LocalPlayer.GamePlayInfo;

        LocalPlayer.LocalData!.InitSetting();

        // The list is appended to without being cleared, so 6 + 6 = 12 entries, still with six
        // distinct ids. Skill levels are keyed by id and stay at 8.
        Assert.Equal(12, info.defaultSkills.Count);
        Assert.Equal([10002, 10003, 10013, 10025, 10040, 10041], info.defaultSkills.Distinct());
        Assert.Equal(8, LocalPlayer.Account.skillLevels.Count);
    }
}
