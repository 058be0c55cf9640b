using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Content.Tests.Icons;

/// <summary>
/// The sprite names the screens use that no table holds: those the game's lookups give (currencies, buffs, rune
/// sets), those the screens quote (emotion faces, face-down covers, locks, the ad mark, the silver cube drop, the
/// chest of a picked-up weapon or rune), the dialog's pictures, and the marks this set gives the result, minimap
/// and rank screens and the grade frame and back that cards tint.
/// </summary>
internal static class RequiredSprites
{
    public static readonly string[] Quoted =
    [
        "Icon_angry", "Icon_bigsmile", "Icon_cool", "Icon_cry", "Icon_disappoint", "Icon_drool",
        "Icon_happy", "Icon_kiss", "Icon_sad", "Icon_shocked", "Icon_sick", "Icon_silly",
        "Rune1", "Rune2", "Rune3", "Rune4", "Rune5", "Rune6", "Rune7",
        "Icon_Cube", "Icon_Gold2", "Icon_GemCube", "Icon_Ticket1", "Icon_Ticket2", "Icon_Ticket3", "btnIconMedia",
        "Icon_BookIcon", "Icon_GemIcon6", "Icon_WinWarIcon", "Icon_Lock", "Icon_LockOpenedIcon",
        "CubeSilver", "Icon_Chest1", GoldImgName, GameSprites.RewardIcon, GameSprites.LoadingSprite,
    ];

    public static readonly string[] Marks =
    [
        "Mark_Clear", "Mark_Fail", "Mark_Star", "Mark_StarEmpty", "Mark_New", "Result_Kills", "Result_Time", "Result_Record",
        "Map_Hero", "Map_Portal", "Map_Shop", "Map_Chest", "Map_MindStone", "Map_Door",
        "Rank_1", "Rank_2", "Rank_3", "Rank_Mark", "Frame_Grade", "Back_Grade",
    ];

    /// <summary>What the game's own lookups give for every value they take.</summary>
    public static IEnumerable<string> FromLookups() =>
        Enum.GetValues<ItemType>().Select(StaticFunction.GetItemImgName)
            .Concat(Enum.GetValues<Buff>().Select(StaticFunction.GetBuffImgName))
            .Concat(Enum.GetValues<RuneSet>().Select(StaticFunction.GetRuneImgName))
            .Concat(Enumerable.Range(0, GameSprites.TipCardCount).Select(GameSprites.TipSpriteName))
            .Where(n => n.Length > 0)
            .Distinct();
}
