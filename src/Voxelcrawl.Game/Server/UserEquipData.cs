using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// One player's equipment as other players see it, stored beside rank scores. Every slot always holds a record:
/// an empty slot is a new one (UID 0), which readers take for empty, as they take skill id 0.
/// </summary>
public class UserEquipData
{
    public const int GrowthLevelCount = 20;

    /// <summary>Hero growth level: 1 plus the sum of the growth levels.</summary>
    public int level;
    public string nickname = "";
    public int[] cubeGrowthLevel = new int[GrowthLevelCount];
    public WeaponData equipWeapon = new();
    public WeaponData equipWeapon_2 = new();
    public RuneData rune_1 = new();
    public RuneData rune_2 = new();
    public RuneData rune_3 = new();
    public RuneData rune_4 = new();
    public int skill_1;
    public int skill_2;
    public int skill_3;
    public AccData acc_1 = new();
    public AccData acc_2 = new();
    public AccData acc_3 = new();
    public AccData acc_4 = new();
    public AccData acc_5 = new();
}
