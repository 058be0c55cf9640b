namespace Voxelcrawl.Game.Core;

/// <summary>
/// The persistent player profile. It is stored whole, locally and as the server copy, as JSON of its public
/// fields under these exact names, so fields keep their names and order. A day is the day of the month of a date.
/// Screens change the fields directly and save; only <see cref="EquipRune"/>, <see cref="UpdateTicketDay"/> and
/// <see cref="DungeonDataMoveToAccountData"/> save by themselves.
/// </summary>
public partial class AccountData
{
    public const int HelpPageCount = 100;
    public const int TheaterCount = 50;
    public const int DailyTicketCount = 3;
    public const int HalfDayTicketCount = 1;
    public const int DailyAdsCount = 3;
    public const int DailyLobbyRewardCount = 5;

    /// <summary>Matches neither half day, so the first check always refills.</summary>
    public const int NoHalfDay = 2;

    // Options and identity -------------------------------------------------------------

    public string userNickName = "";

    /// <summary>The text language; every text lookup reads it, so a change shows in the next text fetched.</summary>
    public GameDefine.Locale locale = GameDefine.Locale.KR;

    /// <summary>Cap the frame rate at 30 instead of 60.</summary>
    public bool lowFrame;

    /// <summary>1 = high quality (outlines and anti-aliasing on), any other value = low.</summary>
    public int totalQuality = 1;

    /// <summary>Outline width: 1 = thin, otherwise thick.</summary>
    public int outlineOption = 2;

    /// <summary>Anti-aliasing level used in high quality.</summary>
    public int quality = 2;

    /// <summary>Ads removed by purchase: every ad request grants at once.</summary>
    public bool isAdRemove_1;

    /// <summary>The second ad-removal product; recorded, nothing tests it.</summary>
    public bool isAdRemove_2;

    /// <summary>Help pages already shown, by <see cref="GameDefine.HelpPage"/>.</summary>
    public bool[] isHelpPage = new bool[HelpPageCount];

    /// <summary>Once-only conversations and cut-scenes already played, by theater slot.</summary>
    public bool[] theater = new bool[TheaterCount];

    // Currencies and tickets -----------------------------------------------------------

    public long stoneCount;
    public long silverCubeCount;
    public long goldCubeCount;

    /// <summary>Lobby ad rewards left today.</summary>
    public int lobbyRewardCount = DailyLobbyRewardCount;
    public int accTicket;

    // Attendance and daily state -------------------------------------------------------

    public int curAttendDate;
    public int getAttendCount;
    public bool isStarterAttend;
    public int curStarterAttendDate;
    public int getStarterAttendCount;
    public int nickNameUpdateDay;

    /// <summary>Day of the last daily reset.</summary>
    public int lastUpTicketDay;
    public int infiniteTicket = DailyTicketCount;
    public int defenseTicket = DailyTicketCount;
    public int randomDungeonTicket = HalfDayTicketCount;
    public int bossTowerTicket = HalfDayTicketCount;

    /// <summary>Half day (hour / 12) of the last half-day refill.</summary>
    public int randomDungeonUpdateHour = NoHalfDay;
    public int accADSCount = DailyAdsCount;
    public int weaponADSCount = DailyAdsCount;
    public int runeADSCount = DailyAdsCount;
    public long lastAccADSTick;
    public long lastWeaponADSTick;
    public long lastRuneADSTick;
    public int lastGuildGoodDay;

    // Stage progress and selection -----------------------------------------------------

    /// <summary>Highest dungeon level unlocked.</summary>
    public int clearDungeonLevel = 1;
    public int curSelectDungeonLevel = 1;
    public int curSelectDungeonID;
    public int curSelectInfiniteID;

    /// <summary>Stage id → clears of its chain; a stage with an entry counts as cleared.</summary>
    public OrderedDictionary<int, int> stageClearData = new();
    public List<int> stageClearReward = new();

    /// <summary>Stage missions met: stage id × 10 + mission number 1..3.</summary>
    public List<int> stageMission = new();
    public List<int> stageMissionReward = new();

    // Hero, skills and collections -----------------------------------------------------

    /// <summary>Selected hero model as a unit id; the player-built model slots are unit ids 3 to 8.</summary>
    public int equipModelID = 1;

    /// <summary>The unit id whose motions the hero uses.</summary>
    public int equipMotionID = 1;

    /// <summary>Unit id → kills over all runs.</summary>
    public OrderedDictionary<int, int> unitCollections = new();
    public List<int> equipSkills = new();

    /// <summary>Skill category → pieces collected.</summary>
    public OrderedDictionary<int, int> skillCollections = new();

    /// <summary>Owned skill id → level.</summary>
    public OrderedDictionary<int, int> skillLevels = new();

    // Accessories ----------------------------------------------------------------------

    /// <summary>Next accessory UID; UIDs only grow and are never reused.</summary>
    public long curAccUID = 1;
    public OrderedDictionary<long, AccData> accCollections = new();

