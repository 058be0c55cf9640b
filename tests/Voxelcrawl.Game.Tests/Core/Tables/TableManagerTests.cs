/*
 * Checks the loading of the whole table set and the lookups TableManager and GamePlayInfo hold
 * afterwards. The first tests cover the order of loading, the coroutine that runs it, and what
 * happens when a resource is missing; the rest cover the maps and lists derived from colours,
 * skills, weapons, shop rates, accessories, runes, conversations and stages. A test writes the
 * tables it needs, then loads them through the fixture, which starts the game if that has not been
 * done. Some results land in the manager returned by Load and others in fixture.Info, the play
 * info passed to the load. Where order is asserted it is the order of the file, or of first
 * appearance for groups.
 */
using System.Collections;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Tests.Core.Tables;

public sealed class TableManagerTests : IDisposable
{
    /// <summary>
    /// Each TableManager property with the resource path it loads, in the exact order expected. A
    /// table added to the load needs an entry at its place here, and since properties are found by
    /// name through reflection, a renamed one fails when the tests run and not when they compile.
    /// HeroGrowth stands before HeroGrowthLevelUp, so growth levels can only be gathered once the
    /// later of the two has been read.
    /// </summary>
    private static readonly (string Property, string Path)[] LoadOrder =
    [
        ("colorTable", "Table/ColorCsv/Color"), ("unitData", "Table/Unit"), ("skillData", "Table/Skill"),
        ("weaponData", "Table/Weapon"), ("stageData", "Table/Stage"), ("dropItemData", "Table/DropItem"),
        ("itemData", "Table/Item"), ("shopItemData", "Table/ShopItem"), ("theaterEventData", "Table/Theater"),
        ("conversationData", "Table/Conversation"), ("mindStoneData", "Table/MindStone"),
        ("heroPassiveLevelUpData", "Table/PassiveLevelUp"), ("heroPassiveData", "Table/Passive"),
        ("heroExpData", "Table/HeroExp"), ("weaponCollectionData", "Table/WeaponCollection"),
        ("skillCollectionData", "Table/SkillCollection"), ("unitCollection", "Table/UnitCollection"),
        ("storyBookData", "Table/StoryBook"), ("relicData", "Table/Relic"), ("accData", "Table/Acc"),
        ("heroGrowthData", "Table/HeroGrowth"), ("heroGrowthLevelUp", "Table/HeroGrowthLevelUp"),
        ("worldShop", "Table/WorldShop"), ("weaponCube", "Table/WeaponCube"), ("locale", "Table/Localize"),
        ("attend", "Table/Attend"), ("training", "Table/Training"), ("rune", "Table/Rune"),
        ("infiniteDungeon", "Table/DungeonInfinite"), ("defenseDungeon", "Table/DungeonDefense"),
        ("WeaponStat", "Table/WeaponStat"), ("randomDungeon", "Table/DungeonRandom"),
        ("missionDaily", "Table/MissionDaily"), ("mission", "Table/Mission"), ("starterAttend", "Table/AttendStarter"),
        ("trainingUpgrade", "Table/TrainingUpgrade"), ("guildLevel", "Table/GuildLevel"),
        ("weaponEnchant", "Table/WeaponEnchant"), ("worldShopRate", "Table/WorldShopRate"),
        ("stageReward", "Table/StageRepeatReward"), ("accCollection", "Table/AccCollection"),
        ("accGrade", "Table/AccGradeValue"), ("dropDungeonItem", "Table/DropDungeonItem"),
        ("weaponUpgrade", "Table/WeaponUpgrade"), ("weaponSell", "Table/WeaponSell"), ("runeSell", "Table/RuneSell"),
        ("runeUpgrade", "Table/RuneUpgrade"), ("runeOptionOpen", "Table/RuneOptionOpen"),
        ("weaponOptionGold", "Table/WeaponOptionGold"), ("dropDungeonSkillPiece", "Table/DropDungeonSkillPiece"),
        ("stageMission", "Table/StageMission"), ("stageMissionReward", "Table/StageMissionReward"),
    ];

    private readonly TableFixture fixture = new();

    /// <summary>
    /// xunit calls this after each test, which ends the game if one was started and deletes the
    /// copied tables.
    /// </summary>
    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Replaces the unit table with rows that differ in id and model path; the skill cell is the
    /// same for each, as these tests look at the models alone.
    /// </summary>
    private TableFixture Units(params (int Id, string ModelPath)[] units) =>
        fixture.Write("Unit", ["#id,#modelPath,#skillID", "#int,#string,#string", .. units.Select(u => $"{u.Id},{u.ModelPath},1")]);

