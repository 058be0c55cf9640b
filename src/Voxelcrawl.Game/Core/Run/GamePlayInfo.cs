using System.Globalization;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The state of the game since launch that is never saved: loadout and current run, the stage to load next,
/// values carried between stages, roll weights and pools, and the caches of server data. Constructing it also
/// fills the game-wide tables of other parts (buff durations, grade, map and tint colours, rune stat pools), so it
/// must exist before anything reads them, and after the dialog layer, whose grade curves it takes.
/// </summary>
public class GamePlayInfo
{
    public const int InvenLevelCount = 1000;
    public const string NoEquipWeaponMessage = "The profile does not own its slot-1 weapon: UID ";

    private static readonly PerGame<RuneStatPools> RuneStats = new(static () => new RuneStatPools());

    public DateTime nowTime;
    public TimeSpan remainTodayEndTime;
    public TimeSpan remainThisWeekEndTime;
    public List<int> defaultSkills = new();
    /// <summary>Per weapon level, a level per <see cref="GameDefine.WeaponRewardType"/>.</summary>
    public Dictionary<int, int[]> weaponCollectionLevel = new();
    public int MaxDungeonLevel = 1;
    public int loadStageID;
    public int selectStageID;
    public long currentHp;
    public float currentStemina;
    public float curRandomDungeonTime = 80f;
    public bool isRevive;
    public UnitData? unitData;
    public DungeonData? dungeonData;
    public int curSelectWeaponSlot = 1;
    public WorldModelData? worldModelData;
    public WorldVoxelData? worldVoxelData;
    public OrderedDictionary<int, int> weaponOptionRate = new();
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
    /// <summary>Monster attack multiplier by <see cref="GameDefine.EActorType"/> (Hero to Curse).</summary>
    public double[] addMonsterAttackValue = new double[6];
    /// <summary>Monster HP multiplier by <see cref="GameDefine.EActorType"/> (Hero to Curse).</summary>
    public double[] addMonsterHpValue = new double[6];
    public static List<GameDefine.RuneStat> mainRuneStatType { get => RuneStats.Value.main; set => RuneStats.Value.main = value; }
    public static List<GameDefine.RuneStat> subRuneStatType { get => RuneStats.Value.sub; set => RuneStats.Value.sub = value; }
    public bool[] isAbleWeaponCube = new bool[(int)GameDefine.WeaponCube.Max];
    /// <summary>Rune inventory capacity by expansion level.</summary>
    public int[] runeInvenCount = new int[InvenLevelCount];
    /// <summary>Weapon inventory capacity by expansion level.</summary>
    public int[] weaponInvenCount = new int[InvenLevelCount];
    /// <summary>One value curve per <see cref="GameDefine.Grade"/>, sampled for stat rolls.</summary>
    public KeyframeCurve[] itemGradeRate;
    public TRandomDungeon? nextRandomDungeonTable;
    public ContentMessageManager contentMessage = new();
    public double[] accCollectionStat = new double[(int)GameDefine.AccAbility.Max];
    public int accountDataCount;
    public AccountData? serverAccountData;
    public List<MailInfo> mailList = new();
    public List<ChatInfo> chatList = new();
    public List<ChatInfo> guildChatList = new();
    public List<ServerModelData> serverModels = new();
    public List<ServerModelData> serverRecommendModels = new();
    public List<ServerModelData> serverWeapons = new();
    public List<ServerModelData> serverRecommendWeapons = new();
    /// <summary>The last gallery refresh; starting ten minutes back allows a refresh at once.</summary>
    public DateTime modelRefreshTime = DateTime.Now.AddMinutes(-10);
    public string recommentFirstKey = "";
    public string modelFirstKey = "";
    public string recommentWeaponFirstKey = "";
    public string weaponFirstKey = "";
    public int rankScore;
    public int rank;
    public int stageRankScore;
    public int stageRank;
    public int bossRankScore;
    public int bossRank;
    public List<RankListData> RankList = new();
    public List<MailInfo> rankRewardList = new();
    public Dictionary<string, UserEquipData> stageClearRankUser = new();
    public Dictionary<string, UserEquipData> randomRankUser = new();
    public GuildData? serchGuildData;
    public List<GuildData> guildList = new();
    public MyGuildData? myGuildData;
    public List<GuildRankData> guildRankList = new();
    /// <summary>The guild's goods counters; entry 0 is its activity points.</summary>
    public int[] guildGoods = new int[10];
    public int activityGuildLevel;
    public float activityGuildPer;
    /// <summary>Guild activity bonuses by <see cref="GameDefine.GuildActivityType"/>.</summary>
    public float[] activityGuildValue = new float[(int)GameDefine.GuildActivityType.Max];
    public Dictionary<GameDefine.Grade, double> accAttackPowerValue = new();
    public Dictionary<GameDefine.Grade, double> accCoolTimeValue = new();
    public Dictionary<GameDefine.Grade, double> accHPPerValue = new();
    public Dictionary<GameDefine.Grade, double> accAttackSpeedValue = new();
    public Dictionary<GameDefine.Grade, double> accMoveSpeedValue = new();
    public string notice = "";
    public string noticeIndate = "";

