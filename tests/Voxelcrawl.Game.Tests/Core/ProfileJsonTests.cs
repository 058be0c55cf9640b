/*
 * Pins the stored JSON form of the profile and its items: member names, their order, defaults,
 * array sizes and enums written as numbers. It also checks that nothing is lost on the way to JSON
 * and back, or through the local save. For that, Filler walks an object by reflection and gives
 * its public fields values unlike their defaults, so that a dropped field shows up as a
 * difference. All JSON is made with SaveStore.DefaultOptions.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Storage;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core.Tables;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class ProfileJsonTests : IDisposable
{
    // The server copy and older saves address the members by these names, in this order.
    private static readonly string[] ProfileMembers =
    [
        "userNickName", "locale", "lowFrame", "totalQuality", "outlineOption", "quality", "isAdRemove_1", "isAdRemove_2", "isHelpPage", "theater",
        "stoneCount", "silverCubeCount", "goldCubeCount", "lobbyRewardCount", "accTicket",
        "curAttendDate", "getAttendCount", "isStarterAttend", "curStarterAttendDate", "getStarterAttendCount", "nickNameUpdateDay", "lastUpTicketDay",
        "infiniteTicket", "defenseTicket", "randomDungeonTicket", "bossTowerTicket", "randomDungeonUpdateHour", "accADSCount", "weaponADSCount",
        "runeADSCount", "lastAccADSTick", "lastWeaponADSTick", "lastRuneADSTick", "lastGuildGoodDay",
        "clearDungeonLevel", "curSelectDungeonLevel", "curSelectDungeonID", "curSelectInfiniteID", "stageClearData", "stageClearReward", "stageMission", "stageMissionReward",
        "equipModelID", "equipMotionID", "unitCollections", "equipSkills", "skillCollections", "skillLevels",
        "curAccUID", "accCollections", "equipAcc", "isHideAcc", "accCollectionData", "accCollectionGetData",
        "curWeaponUID", "equipWeaponUID", "equipWeaponUID_2", "weaponCollectionCount", "weaponCollect", "weaponCollectReward", "weaponDatas",
        "curRuneUID", "equipRunes", "runeDatas", "selectRuneEquipSet", "equipRuneSet_1", "equipRuneSet_2", "equipRuneSet_3",
        "heroLevel", "cubeGrowthLevel", "lastUpShopTicketTime", "lastUpShopAccTime", "onlyBuyOnceShopItem", "lastModelOpenTime", "lastWeaponOpenTime",
        "adModelOpenCount", "adWeaponOpenCount", "openModelCount", "openWeaponCount", "selectTrainingID", "trainingSpeedLevel", "trainingCountLevel",
        "runeInvenLevel", "weaponInvenLevel", "weaponTicket", "runeTicket", "saveCount", "weaponMile", "runeMile", "costumeMile",
        "weaponMileGetCount", "runeMileGetCount", "costumeMileGetCount",
        "dailyMonsterKill", "dailyBossKill", "dailyWeaponSell", "dailyRuneSell", "dailyDungeonClear", "dailyRuneDungeonClear", "dailyDefenseEnter",
        "recieveDailyMissionIDs", "randomDungeonClearFloor", "chainSkillCount", "clearMissionIDs", "clearStage10MinIDs",
        "runeOptionOpenCount", "runeLevelUpCount", "runeGachaCount", "weaponLevelUpCount", "weaponOptionGachaCount", "weaponEnchantCount",
        "weaponGachCount", "costumeCombineCount", "costumeGachaCount", "skillOpenCount", "skillLevelUpCount", "bossTowerClearFloor",
        "version", "loginDate",
    ];

    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static string Json(object value) => JsonSerializer.Serialize(value, SaveStore.DefaultOptions);

    /// <summary>
    /// Keeps the order in which the members were written, so comparing with an array checks names
    /// and order together.
    /// </summary>
    private static string[] Members(string json) => [.. JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name)];

    [Fact]
    public void A_fresh_profile_has_its_defaults_and_sized_arrays_under_the_stored_names()
    {
        var account = new AccountData();

        // Guards the list itself: a member added to or removed from the profile needs a deliberate
        // change both here and in ProfileMembers.
        Assert.Equal(119, ProfileMembers.Length);
        Assert.Equal(ProfileMembers, Members(Json(account)));
        Assert.Equal((3, 3, 1, 1, 2), (account.infiniteTicket, account.defenseTicket, account.randomDungeonTicket, account.bossTowerTicket, account.randomDungeonUpdateHour));
        Assert.Equal((3, 3, 3, 5), (account.accADSCount, account.weaponADSCount, account.runeADSCount, account.lobbyRewardCount));
        Assert.Equal((1L, 1L, 1L, 1000001), (account.curAccUID, account.curWeaponUID, account.curRuneUID, account.selectTrainingID));
        Assert.Equal((1, 2, 2, "1.0"), (account.totalQuality, account.outlineOption, account.quality, account.version));
        Assert.Equal([100, 50, 5, 5, 4, 4, 4, 4, 20],
            [account.isHelpPage.Length, account.theater.Length, account.equipAcc.Length, account.isHideAcc.Length, account.equipRunes.Length,
             account.equipRuneSet_1.Length, account.equipRuneSet_2.Length, account.equipRuneSet_3.Length, account.cubeGrowthLevel.Length]);
        // The four times are set to one shared non-zero value in a new profile; the value itself
        // depends on when it is created, so it is not compared.
        Assert.Single(new[] { account.lastUpShopTicketTime, account.lastUpShopAccTime, account.lastModelOpenTime, account.lastWeaponOpenTime }.Distinct());
        Assert.NotEqual(0, account.lastUpShopTicketTime);
    }

    [Fact]
    public void Owned_items_store_only_their_fields_with_enums_as_numbers()
    {
        fixture.LoadProfile();
        var weapon = new WeaponData { grade = GameDefine.Grade.Legend, enchant = 3 };
        var rune = new RuneData { grade = GameDefine.Grade.Hero, stats = [new RuneData.RuneStat { type = GameDefine.RuneStat.Cri, stat = 0.5 }] };
        var acc = new AccData { id = 4 };

        Assert.Equal(["UID", "id", "level", "grade", "slot", "enchant", "upgrade", "selectWeaponSlot", "isLock", "optionIDS", "aD", "aaD",
            "cP", "aDP", "asd", "ar", "aAP", "aAR", "aAS", "option"], Members(Json(weapon)));
        Assert.Equal(["UID", "slot", "runeSet", "grade", "level", "isLock", "stats", "open", "upgrade"], Members(Json(rune)));
        Assert.Equal(["UID", "grade", "id", "type", "posX", "posY", "posZ"], Members(Json(acc)));
        // Legend is stored as 3 and, below, Cri as 9, so reordering either enum would change the
        // meaning of existing saves.
        Assert.Contains("\"grade\":3", Json(weapon));
        Assert.Contains("\"stats\":[{\"type\":9,\"stat\":0.5}]", Json(rune));
        Assert.Equal(5, weapon.optionIDS.Length);
    }

    [Fact]
    public void A_filled_profile_comes_back_from_json_with_every_field()
    {
        var filled = new AccountData();
        new Filler().Fill(filled);
        // An untouched profile to compare with: a field that Filler left at its default would
        // survive a round trip even if it were never stored.
        var fresh = JsonSerializer.SerializeToElement(new AccountData(), SaveStore.DefaultOptions);
        var json = Json(filled);

        foreach (var member in JsonDocument.Parse(json).RootElement.EnumerateObject())
            Assert.True(member.Value.GetRawText() != fresh.GetProperty(member.Name).GetRawText(), $"{member.Name} was not filled");

        var back = JsonSerializer.Deserialize<AccountData>(json, SaveStore.DefaultOptions)!;
        Assert.Equal(json, Json(back));
        // Equal JSON on both sides says little about what JSON leaves out, so a few values are
        // also compared on the objects themselves.
        Assert.Equal(filled.weaponDatas.Keys, back.weaponDatas.Keys);
        Assert.Equal(filled.runeDatas.First().Value.stats[0].stat, back.runeDatas.First().Value.stats[0].stat);
    }

    [Fact]
    public void Saving_writes_the_hubs_profile_whole_under_its_key_and_replaces_what_was_there()
    {
        var account = fixture.LoadProfile();
        var store = EngineContext.Current.Saves;
        // This first save puts the default profile under the key, so that the second one has
        // something to replace.
        fixture.Hub.localData!.SaveAccountData();
        // The loaded profile is the hub's own object, so filling it changes what the hub saves
        // next.
        new Filler().Fill(account);

        fixture.Hub.localData.SaveAccountData();

        var saved = store.Load<AccountData>(LocalDataSetting.AccountDataKey);
        Assert.Equal(SaveStatus.Loaded, saved.Status);
        Assert.Equal(Json(account), Json(saved.Value!));
        Assert.Equal(2, fixture.Saves());
    }

    /// <summary>Gives every public field, nested items included, a value unlike its default, distinct where it can.</summary>
    private sealed class Filler
    {
        /// <summary>
        /// Grows with each value made, containers included, so numbers and strings differ from one
        /// field to the next.
        /// </summary>
        private int next = 1;

        /// <summary>
        /// Calls Value for each field, and Value calls back here for nested objects, so a type that
        /// contained itself without end would never finish.
        /// </summary>
        public void Fill(object target)
        {
            foreach (var field in target.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                field.SetValue(target, Value(field.FieldType, field.GetValue(target)));
        }

        /// <summary>
        /// Returns the new value for a field or element; arrays, maps, lists and nested objects are
        /// filled in place and returned. The order of the checks matters: simple types leave first,
        /// and what reaches the end is treated as an object with fields.
        /// </summary>
        private object Value(Type type, object? current)
        {
            int n = next++;
            if (type == typeof(string)) return "text" + n;
            if (type == typeof(bool)) return true;
            if (type == typeof(int)) return 5000 + n;
            if (type == typeof(long)) return 10_000_000_000L + n;
            // The added fractions are exact in binary, so the value is not rounded on its way
            // through JSON.
            if (type == typeof(float)) return n + 0.25f;
            if (type == typeof(double)) return n + 0.125;
            // Picks 1, or 3 where the present value is already 1, so the result differs from the
            // default either way.
            if (type.IsEnum) return Enum.ToObject(type, Equals(current, Enum.ToObject(type, 1)) ? 3 : 1);
            // Needs a parameterless constructor. Arrays are left out because they have none; a
            // null array would fail below, so array fields must come with their size.
            if (current is null && !type.IsArray) current = Activator.CreateInstance(type)!;
            if (type.IsArray)
            {
                var array = (Array)current!;
                // Keeps the array's length, which is part of the stored form, and replaces the
                // elements.
                for (int i = 0; i < array.Length; i++) array.SetValue(Value(type.GetElementType()!, array.GetValue(i)), i);
                return array;
            }
            if (current is IDictionary map)
            {
                var args = type.GetGenericArguments();
                // Keys come from Value too, so numeric keys are distinct and give two entries, for
                // example 5007 and then a higher number.
                for (int i = 0; i < 2; i++) map[Value(args[0], null)] = Value(args[1], null);
                return map;
            }
            if (current is IList list)
            {
                var element = type.GetGenericArguments()[0];
                // Appends to whatever the list already holds, so even a list with default entries
                // ends up different.
                for (int i = 0; i < 2; i++) list.Add(Value(element, null));
                return list;
            }
            // A struct arrives here boxed; the fields are set inside that box, which is why the
            // same reference is returned for the caller to store.
            Fill(current!);
            return current!;
        }
    }
}
