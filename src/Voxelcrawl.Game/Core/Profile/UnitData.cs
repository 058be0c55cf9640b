using System.Globalization;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>One hero or unit as set up for play: its loadout index, weapon, looks, skill slots and build-up levels.</summary>
public class UnitData
{
    public const string NoUnitMessage = "유닛이 존재하지 않습니다 - ";
    public const int SkillSlotCount = 3;
    public const int BuildUpCount = 11;

    public long unitIdx;

    /// <summary>Unit table row.</summary>
    public int unitID;

    /// <summary>None only for a unit id without a row.</summary>
    public WeaponData? weaponData;
    public int equipModelID;
    public int equipMotionID;

    /// <summary>The first <see cref="SkillSlotCount"/> entries are the skill slots.</summary>
    public List<int> skillIDList;
    public int[] buildUpLevel;

    /// <summary>
    /// Sets up the unit with the next loadout index and its row's skills and weapon. The weapon is rolled as a
    /// drop, so every set-up, monsters included, takes a weapon UID. An id without a row is logged and gets empty
    /// skill slots and no weapon.
    /// </summary>
    public UnitData(int inUnitID)
    {
        skillIDList = new List<int>();
        buildUpLevel = new int[BuildUpCount];
        var row = LocalPlayer.TableManager.unitData[inUnitID];
        if (row is null) Debug.LogWarning(NoUnitMessage + inUnitID.ToString(CultureInfo.InvariantCulture));
        unitID = inUnitID;
        unitIdx = LocalDataSetting.localCharacterIDx++;

        for (int i = 0; i < SkillSlotCount; i++) skillIDList.Add(0);
        if (row is not null)
        {
            for (int i = 0; i < row.skillIDList.Count; i++)
            {
                if (i < SkillSlotCount) skillIDList[i] = row.skillIDList[i];
                else skillIDList.Add(row.skillIDList[i]);
            }
            weaponData = new WeaponData();
            weaponData.SetWeaponData(row.weaponID, 1, GameDefine.Grade.Normal, false);
        }

        equipModelID = inUnitID;
        equipMotionID = inUnitID;
    }
}
