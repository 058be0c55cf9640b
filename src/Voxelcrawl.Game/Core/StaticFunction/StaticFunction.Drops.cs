using System.Globalization;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Core;

/// <summary>Drop, chest and reward rolls, and the accessory collection keys.</summary>
public static partial class StaticFunction
{
    public const string NoDropRowMessage = "The stage has no weapon and rune drop row: ";
    public const string NoDropOutcomeMessage = "Every weapon and rune drop weight of the stage is 0: ";
    public const string NoRandomWeaponMessage = "There is no weapon to drop at random.";
    public const string NoRandomSkillMessage = "There is no skill to drop at random.";
    public const string NoSkillPieceMessage = "There is no skill piece of grade ";

    // Chest contents: one weapon-or-rune box, then this many rolls of drop entry 1 by chest grade (Normal to Legend).
    private const int ChestWeaponBoxID = 201000;
    private const int ChestRuneBoxID = 401000;
    private const int ChestDropID = 1;
    private static readonly int[] ChestDropCount = [20, 35, 50, 65];

    private const int RelicTries = 200;
    private const int FallbackRelicID = 1;

    /// <summary>
    /// The drop entry of an item id, generated where the item stands for a random weapon, skill, relic or rune.
    /// Null when the entry cannot be made (no item row, no drop row or outcome for the selected stage, nothing to
    /// draw from); the reason is logged.
    /// </summary>
    public static DropItemData? ItemIDToDropItemData(int inItemID)
    {
        var tables = LocalPlayer.TableManager;
        var item = tables.itemData[inItemID];
        if (item is null) return null;

        var data = new DropItemData { itemType = item.itemType };
        switch (item.itemType)
        {
            case GameDefine.ItemType.Weapon:
            {
                var drop = DrawStageDrop();
                if (drop is null) return null;
                if (tables.randomWeaponList.Count == 0)
                {
                    Debug.LogError(NoRandomWeaponMessage);
                    return null;
                }
                data.itemID = tables.randomWeaponList[RandomValues.Range(0, tables.randomWeaponList.Count)];
                Debug.Log(drop.grade);
                data.itemGrade = data.imgViewGrade = drop.grade;
                var weapon = tables.weaponData[data.itemID];
                if (weapon is null) return null;
                data.itemImg = weapon.weaponImg;
                data.itemName = Localize(weapon.weaponName);
                data.itemLevel = drop.level;
                break;
            }
            case GameDefine.ItemType.Skill:
            {
                data.itemID = GetRandomSkill("");
                if (data.itemID == 0) return null;
                var skill = tables.skillData[data.itemID];
                if (skill is null) return null;
                data.itemImg = skill.skillImg;
                data.itemName = Localize(skill.skillName);
                break;
            }
            case GameDefine.ItemType.Relic:
            {
                data.itemID = GetRelicItem();
                var relic = tables.relicData[data.itemID];
                if (relic is null) return null;
                data.itemImg = relic.itemImg;
                data.itemName = Localize(relic.itemName);
                break;
            }
            case GameDefine.ItemType.Rune:
            {
                var drop = DrawStageDrop();
                if (drop is null) return null;
                Debug.Log(drop.grade);
                data.itemID = drop.level;
                data.itemLevel = drop.level;
                data.itemGrade = data.imgViewGrade = drop.grade;
                break;
            }
            default:
                data.itemID = inItemID;
                data.itemImg = item.itemImg;
                data.itemName = Localize(item.itemName);
                break;
        }
        return data;
    }