    [Fact]
    public void The_tables_load_in_order_under_their_property_names_then_the_models()
    {
        // Must be open before Load, as paths asked for earlier are not recorded. It records per
        // thread and closes at the end of the test.
        using var recorder = LoadRecorder.Start();
        var manager = fixture.Load();

        // The dialog layer reads its grade curves as the game starts; only the table loads are in question here.
        Assert.Equal([.. LoadOrder.Select(t => t.Path), "Table/Model/hero_1"], recorder.Paths.Where(p => p.StartsWith("Table/", StringComparison.Ordinal)));
        foreach (var (property, path) in LoadOrder)
        {
            // The properties have different generic table types, so dynamic is used to read
            // csvTablePath without naming each row class.
            dynamic table = typeof(TableManager).GetProperty(property)!.GetValue(manager)!;
            Assert.Equal(path, (string)table.csvTablePath);
        }
        Assert.Equal(2, manager.unitData.GetCount());
        Assert.Equal(3, manager.colorTable.GetCount());
    }

    /// <summary>
    /// Guards the fixture files themselves: a column without a matching field is reported with its
    /// path and header name.
    /// </summary>
    [Fact]
    public void Every_column_of_the_fixture_set_names_a_field_of_its_row_class()
    {
        fixture.Load();
        // The row class is the type argument of the property's table type. Model tables have no
        // entry in LoadOrder, so hero_1 is added by hand.
        var tables = LoadOrder.Select(t => (t.Path, Row: typeof(TableManager).GetProperty(t.Property)!.PropertyType.GetGenericArguments()[0]))
            .Append(("Table/Model/hero_1", typeof(TVoxel)));
        foreach (var (path, row) in tables)
        {
            var header = File.ReadLines(Path.Combine(fixture.Directory, path + ".csv")).First();
            var map = CsvColumnMap.For(row);
            // The map is searched by lower-case names without the "#", so the header is brought
            // into that form first.
            Assert.All(header.Split(','), name => Assert.True(map.Find(name.TrimStart('#').ToLowerInvariant()) is not null, $"{path}: {name}"));
        }
    }

