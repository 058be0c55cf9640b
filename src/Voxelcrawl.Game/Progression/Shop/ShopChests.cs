using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Progression;

/// <summary>Which chest a shop row opens: the first return item's kind and how the row is paid.</summary>
internal static class ShopChests
{
    public static bool IsEquipmentChest(ItemType inType) => inType is ItemType.Weapon or ItemType.Rune or ItemType.SkillPiece;

    public static bool IsCostumeChest(ItemType inType) => inType is ItemType.TicketAccBox or ItemType.StoneAccBox;

    /// <summary>Equipment chests are luxury unless paid by an ad or gold; costume chests only when paid in stones or costume tickets.</summary>
    public static bool IsLuxury(TWorldShop inRow, ItemType inChest) => IsCostumeChest(inChest)
        ? inRow.needItemType is ShopBuyType.Stone or ShopBuyType.AccTicket
        : inRow.needItemType is not (ShopBuyType.ADS or ShopBuyType.Gold);

    /// <summary>The weighted rate rows of the chest the row opens; null for a row that opens no chest.</summary>
    public static OrderedDictionary<TWorldShopRate, int>? Map(TWorldShop inRow)
    {
        if (inRow.returnItems.Count == 0) return null;
        var chest = inRow.returnItems[0].returnItemType;
        bool luxury = IsLuxury(inRow, chest);
        var info = LocalPlayer.GamePlayInfo;
        return chest switch
        {
            ItemType.Weapon => luxury ? info.shopLuxuryWeaponChest : info.shopNoramlWeaponChest,
            ItemType.Rune => luxury ? info.shopLuxuryRuneChest : info.shopNoramlRuneChest,
            ItemType.SkillPiece => luxury ? info.shopLuxurySkillPieceChest : info.shopNoramlSkillPieceChest,
            ItemType.TicketAccBox or ItemType.StoneAccBox => luxury ? info.shopLuxuryCostumeChest : info.shopNoramlCostumeChest,
            _ => null,
        };
    }

    /// <summary>A row whose chest has no rate rows would take the payment and draw from nothing.</summary>
    public static bool IsUndrawable(TWorldShop inRow)
    {
        if (inRow.returnItems.Count == 0) return false;
        var chest = inRow.returnItems[0].returnItemType;
        if (!IsEquipmentChest(chest) && !IsCostumeChest(chest)) return false;
        return Map(inRow) is not { Count: > 0 };
    }
}