    /// <summary>The level and grade of a weapon or rune dropped in the selected stage; null, logged, when the stage cannot drop one.</summary>
    private static TDropDungeonItem.DropData? DrawStageDrop()
    {
        int stageID = LocalPlayer.GamePlayInfo.selectStageID;
        var row = LocalPlayer.TableManager.dropDungeonItem.GetTable(stageID);
        if (row is null)
        {
            Debug.LogError(NoDropRowMessage + stageID.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        var drop = row.GetItemResult();
        if (drop is null) Debug.LogError(NoDropOutcomeMessage + stageID.ToString(CultureInfo.InvariantCulture));
        return drop;
    }

    /// <summary>The drop ids that pass their chance, in input order; one roll each.</summary>
    public static List<int> GetDropItemIDs(IReadOnlyList<int> inDropIDs, float inDropBonus)
    {
        var result = new List<int>();
        foreach (int id in inDropIDs)
        {
            if (GetDropItemID(id, inDropBonus) != 0) result.Add(id);
        }
        return result;
    }

    /// <summary>
    /// The drop id when its roll passes, else 0. The bonus is a share of the entry's own chance (0.5 makes 10 %
    /// into 15 %). An id without a row (logged by the table) never drops.
    /// </summary>
    public static int GetDropItemID(int inDropID, float inDropBonus)
    {
        var row = LocalPlayer.TableManager.dropItemData[inDropID];
        if (row is null) return 0;
        float chance = row.itemPer + row.itemPer * inDropBonus;
        return RandomValues.Value < chance ? inDropID : 0;
    }

    /// <summary>Appends a chest's content: a weapon or rune box, then the chest grade's rolls of drop entry 1. Chests above Legend hold nothing.</summary>
    public static void SetChestItem(List<int> inList, GameDefine.Grade inGrade)
    {
        if (inGrade is < GameDefine.Grade.Normal or > GameDefine.Grade.Legend) return;
        inList.Add(RandomValues.Range(0, 2) == 1 ? ChestWeaponBoxID : ChestRuneBoxID);
        for (int i = 0; i < ChestDropCount[(int)inGrade]; i++) inList.Add(ChestDropID);
    }

    /// <summary>
    /// A relic the run does not hold: random tries first, then the first such relic in table order. Relic 1 when
    /// the run holds them all (or a row's id is 0), so a full run gets a relic it already has.
    /// </summary>
    public static int GetRelicItem()
    {
        var rows = LocalPlayer.TableManager.relicData.GetAllTable();
        var held = Run.relicItems;
        for (int i = 0; i < RelicTries && rows.Count > 0; i++)
        {
            var row = rows[RandomValues.Range(0, rows.Count)];
            if (held[(int)row.relicType]) continue;
            if (row.id != 0) return row.id;
            break;
        }
        foreach (var row in rows)
        {
            if (!held[(int)row.relicType]) return row.id == 0 ? FallbackRelicID : row.id;
        }
        return FallbackRelicID;
    }

    /// <summary>A skill a random skill drop gives; 0, logged, when there is none to give.</summary>
    public static int GetRandomSkill(string inSkill)
    {
        var skills = LocalPlayer.TableManager.inGameRandomSkill;
        if (skills.Count == 0)
        {
            Debug.LogError(NoRandomSkillMessage);
            return 0;
        }
        return skills[RandomValues.Range(0, skills.Count)].id;
    }

    /// <summary>A skill whose piece a reward of the grade gives; 0 above Legend, and 0, logged, when the grade has no skill.</summary>
    public static int GetSkillPieceID(GameDefine.Grade inGrade)
    {
        var info = LocalPlayer.GamePlayInfo;
        var ids = inGrade switch
        {
            GameDefine.Grade.Normal => info.normalSkillIDs,
            GameDefine.Grade.Magic => info.magicSkillIDs,
            GameDefine.Grade.Hero => info.heroSkillIDs,
            GameDefine.Grade.Legend => info.legendSkillIDs,
            _ => null,
        };
        if (ids is null) return 0;
        if (ids.Count == 0)
        {
            Debug.LogError(NoSkillPieceMessage + inGrade);
            return 0;
        }
        return GetRandomItem(ids, 1)![0];
    }

    /// <summary>A new accessory of a uniformly drawn row and a grade drawn by weight (grade number → weight); null without accessory rows.</summary>
    public static AccData? GetRandomAcc(OrderedDictionary<int, int> inGradeRate)
    {
        var rows = LocalPlayer.TableManager.accData.GetAllTable();
        if (rows.Count == 0) return null;
        var row = rows[RandomValues.Range(0, rows.Count)];
        var acc = new AccData();
        acc.SetAccData(row.id, (GameDefine.Grade)GetRateValueToKey(inGradeRate));
        return acc;
    }

    /// <summary>One of the "/"-joined drop rows, drawn by the rows' itemRate weights; ids without a row (logged) take no part.</summary>
    public static TDropDungeonItem? GetDungeonDropWeaponRune(string inIDs)
    {
        var table = LocalPlayer.TableManager.dropDungeonItem;
        var rates = new OrderedDictionary<TDropDungeonItem, int>();
        foreach (var part in inIDs.Split('/'))
        {
            var row = table[int.Parse(part, NumberStyles.Integer, CultureInfo.InvariantCulture)];
            if (row is not null) rates[row] = row.itemRate;
        }
        return DrawByWeight(rates);
    }

    /// <summary>A weapon option the run has not obtained yet, or any once it has them all; 0 without option rows.</summary>
    public static int GetRandomWeaponCubeID()
    {
        var rows = LocalPlayer.TableManager.weaponCube.GetAllTable();
        var obtained = Run.obtainWeaponCube;
        var left = rows.Where(r => !obtained.Contains(r.id)).ToList();
        var pool = left.Count > 0 ? left : rows;
        return pool.Count == 0 ? 0 : pool[RandomValues.Range(0, pool.Count)].id;
    }

    public static int GetAddSellGold(int inAmount, int inGrade) => Mathf.RoundToInt(inGrade * 0.3f * inAmount);

    public static int GetAccCollectionKey(int inAccID, GameDefine.Grade inGrade) => inAccID * 10 + (int)inGrade;

    /// <summary>The bonus of a collection key (collection row × 10 + grade); 0 for a key without a row (logged by the table) or grade.</summary>
    public static double GetAccCollectionStat(int inKey, out TAccCollection? outRow, out GameDefine.Grade outGrade)
    {
        outRow = LocalPlayer.TableManager.accCollection[inKey / 10];
        outGrade = (GameDefine.Grade)(inKey % 10);
        if (outRow is null) return 0;
        return outGrade switch
        {
            GameDefine.Grade.Normal => outRow.normalValue,
            GameDefine.Grade.Magic => outRow.magicValue,
            GameDefine.Grade.Hero => outRow.heroValue,
            GameDefine.Grade.Legend => outRow.legendValue,
            GameDefine.Grade.Mythology => outRow.mythologyValue,
            GameDefine.Grade.Genesis => outRow.genesisValue,
            _ => 0,
        };
    }

    public static void GetAccCollectID(int inKey, out int outID, out GameDefine.Grade outGrade)
    {
        outID = inKey / 10;
        outGrade = (GameDefine.Grade)(inKey % 10);
    }
}