    [Fact]
    public void The_routine_does_everything_in_its_first_step_and_ends_a_frame_later()
    {
        fixture.Start();
        // StartCoroutine runs the routine up to its first yield at once. The model rows are
        // therefore there before any frame has been stepped, and as models load last, the other
        // tables are too.
        var routine = fixture.Hub.StartCoroutine(fixture.Manager.Cor_InitGameTableManager())!;

        Assert.Equal(3, fixture.Manager.defaultModelData["hero_1"].GetCount());
        Assert.False(routine.IsDone);
        // One frame is enough to finish the routine, so code that waits for it goes on a frame
        // after the data is ready.
        fixture.Host.Step();
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// Each case holds a label, the change that breaks the content and the exact message expected.
    /// The last one shows that a unit with an empty model path is not passed over: the load asks
    /// for Table/Model/ and stops.
    /// </summary>
    public static TheoryData<string, Action<TableFixture>, string> MissingResources => new()
    {
        { "a game table", f => f.Delete("Rune"), "Table/Rune : table file null" },
        { "a unit's model table", f => f.Write("Unit", "#id,#modelPath,#skillID", "#int,#string,#string", "1,hero_1,1", "7,nobody,1"), "Table/Model/nobody : table file null" },
        { "an empty model path", f => f.Write("Unit", "#id,#modelPath,#skillID", "#int,#string,#string", "7,,1"), "Table/Model/ : table file null" },
    };

    [Theory]
    [MemberData(nameof(MissingResources))]
    public void A_missing_resource_halts_start_up(string what, Action<TableFixture> breakIt, string message)
    {
        // Content has to be broken before the routine starts, since that is when the files are
        // read.
        breakIt(fixture);
        fixture.Start();
        bool started = false;
        fixture.Hub.StartCoroutine(StartUp(fixture.Manager, () => started = true));

        // The failure comes out of Step wrapped in a GameCodeException, with the table error as
        // its inner exception. Loading directly through the fixture, as other tests do, throws the
        // CsvTableException itself.
        var e = Assert.Throws<GameCodeException>(() => fixture.Host.Step());
        Assert.Equal(message, Assert.IsType<CsvTableException>(e.InnerException).Message);
        // The flag is set after the wait on the tables, so false proves that the code behind it
        // did not run. The label is passed as the assertion's message.
        Assert.False(started, what);
        Assert.True(fixture.Host.Log.Contains(message));
    }

    [Fact]
    public void Tables_after_a_missing_one_are_never_read()
    {
        fixture.Delete("Rune");
        Assert.Throws<CsvTableException>(() => fixture.Load());
        // Training, Rune and DungeonInfinite follow one another in the load order, so the table
        // just before the gap is set and the one just after it is still null. The manager is read
        // from the fixture because Load threw instead of returning it.
        Assert.NotNull(fixture.Manager.training);
        Assert.Null(fixture.Manager.infiniteDungeon);
    }

    /// <summary>
    /// A start-up routine in small: the callback is reached only if the wait on the table routine
    /// ends without an error.
    /// </summary>
    private static IEnumerator StartUp(TableManager manager, Action started)
    {
        yield return manager.Cor_InitGameTableManager();
        started();
    }

    [Fact]
    public void Each_model_path_loads_once_in_the_order_units_first_name_it()
    {
        // Four units name two models in turn, so the expected two loads fail both if each unit
        // loads its own and if just neighbouring repeats are skipped.
        Units((1, "hero_1"), (2, "hero_2"), (3, "hero_1"), (4, "hero_2"));
        fixture.Write("Model/hero_2", "#id,#voxelKey", "#int,#int", "1,1000001");
        using var recorder = LoadRecorder.Start();
        var manager = fixture.Load();

        Assert.Equal(["hero_1", "hero_2"], manager.defaultModelData.Keys);
        Assert.Equal(["Table/Model/hero_1", "Table/Model/hero_2"], recorder.Paths.Where(p => p.StartsWith("Table/Model/")));
        // modelData refers to the model loaded last, here hero_2, while defaultModelData keeps
        // both.
        Assert.Same(manager.defaultModelData["hero_2"], manager.modelData);
        Assert.Equal([1, 2, 3], manager.defaultModelData["hero_1"].GetAllTable().Select(v => v.id));
    }

    [Fact]
    public void Model_paths_that_differ_only_in_case_name_one_table()
    {
        Units((1, "hero_1"), (2, "Hero_1"));
        using var recorder = LoadRecorder.Start();
        var manager = fixture.Load();

        // The first spelling met becomes the key and the path that is loaded; later spellings find
        // the same table.
        Assert.Equal(["hero_1"], manager.defaultModelData.Keys);
        Assert.Equal(["Table/Model/hero_1"], recorder.Paths.Where(p => p.StartsWith("Table/Model/")));
        Assert.Same(manager.defaultModelData["hero_1"], manager.defaultModelData["HERO_1"]);
        Assert.True(manager.defaultModelData.ContainsKey("Hero_1"));
        // A longer name that merely begins with a known one is no match.
        Assert.False(manager.defaultModelData.ContainsKey("hero_10"));
    }

    [Fact]
    public void The_earlier_of_two_equal_colours_owns_the_key_and_the_palette_keeps_both()
    {
        // Ids 4 and 9 share a colour with another row between them. The reverse map thus has two
        // entries with the shared colour giving 4, while the palette keeps three in file order, 4,
        // 2, 9.
        fixture.Write("ColorCsv/Color", "#id,#colorR,#colorG,#colorB", "#int,#int,#int,#int", "4,10,20,30", "2,200,0,0", "9,10,20,30");
        var manager = fixture.Load();

        Assert.Equal(4, manager.ColorToKey[new Color32(10, 20, 30)]);
        Assert.Equal(2, manager.ColorToKey.Count);
        Assert.Equal([4, 2, 9], manager.colorDic.Keys);
        Assert.Equal(new Color32(10, 20, 30, 255), manager.colorDic[9]);
        Assert.Equal(4, manager.GetColorToKey(new Color32(10, 20, 30, 255)));
        Assert.False(fixture.Host.Log.Contains(TableManager.ColorNotIndexedMessage));
    }

    /// <summary>
    /// A match must be exact in all four channels: alpha 254 misses the opaque palette entry, and
    /// blue 31 is not rounded to the nearby 30. The caller gets 0 rather than an exception, and the
    /// warning names the colour.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30, 254)]
    [InlineData(10, 20, 31, 255)]
    public void A_colour_outside_the_palette_warns_and_gives_zero(byte r, byte g, byte b, byte a)
    {
        fixture.Write("ColorCsv/Color", "#id,#colorR,#colorG,#colorB", "#int,#int,#int,#int", "4,10,20,30");
        var manager = fixture.Load();
        var colour = new Color32(r, g, b, a);

        Assert.Equal(0, manager.GetColorToKey(colour));
        Assert.True(fixture.Host.Log.Contains(TableManager.ColorNotIndexedMessage + colour));
    }

    /// <summary>
    /// Both conditions are needed: 9999 fails in either colour, and 10000, the first id allowed,
    /// fails when its colour is None.
    /// </summary>
    [Theory]
    [InlineData(9999, "Red", false)]
    [InlineData(9999, "Blue", false)]
    [InlineData(10000, "None", false)]
    [InlineData(10000, "Blue", true)]
    [InlineData(10000, "Red", true)]
    public void Only_coloured_skills_from_10000_up_drop_in_runs(int id, string colour, bool drops)
    {
        fixture.Write("Skill", "#id,#skillColor", "#int,#enum", $"{id},{colour}");
        var manager = fixture.Load();

        Assert.Equal(drops, manager.inGameRandomSkill.Any(s => s.id == id));
    }

    [Fact]
    public void Random_skills_keep_table_order()
    {
        // Id 1 is too low and 30000 has no colour; the other three keep their file order, so 20001
        // stays ahead of 10000.
        fixture.Write("Skill", "#id,#skillColor", "#int,#enum", "20001,Blue", "1,Red", "10000,Red", "30000,None", "10500,Blue");
        Assert.Equal([20001, 10000, 10500], fixture.Load().inGameRandomSkill.Select(s => s.id));
    }

    [Fact]
    public void Random_weapons_leave_out_the_excluded_ids()
    {
        // Exclusion goes by single ids and not by ranges: 106 is left out but 107 stays, and 206
        // stays between the excluded 205 and 209. The survivors keep file order, with 206 first.
        var ids = new[] { 206, 105, 1, 106, 2, 109, 205, 209, 305, 309, 405, 409, 505, 509, 605, 609, 107, 610 };
        fixture.Write("Weapon", ["#id,#skillIDs,#skillIDs2", "#int,#string,#string", .. ids.Select(id => id + ",1,1")]);
        Assert.Equal([206, 2, 107, 610], fixture.Load().randomWeaponList);
    }

    [Fact]
    public void Shop_chest_outcomes_go_to_the_chest_their_thousands_name()
    {
        // Takes ids from both ends of several blocks of a thousand. 999 and 9000 lie just outside
        // the blocks 1000 to 8999 and must appear in none of the chests.
        var ids = new[] { 999, 1000, 1500, 1999, 2000, 3001, 3999, 4000, 5000, 6000, 7000, 8999, 9000 };
        // The remainder gives the rows of one chest different rates, such as 30 for 1000 and 45
        // for 1500, so a rate paired with the wrong row is noticed.
        fixture.Write("WorldShopRate", ["#id,#itemRate", "#int,#int", .. ids.Select(id => $"{id},{id % 97}")]);
        var manager = fixture.Load();
        var info = fixture.Info;
        // Checks that each outcome's weight is its own row's itemRate, then returns the row ids in
        // chest order.
        int[] Chest(OrderedDictionary<TWorldShopRate, int> chest)
        {
            Assert.All(chest, e => Assert.Equal(e.Key.itemRate, e.Value));
            return [.. chest.Keys.Select(r => r.id)];
        }

        Assert.Equal([1000, 1500, 1999], Chest(info.shopNoramlWeaponChest));
        Assert.Equal([2000], Chest(info.shopLuxuryWeaponChest));
        Assert.Equal([3001, 3999], Chest(info.shopNoramlRuneChest));
        Assert.Equal([4000], Chest(info.shopLuxuryRuneChest));
        Assert.Equal([5000], Chest(info.shopNoramlCostumeChest));
        Assert.Equal([6000], Chest(info.shopLuxuryCostumeChest));
        Assert.Equal([7000], Chest(info.shopNoramlSkillPieceChest));
        Assert.Equal([8999], Chest(info.shopLuxurySkillPieceChest));
        // The chest keys are the very row objects of the table and not copies of them.
        Assert.Same(manager.worldShopRate.GetTable(1500), info.shopNoramlWeaponChest.Keys.ElementAt(1));
    }

    [Fact]
    public void Accessory_grade_values_reach_the_map_of_their_ability()
    {
        // The first four rows have abilities without a map here, and their value 9 must not reach
        // the maps of the similarly named percentage abilities. AttackPower Normal even appears
        // twice among them without stopping the load, as the duplicate rule applies to indexed
        // keys.
        fixture.Write("AccGradeValue", "#id,#accAbility,#accGrade,#accValue", "#int,#enum,#enum,#double",
            "1,AttackPower,Normal,9", "2,Stone,Normal,9", "3,HP,Normal,9", "4,AttackPower,Normal,9",
            "5,AttackPowerPer,Normal,0.1", "6,AttackPowerPer,Magic,0.2", "7,AttackSpeed,Hero,0.3",
            "8,HPPer,Legend,0.4", "9,MoveSpeed,Mythology,0.5", "10,CoolTime,Genesis,0.6");
        fixture.Load();
        var info = fixture.Info;

        // Compares the whole map, so a stray entry would fail it; the Single checks below look for
        // one entry of the given grade.
        Assert.Equal(new Dictionary<GameDefine.Grade, double> { [GameDefine.Grade.Normal] = 0.1, [GameDefine.Grade.Magic] = 0.2 }, info.accAttackPowerValue);
        Assert.Equal(0.3, Assert.Single(info.accAttackSpeedValue, e => e.Key == GameDefine.Grade.Hero).Value);
        Assert.Equal(0.4, Assert.Single(info.accHPPerValue, e => e.Key == GameDefine.Grade.Legend).Value);
        Assert.Equal(0.5, Assert.Single(info.accMoveSpeedValue, e => e.Key == GameDefine.Grade.Mythology).Value);
        Assert.Equal(0.6, Assert.Single(info.accCoolTimeValue, e => e.Key == GameDefine.Grade.Genesis).Value);
    }

    /// <summary>
    /// The last string is the key part of the message: the column, the repeated value and the id of
    /// the later row, such as row 3 when rows 1 and 3 are both Armor. Accessory values are unique
    /// per ability and grade, though the message names just the grade.
    /// </summary>
    public static TheoryData<string, string[], string> DuplicateKeys => new()
    {
        { "Passive", ["#id,#passiveType", "#int,#enum", "1,Armor", "2,Hp", "3,Armor"], "passiveType Armor: row 3" },
        { "HeroGrowth", ["#id,#growthType", "#int,#enum", "1,Hp", "2,Hp"], "growthType Hp: row 2" },
        { "WeaponCube", ["#id,#type,#value", "#int,#enum,#double", "1,Sniper,0.1", "2,Sniper,0.2"], "type Sniper: row 2" },
        { "Relic", ["#id,#relicType,#value", "#int,#enum,#float", "1,SizeUp,1", "2,SizeUp,2"], "relicType SizeUp: row 2" },
        { "AccGradeValue", ["#id,#accAbility,#accGrade,#accValue", "#int,#enum,#enum,#double", "1,HPPer,Magic,0.1", "2,HPPer,Magic,0.2"], "accGrade Magic: row 2" },
    };

    [Theory]
    [MemberData(nameof(DuplicateKeys))]
    public void A_second_row_for_one_indexed_key_stops_the_load_naming_the_table_the_column_and_the_row(string table, string[] lines, string which)
    {
        fixture.Write(table, lines);
        var e = Assert.Throws<CsvTableException>(() => fixture.Load());
        Assert.StartsWith($"{table} has a second row for {which}.", e.Message, StringComparison.Ordinal);
        Assert.Contains("\n테이블 이름 : Table/" + table + "\n", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_misspelt_header_of_a_game_table_stops_the_load_naming_the_column()
    {
        // The cells and type line are well formed, so the header alone causes the stop. The
        // message gives the column in lower case, without its "#".
        fixture.Write("Relic", "#id,#relicTyp,#value", "#int,#enum,#float", "1,SizeUp,1.5");
        var e = Assert.Throws<CsvTableException>(() => fixture.Load());
        Assert.Contains("\nFieldName: relictyp\n테이블 이름 : Table/Relic\n", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Type_indexes_map_each_type_to_its_row_or_value()
    {
        fixture.Write("Passive", "#id,#passiveType", "#int,#enum", "1,Armor", "2,Hp");
        fixture.Write("HeroGrowth", "#id,#growthType", "#int,#enum", "5,CriPer");
        fixture.Write("WeaponCube", "#id,#type,#value", "#int,#enum,#double", "1,Sniper,0.1234567891");
        fixture.Write("Relic", "#id,#relicType,#value", "#int,#enum,#float", "1,SizeUp,1.5");
        var manager = fixture.Load();

        // Passives and growth lines are indexed as the table's own row objects, found by type
        // whatever their id, while weapon cubes and relics are indexed by their value alone.
        Assert.Same(manager.heroPassiveData.GetTable(2), manager.passiveData[GameDefine.PassiveType.Hp]);
        Assert.Equal(2, manager.passiveData.Count);
        Assert.Same(manager.heroGrowthData.GetTable(5), Assert.Single(manager.growthData).Value);
        // The column is read as a double but the map holds floats, so the expected value is a
        // float literal with the same rounding.
        Assert.Equal(0.1234567891f, manager.weaponCubeValue[GameDefine.WeaponCube.Sniper]);
        Assert.Equal(1.5f, manager.relicValue[GameDefine.RelicItem.SizeUp]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(25)]
    public void The_rune_table_sets_the_highest_rune_grade(int rows)
    {
        // Ids run from 1 to rows, so the row count and the highest id agree. With no rows the
        // grade must become 0 and not keep a value from an earlier load.
        fixture.Write("Rune", ["#id,#normalHp", "#int,#int", .. Enumerable.Range(1, rows).Select(i => $"{i},{i * 10}")]);
        fixture.Load();
        Assert.Equal(rows, GameDefine.MaxRuneGrade);
    }

    [Fact]
    public void A_conversation_group_split_across_the_file_forms_one_list()
    {
        // The rows of groups 10 and 20 are interleaved, so a group has to be found again after
        // others have begun. Groups stand in order of first appearance and rows within them in
        // file order.
        fixture.Write("Conversation", "#id,#groupID", "#int,#int", "1,10", "2,20", "3,10", "4,30", "5,10", "6,20");
        var lists = fixture.Load().conversationList;

        Assert.Equal([10, 20, 30], lists.Keys);
        Assert.Equal([1, 3, 5], lists[10].Select(r => r.id));
        Assert.Equal([2, 6], lists[20].Select(r => r.id));
        // The table has no direction column here, so the row keeps None.
        Assert.Equal(GameDefine.TheaterDirection.None, lists[30][0].direction);
    }

    [Fact]
    public void Defense_waves_group_by_training_in_file_order()
    {
        // Training 1000001 goes on after a row of 1000002, and its later waves must join the list
        // already begun.
        fixture.Write("DungeonDefense", "#id,#trainingGroupID,#waveCount", "#int,#int,#int", "1,1000001,1", "2,1000002,1", "3,1000001,2", "4,1000001,3");
        var waves = fixture.Load().defenseDungeonList;

        Assert.Equal([1000001, 1000002], waves.Keys);
        Assert.Equal([1, 3, 4], waves[1000001].Select(r => r.id));
        Assert.Equal([2], waves[1000002].Select(r => r.id));
    }

    /// <summary>
    /// In the first case 7 wins over the later Normal stage with 5 and over the Boss stage with 12,
    /// which does not count. Without a Normal stage, or without stages at all, the level is 1 and
    /// not 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1,Normal,3", "2,Normal,7", "3,Boss,12", "4,Normal,5" }, 7)]
    [InlineData(new[] { "1,Boss,12", "2,Infinite,9" }, 1)]
    [InlineData(new string[0], 1)]
    public void The_deepest_normal_stage_sets_the_max_dungeon_level(string[] stages, int expected)
    {
        fixture.Write("Stage", ["#id,#stageType,#itemLevel", "#int,#enum,#int", .. stages]);
        fixture.Load();
        Assert.Equal(expected, fixture.Info.MaxDungeonLevel);
    }

    [Fact]
    public void Skill_families_are_listed_by_collection_grade_in_file_order()
    {
        // Ids 14 and 16, of grades Mythology and Genesis, belong to none of the four lists checked
        // below. Legend has 31 ahead of 17, which shows that the ids are not sorted.
        fixture.Write("SkillCollection", "#id,#grade", "#int,#enum",
            "11,Normal", "31,Legend", "12,Magic", "13,Hero", "14,Mythology", "15,Normal", "16,Genesis", "17,Legend");
        fixture.Load();
        var info = fixture.Info;

        Assert.Equal([11, 15], info.normalSkillIDs);
        Assert.Equal([12], info.magicSkillIDs);
        Assert.Equal([13], info.heroSkillIDs);
        Assert.Equal([31, 17], info.legendSkillIDs);
    }
}