    public GamePlayInfo()
    {
        double[] attack = [1, 2, 4, 2, 4];
        double[] hp = [1, 2, 10, 0, 4];
        for (int i = 0; i < attack.Length; i++)
        {
            addMonsterAttackValue[i + 1] = attack[i];
            addMonsterHpValue[i + 1] = hp[i];
        }

        SetBuffTimes();

        UIInGameMapHud.roomColor = new Color32(120, 120, 120, 255);
        UIInGameMapHud.corridorColor = new Color32(100, 100, 100, 255);
        UIInGameMapHud.corridorPaddingColor = new Color32(140, 140, 140, 255);

        StaticFunction.NormalColor = new Color32(200, 200, 200, 255);
        StaticFunction.MagicColor = new Color32(96, 211, 255, 255);
        StaticFunction.HeroColor = new Color32(225, 225, 0, 255);
        StaticFunction.LegendColor = new Color32(255, 156, 0, 255);
        StaticFunction.MythologyColor = new Color32(255, 100, 100, 255);
        StaticFunction.GenesisColor = new Color32(255, 96, 255, 255);

        UActorColor.hitColor = Color.White;
        UActorColor.normalColor = Color.Black;
        UActorColor.endureHitColor = Color.Red;
        UActorColor.feverColor = Color.Yellow;
        UActorColor.berserkerColor = Color.Red;

        mainRuneStatType = [GameDefine.RuneStat.Armor, GameDefine.RuneStat.Hp, GameDefine.RuneStat.Cri, GameDefine.RuneStat.CriPower, GameDefine.RuneStat.AttackRating];
        subRuneStatType = [GameDefine.RuneStat.MoveSpeed, GameDefine.RuneStat.Evaid, GameDefine.RuneStat.CoolTime, GameDefine.RuneStat.ItemDropUp, GameDefine.RuneStat.SteminaRecovery];

        for (int i = 0; i < InvenLevelCount; i++)
        {
            runeInvenCount[i] = GameDefine.InitInvenCount + GameDefine.AddInvenCount * i;
            weaponInvenCount[i] = GameDefine.InitInvenCount + GameDefine.AddInvenCount * i;
        }

        // The same curve objects as the dialog layer's, so reshaping them there reshapes every roll.
        itemGradeRate = UIDialog.Instance.weaponCurve;
    }

    /// <summary>
    /// Refreshes what follows from the profile: the loadout takes the slot-1 weapon and the profile's skill list
    /// itself (so skill changes show in the loadout at once), the option weights are rebuilt in table order and
    /// the accessory collection bonuses recomputed. A slot-1 weapon the profile does not own (logged) leaves the
    /// loadout's weapon as it was, so a run can still be closed and saved.
    /// </summary>
    public void UpdateGamePlayInfo()
    {
        var account = LocalPlayer.Account;
        var unit = unitData ?? throw new InvalidOperationException("The hero loadout is not set up.");
        if (account.weaponDatas.TryGetValue(account.equipWeaponUID, out var weapon) && weapon is not null) unit.weaponData = weapon;
        else Debug.LogError(NoEquipWeaponMessage + account.equipWeaponUID.ToString(CultureInfo.InvariantCulture));
        unit.skillIDList = account.equipSkills;

        weaponOptionRate = new OrderedDictionary<int, int>();
        foreach (var row in LocalPlayer.TableManager.weaponCube.GetAllTable()) weaponOptionRate.Add(row.id, OptionWeight(row.grade));

        account.UpdateAccCollectionAblility();
    }

