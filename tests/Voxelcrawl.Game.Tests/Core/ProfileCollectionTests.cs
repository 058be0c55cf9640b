/*
 * Checks the collection and item bookkeeping of AccountData: found and claimed keys, accessory
 * bonuses, completed skills, currencies and the growth level. A collection key is the id times ten
 * plus the grade number, so accessory 5 in Legend (3) is 53. A key goes into a "found" list once
 * and moves to a "claimed" list when its reward is taken; the bonuses in the hub's play info are
 * summed from the claimed keys. The constructor registers small tables and then loads an empty
 * profile, so expected values can be worked out from the rows there.
 */
using System.Text.Json;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Storage;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Tests.Core.Tables;
using AccAbility = Voxelcrawl.Game.Core.GameDefine.AccAbility;
using AccType = Voxelcrawl.Game.Core.GameDefine.AccType;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;
using ItemType = Voxelcrawl.Game.Core.GameDefine.ItemType;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class ProfileCollectionTests : IDisposable
{
    private readonly TableFixture fixture = new();
    private readonly AccountData account;

    public ProfileCollectionTests()
    {
        // The rows must be registered before LoadProfile, which loads the tables.
        fixture.Rows("Acc", "#accName,#accImg,#accModelPath,#accType,#accAbility", "5,0,,,Head,AttackPower", "6,0,,,Hand,HP");
        // The six values are the bonus for grades 0 to 5, so key 53 gives 4 attack power and key
        // 60 gives 10 HP.
        fixture.Rows("AccCollection", "#accType,#type,#normalValue,#magicValue,#heroValue,#legendValue,#mythologyValue,#genesisValue",
            "5,Head,AttackPower,1,2,3,4,5,6", "6,Hand,HP,10,20,30,40,50,60");
        // At level 1, skill 1 needs three pieces and skill 2 needs one.
        fixture.Rows("SkillCollection", "#skillID,#grade,#lv1DamagePer,#lv2DamagePer,#lv3DamagePer,#lv4DamagePer,#lv5DamagePer,#lv6DamagePer,#lv1Count,#lv2Count,#lv3Count,#lv4Count,#lv5Count,#lv6Count,#lv1Gold,#lv2Gold,#lv3Gold,#lv4Gold,#lv5Gold,#lv6Gold",
            "1,1,Normal,0,0,0,0,0,0,3,0,0,0,0,0,0,0,0,0,0,0", "2,2,Normal,0,0,0,0,0,0,1,0,0,0,0,0,0,0,0,0,0,0");
        account = fixture.LoadProfile();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Read anew on each use, because a rebuild puts a new array in place of the old one.
    /// </summary>
    private double[] Bonuses => fixture.Info.accCollectionStat;

    [Fact]
    public void A_weapon_key_is_found_once_and_never_again_after_it_is_claimed()
    {
        var weapon = new WeaponData { id = 101, grade = Grade.Legend };
        // 1022 is weapon 102 in Hero grade, already claimed, so adding that weapon below must not
        // list it as found again.
        account.weaponCollectReward.Add(1022);

        account.AddWeaponCount(weapon);
        account.AddWeaponCount(weapon);
        account.AddWeaponCount(new WeaponData { id = 102, grade = Grade.Hero });

        Assert.Equal([1013], account.weaponCollect);
        Assert.Equal([1022], account.weaponCollectReward);
    }

    [Fact]
    public void A_new_accessory_takes_the_next_uid_its_rows_slot_and_is_found_once()
    {
        long first = account.AddAcc(5, Grade.Legend);
        long second = account.AddAcc(5, Grade.Legend);

        Assert.Equal((1L, 2L, 3L), (first, second, account.curAccUID));
        var acc = account.accCollections[first];
        Assert.Equal((5, Grade.Legend, AccType.Head), (acc.id, acc.grade, acc.type));
        // Two copies of the same accessory and grade leave a single found key.
        Assert.Equal([53], account.accCollectionData);
        Assert.Equal(0, fixture.Saves());
    }

    [Fact]
    public void A_profile_read_without_an_accessory_map_gets_one_on_its_first_accessory()
    {
        account.accCollections = null!;

        long uid = account.AddAcc(6, Grade.Normal);

        Assert.Equal(AccType.Hand, account.accCollections[uid].type);
    }

    [Fact]
    public void Claiming_moves_a_found_key_to_the_claimed_list_and_a_never_found_key_is_still_claimed()
    {
        account.AddAccCollection(5, Grade.Legend);
        account.AddAccCollection(6, Grade.Magic);

        account.GetAccCollectReward(53);
        account.GetAccCollectReward(60);
        account.GetAccCollectReward(53);
        // 53 is claimed by now, so finding the accessory again must not bring it back; that leaves
        // 61 as the one found key.
        account.AddAccCollection(5, Grade.Legend);

        Assert.Equal([61], account.accCollectionData);
        Assert.Equal([53, 60], account.accCollectionGetData);
        Assert.Equal(4, Bonuses[(int)AccAbility.AttackPower]);
        Assert.Equal(10, Bonuses[(int)AccAbility.HP]);
    }

    [Fact]
    public void The_bonuses_are_rebuilt_from_the_claimed_keys_and_a_key_without_a_row_is_skipped_with_a_log()
    {
        // 55 adds 6 and 50 adds 1 to attack power, 64 adds 50 to HP, and 70 points to accessory 7,
        // which has no row.
        account.accCollectionGetData.AddRange([55, 70, 64, 50]);
        var stale = Bonuses;
        stale[(int)AccAbility.Stone] = 9;

        account.UpdateAccCollectionAblility();
        // The second call shows that a rebuild starts from zero: adding on top would give 14 and
        // 100 instead of 7 and 50.
        account.UpdateAccCollectionAblility();

        Assert.NotSame(stale, Bonuses);
        Assert.Equal([7, 0, 0, 0, 0, 0, 0, 50], Bonuses);
        Assert.Contains(fixture.Logged(LogLevel.Info), m => m.EndsWith(CsvTable<TAccCollection>.BadIdMessage + 7, StringComparison.Ordinal));
    }

    [Fact]
    public void Completed_collections_come_first_then_the_default_skills_not_among_them()
    {
        account.skillCollections[2] = 1;
        account.skillCollections[1] = 2;
        // Skill 9 has no row in the table, so even 50 pieces do not make it complete.
        account.skillCollections[9] = 50;
        fixture.Info.defaultSkills.AddRange([1, 2, 10002]);

        // Skill 2 is both complete and a default but is listed once; skill 1, with two of three
        // pieces, gets in as a default.
        Assert.Equal([2, 1, 10002], account.GetCompleteCollectSkillID());
    }

    [Theory]
    [InlineData(ItemType.SilverCube, nameof(AccountData.silverCubeCount))]
    [InlineData(ItemType.GoldCube, nameof(AccountData.goldCubeCount))]
    [InlineData(ItemType.Stone, nameof(AccountData.stoneCount))]
    [InlineData(ItemType.AccTicket, nameof(AccountData.accTicket))]
    [InlineData(ItemType.WeaponTicket, nameof(AccountData.weaponTicket))]
    [InlineData(ItemType.RuneTicket, nameof(AccountData.runeTicket))]
    public void A_currency_or_ticket_adds_its_amount_to_its_own_field_only(ItemType type, string field)
    {
        var before = Fields(account);

        account.AddItem(type, 7);
        account.AddItem(type, 5);

        var after = Fields(account);
        Assert.Equal("12", after[field]);
        // Comparing the whole profile before and after catches an amount that also lands in
        // another field.
        Assert.Equal([field], before.Keys.Where(k => before[k] != after[k]));
        Assert.Equal(0, fixture.Saves());
    }

    [Fact]
    public void An_ad_removal_sets_its_flag_on_the_hubs_profile_whatever_the_amount()
    {
        var other = new AccountData();

        // The flags are set through the hub, so they appear on the hub's profile and not on the
        // one the call was made on.
        other.AddItem(ItemType.AdRemove_1, 0);
        other.AddItem(ItemType.AdRemove_2, -3);

        Assert.True(account.isAdRemove_1);
        Assert.True(account.isAdRemove_2);
        Assert.False(other.isAdRemove_1 || other.isAdRemove_2);
    }

    [Fact]
    public void Any_other_item_type_leaves_the_profile_unchanged()
    {
        var before = JsonSerializer.Serialize(account, SaveStore.DefaultOptions);
        var handled = new[] { ItemType.SilverCube, ItemType.GoldCube, ItemType.Stone, ItemType.AccTicket, ItemType.WeaponTicket, ItemType.RuneTicket, ItemType.AdRemove_1, ItemType.AdRemove_2 };

        foreach (var type in Enum.GetValues<ItemType>().Except(handled)) account.AddItem(type, 100);

        Assert.Equal(before, JsonSerializer.Serialize(account, SaveStore.DefaultOptions));
    }

    [Fact]
    public void The_growth_level_is_one_more_than_the_sum_of_the_growth_lines()
    {
        account.cubeGrowthLevel[0] = 4;
        account.cubeGrowthLevel[19] = 2;

        // 4 + 2 from the two lines set here, the rest being zero, plus 1.
        Assert.Equal(7, account.GetGrowthLevel());
    }

    /// <summary>
    /// Maps each stored member name to its raw JSON text, so arrays and maps can be compared as
    /// plain strings.
    /// </summary>
    private static Dictionary<string, string> Fields(AccountData data) =>
        JsonSerializer.SerializeToElement(data, SaveStore.DefaultOptions).EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetRawText());
}
