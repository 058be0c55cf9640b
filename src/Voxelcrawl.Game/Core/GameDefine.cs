/*
 * Holds the numbers and names that game code shares: ids, scene, effect and animation names, level
 * caps, costs, timers, weights and label colours. Nearly all are compile-time constants, so the
 * compiler copies their values into the code that uses them, and an assembly built against an
 * older value keeps it until rebuilt. Four rune and guild limits work differently: their
 * properties go through the Tuned holder to a Limits object, which starts with built-in defaults
 * and can be overwritten while the game runs. Read those four when they are needed, because a copy
 * taken early misses a later write.
 */
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>Game-wide constants. Durations in ticks are 100-nanosecond units.</summary>
public static partial class GameDefine
{
    // Replaced while the tables load or tuned at run time, so these are values of the running game rather than constants.
    private static readonly PerGame<Limits> Tuned = new(static () => new Limits());

    /// <summary>
    /// Getter and setter both go to Tuned.Value on every access and nothing is cached here, so a
    /// write shows up in the next read that reaches the same Limits object.
    /// </summary>
    public static int MaxRuneStatCount { get => Tuned.Value.maxRuneStatCount; set => Tuned.Value.maxRuneStatCount = value; }
    public static int MaxRuneGrade { get => Tuned.Value.maxRuneGrade; set => Tuned.Value.maxRuneGrade = value; }
    public static int RuneLevelMaterial { get => Tuned.Value.runeLevelMaterial; set => Tuned.Value.runeLevelMaterial = value; }
    /// <summary>
    /// As with the other three limits, the setter stores what it is given without a range check, so
    /// zero or a negative number would become the limit; the writer has to validate.
    /// </summary>
    public static int MaxGuildLevel { get => Tuned.Value.maxGuildLevel; set => Tuned.Value.maxGuildLevel = value; }

    // Ids and scenes.
    public const int InvalidID = 0;
    /// <summary>
    /// Zero is also what an unassigned long field holds, so an id that was never set already
    /// compares equal to this. It is the long counterpart of InvalidID.
    /// </summary>
    public const long InvalidUID = 0;
    public const int CustomModelID = 5;
    public const int TrapID = 501;
    public const int AvoidSkillID = 1000001;
    public const int DefaultAccID = 1021;
    public const int RandomDungeonStageID = 200000001;
    public const int DayBossStageID = 300000001;
    public const int CraftStageID = 100000;
    public const int DefenseStageID = 200000;
    /// <summary>
    /// One, not zero, so it stays distinct from InvalidID.
    /// </summary>
    public const int NoneNeedStageID = 1;
    public const string GameSceneName = "GameScene";
    public const string IntroSceneName = "Intro";

    // Effect, object and animation names.
    public const string HitEffectName = "SwordHitYellow";
    public const string HitEffectName_Hero = "SoftFightAction2";
    public const string EngageSkillEffect_1 = "MagicEnchantGreen";
    public const string EngageSkillEffect_2 = "StarVortex_yellow";
    public const string EngageSkillEffect_3 = "StarVortex_red";
    public const string ItemGetEffectName = "SoulMuzzleOrange";
    public const string AvoidSkillName_1 = "Avoid_Dash";
    public const string AvoidSkillName_2 = "Avoid_1";
    /// <summary>
    /// The four direction paths repeat the same parent segment, so renaming that parent means
    /// changing all of them together.
    /// </summary>
    public const string HeroDirObjectName = "InGameObject/Direction_Hero";
    public const string EliteDirObjectName = "InGameObject/Direction_Elite";
    public const string BossDirObjectName = "InGameObject/Direction_Boss";
    public const string NormalDirObjectName = "InGameObject/Direction_Normal";
    public const string defaultConversation = "custom";
    public const string HitStateName_1 = "Hit";
    /// <summary>
    /// Same text as HitAnimName_1, but a separate constant: changing one leaves the other as it
    /// was.
    /// </summary>
    public const string HitStateName_2 = "Hit_1";
    /// <summary>
    /// A real, non-empty string, so a null-or-empty test does not catch it; compare with this
    /// constant.
    /// </summary>
    public const string HitAnimName_None = "None";
    public const string HitAnimName_1 = "Hit_1";
    public const string HitAnimName_2 = "Hit_2";
    public const string HitAnimName_3 = "Hit_3";
    public const string HitAnimName_4 = "Hit_4";
    public const string HitAnimName_5 = "Hit_5";
    public const string HitAnimName_6 = "Hit_6";
    public const string HitAnimName_7 = "Hit_7";
    public const string HitAnimName_8 = "Hit_8";
    public const string HitAnimName_9 = "Hit_9";
    public const string HitAnimName_Fall = "Hit_Fall";
    public const string HitAnimName_Back = "Hit_Back";
    public const string HitAnimName_Stun = "Hit_Stun";
    public const string HitAnimName_Down = "Hit_Down";
    public const string HitAnimName_LookDown = "Hit_LookBack";
    public const string ShowUpAnimName = "ShowUp_Common";
    public const string GoldImgName = "Item_gold";
    public const string CustomPartsName = "CustomParts";
    public const string CustomWeaponName = "CustomWeapon";

    // Combat and movement.
    public const float MinDamageRate = 0.9f;
    /// <summary>
    /// With MinDamageRate this spans a tenth either side of 1: as factors on a base of 200, the two
    /// give 180 and 220.
    /// </summary>
    public const float MaxDamageRate = 1.1f;
    public const float MaxStemina = 25.0f;
    public const float SizeChangeRate = 1.4f;
    public const float DetectEnemyDistance = 20.0f;
    public const float DetectEenemyAngle = 90.0f;
    public const float MoveDefaultSpeed = 5.0f;
    public const float PotionHealValue = 0.6f;
    public const int PotionDefaultMaxCount = 2;
    public const float InGameBuffTime = 100.0f;
    public const float InGameExpGoldBuffAdPer = 0.5f;
    public const float AddDungeonExpGold = 0.2f;
    public const float AddDefaultRedBlueSkillPer = 0.1f;
    public const int DiffiCultyValue = 100;

