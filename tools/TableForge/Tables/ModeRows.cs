/*
 * Computes the rows of the side-mode tables from DungeonLevel.All and a few fixed number series.
 * No state is kept: each public method builds a fresh list, so calling one twice gives equal rows.
 * The one link between tables is that Defense calls Training and stores its row ids as
 * trainingGroupID, so a change to the training ids moves the defense rows with it. Lists of
 * monsters are packed into strings joined by underscores.
 */
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.TableForge.Design;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.TableForge.Tables;

/// <summary>The mode tables: infinite waves, random-dungeon floors, training and its upgrades, defense waves, mind stones and the merchants.</summary>
public static class ModeRows
{
    /// <summary>
    /// Base of the training ids, which run on as base + (level - 1) * 3 + k; the ranged monster of
    /// level 2 (k = 1) is 1000005.
    /// </summary>
    public const int FirstTraining = 1000001;

    public static List<TInfiniteDungeon> Infinite() => DungeonLevel.All.Select(level =>
    {
        var row = new TInfiniteDungeon { id = level.InfiniteStage };
        // Alternates melee and ranged monsters, starting with melee, and then swaps the last unit,
        // so the wave keeps exactly n entries. Wave(5) is melee, ranged, melee, ranged, elite.
        string Wave(int n)
        {
            var units = Enumerable.Range(0, n).Select(i => i % 2 == 0 ? level.Melee : level.Ranged).ToArray();
            if (n >= 5) units[^1] = level.Elite;
            // Must come after the elite line: at n = 10 both conditions hold and the guardian
            // overwrites the elite, so the tenth wave has no elite.
            if (n == 10) units[^1] = level.Guardian;
            return string.Join('_', units);
        }
        row.monsterID_1 = Wave(1); row.monsterID_2 = Wave(2); row.monsterID_3 = Wave(3); row.monsterID_4 = Wave(4); row.monsterID_5 = Wave(5);
        row.monsterID_6 = Wave(6); row.monsterID_7 = Wave(7); row.monsterID_8 = Wave(8); row.monsterID_9 = Wave(9); row.monsterID_10 = Wave(10);
        return row;
    }).ToList();

    public static List<TRandomDungeon> Random() => DungeonLevel.All.Select(level => new TRandomDungeon
    {
        id = level.Level, sceneName = "RandomDungeon_" + level.Level, monsterID = $"{level.Melee}_{level.Ranged}_{level.Elite}",
        monsterID2 = $"{level.Guardian}_{level.Lord}", groupName = level.Family,
    }).ToList();

    /// <summary>Three training monsters per level (its melee, ranged and elite monster); the first of each level is sold in the shop.</summary>
    public static List<TTraining> Training()
    {
        var rows = new List<TTraining>();
        foreach (var level in DungeonLevel.All)
        {
            int[] monsters = [level.Melee, level.Ranged, level.Elite];
            for (int k = 0; k < 3; k++)
            {
                // Level 1 has stageID 0 instead of a stage, while deeper levels name the first
                // stage of their first chain. The elite (k = 2) costs one and a half times the
                // cubes; Math.Round takes halves to the even number, so level 1 pays 2 (from 1.5)
                // and level 5 pays 14 (from 13.5).
                rows.Add(new TTraining
                {
                    id = FirstTraining + (level.Level - 1) * 3 + k, stageID = level.Level == 1 ? 0 : level.ChainStarts[0], level = level.Level,
                    monsterID = monsters[k], itemCount = (int)Math.Round(TrainingCubes(level.Level) * (k == 2 ? 1.5 : 1)),
                    monsterHp = (int)Curves.MonsterHp(level.Level - 1), isShop = k == 0, criResist = (float)Math.Round(0.02 * (level.Level - 1), 2),
                });
            }
        }
        return rows;
    }

    private static int TrainingCubes(int level) => level switch { 1 => 1, 2 => 2, 3 => 4, 4 => 6, 5 => 9, _ => 12 };

    public static List<TTrainingUpgrade> TrainingUpgrade()
    {
        // The three arrays are read at l - 1 and need one entry for each of the six upgrade
        // levels. Level 1 is free; level 3 needs 200 stones and gives time 2.8 and 12 monsters.
        int[] stones = [0, 100, 200, 300, 500, 800];
        float[] times = [3.6f, 3.2f, 2.8f, 2.4f, 2.0f, 1.6f];
        int[] caps = [8, 10, 12, 14, 16, 20];
        return Enumerable.Range(1, 6).Select(l => new TTrainingUpgrade { id = l, level = l, needStone = stones[l - 1], time = times[l - 1], monsterCount = caps[l - 1] }).ToList();
    }

    /// <summary>Ten waves per training row: one lane at first, all three from wave seven, a little faster each wave.</summary>
    public static List<TDefenseDungeon> Defense()
    {
        var rows = new List<TDefenseDungeon>();
        int id = 1;
        foreach (var training in Training())
        {
            for (int wave = 1; wave <= 10; wave++)
            {
                // Waves 1 to 3 use one lane, 4 to 6 two and 7 to 10 three, which makes 3 + 6 + 12
                // = 21 rows per training row.
                int lanes = wave <= 3 ? 1 : wave <= 6 ? 2 : 3;
                for (int lane = 1; lane <= lanes; lane++)
                {
                    // One row per lane, with ids running on across all training rows. The monster
                    // count uses integer division and applies to each lane's row: 3 in wave 1, 8
                    // in wave 10. The delay falls from 1.45 to 1.
                    rows.Add(new TDefenseDungeon
                    {
                        id = id++, trainingGroupID = training.id, waveCount = wave, Line = lane, waveDelay = wave == 1 ? 3 : 5,
                        monsterCount = 3 + wave / 2, createDelay = (float)Math.Round(1.5 - 0.05 * wave, 2),
                    });
                }
            }
        }
        return rows;
    }

    public static List<TMindStone> MindStone() => Enumerable.Range(1, 5).Select(l => new TMindStone
    {
        id = l, combatAttackPer = R(0.05 * l), combatArmorPer = R(0.02 * l), combatHpPer = R(0.02 * l),
        guardAttackPer = R(0.01 * l), guardArmorPer = R(0.06 * l), guardHpPer = R(0.06 * l),
    }).ToList();

    /// <summary>The merchant of each level: a potion, the two mind stones and a relic, dearer on deeper levels.</summary>
    public static List<TShopItem> Merchant() => DungeonLevel.All.Select(level =>
    {
        // Price factor: 1 at level 1, 1.8 at level 3, 3 at level 6. P applies it before rounding,
        // so the potion of level 3 hands 60 * 1.8 = 108 to RoundTo.
        double f = 1 + 0.4 * (level.Level - 1);
        int P(int price) => (int)Curves.RoundTo(price * f, 5);
        return new TShopItem
        {
            id = level.Level, ItemID_1 = ItemRows.Potion, ItemID_2 = ItemRows.CombatStone, ItemID_3 = ItemRows.GuardStone, ItemID_4 = ItemRows.Relic,
            ItemPrice_1 = P(60), ItemPrice_2 = P(120), ItemPrice_3 = P(120), ItemPrice_4 = P(250), removeRelicPrice = P(100),
        };
    }).ToList();

    private static float R(double value) => (float)Math.Round(value, 3);
}
