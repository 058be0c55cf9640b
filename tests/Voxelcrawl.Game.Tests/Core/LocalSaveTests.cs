/*
 * Checks what a launch makes of the profile it finds on disk. A test writes the profile through
 * Launches.Save or puts a file at SavePath by hand, then launches again on the same folder and
 * reads the result through LocalPlayer. Damage has two outcomes: a bad part is repaired or dropped
 * with a logged warning, while a file that cannot be read or owns no usable weapon is set aside
 * and the player is told in a confirm dialog. Files must be edited while no launch is open,
 * because each launch reads them during Init.
 */
using System.Text.Json;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Storage;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;
using Stat = Voxelcrawl.Game.Core.GameDefine.RuneStat;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class LocalSaveTests : IDisposable
{
    private readonly Launches launches = new();

    public void Dispose() => launches.Dispose();

    /// <summary>
    /// Uses the options of the save store, so two profiles compare equal when their saved form is
    /// equal, without listing members here.
    /// </summary>
    private static string Json(AccountData account) => JsonSerializer.Serialize(account, SaveStore.DefaultOptions);

    private static string[] Logged(TestGame game, LogLevel level) =>
        [.. game.Host.Log.Entries.Where(e => e.Level == level).Select(e => e.Message)];

    /// <summary>
    /// The log is read again at each use and belongs to the dialog of the current game, so an empty
    /// result means that the player was told nothing in this launch.
    /// </summary>
    private static IEnumerable<string> ConfirmTexts => CallLog.Of(TestGame.Dialog.confirm).Calls.Where(c => c.Member == "ShowConfirm").Select(c => (string)c.Args[0]!);

    [Fact]
    public void A_saved_profile_comes_back_whole_at_the_next_launch_and_replaces_the_default_one()
    {
        string saved = "";
        launches.Save(account =>
        {
            account.userNickName = "hero";
            account.stoneCount = 777;
            account.equipWeaponUID = 5;
            account.stageClearData[1000] = 2;
            account.theater[3] = true;
            // Weapon 5 is changed and not added, so the default profile has to own it. The same
            // holds for slot 5 chosen above.
            account.weaponDatas[5].enchant = 4;
            // Taken as the last step of the change, so it is the exact state that Save writes
            // right after this callback.
            saved = Json(account);
        });

        using var game = launches.Launch();

        Assert.Equal(saved, Json(LocalPlayer.Account));
        // What the set-up builds beside the profile stays: the loadout refreshed from the saved profile.
        Assert.Same(LocalPlayer.Account.weaponDatas[5], LocalPlayer.GamePlayInfo.unitData!.weaponData);
        // Same, not Equal: the loadout must hold the loaded profile's own list. A list left over
        // from the default profile would miss later changes to the account.
        Assert.Same(LocalPlayer.Account.equipSkills, LocalPlayer.GamePlayInfo.unitData.skillIDList);
        Assert.Equal(1000, LocalPlayer.GamePlayInfo.loadStageID);
        Assert.Empty(ConfirmTexts);
    }

    [Fact]
    public void A_missing_default_skill_is_owned_at_level_1_after_start_up_and_a_present_one_keeps_its_level()
    {
        launches.Save(account =>
        {
            account.skillLevels.Clear();
            account.skillLevels[10002] = 4;
            account.skillLevels[99] = 2;
        });

        using var game = launches.Launch();

        // The order counts too: the saved entries come first with their levels, then the missing
        // skills at level 1. Entry 99 stays, so the step only adds and never prunes.
        Assert.Equal([(10002, 4), (99, 2), (10003, 1), (10013, 1), (10025, 1), (10040, 1), (10041, 1)],
            LocalPlayer.Account.skillLevels.Select(e => (e.Key, e.Value)));
    }

    [Fact]
    public void A_rune_whose_main_stat_is_a_secondary_one_gets_a_main_stat_and_its_value_again()
    {
        using var tables = new TableFixture();
        // The row begins with its id, 1, which has no name in this list. After it come five groups
        // of four values, one per grade, then five single values. The magic grade is the second of
        // each group: 20, 200, 0.2, 0.02 and 0.6.
        tables.Rows("Rune", "#normalArmor,#magicArmor,#heroArmor,#legendArmor,#normalHp,#magicHp,#heroHp,#legendHp,"
            + "#normalAttackRating,#magicAttackRating,#heroAttackRating,#legendAttackRating,#normalCri,#magicCri,#heroCri,#legendCri,"
            + "#normalCriPower,#magicCriPower,#heroCriPower,#legendCriPower,#moveSpeed,#evaid,#steminaRecovery,#itemDropUp,#coolTime",
            "1,10,20,30,40,100,200,300,400,0.1,0.2,0.3,0.4,0.01,0.02,0.03,0.04,0.5,0.6,0.7,0.8,2,0.2,4,0.5,0.1");
        // The launches read their tables from the fixture's folder, so the fixture has to live
        // longer. The using declarations ensure that, since they dispose in reverse order.
        using var onRunes = new Launches(tables.Directory);
        onRunes.Save(account =>
        {
            // The first stat line is the main one. MoveSpeed is not allowed there and must be
            // replaced, while Evaid is in order on the second line and must stay as it is.
            account.runeDatas[1] = new RuneData
            {
                UID = 1,
                level = 1,
                grade = Grade.Magic,
                stats = [new() { type = Stat.MoveSpeed, stat = 0.9 }, new() { type = Stat.Evaid, stat = 0.05 }],
            };
            // A sound rune as a control: its 12 differs from the 30 the table has for hero armor,
            // so a needless recalculation would show.
            account.runeDatas[2] = new RuneData { UID = 2, level = 1, grade = Grade.Hero, stats = [new() { type = Stat.Armor, stat = 12 }] };
        });

        using var game = onRunes.Launch();

        var repaired = LocalPlayer.Account.runeDatas[1];
        Assert.Contains(repaired.stats[0].type, GamePlayInfo.mainRuneStatType);
        // Which main stat the repair picks is not fixed, so the expected value follows from the
        // type found. The last arm is the one remaining main type, with the magic value 0.6.
        double expected = repaired.stats[0].type switch
        {
            Stat.Armor => 20,
            Stat.Hp => 200,
            Stat.AttackRating => 0.2,
            Stat.Cri => 0.02,
            _ => 0.6,
        };
        Assert.Equal(expected, repaired.stats[0].stat, 5);
        Assert.Equal((Stat.Evaid, 0.05), (repaired.stats[1].type, repaired.stats[1].stat));
        Assert.Equal((Stat.Armor, 12.0), (LocalPlayer.Account.runeDatas[2].stats[0].type, LocalPlayer.Account.runeDatas[2].stats[0].stat));
        Assert.Equal([LocalDataSetting.BadRuneMainStatMessage], Logged(game, LogLevel.Warning));
    }

    /// <summary>
    /// Weapon 3 is the first owned one. An unknown UID in either slot becomes 3 with one warning
    /// per slot, even if both slots then hold the same weapon. A 0 in slot 2 means empty and is
    /// left alone without a warning, and the owned 5 stays.
    /// </summary>
    [Theory]
    [InlineData(99L, 98L, 3L, 3L, 2)]
    [InlineData(99L, 0L, 3L, 0L, 1)]
    [InlineData(5L, 98L, 5L, 3L, 1)]
    public void An_equipped_weapon_the_save_does_not_own_points_at_the_first_owned_weapon(long slot1, long slot2, long repaired1, long repaired2, int logged)
    {
        launches.Save(account =>
        {
            account.equipWeaponUID = slot1;
            account.equipWeaponUID_2 = slot2;
        });

        using var game = launches.Launch();

        var account = LocalPlayer.Account;
        Assert.Equal((repaired1, repaired2), (account.equipWeaponUID, account.equipWeaponUID_2));
        Assert.Same(account.weaponDatas[repaired1], LocalPlayer.GamePlayInfo.unitData!.weaponData);
        Assert.Equal(logged, Logged(game, LogLevel.Warning).Count(m => m.Contains("is not owned", StringComparison.Ordinal)));
        Assert.Empty(ConfirmTexts);
    }

    /// <summary>
    /// Four ways to be unusable: JSON cut off in the middle, valid JSON of the wrong shape, a JSON
    /// null, and a readable profile without weapons. The last one shows that parsing alone is not
    /// enough for a save to be accepted.
    /// </summary>
    public static TheoryData<string, string> CorruptSaves => new()
    {
        { "unreadable", "{\"userNickName\": \"hero\", \"weaponDatas\": " },
        { "not a profile", "[1, 2, 3]" },
        { "empty", "null" },
        { "owning no weapon", "{\"userNickName\": \"hero\", \"stoneCount\": 500}" },
    };

    [Theory]
    [MemberData(nameof(CorruptSaves))]
    public void A_corrupt_save_is_kept_aside_the_player_is_told_and_the_game_goes_on_with_the_default_profile(string what, string content)
    {
        // No launch has run on this folder yet, so the saves folder has to be made before the file
        // can be written.
        Directory.CreateDirectory(Path.GetDirectoryName(launches.SavePath)!);
        File.WriteAllText(launches.SavePath, content);

        using var game = launches.Launch();

        var account = LocalPlayer.Account;
        // Weapon 14 is the default profile's. The zero stones matter for the case that saved 500:
        // nothing of a rejected file may leak into the profile that replaces it.
        Assert.True(account.curWeaponUID == 14 && account.stoneCount == 0, what);
        Assert.Equal([Text(LocalDataSetting.CorruptSaveMessage)], ConfirmTexts);
        Assert.StartsWith("저장 데이터를 읽을 수 없습니다", Text(LocalDataSetting.CorruptSaveMessage), StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(launches.SavePath)!, "AccountData.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The file is moved, not copied. Left at SavePath, it would be met again by the next
        // launch.
        Assert.False(File.Exists(launches.SavePath));
    }

    [Fact]
    public void After_a_corrupt_save_the_next_save_writes_a_good_one_beside_the_kept_copy()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(launches.SavePath)!);
        File.WriteAllText(launches.SavePath, "{ broken");
        // Save opens a launch of its own, and that is the one that finds the broken file, sets it
        // aside and then writes 5 to the normal path. The launch below therefore reads a good file
        // and has nothing to report.
        launches.Save(account => account.stoneCount = 5);

        using var game = launches.Launch();

        Assert.Equal(5, LocalPlayer.Account.stoneCount);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(launches.SavePath)!, "AccountData.corrupt-*"));
        Assert.Empty(ConfirmTexts);
    }

    [Fact]
    public void A_save_whose_current_copy_is_unreadable_comes_back_from_its_previous_copy_without_a_notice()
    {
        launches.Save(account => account.stoneCount = 5);
        // The second save keeps the first as the previous copy. With the current file broken the
        // game falls back by one save, so 5 comes back and the 6 is lost.
        launches.Save(account => account.stoneCount = 6);
        File.WriteAllText(launches.SavePath, "{ broken");

        using var game = launches.Launch();

        Assert.Equal(5, LocalPlayer.Account.stoneCount);
        Assert.Empty(ConfirmTexts);
    }

    [Fact]
    public void Fixed_arrays_of_a_save_get_their_declared_lengths_and_missing_collections_come_back_empty()
    {
        // An unchanged save gives a complete, valid file to start from, so the edits below are the
        // only damage in it.
        launches.Save(_ => { });
        var json = JsonDocument.Parse(File.ReadAllText(launches.SavePath)).RootElement;
        var edited = new Dictionary<string, object?>();
        // The values stay raw JSON elements, which are written back as they were read. That way
        // members this test does not touch pass through unchanged.
        foreach (var member in json.EnumerateObject()) edited[member.Name] = member.Value;
        // The edits cover both directions and both kinds of absence: an array too short (2 of
        // 100), one too long (6 for 4 slots), members set to null, and members missing altogether.
        edited["isHelpPage"] = new[] { true, true };
        edited["equipRunes"] = new long[] { 4, 5, 6, 7, 8, 9 };
        edited["stageClearData"] = null;
        edited["equipSkills"] = null;
        edited.Remove("cubeGrowthLevel");
        edited.Remove("accCollectionGetData");
        var weapons = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, object?>>>(json.GetProperty("weaponDatas").GetRawText())!;
        weapons["3"]["optionIDS"] = new[] { 17 };
        edited["weaponDatas"] = weapons;
        File.WriteAllText(launches.SavePath, JsonSerializer.Serialize(edited));

        using var game = launches.Launch();

        var account = LocalPlayer.Account;
        Assert.Equal(100, account.isHelpPage.Length);
        Assert.Equal([true, true, false], account.isHelpPage.Take(3));
        // The surplus entries are cut from the end, so the first four slots keep their runes;
        // short arrays are filled up with default values.
        Assert.Equal([4L, 5, 6, 7], account.equipRunes);
        Assert.Equal(new int[20], account.cubeGrowthLevel);
        Assert.Empty(account.stageClearData);
        Assert.Empty(account.accCollectionGetData);
        // The null list must be replaced before the loadout takes it over, or the two would not
        // share one object.
        Assert.Same(account.equipSkills, LocalPlayer.GamePlayInfo.unitData!.skillIDList);
        Assert.Empty(account.equipSkills);
        Assert.Equal([17, 0, 0, 0, 0], account.weaponDatas[3].optionIDS);
        Assert.Empty(ConfirmTexts);
    }

    /// <summary>A saved profile owning weapons 3 and 5, rune 21 and accessory 31, all equipped, with one part damaged.</summary>
    public static TheoryData<string, string, string, string> DamagedParts => new()
    {
        { "rune without a stat", "runeDatas", """{"21": {"UID": 21, "grade": 1, "stats": [null]}}""", "The saved rune 21 had 1 stat lines without a stat; they were dropped." },
        { "rune of no set", "runeDatas", """{"21": {"UID": 21, "runeSet": 99, "stats": [{"type": 1, "stat": 3}]}}""", "The saved rune 21 has the set 99, which is no RuneSet; it was dropped." },
        { "rune of the set past the last", "runeDatas", """{"21": {"UID": 21, "runeSet": 7, "stats": [{"type": 1, "stat": 3}]}}""", "The saved rune 21 has the set 7, which is no RuneSet; it was dropped." },
        { "rune of no slot", "runeDatas", """{"21": {"UID": 21, "slot": -3, "stats": [{"type": 1, "stat": 3}]}}""", "The saved rune 21 has the slot -3, which is no RuneSlot; it was dropped." },
        { "empty rune", "runeDatas", """{"21": null}""", "The saved rune 21 is empty; it was dropped." },
        { "accessory of no grade", "accCollections", """{"31": {"UID": 31, "id": 1, "grade": 6}}""", "The saved accessory 31 has the grade 6, which is no Grade; it was dropped." },
        { "accessory of no slot", "accCollections", """{"31": {"UID": 31, "id": 1, "type": 12}}""", "The saved accessory 31 has the slot 12, which is no AccType; it was dropped." },
        { "accessory the tables lack", "accCollections", """{"31": {"UID": 31, "id": 999}}""", "The saved accessory 31 is accessory 999, which the Acc table does not have; it was dropped." },
        { "weapon the tables lack", "weaponDatas", """{"3": {"UID": 3, "id": 109, "level": 1}, "5": {"UID": 5, "id": 4242, "level": 1}}""", "The saved weapon 5 is weapon 4242, which the Weapon table does not have; it was dropped." },
        { "weapon of no grade", "weaponDatas", """{"3": {"UID": 3, "id": 109, "level": 1}, "5": {"UID": 5, "id": 209, "grade": 40}}""", "The saved weapon 5 has the grade 40, which is no Grade; it was dropped." },
        { "empty weapon", "weaponDatas", """{"3": {"UID": 3, "id": 109, "level": 1}, "5": null}""", "The saved weapon 5 is empty; it was dropped." },
        { "text language of no language", "locale", """31""", "The saved text language 31 is no language; the profile reads KR again." },
    };

    /// <summary>
    /// Each row replaces one member of an otherwise sound profile with damaged JSON and gives the
    /// exact warning expected. The first value only labels the case in a failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedParts))]
    public void A_damaged_part_of_a_save_is_dropped_with_a_warning_naming_it_and_the_hero_plays_on(string what, string member, string json, string warning)
    {
        var members = new Dictionary<string, string>
        {
            ["weaponDatas"] = """{"3": {"UID": 3, "id": 109, "level": 1}, "5": {"UID": 5, "id": 209, "level": 1}}""",
            ["runeDatas"] = """{"21": {"UID": 21, "grade": 1, "stats": [{"type": 1, "stat": 3}]}}""",
            ["accCollections"] = """{"31": {"UID": 31, "id": 1, "grade": 1}}""",
            ["equipRunes"] = "[21, 0, 0, 0]",
            ["equipAcc"] = "[0, 0, 31, 0, 0]",
        };
        // Replaces a sound member, or adds one in the case of locale, which the base profile
        // leaves out.
        members[member] = json;
        using var tables = new TableFixture();
        // Accessory 1 is the only row, so the saved accessory 31 is known as id 1 and unknown as
        // id 999.
        tables.Rows("Acc", "#accName,#accImg,#accModelPath,#accType,#accAbility", "1,901,acc_1,Acc/Body_Backpack,Body,AttackPowerPer");
        using var onTables = new Launches(tables.Directory);
        Directory.CreateDirectory(Path.GetDirectoryName(onTables.SavePath)!);
        // The values are JSON text already and are joined as they are. Slot 1 names weapon 3,
        // which no case damages, so the hero keeps a weapon to play with.
        File.WriteAllText(onTables.SavePath, "{\"equipWeaponUID\": 3, \"equipWeaponUID_2\": 5, " + string.Join(", ", members.Select(m => $"\"{m.Key}\": {m.Value}")) + "}");

        using var game = onTables.Launch();

        Assert.True(LocalPlayer.Instance.isInit, what);
        // Contains and not a full comparison, because one damage can cause more than one warning:
        // when weapon 5 is dropped, slot 2 still names it and is repaired with a warning of its
        // own.
        Assert.Contains(warning, Logged(game, LogLevel.Warning));
        Assert.Empty(ConfirmTexts);
        Assert.Same(LocalPlayer.Account.weaponDatas[3], LocalPlayer.GamePlayInfo.unitData!.weaponData);
        // Every stage sets the hero up with this rebuild, which indexes by what the runes and accessories hold.
        new UnitStat(LocalPlayer.TableManager.unitData[LocalDataSetting.DefaultUnitID]!)
            .UpdateHeroStat(LocalPlayer.GamePlayInfo.unitData.weaponData!, GameDefine.EActorType.Hero);
    }

    [Fact]
    public void A_save_whose_every_weapon_is_damaged_is_set_aside_as_one_that_owns_none()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(launches.SavePath)!);
        // The file parses and lists two weapons, but one has an id the table lacks and the other
        // is null. The check for owned weapons must therefore come after the damaged ones are
        // dropped.
        File.WriteAllText(launches.SavePath, """{"equipWeaponUID": 3, "weaponDatas": {"3": {"UID": 3, "id": 4242}, "4": null}}""");

        using var game = launches.Launch();

        Assert.Equal(14, LocalPlayer.Account.curWeaponUID);
        Assert.Equal([Text(LocalDataSetting.CorruptSaveMessage)], ConfirmTexts);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(launches.SavePath)!, "AccountData.corrupt-*"));
    }

    [Fact]
    public void The_gallery_cache_is_refilled_from_the_recommended_models_and_weapons_and_read_back_at_a_later_launch()
    {
        // The block ends the first launch before the second one opens on the same folder. Nothing
        // in it saves explicitly, so the update calls must write the cache themselves.
        using (var first = launches.Launch())
        {
            var info = LocalPlayer.GamePlayInfo;
            info.serverRecommendModels.AddRange([Model(1_000_001, 2_000_002), Model(3_000_003)]);
            info.serverRecommendWeapons.Add(Model(4_000_004));
            var voxels = new WorldVoxelData();

            voxels.UpdateData();
            voxels.UpdateWeaponData();
            // The repeated call shows that the lists are refilled and not appended to: there are
            // still two models afterwards, and the weapon entry made in between is untouched.
            voxels.UpdateData();

            Assert.Equal([[1_000_001, 2_000_002], [3_000_003]], info.worldModelData!.datas);
            Assert.Equal([[4_000_004]], info.worldModelData.weaponDatas);
            Assert.Same(info.serverRecommendModels[1].voxels, voxels.data[1]);
            Assert.Single(voxels.weaponData);
        }

        using var game = launches.Launch();
        // Start-up leaves the cache unloaded; it is only there after LoadWorldModelData.
        Assert.Null(LocalPlayer.GamePlayInfo.worldModelData);
        LocalPlayer.LocalData!.LoadWorldModelData();
        Assert.Equal([[1_000_001, 2_000_002], [3_000_003]], LocalPlayer.GamePlayInfo.worldModelData!.datas);
        Assert.Equal([[4_000_004]], LocalPlayer.GamePlayInfo.worldModelData.weaponDatas);
    }

    /// <summary>
    /// Builds a model with one voxel for each key, in the same order, so keys and voxels agree.
    /// </summary>
    private static ServerModelData Model(params int[] keys) =>
        new() { voxelkey = [.. keys], voxels = [.. keys.Select(k => new TVoxel { voxelKey = k })] };

    /// <summary>
    /// Looks the text up in the language of the current profile, so it needs a launched game.
    /// </summary>
    private static string Text(int id) => LocalPlayer.LocaleManager.GetLocaleString(id);
}
