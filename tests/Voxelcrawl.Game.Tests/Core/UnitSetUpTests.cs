/*
 * Checks what constructing a UnitData takes from the tables and what it changes in shared state.
 * The constructor writes three unit rows and one weapon, then loads the profile, so each test
 * starts from known counters in LocalDataSetting and the account. Tests that care about a counter
 * set it before the first UnitData is made, because construction reads and advances it.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class UnitSetUpTests : IDisposable
{
    private static readonly string UnitTable = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Tables", "Table", "Unit.csv");

    private readonly TableFixture fixture = new();
    private readonly AccountData account;

    public UnitSetUpTests()
    {
        // The two header lines come from the Unit.csv fixture, so the rows built below must match
        // its column order.
        var header = File.ReadLines(UnitTable).Take(2);
        fixture.Write("Unit", [.. header, Unit(1, 101, "11_12_13_14_15"), Unit(2, 101, "21"), Unit(3, 101, "31_32_33")]);
        fixture.Rows("Weapon", ProfileSetUp.WeaponColumns, ProfileSetUp.Weapon101);
        fixture.Rows("WeaponStat", ProfileSetUp.WeaponStatColumns, ProfileSetUp.WeaponStatLevel1);
        account = fixture.LoadProfile();
        fixture.UseFlatCurves(0.5f);
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Only the id, the weapon and the underscore-joined skill list vary; the other columns are the
    /// same for each row.
    /// </summary>
    private static string Unit(int id, int weaponID, string skills) =>
        $"{id},101,,Hero,hero_1,Hero,0,1,5,10,1,0.05,1.5,0,0,1,0,100,0,0,2,Idle,Run,ShowUp_Common,Die_Hero,{weaponID},0,0,{skills},1";

    /// <summary>
    /// A short list is padded with zeros to three slots, so "21" gives 21, 0, 0, while a list of
    /// five keeps its full length.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 11, 12, 13, 14, 15 })]
    [InlineData(2, new[] { 21, 0, 0 })]
    [InlineData(3, new[] { 31, 32, 33 })]
    public void The_rows_skills_fill_the_three_slots_first_and_further_ones_follow(int unitID, int[] skills)
    {
        var unit = new UnitData(unitID);

        Assert.Equal(skills, unit.skillIDList);
        Assert.Equal((unitID, unitID, unitID), (unit.unitID, unit.equipModelID, unit.equipMotionID));
        Assert.Equal(new int[11], unit.buildUpLevel);
    }

    [Fact]
    public void Every_set_up_takes_the_next_loadout_index_and_rolls_its_weapon_as_a_drop_with_a_uid()
    {
        LocalDataSetting.localCharacterIDx = 7;
        account.curWeaponUID = 20;

        var first = new UnitData(1);
        var second = new UnitData(2);

        // The counter is used first and raised after: 7 goes to the first unit, 8 to the second,
        // and 9 is left for the next.
        Assert.Equal((7L, 8L, 9L), (first.unitIdx, second.unitIdx, LocalDataSetting.localCharacterIDx));
        var weapon = first.weaponData!;
        Assert.Equal((20L, 101, 1, Grade.Normal, 1), (weapon.UID, weapon.id, weapon.level, weapon.grade, weapon.slot));
        Assert.Equal(0.05f + 0.05f, weapon.cP, 5);
        Assert.Equal(21, second.weaponData!.UID);
        Assert.Equal(22, account.curWeaponUID);
    }

    [Fact]
    public void A_unit_without_a_row_is_logged_and_gets_empty_slots_and_no_weapon()
    {
        LocalDataSetting.localCharacterIDx = 4;

        var unit = new UnitData(99);

        Assert.Equal(["유닛이 존재하지 않습니다 - 99"], fixture.Logged(LogLevel.Warning));
        Assert.Equal([0, 0, 0], unit.skillIDList);
        Assert.Null(unit.weaponData);
        // No weapon was rolled, so no UID was used up, yet the loadout index still moved from 4 to
        // 5.
        Assert.Equal(1, account.curWeaponUID);
        Assert.Equal((99, 99, 4L, 5L), (unit.unitID, unit.equipModelID, unit.unitIdx, LocalDataSetting.localCharacterIDx));
    }

    [Fact]
    public void After_setting_the_hero_loadout_wears_the_profiles_model_and_motion()
    {
        // A fresh unit 1 wears model 1 and motion 1, so 5 and 2 can only come from the profile.
        fixture.Info.unitData = new UnitData(1);
        account.equipModelID = 5;
        account.equipMotionID = 2;

        account.AfterSetting();

        Assert.Equal((5, 2), (fixture.Info.unitData.equipModelID, fixture.Info.unitData.equipMotionID));
    }
}
