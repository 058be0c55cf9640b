using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Core;

/// <summary>The game's state since launch that is never saved; here only what the table load fills in.</summary>
public class GamePlayInfo
{
    public int MaxDungeonLevel = 1;

    // Chest draws are weighted picks, so each chest keeps its outcomes in table order.
    public OrderedDictionary<TWorldShopRate, int> shopNoramlWeaponChest = new();
    public OrderedDictionary<TWorldShopRate, int> shopLuxuryWeaponChest = new();
    public OrderedDictionary<TWorldShopRate, int> shopNoramlRuneChest = new();
    public OrderedDictionary<TWorldShopRate, int> shopLuxuryRuneChest = new();
    public OrderedDictionary<TWorldShopRate, int> shopNoramlCostumeChest = new();
    public OrderedDictionary<TWorldShopRate, int> shopLuxuryCostumeChest = new();
    public OrderedDictionary<TWorldShopRate, int> shopNoramlSkillPieceChest = new();
    public OrderedDictionary<TWorldShopRate, int> shopLuxurySkillPieceChest = new();

    public List<int> normalSkillIDs = new();
    public List<int> magicSkillIDs = new();
    public List<int> heroSkillIDs = new();
    public List<int> legendSkillIDs = new();

    public Dictionary<GameDefine.Grade, double> accAttackPowerValue = new();
    public Dictionary<GameDefine.Grade, double> accCoolTimeValue = new();
    public Dictionary<GameDefine.Grade, double> accHPPerValue = new();
    public Dictionary<GameDefine.Grade, double> accAttackSpeedValue = new();
    public Dictionary<GameDefine.Grade, double> accMoveSpeedValue = new();
}