    /// <summary>
    /// The guild activity level, progress and bonuses from the guild's activity points (goods entry 0); run when
    /// the guild's goods arrive. A level without a GuildLevel row (logged by the table) keeps the previous bonuses.
    /// </summary>
    public void UpdateGuildActivity()
    {
        StaticFunction.CalculActivityGuildLevel(guildGoods[0], out activityGuildLevel, out activityGuildPer);
        var row = LocalPlayer.TableManager.guildLevel[activityGuildLevel];
        if (row is null) return;
        activityGuildValue[(int)GameDefine.GuildActivityType.Potion] = row.potionUp;
        activityGuildValue[(int)GameDefine.GuildActivityType.Gold] = row.goldUp;
        activityGuildValue[(int)GameDefine.GuildActivityType.Revivie] = row.reviveUp;
        activityGuildValue[(int)GameDefine.GuildActivityType.ItemDrop] = row.itemDrop;
    }

    /// <summary>The collection level of one reward type at a weapon level; an unseen level starts at zeros.</summary>
    public int GetWeaponRewardLevel(int inLevel, GameDefine.WeaponRewardType inWeaponRewardType) =>
        GetWeaponRewardLevels(inLevel)[(int)inWeaponRewardType];

    /// <summary>The collection levels of a weapon level, created with a zero per reward type and kept when missing.</summary>
    public int[] GetWeaponRewardLevels(int inLevel)
    {
        if (!weaponCollectionLevel.TryGetValue(inLevel, out var levels))
        {
            levels = new int[(int)GameDefine.WeaponRewardType.Max];
            weaponCollectionLevel[inLevel] = levels;
        }
        return levels;
    }

    private static int OptionWeight(GameDefine.Grade inGrade) => inGrade switch
    {
        GameDefine.Grade.Normal => 12,
        GameDefine.Grade.Magic => 6,
        GameDefine.Grade.Hero => 4,
        _ => 2,
    };

    private static void SetBuffTimes()
    {
        var t = ActorBuffBase.buffTime;
        void Set(GameDefine.Buff buff, float seconds) => t[(int)buff] = seconds;
        Set(GameDefine.Buff.AttackUp_1, 10f);
        Set(GameDefine.Buff.ArmorUp_1, 10f);
        Set(GameDefine.Buff.AttackSpeedUp_1, 10f);
        Set(GameDefine.Buff.CriUp_1, 10f);
        Set(GameDefine.Buff.DebuffImmune, 10f);
        Set(GameDefine.Buff.AttackDown_1, 15f);
        Set(GameDefine.Buff.ArmorDown_1, 15f);
        Set(GameDefine.Buff.FrostBite_1, 10f);
        Set(GameDefine.Buff.CriDown_1, 15f);
        Set(GameDefine.Buff.Burn_1, 15f);
        Set(GameDefine.Buff.ElectricShock_1, 10f);
        Set(GameDefine.Buff.Addiction_1, 15f);
        Set(GameDefine.Buff.AttackUp_2, 25f);
        Set(GameDefine.Buff.ArmorUp_2, 25f);
        Set(GameDefine.Buff.AttackSpeedUp_2, 25f);
        Set(GameDefine.Buff.CriUp_2, 25f);
        Set(GameDefine.Buff.DebuffImmune_2, 25f);
        Set(GameDefine.Buff.MoveSpeed_1, 10f);
        Set(GameDefine.Buff.MoveSpeed_2, 25f);
        Set(GameDefine.Buff.SuperArmor_1, 5f);
        Set(GameDefine.Buff.SuperArmor_2, 10f);
        Set(GameDefine.Buff.Immune, 5f);
        Set(GameDefine.Buff.FeverMode, 10f);
        Set(GameDefine.Buff.Berserker, 6000f);
    }

    private sealed class RuneStatPools
    {
        public List<GameDefine.RuneStat> main = new();
        public List<GameDefine.RuneStat> sub = new();
    }
}
