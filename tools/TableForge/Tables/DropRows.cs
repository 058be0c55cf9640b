using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.TableForge.Design;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.TableForge.Tables;

/// <summary>
/// Monster and chest drops. Ids 1, 1001, 201000 and 401000 are the ones the game names (a chest's gold, a cursed
/// monster's rolls, a chest's weapon and rune); each level has its own lists for normal monsters, elites and bosses
/// at 10000 + level x 100 + slot.
/// </summary>
public static class DropRows
{
    public const int ChestGold = 1;
    public const int CurseGold = 1001;
    public const int ChestWeapon = 201000;
    public const int ChestRune = 401000;

    public static int LevelDrop(int level, int slot) => 10000 + level * 100 + slot;

    public static List<TDropItem> All()
    {
        var rows = new List<TDropItem>
        {
            Drop(ChestGold, ItemRows.Gold, 5, 1),
            Drop(CurseGold, ItemRows.Gold, 10, 0.5f),
        };
        foreach (var level in DungeonLevel.All)
        {
            int l = level.Level;
            rows.Add(Drop(LevelDrop(l, 1), ItemRows.Gold, 3 + l, 0.6f));
            rows.Add(Drop(LevelDrop(l, 2), ItemRows.Weapon, 1, 0.015f));
            rows.Add(Drop(LevelDrop(l, 3), ItemRows.Rune, 1, 0.015f));
            rows.Add(Drop(LevelDrop(l, 4), ItemRows.Potion, 1, 0.02f));
            rows.Add(Drop(LevelDrop(l, 5), ItemRows.ChestKey, 1, 0.04f));
            rows.Add(Drop(LevelDrop(l, 6), ItemRows.Skill, 1, 0.01f));
            rows.Add(Drop(LevelDrop(l, 7), ItemRows.Relic, 1, 0.005f));
            rows.Add(Drop(LevelDrop(l, 11), ItemRows.Gold, 15 + 5 * l, 1));
            // Elites come in every group deep down: a quarter each filled the bags in one run.
            rows.Add(Drop(LevelDrop(l, 12), ItemRows.Weapon, 1, 0.08f));
            rows.Add(Drop(LevelDrop(l, 13), ItemRows.Rune, 1, 0.08f));
            rows.Add(Drop(LevelDrop(l, 14), ItemRows.ChestKey, 1, 0.5f));
            rows.Add(Drop(LevelDrop(l, 15), ItemRows.Skill, 1, 0.15f));
            rows.Add(Drop(LevelDrop(l, 16), ItemRows.Relic, 1, 0.08f));
            rows.Add(Drop(LevelDrop(l, 17), ItemRows.PassivePoint, 1, 0.05f));
            rows.Add(Drop(LevelDrop(l, 21), ItemRows.Gold, 80 + 20 * l, 1));
            rows.Add(Drop(LevelDrop(l, 22), ItemRows.Weapon, 1, 1));
            rows.Add(Drop(LevelDrop(l, 23), ItemRows.Rune, 1, 1));
            rows.Add(Drop(LevelDrop(l, 24), ItemRows.Relic, 1, 0.5f));
            rows.Add(Drop(LevelDrop(l, 25), ItemRows.Skill, 1, 0.5f));
            rows.Add(Drop(LevelDrop(l, 26), ItemRows.SilverCube, 20 * l, 1));
            rows.Add(Drop(LevelDrop(l, 27), ItemRows.GoldCube, 2 + l, 0.5f));
        }
        rows.Add(Drop(ChestWeapon, ItemRows.Weapon, 1, 1));
        rows.Add(Drop(ChestRune, ItemRows.Rune, 1, 1));
        return rows;
    }

    /// <summary>The stage's drop cell: normal monsters, elites and bosses, each a '/' list, joined by '_'.</summary>
    public static string StageDrops(StageSpec s)
    {
        if (s.Type is not (StageType.Normal or StageType.Boss or StageType.Infinite or StageType.RandomDungeon or StageType.Day)) return "";
        if (s.Scene == "Ending") return "";
        int l = s.Level;
        string List(params int[] slots) => string.Join('/', slots.Select(k => LevelDrop(l, k)));
        return List(1, 2, 3, 4, 5, 6, 7) + "_" + List(11, 12, 13, 14, 15, 16, 17) + "_" + List(21, 22, 23, 24, 25, 26, 27);
    }

    private static TDropItem Drop(int id, int item, int amount, float chance) => new() { id = id, itemID = item, ItemAmount = amount, itemPer = chance };
}
