/*
 * Builds made-up account data as backend columns, for the bench to write as a large row and to cut
 * a piece of text from. One seeded random source is passed through the helpers, which build JSON
 * trees and turn each column into a string. Its draws happen in a fixed order, so a seed gives the
 * same data on each run of the same runtime, and adding, removing or moving a draw changes the
 * values after it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Bench.Backend;

/// <summary>
/// The nine saved-profile columns of a player some weeks into the game: a full profile object, 150 weapons,
/// 100 runes, 40 costumes and the five counted maps, each column a JSON text as the account save writes it.
/// </summary>
public static class MidGameProfile
{
    /// <summary>
    /// The load test cuts the first 1500 characters from AccountData and throws if the text is
    /// shorter, so keep Account well above that length when trimming it.
    /// </summary>
    public static BackendParameters Columns(int seed = 1)
    {
        var random = new Random(seed);
        return new BackendParameters()
            .Add("AccountData", Account(random))
            .Add("WeaponData", List(150, i => Weapon(random, i)))
            .Add("RuneData", List(100, i => Rune(random, i)))
            .Add("AccData", List(40, i => new JsonObject
            {
                ["UID"] = i + 1L, ["grade"] = random.Next(6), ["id"] = random.Next(1, 200), ["type"] = random.Next(5),
                ["posX"] = random.Next(-20, 20), ["posY"] = random.Next(-20, 20), ["posZ"] = random.Next(-20, 20),
            }))
            .Add("StageClear", Pairs(random, 70))
            .Add("UnitCollection", Pairs(random, 30))
            .Add("SkillCollection", Pairs(random, 45))
            .Add("SkillLevel", Pairs(random, 45))
            .Add("OnlyBuyOnceShopItem", Pairs(random, 20));
    }

    /// <summary>
    /// Counts characters, not encoded bytes, and leaves out column names; a cell without a text
    /// value adds 0.
    /// </summary>
    public static int TotalLength(BackendParameters columns) =>
        columns.ToCells().Sum(c => c.Value![Cell.TextType]?.GetValue<string>().Length ?? 0);

    private static string Account(Random random)
    {
        var account = new JsonObject();
        foreach (var name in new[] { "stoneCount", "silverCubeCount", "goldCubeCount", "equipWeaponUID", "equipWeaponUID_2", "curWeaponUID", "curRuneUID", "curAccUID" })
            account[name] = random.NextInt64(0, 5_000_000);
        // The two-digit format gives the keys counter00 to counter89, all distinct, so none
        // overwrites another.
        for (var i = 0; i < 90; i++) account[$"counter{i:00}"] = random.Next(0, 10_000);
        account["userNickName"] = "MidGamer";
        account["version"] = "Ver.1.12.0";
        account["loginDate"] = "2025-03-14";
        account["cubeGrowthLevel"] = Ints(random, 20, 40);
        account["theater"] = Flags(random, 40);
        account["isHelpPage"] = Flags(random, 20);
        account["equipRunes"] = Ints(random, 4, 100);
        account["equipAcc"] = Ints(random, 5, 40);
        account["equipSkills"] = Ints(random, 3, 20000);
        foreach (var list in new[] { "weaponCollect", "weaponCollectReward", "accCollectionData", "accCollectionGetData", "stageMission", "clearMissionIDs", "clearStage10MinIDs" })
            account[list] = Ints(random, 40, 100_000);
        return account.ToJsonString();
    }

    /// <summary>
    /// UIDs run from 1 to the list's count because i starts at 0. Upper bounds of Next are
    /// exclusive: grade is 0 to 5, and isLock is true for about one weapon in four.
    /// </summary>
    private static JsonObject Weapon(Random random, int i) => new()
    {
        ["UID"] = i + 1L, ["id"] = random.Next(101, 700), ["level"] = random.Next(1, 7), ["grade"] = random.Next(6), ["slot"] = 0,
        ["enchant"] = random.Next(13), ["upgrade"] = random.Next(100), ["selectWeaponSlot"] = 0, ["isLock"] = random.Next(4) == 0,
        ["optionIDS"] = Ints(random, 3, 300), ["aD"] = random.NextInt64(10, 5000), ["aaD"] = random.NextInt64(0, 500),
        ["cP"] = random.NextDouble(), ["aDP"] = 1 + random.NextDouble(), ["asd"] = 1 + random.NextDouble(), ["ar"] = 1 + random.NextDouble(),
        ["aAP"] = random.NextDouble(), ["aAR"] = random.NextDouble(), ["aAS"] = random.NextDouble(), ["option"] = random.Next(1, 4),
    };

    private static JsonObject Rune(Random random, int i)
    {
        var stats = new JsonArray();
        for (var s = 0; s < 4; s++) stats.Add(new JsonObject { ["type"] = random.Next(10), ["stat"] = random.NextDouble() * 100 });
        return new JsonObject
        {
            ["UID"] = i + 1L, ["slot"] = random.Next(4), ["runeSet"] = random.Next(7), ["grade"] = random.Next(6), ["level"] = random.Next(1, 7),
            ["isLock"] = false, ["stats"] = stats, ["open"] = random.Next(1, 5), ["upgrade"] = random.Next(100),
        };
    }

    /// <summary>
    /// Wraps the array in an object under dataList. The make function must return a new object on
    /// each call, since a JsonNode can have only one parent and adding it to a second throws.
    /// </summary>
    private static string List(int count, Func<int, JsonObject> make)
    {
        var list = new JsonArray();
        for (var i = 0; i < count; i++) list.Add(make(i));
        return new JsonObject { ["dataList"] = list }.ToJsonString();
    }

    /// <summary>
    /// Keys step by ten from 1000, so they never repeat: 70 pairs end at 1000 + 69 * 10 = 1690.
    /// Values are 1 to 499.
    /// </summary>
    private static string Pairs(Random random, int count) =>
        List(count, i => new JsonObject { ["key"] = 1000 + i * 10, ["value"] = random.Next(1, 500) });

    /// <summary>
    /// Values run from 0 to max - 1 and may repeat.
    /// </summary>
    private static JsonArray Ints(Random random, int count, int max)
    {
        var array = new JsonArray();
        for (var i = 0; i < count; i++) array.Add(random.Next(max));
        return array;
    }

    private static JsonArray Flags(Random random, int count)
    {
        var array = new JsonArray();
        for (var i = 0; i < count; i++) array.Add(random.Next(2) == 0);
        return array;
    }
}
