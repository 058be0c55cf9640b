/*
 * Exercises the StaticFunction helpers that turn item ids, drop rows, chests, relics, skills,
 * accessories and collection keys into results. The constructor writes small CSV tables into a
 * TableFixture, a test may write other rows over them, and Load then reads them and sets up the
 * run state that the helpers consult. Rows therefore have to be written before Load, while held
 * relics, obtained options and the selected stage are set after it. Random results are pinned down
 * by tables that leave one possible outcome, by a second generator with the same seed, or by
 * repeated draws.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Tests.Core.Tables;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;
using ItemType = Voxelcrawl.Game.Core.GameDefine.ItemType;
using RelicItem = Voxelcrawl.Game.Core.GameDefine.RelicItem;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class DropTests : IDisposable
{
    private const int StageID = 1001;
    /// <summary>
    /// A row is the id, then itemRate, then twelve weights ordered by level, with normal before
    /// magic within a level. A stage row must keep that order, because a shifted value would weight
    /// another level or grade.
    /// </summary>
    private const string DropColumns = "#itemRate,#lv1_normal,#lv1_magic,#lv2_normal,#lv2_magic,#lv3_normal,#lv3_magic,#lv4_normal,#lv4_magic,#lv5_normal,#lv5_magic,#lv6_normal,#lv6_magic";
    /// <summary>
    /// The twelve weights alone, without id and rate. The 1 is in sixth place, which is #lv3_magic,
    /// so a draw from such a row can give nothing but level 3 Magic.
    /// </summary>
    private const string OnlyLevel3Magic = "0,0,0,0,0,1,0,0,0,0,0,0";
    private const string WeaponColumns = "#skillIDs,#skillIDs2,#weaponName,#weaponImg";
    private const string RelicColumns = "#itemName,#itemImg,#itemDesc,#value,#relicType";

    private readonly TableFixture fixture = new();

    public DropTests()
    {
        // The ids 1 to 5 are what the tests pass to ItemIDToDropItemData; the type column decides
        // which branch is taken.
        fixture.Rows("Item", "#itemName,#itemImg,#itemType,#itemData",
            "1,601,Item_gold,Gold,", "2,602,w,Weapon,", "3,603,s,Skill,", "4,604,r,Relic,", "5,605,o,Rune,");
        // Names are Localize ids, not texts: weapon 101 has name 702, which the Localize rows
        // below resolve to 검 A. Relics work the same way through 801 and 802.
        fixture.Rows("Weapon", WeaponColumns, "1,1,1,701,sword_start", "101,1,1,702,sword_a", "102,1,1,703,sword_b");
        fixture.Rows("Relic", RelicColumns, "7,801,relic_7,0,0.1,Dagger", "8,802,relic_8,0,0.1,Bow");
        fixture.Rows("Localize", "#kr", "601,골드", "701,시작검", "702,검 A", "703,검 B", "801,단검 유물", "802,활 유물", "901,화염구");
        fixture.Rows("DropDungeonItem", DropColumns, $"{StageID},0,{OnlyLevel3Magic}");
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Call this after the last fixture.Rows of a test. It gives the run a new DungeonData, so no
    /// relic is held and no weapon option is obtained, and it selects the stage that has the level
    /// 3 Magic row.
    /// </summary>
    private TableManager Load()
    {
        var manager = fixture.LoadWithTexts();
        fixture.Info.dungeonData = new DungeonData();
        fixture.Info.selectStageID = StageID;
        return manager;
    }

    private string[] Logged(LogLevel level) => fixture.Logged(level);

    [Fact]
    public void A_weapon_item_becomes_a_random_weapon_at_the_level_and_grade_the_stage_drops()
    {
        var manager = Load();
        // Weapon 1 has a row but is kept out of the random list, so two candidates remain.
        Assert.Equal([101, 102], manager.randomWeaponList);

        // The set gathers which weapons came up. With an even draw between two weapons, 40 rounds
        // giving the same one has a chance of about 1 in 2^39, so the final check on both ids is
        // stable.
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            var data = StaticFunction.ItemIDToDropItemData(2)!;
            seen.Add(data.itemID);
            Assert.Equal((ItemType.Weapon, 3, Grade.Magic, Grade.Magic, 1), (data.itemType, data.itemLevel, data.itemGrade, data.imgViewGrade, data.itemAmount));
            Assert.Equal(data.itemID == 101 ? ("sword_a", "검 A") : ("sword_b", "검 B"), (data.itemImg, data.itemName));
        }
        Assert.Equal([101, 102], seen.Order());
        // This compares whole entries, so one Info message must be exactly the grade name.
        Assert.Contains("Magic", Logged(LogLevel.Info));
    }

    [Fact]
    public void A_rune_item_becomes_a_rune_whose_id_is_its_level_without_image_or_name()
    {
        Load();
        var data = StaticFunction.ItemIDToDropItemData(5)!;

        // The 3 appears twice on purpose: the drawn level 3 serves as the item id as well as the
        // level.
        Assert.Equal((ItemType.Rune, 3, 3, Grade.Magic, Grade.Magic), (data.itemType, data.itemID, data.itemLevel, data.itemGrade, data.imgViewGrade));
        Assert.Null(data.itemImg);
        Assert.Null(data.itemName);
    }

    [Fact]
    public void A_relic_item_becomes_a_relic_the_run_lacks_and_a_plain_item_stays_itself()
    {
        Load();
        // The flags are indexed by the RelicItem value, not by the relic's row id. Holding Dagger
        // rules out row 7, which leaves row 8 as the single candidate and makes the result
        // certain.
        fixture.Info.dungeonData!.relicItems[(int)RelicItem.Dagger] = true;

        var relic = StaticFunction.ItemIDToDropItemData(4)!;
        Assert.Equal((ItemType.Relic, 8, "relic_8", "활 유물"), (relic.itemType, relic.itemID, relic.itemImg, relic.itemName));

        var gold = StaticFunction.ItemIDToDropItemData(1)!;
        Assert.Equal((ItemType.Gold, 1, "Item_gold", "골드", 1), (gold.itemType, gold.itemID, gold.itemImg, gold.itemName, gold.itemAmount));
    }

    [Fact]
    public void A_skill_item_becomes_one_of_the_random_drop_skills()
    {
        // One unseeded draw is checked, so the test holds only if 10001 is the sole candidate; the
        // rows 1 and 10002 carry the colour None and must stay out.
        fixture.Rows("Skill", "#skillColor,#skillName,#skillImg", "1,None,900,skill_1", "10001,Red,901,fire", "10002,None,902,skill_x");
        Load();

        var data = StaticFunction.ItemIDToDropItemData(3)!;
        Assert.Equal((ItemType.Skill, 10001, "fire", "화염구"), (data.itemType, data.itemID, data.itemImg, data.itemName));
    }

    [Fact]
    public void Without_a_drop_row_for_the_stage_a_weapon_or_rune_item_gives_no_entry_and_says_why()
    {
        Load();
        // Changed after Load, which would otherwise set the stage back to 1001.
        fixture.Info.selectStageID = 1002;

        Assert.Null(StaticFunction.ItemIDToDropItemData(2));
        Assert.Null(StaticFunction.ItemIDToDropItemData(5));
        // Two calls, two errors: a missing row is reported on every call, with the stage id at the
        // end of the message.
        Assert.Equal(2, Logged(LogLevel.Error).Count(m => m == StaticFunction.NoDropRowMessage + "1002"));
    }

    [Fact]
    public void A_stage_whose_drop_weights_are_all_zero_gives_no_weapon_or_rune()
    {
        // Here the stage row exists, but its weights add up to 0, so no level and grade can be
        // picked. That case has its own message, distinct from the one for a missing row.
        fixture.Rows("DropDungeonItem", DropColumns, $"{StageID},0,0,0,0,0,0,0,0,0,0,0,0,0");
        Load();

        Assert.Null(StaticFunction.ItemIDToDropItemData(2));
        Assert.Null(StaticFunction.ItemIDToDropItemData(5));
        Assert.Equal(2, Logged(LogLevel.Error).Count(m => m == StaticFunction.NoDropOutcomeMessage + StageID));
    }

    [Fact]
    public void With_nothing_to_draw_from_weapon_and_skill_items_give_no_entry_and_say_why()
    {
        // Weapon 1 never drops at random, and no fixture skill is a random drop.
        fixture.Rows("Weapon", WeaponColumns, "1,1,1,701,sword_start");
        Load();

        Assert.Null(StaticFunction.ItemIDToDropItemData(2));
        Assert.Null(StaticFunction.ItemIDToDropItemData(3));
        Assert.Equal(0, StaticFunction.GetRandomSkill(""));
        // The list is compared in full and in order: the weapon item, then the skill item, then
        // the direct GetRandomSkill call, which answers 0 where the item lookup answers null.
        Assert.Equal([StaticFunction.NoRandomWeaponMessage, StaticFunction.NoRandomSkillMessage, StaticFunction.NoRandomSkillMessage], Logged(LogLevel.Error));
    }

    [Fact]
    public void An_item_id_without_a_row_gives_no_entry()
    {
        Load();
        Assert.Null(StaticFunction.ItemIDToDropItemData(99));
        Assert.Contains(Logged(LogLevel.Info), m => m.EndsWith(CsvTable<TItem>.BadIdMessage + 99, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.1f, -1f)]
    public void A_drop_passes_below_its_chance_raised_by_a_share_of_itself(float itemPer, float bonus)
    {
        // The invariant culture keeps the decimal point; a culture that writes 0,5 would split the
        // number into two CSV columns.
        fixture.Rows("DropItem", "#itemID,#ItemAmount,#itemPer", $"1,1,1,{itemPer.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        Load();
        // The bonus is relative to the drop's own chance: 0.5 with bonus 0.5 gives 0.75, not 1,
        // and 0.1 with bonus -1 gives 0.
        float chance = itemPer + itemPer * bonus;

        for (int seed = 0; seed < 100; seed++)
        {
            // A separate generator with the same seed foretells the value GetDropItemID will draw.
            // InitState has to come directly before the call, since any draw in between would
            // shift the sequence.
            bool passes = new EngineRandom(seed).Value < chance;
            RandomValues.InitState(seed);
            Assert.Equal(passes ? 1 : 0, StaticFunction.GetDropItemID(1, bonus));
        }
    }

    [Fact]
    public void The_passing_drop_ids_keep_their_input_order_and_repeats()
    {
        // A chance of 0 cannot pass and a chance of 2 cannot fail, which takes the luck out. Of
        // the input 2, 1, 3, 99, 2, id 1 fails and 99 has no row, leaving 2, 3, 2.
        fixture.Rows("DropItem", "#itemID,#ItemAmount,#itemPer", "1,1,1,0", "2,1,1,2", "3,1,1,2");
        Load();

        Assert.Equal([2, 3, 2], StaticFunction.GetDropItemIDs([2, 1, 3, 99, 2], 0f));
    }

    [Theory]
    [InlineData(Grade.Normal, 20)]
    [InlineData(Grade.Magic, 35)]
    [InlineData(Grade.Hero, 50)]
    [InlineData(Grade.Legend, 65)]
    public void A_chest_appends_a_weapon_or_rune_box_then_its_grade_count_of_drop_1(Grade grade, int drops)
    {
        using var host = new Engine.Hosting.GameHost();
        for (int seed = 0; seed < 10; seed++)
        {
            // The upper bound is exclusive, so the draw is 0 or 1, and 1 means the weapon box
            // 201000.
            bool weapon = new EngineRandom(seed).Range(0, 2) == 1;
            RandomValues.InitState(seed);
            List<int> list = [7];

            StaticFunction.SetChestItem(list, grade);

            // The 7 was in the list beforehand and must stay in front, as the chest appends and
            // does not clear. For Normal that makes 1 + 1 + 20 = 22 entries.
            Assert.Equal([7, weapon ? 201000 : 401000, .. Enumerable.Repeat(1, drops)], list);
        }
    }

    [Theory]
    [InlineData(Grade.Mythology)]
    [InlineData(Grade.Genesis)]
    public void A_chest_above_legend_appends_nothing(Grade grade)
    {
        using var host = new Engine.Hosting.GameHost();
        List<int> list = [];
        StaticFunction.SetChestItem(list, grade);
        Assert.Empty(list);
    }

    [Fact]
    public void A_run_holding_every_relic_still_gets_relic_1()
    {
        Load();
        fixture.Info.dungeonData!.relicItems[(int)RelicItem.Dagger] = true;
        fixture.Info.dungeonData.relicItems[(int)RelicItem.Bow] = true;

        // The relic table has rows 7 and 8 only, so 1 is a fixed fallback here and not a drawn
        // row.
        Assert.Equal(1, StaticFunction.GetRelicItem());
    }

    [Fact]
    public void A_missing_relic_is_found_and_a_relic_row_0_stands_for_relic_1()
    {
        // With Staff held, row 7 is the one missing relic. With Dagger held instead, row 0 is the
        // candidate, and its id 0 comes back as 1.
        fixture.Rows("Relic", RelicColumns, "0,800,relic_0,0,0.1,Staff", "7,801,relic_7,0,0.1,Dagger");
        Load();
        var held = fixture.Info.dungeonData!.relicItems;

        held[(int)RelicItem.Staff] = true;
        Assert.Equal(7, StaticFunction.GetRelicItem());

        held[(int)RelicItem.Staff] = false;
        held[(int)RelicItem.Dagger] = true;
        Assert.Equal(1, StaticFunction.GetRelicItem());
    }

    [Fact]
    public void A_skill_piece_comes_from_its_grade_list_and_an_empty_list_gives_0_with_an_error()
    {
        // The fixture's one skill collection row is Normal.
        Load();

        Assert.Equal(1, StaticFunction.GetSkillPieceID(Grade.Normal));
        Assert.Equal(0, StaticFunction.GetSkillPieceID(Grade.Magic));
        Assert.Equal(0, StaticFunction.GetSkillPieceID(Grade.Mythology));
        // One error for two zero results: Magic logs its empty list, while Mythology returns 0
        // silently.
        Assert.Equal([StaticFunction.NoSkillPieceMessage + "Magic"], Logged(LogLevel.Error));
    }

    [Fact]
    public void A_random_accessory_takes_the_next_uid_its_row_slot_and_a_grade_by_weight()
    {
        fixture.Rows("Acc", "#accName,#accType", "1021,1,Head2");
        Load();
        fixture.Hub.account.curAccUID = 5;

        // Keys are grade numbers and values are weights. Grade 0 has weight 0, so grade 3, Legend,
        // is certain. The accessory takes UID 5 and the account's counter moves on to 6.
        var acc = StaticFunction.GetRandomAcc(new OrderedDictionary<int, int> { [0] = 0, [3] = 4 })!;

        Assert.Equal((5L, 1021, GameDefine.AccType.Head2, Grade.Legend), (acc.UID, acc.id, acc.type, acc.grade));
        Assert.Equal(6L, fixture.Hub.account.curAccUID);
    }

    [Fact]
    public void Drop_rows_are_drawn_by_their_rates_and_weapon_options_skip_the_ones_obtained()
    {
        // Both rows are named by "1/2", but row 1 has rate 0 and can't be drawn, so row 2 comes up
        // each time.
        fixture.Rows("DropDungeonItem", DropColumns, $"1,0,{OnlyLevel3Magic}", $"2,5,{OnlyLevel3Magic}");
        fixture.Rows("WeaponCube", "#type", "1,Hunter_1", "2,Hunter_2", "3,Hunter_3");
        Load();
        fixture.Info.dungeonData!.obtainWeaponCube.AddRange([1, 3]);

        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(2, StaticFunction.GetDungeonDropWeaponRune("1/2")!.id);
            Assert.Equal(2, StaticFunction.GetRandomWeaponCubeID());
        }

        fixture.Info.dungeonData.obtainWeaponCube.Add(2);
        // With all three options obtained nothing is left to skip, and the draw goes back to the
        // full set instead of failing.
        Assert.InRange(StaticFunction.GetRandomWeaponCubeID(), 1, 3);
    }

    [Fact]
    public void A_collection_key_holds_the_row_and_the_grade_and_reads_back_that_grade_value()
    {
        fixture.Rows("AccCollection", "#normalValue,#magicValue,#heroValue,#legendValue,#mythologyValue,#genesisValue", "12,0.1,0.2,0.3,0.4,0.5,0.6");
        Load();

        int key = StaticFunction.GetAccCollectionKey(12, Grade.Legend);
        // The key is the row id times ten plus the grade number: 12 * 10 + 3 = 123.
        Assert.Equal(123, key);
        Assert.Equal(0.4, StaticFunction.GetAccCollectionStat(key, out var row, out var grade));
        Assert.Equal((12, Grade.Legend), (row!.id, grade));
        StaticFunction.GetAccCollectID(key, out int id, out var idGrade);
        Assert.Equal((12, Grade.Legend), (id, idGrade));

        // 129 splits into row 12 and grade 9, which has no value column; 133 splits into row 13,
        // which has no row, so the row comes back null. Both read as 0.
        Assert.Equal(0, StaticFunction.GetAccCollectionStat(129, out _, out _));
        Assert.Equal(0, StaticFunction.GetAccCollectionStat(133, out var missing, out _));
        Assert.Null(missing);
    }

    /// <summary>
    /// The cases fit a share of 0.3 per grade number: 10 * 0.6 = 6, 100 * 0.9 = 90, and grade 0
    /// gives nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 6)]
    [InlineData(100, 3, 90)]
    [InlineData(7, 0, 0)]
    public void Sell_gold_is_the_grade_share_of_the_amount_rounded(int amount, int grade, int gold)
    {
        Assert.Equal(gold, StaticFunction.GetAddSellGold(amount, grade));
    }
}
