using System.Runtime.CompilerServices;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The local save of the profile and the builder of the profile a new player starts with. Its creation runs the
/// whole set-up: default profile, saved profile if there is one, recomputed run values and a repair pass. Nothing
/// in the set-up saves; the hub publishes it only afterwards.
/// </summary>
public partial class LocalDataSetting
{
    public const string AccountDataKey = "AccountData";
    public const string BadRuneMainStatMessage = "잘못된 오브 주 능력치 입니다";
    public const int DefaultUnitID = 1;
    public const int DefaultModelID = 1;
    public const int DefaultLoadStageID = 1000;

    /// <summary>The name of an older profile file in the data folder ("Account.txt"), removed by the wipe.</summary>
    public const string AccountDataName = "Account";

    private static readonly PerGame<StrongBox<long>> NextIndex = new(static () => new StrongBox<long>(1));

    /// <summary>The running game's next loadout index; every unit set-up takes one.</summary>
    public static long localCharacterIDx { get => NextIndex.Value.Value; set => NextIndex.Value.Value = value; }

    public static readonly int[] DefaultEquipSkills = [10003, 10013, 10025];
    public static readonly int[] DefaultSkillIDs = [10002, 10003, 10013, 10025, 10040, 10041];
    public static readonly int[] DefaultSkillLevels = [10002, 10003, 10004, 10013, 10038, 10041];

    /// <summary>The starting weapons, one of each type, in this order; slot 1 holds the first, slot 2 the third.</summary>
    public static readonly int[] DefaultWeaponIDs = [109, 209, 309, 409, 509, 609];

    /// <summary>Read by the title screen, which reports it to the server log when it is not zero.</summary>
    public int count;

    public LocalDataSetting()
    {
        publishedBeforeSetUp = LocalPlayer.Instance.localData is not null;
        InitSetting();
    }

    internal bool publishedBeforeSetUp { get; }

    /// <summary>The profile set-up, in an order each step depends on. None of it saves.</summary>
    public void InitSetting()
    {
        SetDefaultData();
        LoadAccountData();
        var info = LocalPlayer.GamePlayInfo;
        StaticFunction.CalculHeroLevel(LocalPlayer.TableManager.heroExpData.GetAllTable());
        info.dungeonData!.UpdateSkillPoint();
        info.UpdateGamePlayInfo();
        CheckAccountData();
        LocalPlayer.Account.AfterSetting();
    }

    /// <summary>
    /// The default profile and this launch's loadout. The loadout's own weapon takes weapon UID 1; each starting
    /// weapon takes one UID for its roll and then the next as its own, so they own UIDs 3, 5 … 13.
    /// </summary>
    public void SetDefaultData()
    {
        var account = new AccountData();
        LocalPlayer.Account = account;

        var unit = new UnitData(DefaultUnitID) { unitIdx = localCharacterIDx++ };
        account.equipSkills = [.. DefaultEquipSkills];
        unit.equipModelID = DefaultModelID;
        unit.equipMotionID = DefaultModelID;
        unit.skillIDList = account.equipSkills;
        account.equipModelID = DefaultModelID;
        account.equipMotionID = DefaultModelID;
        account.clearDungeonLevel = 1;

        var info = LocalPlayer.GamePlayInfo;
        // Only asked for membership, so a second set-up adding them again changes nothing.
        info.defaultSkills.AddRange(DefaultSkillIDs);
        foreach (int skillID in DefaultSkillLevels) account.skillLevels.Add(skillID, 1);

        account.goldCubeCount = 0;
        account.silverCubeCount = 0;
        account.stoneCount = 0;
        account.selectTrainingID = 1000001;

        var weapons = new List<WeaponData>();
        foreach (int weaponID in DefaultWeaponIDs)
        {
            var weapon = new WeaponData();
            weapon.SetWeaponData(weaponID, 1, GameDefine.Grade.Normal, false);
            weapon.UID = account.curWeaponUID++;
            account.weaponDatas[weapon.UID] = weapon;
            weapons.Add(weapon);
        }
        account.equipWeaponUID = weapons[0].UID;
        account.equipWeaponUID_2 = weapons[2].UID;
        unit.weaponData = weapons[0];

        info.unitData = unit;
        info.dungeonData = new DungeonData();
        info.loadStageID = DefaultLoadStageID;
    }

    /// <summary>
    /// The repair pass: a rune whose main line holds a secondary stat gets a main stat and its value again, and every
    /// default skill the profile lacks is owned at level 1. Repairs reach the store with the next save.
    /// </summary>
    public void CheckAccountData()
    {
        var account = LocalPlayer.Account;
        foreach (var rune in account.runeDatas.Values)
        {
            if (rune is null || rune.stats.Count == 0 || !GamePlayInfo.subRuneStatType.Contains(rune.stats[0].type)) continue;
            Debug.LogWarning(BadRuneMainStatMessage);
            rune.stats[0].type = StaticFunction.GetRandomItem(GamePlayInfo.mainRuneStatType, 1)![0];
            rune.UpdateRuneStat();
        }
        foreach (int skillID in LocalPlayer.GamePlayInfo.defaultSkills)
        {
            account.skillLevels.TryAdd(skillID, 1);
        }
    }

    /// <summary>Writes the hub's profile whole under its key, replacing what was there.</summary>
    public virtual void SaveAccountData()
    {
        EngineContext.Current.Saves.Save(AccountDataKey, LocalPlayer.Account);
    }
}
