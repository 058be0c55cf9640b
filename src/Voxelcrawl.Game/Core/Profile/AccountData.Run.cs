using System.Globalization;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>What the profile takes from the current run.</summary>
public partial class AccountData
{
    public const int PotionPlusMaxCount = 3;
    public const string NoResultWeaponMessage = "A weapon the run won is no longer owned: UID ";

    /// <summary>The run's potion capacity: one more while it holds the PotionPlus_1 relic.</summary>
    public int GetMaxPotionCount()
    {
        var run = LocalPlayer.GamePlayInfo.dungeonData ?? throw new InvalidOperationException("No run is in progress.");
        return run.relicItems[(int)GameDefine.RelicItem.PotionPlus_1] ? PotionPlusMaxCount : GameDefine.PotionDefaultMaxCount;
    }

    /// <summary>
    /// Closes the run into the profile: its cubes (not its gold), the collection keys of the weapons it won (they
    /// entered the profile when they dropped), one skill piece per obtained skill and its kills; then a new run,
    /// the refreshed loadout, and a save.
    /// </summary>
    public void DungeonDataMoveToAccountData()
    {
        var info = LocalPlayer.GamePlayInfo;
        var run = info.dungeonData ?? throw new InvalidOperationException("No run is in progress.");
        goldCubeCount += run.goldCubeCount;
        silverCubeCount += run.silverCubeCount;

        foreach (var item in run.resultItems)
        {
            if (item.itemType != GameDefine.ItemType.Weapon) continue;
            if (weaponDatas.TryGetValue(item.resultItemUID, out var weapon) && weapon is not null) AddWeaponCount(weapon);
            else Debug.LogWarning(NoResultWeaponMessage + item.resultItemUID.ToString(CultureInfo.InvariantCulture));
        }
        foreach (int category in run.obtainSkillList) skillCollections[category] = skillCollections.GetValueOrDefault(category) + 1;
        foreach (var (unitID, kills) in run.unitKillDic) unitCollections[unitID] = unitCollections.GetValueOrDefault(unitID) + kills;

        info.dungeonData = new DungeonData();
        info.UpdateGamePlayInfo();
        Save();
    }
}