    /// <summary>Equipped accessory UID by <see cref="GameDefine.AccType"/>; 0 = empty.</summary>
    public long[] equipAcc = new long[(int)GameDefine.AccType.Max];
    public bool[] isHideAcc = new bool[(int)GameDefine.AccType.Max];

    /// <summary>Accessory collection keys (id × 10 + grade) found but not yet claimed.</summary>
    public List<int> accCollectionData = new();
    public List<int> accCollectionGetData = new();

    // Weapons --------------------------------------------------------------------------

    /// <summary>Next weapon UID; UIDs only grow and are never reused.</summary>
    public long curWeaponUID = 1;

    /// <summary>The weapon the hero carries.</summary>
    public long equipWeaponUID;
    public long equipWeaponUID_2;

    /// <summary>Kept empty; the server copy still carries it.</summary>
    public OrderedDictionary<int, OrderedDictionary<int, int>> weaponCollectionCount = new();

    /// <summary>Weapon collection keys (id × 10 + grade) found but not yet claimed.</summary>
    public List<int> weaponCollect = new();
    public List<int> weaponCollectReward = new();
    public OrderedDictionary<long, WeaponData> weaponDatas = new();

    // Runes ----------------------------------------------------------------------------

    /// <summary>Next rune UID; UIDs only grow and are never reused.</summary>
    public long curRuneUID = 1;

    /// <summary>Equipped rune UID by <see cref="GameDefine.RuneSlot"/>; 0 = empty.</summary>
    public long[] equipRunes = new long[(int)GameDefine.RuneSlot.Max];
    public OrderedDictionary<long, RuneData> runeDatas = new();

    /// <summary>The active stored loadout, 1 to 3.</summary>
    public int selectRuneEquipSet = 1;
    public long[] equipRuneSet_1 = new long[(int)GameDefine.RuneSlot.Max];
    public long[] equipRuneSet_2 = new long[(int)GameDefine.RuneSlot.Max];
    public long[] equipRuneSet_3 = new long[(int)GameDefine.RuneSlot.Max];

    // Growth, shop, slots and training -------------------------------------------------

    /// <summary>Kept at 1: the run's hero level lives in the run state.</summary>
    public int heroLevel = 1;

    /// <summary>Hero growth levels, by <see cref="GameDefine.GrowthType"/>.</summary>
    public int[] cubeGrowthLevel = new int[(int)GameDefine.GrowthType.Max];

    /// <summary>Creation time in 100-ns ticks, as are the other three open times.</summary>
    public long lastUpShopTicketTime;
    public long lastUpShopAccTime;

    /// <summary>Once-only shop rows already bought (row id → 0).</summary>
    public OrderedDictionary<int, int> onlyBuyOnceShopItem = new();
    public long lastModelOpenTime;
    public long lastWeaponOpenTime;
    public int adModelOpenCount;
    public int adWeaponOpenCount;
    public int openModelCount = 1;
    public int openWeaponCount = 1;
    public int selectTrainingID = 1000001;
    public int trainingSpeedLevel = 1;
    public int trainingCountLevel = 1;
    public int runeInvenLevel;
    public int weaponInvenLevel;
    public int weaponTicket;
    public int runeTicket;

    /// <summary>Lowered by the title screen each time it saves the profile to the server.</summary>
    public int saveCount;
    public int weaponMile;
    public int runeMile;
    public int costumeMile;
    public int weaponMileGetCount;
    public int runeMileGetCount;
    public int costumeMileGetCount;

    // Missions -------------------------------------------------------------------------

    public int dailyMonsterKill;
    public int dailyBossKill;
    public int dailyWeaponSell;
    public int dailyRuneSell;
    public int dailyDungeonClear;
    public int dailyRuneDungeonClear;
    public int dailyDefenseEnter;
    public List<int> recieveDailyMissionIDs = new();
    public int randomDungeonClearFloor;
    public int chainSkillCount;
    public List<int> clearMissionIDs = new();
    public List<int> clearStage10MinIDs = new();
    public int runeOptionOpenCount;
    public int runeLevelUpCount;
    public int runeGachaCount;
    public int weaponLevelUpCount;
    public int weaponOptionGachaCount;
    public int weaponEnchantCount;
    public int weaponGachCount;
    public int costumeCombineCount;
    public int costumeGachaCount;
    public int skillOpenCount;
    public int skillLevelUpCount;
    public int bossTowerClearFloor;

    // Meta -----------------------------------------------------------------------------

    /// <summary>Set from the title screen's version label at login.</summary>
    public string version = "1.0";

    /// <summary>Short date text of the last login.</summary>
    public string loginDate = "";

    public AccountData()
    {
        long now = DateTime.Now.Ticks;
        lastUpShopTicketTime = now;
        lastUpShopAccTime = now;
        lastModelOpenTime = now;
        lastWeaponOpenTime = now;
    }
}