    // Levels and limits.
    public const int MaxHeroLevel = 50;
    public const int MaxMonsterLevel = 100;
    public const int MaxMindStoneLevel = 5;
    public const int LevelUpPassivePoint = 1;
    public const int DefaultPassivePoint = 0;
    public const int MaxWeaponEnchant = 12;
    public const int MaxWeaponSlotCount = 3;
    public const int MaxWeaponLevel = 6;
    public const int MaxRuneLevel = 6;
    public const int MaxSkillLevel = 6;
    public const int DungeonDisableLevel = 20;
    public const int MaxWeaponCollectionRewardLevel = 10;
    public const float WeaponCollectRewardValue = 0.01f;
    public const float AccBonusValue = 0.01f;
    public const int MaxGuildMember = 30;
    public const int MaxAttendCount = 7;
    public const int MaxInvenLevel = 1000;
    public const int InitInvenCount = 30;
    public const int AddInvenCount = 10;

    // Tickets, costs and timers.
    public const int MaxRandomDungeonTicket = 1;
    public const int MaxinfiniteTicket = 3;
    public const int MaxDefenseTicket = 3;
    public const int MaxLobbyRewardCount = 5;
    public const int MaxLobbyRewardStone = 20;
    public const int RefreshInfiniteTicketNeedStone = 300;
    public const int RefreshDefenseTicketNeedStone = 300;
    public const int OpenModelSlotStone = 300;
    public const int AddOptionGold = 100;
    public const int AddInvenNeedStoneCount = 100;
    public const int GuildMakeStoneCount = 500;
    public const int GuildAttendReward = 10;
    public const int MaxShopADSCount = 3;
    public const int EnterTicketCount = 5;
    public const int maxTicketCount = 20;
    public const int HeroMilePoint = 40;
    public const int LegendMilePoint = 80;
    /// <summary>
    /// A plain number, not ticks: 80 ticks would last only 8 microseconds.
    /// </summary>
    public const int RandomDungeonPhaseTime = 80;
    public const float DayBossTime = 150.0f;
    public const int infiniteWaveLimitTime = 10;
    /// <summary>
    /// In ticks: 6,000,000,000 / secondTick = 600 seconds, or 10 minutes. The value exceeds
    /// int.MaxValue, so it has to be a long.
    /// </summary>
    public const long UpTicketTime = 6000000000;
    /// <summary>
    /// Being a long, it widens products with int seconds: 300 * secondTick gives 3,000,000,000,
    /// where int arithmetic would overflow from 215 seconds on.
    /// </summary>
    public const long secondTick = 10000000;

    // Battle-point weights.
    public const float BPAttackPower = 10.0f;
    public const float BPAttackSpeed = 0.8f;
    public const float BPCri = 0.5f;
    public const float BPReduceCoolTime = 0.5f;
    public const float BPAttackRange = 0.3f;
    public const float BPAttackRating = 1.0f;
    public const float BPRevoveryStemina = 1.0f;
    /// <summary>
    /// As plain multipliers, 100 points at this weight count as much as one point at BPAttackPower:
    /// 100 * 0.1 = 1 * 10.
    /// </summary>
    public const float BPHP = 0.1f;
    public const float BPArmor = 0.5f;
    public const float BPMoveSpeed = 0.5f;
    public const float BPEvoid = 1.0f;
    public const float BPResistDebuff = 10.0f;

    // Accessory values.
    public const float accAttackSpeedValue = 0.04f;
    /// <summary>
    /// GamePlayInfo has a per-grade dictionary of the same name, filled by the table load; this
    /// single number is independent of it, and editing it does not change the table values.
    /// </summary>
    public const float accAttackRangeValue = 0.05f;
    public const float accEvaidValue = 0.03f;
    public const float accMoveSpeedValue = 0.5f;
    public const float accCoolTimeValue = 0.04f;

    // Screen and label colour markup.
    public const int ScreenX = 1280;
    /// <summary>
    /// With ScreenY this makes a 16:9 area, the same shape as the 480 x 270 tip cards in
    /// GameSprites.
    /// </summary>
    public const int ScreenY = 720;
    /// <summary>
    /// The square brackets belong to the value here and in the colours below, so callers must not
    /// add their own.
    /// </summary>
    public const string CriticalDamageColor = "[D100FF]";
    public const string NormalDamageColor = "[FFFFFF]";
    public const string yellowHexColor = "[FCFF00]";
    public const string grayHexColor = "[B5B5B5]";
    public const string blackHexColor = "[000000]";
    public const string blueHexColor = "[769DFF]";
    public const string redHexColor = "[FF8C75]";
    /// <summary>
    /// Equal to NormalDamageColor today but not linked to it; recolouring one leaves the other
    /// unchanged.
    /// </summary>
    public const string whiteHexColor = "[FFFFFF]";
    public const string orangeHexColor = "[FF9809]";

    /// <summary>
    /// Has to stay a reference type: the property setters assign to a field of the object
    /// Tuned.Value returns, which for a struct would be a temporary copy and would not compile. The
    /// field initialisers are the values in force until something writes through the properties.
    /// </summary>
    private sealed class Limits
    {
        public int maxRuneStatCount = 4;
        public int maxRuneGrade = 30;
        public int runeLevelMaterial = 10;
        public int maxGuildLevel = 9;
    }
}
