using MissionType = Voxelcrawl.Game.Core.GameDefine.StageMissionType;
using WeaponType = Voxelcrawl.Game.Core.GameDefine.WeaponType;

namespace Voxelcrawl.Game.Core;

/// <summary>The stage missions a cleared chain can meet.</summary>
public partial class DungeonData
{
    public const int MissionsPerStage = 3;

    /// <summary>
    /// Records each mission of the stage's row that this run met and the profile has not, under stage id × 10 +
    /// mission number. A stage without missions records nothing.
    /// </summary>
    public void CheckStageMission(int inStageID)
    {
        var row = LocalPlayer.TableManager.stageMission.GetTable(inStageID);
        if (row is null) return;
        var met = LocalPlayer.Account.stageMission;
        MissionType[] missions = [row.mission_1, row.mission_2, row.mission_3];
        for (int n = 1; n <= MissionsPerStage; n++)
        {
            int key = inStageID * 10 + n;
            if (!met.Contains(key) && CheckMission(missions[n - 1])) met.Add(key);
        }
    }

    public bool CheckMission(MissionType inType) => inType switch
    {
        MissionType.Potion2 => potionCount > 1,
        MissionType.OneHand => BothWeaponsAre(WeaponType.Sword),
        MissionType.TwoHand => BothWeaponsAre(WeaponType.GreateSword),
        MissionType.Axe => BothWeaponsAre(WeaponType.GreateAxe),
        MissionType.Bow => BothWeaponsAre(WeaponType.Bow),
        MissionType.Staff => BothWeaponsAre(WeaponType.Staff),
        MissionType.Dagger => BothWeaponsAre(WeaponType.Dagger),
        MissionType.CurseMonster => isCurseMonsterDeath,
        MissionType.NoShop => !isShop,
        MissionType.NoDeath => remainReviveCount != 0,
        MissionType.Relic_5 => relicItems.Count(held => held) > 4,
        MissionType.Gold_500 => goldCount >= 500,
        MissionType.Passive_15 => totalPassivePoint > 14,
        MissionType.RemainPassive_10 => remainPassivePoint > 9,
        MissionType.PassiveCriPer_5 => heroPassive[(int)GameDefine.PassiveType.CriPer] > 4,
        MissionType.PassiveCriPower_3 => heroPassive[(int)GameDefine.PassiveType.CriPower] > 2,
        MissionType.PassiveDebuff_5 => heroPassive[(int)GameDefine.PassiveType.ResistDebuff] > 4,
        MissionType.PassiveEvoid_5 => heroPassive[(int)GameDefine.PassiveType.Evoid] > 4,
        MissionType.StageClear => true,
        _ => false,
    };

    /// <summary>Both weapon slots hold an owned weapon of the type; an empty or unknown slot fails.</summary>
    private static bool BothWeaponsAre(WeaponType inType)
    {
        var account = LocalPlayer.Account;
        return IsOfType(account.equipWeaponUID) && IsOfType(account.equipWeaponUID_2);

        bool IsOfType(long uid) =>
            account.weaponDatas.TryGetValue(uid, out var weapon) && weapon?.weaponTable?.weaponType == inType;
    }
}
