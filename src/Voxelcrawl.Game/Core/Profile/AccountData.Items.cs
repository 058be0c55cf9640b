using System.Globalization;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>The profile's operations on goods, collections, equipment and the hero loadout.</summary>
public partial class AccountData
{
    public const string NoRuneMessage = "  오브가 존재하지 않습니다";

    /// <summary>Adds a currency or ticket amount; goods such as weapons, runes and accessories have their own operations. Does not save.</summary>
    public void AddItem(GameDefine.ItemType inItemType, int itemAmount)
    {
        switch (inItemType)
        {
            case GameDefine.ItemType.SilverCube:
                silverCubeCount += itemAmount;
                break;
            case GameDefine.ItemType.GoldCube:
                goldCubeCount += itemAmount;
                break;
            case GameDefine.ItemType.Stone:
                stoneCount += itemAmount;
                break;
            case GameDefine.ItemType.AccTicket:
                accTicket += itemAmount;
                break;
            case GameDefine.ItemType.WeaponTicket:
                weaponTicket += itemAmount;
                break;
            case GameDefine.ItemType.RuneTicket:
                runeTicket += itemAmount;
                break;
            // A purchase belongs to the player playing, so the flags go on the hub's profile.
            case GameDefine.ItemType.AdRemove_1:
                LocalPlayer.Account.isAdRemove_1 = true;
                break;
            case GameDefine.ItemType.AdRemove_2:
                LocalPlayer.Account.isAdRemove_2 = true;
                break;
        }
    }

    public int GetGrowthLevel() => 1 + cubeGrowthLevel.Sum();

    /// <summary>Records the weapon's id and grade as found, unless that key was found or claimed before.</summary>
    public void AddWeaponCount(WeaponData inWeaponData)
    {
        int key = inWeaponData.id * 10 + (int)inWeaponData.grade;
        if (weaponCollect.Contains(key) || weaponCollectReward.Contains(key)) return;
        weaponCollect.Add(key);
    }

    /// <summary>Equips a rune and saves. A UID the profile does not own is logged and equipped all the same.</summary>
    public void EquipRune(int inSlot, long inUID)
    {
        if (!runeDatas.ContainsKey(inUID)) Debug.LogError(inUID.ToString(CultureInfo.InvariantCulture) + NoRuneMessage);
        equipRunes[inSlot] = inUID;
        Save();
    }

    /// <summary>A new owned accessory with the next accessory UID, recorded in the collection; returns its UID. Does not save.</summary>
    public long AddAcc(int inAccID, GameDefine.Grade inGrade)
    {
        // A profile read from an older copy may lack the map.
        accCollections ??= new();
        var acc = new AccData();
        acc.SetAccData(inAccID, inGrade);
        accCollections[acc.UID] = acc;
        AddAccCollection(inAccID, inGrade);
        return acc.UID;
    }

    public void AddAccCollection(int inAccID, GameDefine.Grade inGrade)
    {
        int key = StaticFunction.GetAccCollectionKey(inAccID, inGrade);
        if (accCollectionGetData.Contains(key) || accCollectionData.Contains(key)) return;
        accCollectionData.Add(key);
    }

    /// <summary>Claims a collection key, found or not, and recomputes the collection bonuses.</summary>
    public void GetAccCollectReward(int inAccCollectionKey)
    {
        if (!accCollectionGetData.Contains(inAccCollectionKey)) accCollectionGetData.Add(inAccCollectionKey);
        accCollectionData.Remove(inAccCollectionKey);
        UpdateAccCollectionAblility();
    }

    /// <summary>
    /// Rebuilds the bonuses of the claimed collection keys, in claim order. A key whose collection row is gone
    /// (logged by the table) adds nothing rather than stopping the rebuild.
    /// </summary>
    public void UpdateAccCollectionAblility()
    {
        var stat = new double[(int)GameDefine.AccAbility.Max];
        foreach (int key in accCollectionGetData)
        {
            double value = StaticFunction.GetAccCollectionStat(key, out var row, out _);
            if (row is null) continue;
            stat[(int)row.type] += value;
        }
        LocalPlayer.GamePlayInfo.accCollectionStat = stat;
    }

    /// <summary>Gives the hero loadout the profile's model and motion.</summary>
    public void AfterSetting()
    {
        var unit = LocalPlayer.GamePlayInfo.unitData ?? throw new InvalidOperationException("The hero loadout is not set up.");
        unit.equipModelID = equipModelID;
        unit.equipMotionID = equipMotionID;
    }

    /// <summary>
    /// The collected skills whose pieces reached their first collection level, then the default skills not among
    /// them. Categories without a collection row (logged by the table) are left out.
    /// </summary>
    public List<int> GetCompleteCollectSkillID()
    {
        var result = new List<int>();
        var table = LocalPlayer.TableManager.skillCollectionData;
        foreach (var (skillID, count) in skillCollections)
        {
            var row = table[skillID];
            if (row is not null && count >= row.lv1Count) result.Add(skillID);
        }
        foreach (int skillID in LocalPlayer.GamePlayInfo.defaultSkills)
        {
            if (!result.Contains(skillID)) result.Add(skillID);
        }
        return result;
    }

    /// <summary>
    /// The set all four equipped runes belong to, or Max. An equipped UID the profile does not own (equipping
    /// allows it) counts for no set.
    /// </summary>
    public GameDefine.RuneSet GetCompleteRuneSet()
    {
        // Counted on the stack: the stat sheet asks on every rebuild.
        Span<int> counts = stackalloc int[(int)GameDefine.RuneSet.Max];
        foreach (long uid in equipRunes)
        {
            if (uid != 0 && runeDatas.TryGetValue(uid, out var rune)) counts[(int)rune.runeSet]++;
        }
        for (int set = 0; set < counts.Length; set++)
        {
            if (counts[set] == (int)GameDefine.RuneSlot.Max) return (GameDefine.RuneSet)set;
        }
        return GameDefine.RuneSet.Max;
    }

    private static void Save() =>
        (LocalPlayer.LocalData ?? throw new InvalidOperationException("The profile cannot be saved before the local set-up has ended.")).SaveAccountData();
}
