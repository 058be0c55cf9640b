/*
 * Defines the item table and the ids by which other tables refer to it. DropRows puts these
 * constants into its drop rows, so an id changed here moves those references and the item's text
 * id along with it.
 */
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.TableForge.Design;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.TableForge.Tables;

/// <summary>The things that drop or are sold in a run. Weapons, skills, relics and runes are rolled when they drop.</summary>
public static class ItemRows
{
    public const int ChestKey = 1;
    public const int Gold = 2;
    public const int SilverCube = 3;
    public const int GoldCube = 4;
    public const int Weapon = 5;
    public const int Skill = 6;
    public const int Potion = 7;
    /// <summary>
    /// Shares ItemType.MindStone with GuardStone; only itemData, "0" here and "1" there, and the
    /// image set the two types of row apart.
    /// </summary>
    public const int CombatStone = 8;
    public const int GuardStone = 9;
    public const int Relic = 10;
    public const int Rune = 11;
    public const int PassivePoint = 12;

    /// <summary>
    /// A new constant needs its entry here as well, or drops naming it would point to an id without
    /// a row.
    /// </summary>
    public static List<TItem> All() =>
    [
        Item(ChestKey, "Item_Key", ItemType.ChestKey),
        Item(Gold, "Item_gold", ItemType.Gold),
        Item(SilverCube, "CubeSilver", ItemType.SilverCube),
        Item(GoldCube, "CubeGold", ItemType.GoldCube),
        Item(Weapon, "Icon_Chest1", ItemType.Weapon),
        Item(Skill, "Item_Skill", ItemType.Skill),
        Item(Potion, "Item_Potion", ItemType.Potion),
        Item(CombatStone, "Item_MindStone_Red", ItemType.MindStone, "0"),
        Item(GuardStone, "Item_MindStone_Blue", ItemType.MindStone, "1"),
        Item(Relic, "Item_Relic", ItemType.Relic),
        Item(Rune, "Icon_Chest1", ItemType.Rune),
        Item(PassivePoint, "Item_PassivePoint", ItemType.PassivePoint),
    ];

    /// <summary>
    /// The id also forms the name's text id; data stays empty except for the stones.
    /// </summary>
    private static TItem Item(int id, string img, ItemType type, string data = "") =>
        new() { id = id, itemName = TextIds.ItemName + id, itemImg = img, itemType = type, itemData = data };
}
