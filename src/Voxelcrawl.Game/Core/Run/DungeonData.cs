using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The state of one run, from entering a dungeon to its result screen: run level and experience, the passive tree
/// and its offers, what the run gathered and the flags stage missions test. Never saved: whatever the run added to
/// the profile reaches the store when the run is closed into it.
/// </summary>
public partial class DungeonData
{
    public const int OfferSize = 3;
    public const int StartPotionCount = 1;
    public const int StartResetCount = 2;
    public const int StartReviveCount = 1;
    public const int WeaponCubeSlots = 3;

    /// <summary>The hero's run level, 1 to 50.</summary>
    public int heroLevel = 1;
    public int totalExp;

    /// <summary>Fractional bonus experience not yet added.</summary>
    public float addBonusExp;

    /// <summary>Fractional bonus gold not yet added.</summary>
    public float addBonusGold;

    /// <summary>Experience into the current level.</summary>
    public int remainExp;

    /// <summary>Progress within the current level, 0 to 1.</summary>
    public float expPer;
    public int randomDungeonFloor = 1;
    public int remainPassivePoint;

    /// <summary>Passive points earned: the run level less one.</summary>
    public int totalPassivePoint;

    /// <summary>Passive-tree resets left; the passive screen checks it before a reset.</summary>
    public int resetCount = StartResetCount;

    /// <summary>The run was entered through the dungeon short-cut.</summary>
    public bool isShortCut;

    /// <summary>Run gold, spent in the run.</summary>
    public int goldCount;
    public int silverCubeCount;
    public int goldCubeCount;
    public int chestKeyCount;
    public int feverPoint;
    public List<int> obtainWeaponCube = new();

    /// <summary>Weapon options fitted to weapon slot 1; 0 = none.</summary>
    public int[] equipWeaponCube = new int[WeaponCubeSlots];

    /// <summary>Weapon options fitted to weapon slot 2; 0 = none.</summary>
    public int[] equipWeaponCube2 = new int[WeaponCubeSlots];

    /// <summary>Relics held, by <see cref="GameDefine.RelicItem"/>.</summary>
    public bool[] relicItems = new bool[(int)GameDefine.RelicItem.Max];

    /// <summary>Skill ids usable in the run: the equipped ones copied at the start, then every skill found.</summary>
    public List<int> skillLists = new();

    /// <summary>Skill categories obtained, one entry per obtained skill.</summary>
    public List<int> obtainSkillList = new();

    /// <summary>Unit category → kills in this run.</summary>
    public OrderedDictionary<int, int> unitKillDic = new();

    /// <summary>Passive levels, by <see cref="GameDefine.PassiveType"/>.</summary>
    public int[] heroPassive = new int[(int)GameDefine.PassiveType.Max];

    /// <summary>Mind-stone levels, by <see cref="GameDefine.MindStone"/>.</summary>
    public int[] mindStoneLevel = new int[(int)GameDefine.MindStone.Max];
    public int potionCount = StartPotionCount;

    /// <summary>Run start in 100-ns ticks of the device's clock.</summary>
    public long gameStartTick = DateTime.Now.Ticks;
    public int deadMonsterCount;
    public int reciveDamageCount;
    public long reciveDamage;
    public long attackDamage;

    /// <summary>Guild bonus share of gold and experience; the stat sheet sets it, every stage start clears it.</summary>
    public float addGuildGoldBonusValue;

    /// <summary>The in-run experience and gold buff (+50 %); every stage start clears it.</summary>
    public bool isInGameBuff;
    public int stageLevel = 1;
    public float stageMonsterCriResist;

    /// <summary>The passives offered; Max in the first entry means no offer is pending.</summary>
    public GameDefine.PassiveType[] randomPassive = new GameDefine.PassiveType[OfferSize];

    /// <summary>The run's passive tree, one node per <see cref="GameDefine.PassiveType"/>.</summary>
    public TPassive[] passiveData = new TPassive[(int)GameDefine.PassiveType.Max];
    public List<GameDefine.PassiveType> firstLine = new();
    public List<GameDefine.PassiveType> secondLine = new();
    public List<GameDefine.PassiveType> thirdLine = new();
    public List<GameDefine.PassiveType> lastLine = new();
    public bool isShowMission;

    /// <summary>The run's merchant was used.</summary>
    public bool isShop;
    public bool isCurseMonsterDeath;
    public int remainReviveCount = StartReviveCount;

    /// <summary>Items won, for the result screen: skill pieces first, then weapons and runes in pick-up order.</summary>
    public List<DropItemData> resultItems = new();

    /// <summary>The stage rank board's rows last fetched.</summary>
    public List<RankListData> RankList = new();

    public DungeonData() => ResetPassiveData();

    /// <summary>Run time so far in 100-ns ticks.</summary>
    public long gameEndTick => DateTime.Now.Ticks - gameStartTick;

    /// <summary>Start of a run: a new passive tree, the loadout's skills and the start time. Level, gold and the short-cut flag stay.</summary>
    public void DungeonStart()
    {
        ResetPassiveData();
        var unit = LocalPlayer.GamePlayInfo.unitData ?? throw new InvalidOperationException("The hero loadout is not set up.");
        skillLists = new List<int>(unit.skillIDList);
        gameStartTick = DateTime.Now.Ticks;
    }

    /// <summary>The passive points earned at the run level and those not yet spent.</summary>
    public void UpdateSkillPoint()
    {
        totalPassivePoint = heroLevel - 1;
        remainPassivePoint = heroLevel - 1 - heroPassive.Sum();
    }

    /// <summary>Refunds the whole tree and uses up one reset.</summary>
    public void ResetSkillPoint()
    {
        Array.Clear(heroPassive);
        resetCount--;
        UpdateSkillPoint();
    }
}
