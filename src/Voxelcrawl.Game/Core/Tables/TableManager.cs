/*
 * Loads the game's tables at start-up and builds the lookups made from them.
 * Cor_InitGameTableManager calls LoadAllTables, which reads the palette, the other tables and then
 * one model table per distinct unit model path, before SetColorKey and AfterParse derive the rest.
 * AfterParse runs the row hooks first where an index depends on them, and writes some results into
 * the given GamePlayInfo and into GameDefine. Loading must happen once per manager, because the
 * collections are added to and never cleared.
 */
using System.Collections;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core.Tables;

/// <summary>
/// Every game table for the life of the app, the voxel model tables of the units, the palette index the voxel key
/// codec uses, and the indexes that let the game avoid scanning tables. Everything is read once, in one frame, at start-up.
/// </summary>
public class TableManager
{
    /// <summary>
    /// Prefix of the table paths; TUnit and Index also use it to name the table in their error
    /// messages.
    /// </summary>
    public const string TablePath = "Table/";
    public const int Invalid_TableID = 0;
    public const string ModelTablePath = TablePath + "Model/";
    public const string ColorNotIndexedMessage = "컬러를 키로 변경이 불가능 합니다 ";

    // Weapon ids that random weapon rewards never hand out.
    private static readonly HashSet<int> NonRandomWeaponIDs = [1, 105, 106, 109, 205, 209, 305, 309, 405, 409, 505, 509, 605, 609];

    // The tables are set by the load routine before anything reads them.
    public CsvTable<TColor> colorTable { get; private set; } = null!;
    /// <summary>
    /// The modelPath values of these rows decide which model tables are loaded, so this table must
    /// exist before the model loop.
    /// </summary>
    public CsvTable<TUnit> unitData { get; private set; } = null!;
    public CsvTable<TSkill> skillData { get; private set; } = null!;
    public CsvTable<TWeapon> weaponData { get; private set; } = null!;
    public CsvTable<TStage> stageData { get; private set; } = null!;
    public CsvTable<TDropItem> dropItemData { get; private set; } = null!;
    public CsvTable<TItem> itemData { get; private set; } = null!;
    public CsvTable<TShopItem> shopItemData { get; private set; } = null!;
    public CsvTable<TTheaterEvent> theaterEventData { get; private set; } = null!;
    public CsvTable<TConversation> conversationData { get; private set; } = null!;
    public CsvTable<TMindStone> mindStoneData { get; private set; } = null!;
    public CsvTable<TPassiveLevelUp> heroPassiveLevelUpData { get; private set; } = null!;
    public CsvTable<TPassive> heroPassiveData { get; private set; } = null!;
    public CsvTable<THeroExp> heroExpData { get; private set; } = null!;
    public CsvTable<TWeaponCollection> weaponCollectionData { get; private set; } = null!;
    public CsvTable<TSkillCollection> skillCollectionData { get; private set; } = null!;
    public CsvTable<TUnitCollection> unitCollection { get; private set; } = null!;
    public CsvTable<TStoryBook> storyBookData { get; private set; } = null!;
    public CsvTable<TRelic> relicData { get; private set; } = null!;
    public CsvTable<TAcc> accData { get; private set; } = null!;
    public CsvTable<THeroGrowth> heroGrowthData { get; private set; } = null!;
    public CsvTable<THeroGrowthLevelUp> heroGrowthLevelUp { get; private set; } = null!;
    public CsvTable<TWorldShop> worldShop { get; private set; } = null!;
    public CsvTable<TWeaponCube> weaponCube { get; private set; } = null!;
    public CsvTable<TLocalize> locale { get; private set; } = null!;
    public CsvTable<TAttend> attend { get; private set; } = null!;
    public CsvTable<TTraining> training { get; private set; } = null!;
    /// <summary>
    /// The number of rows matters as well as their content, since AfterParse takes the highest rune
    /// grade from it.
    /// </summary>
    public CsvTable<TRune> rune { get; private set; } = null!;
    public CsvTable<TInfiniteDungeon> infiniteDungeon { get; private set; } = null!;
    public CsvTable<TDefenseDungeon> defenseDungeon { get; private set; } = null!;
    public CsvTable<TWeaponStat> WeaponStat { get; private set; } = null!;
    public CsvTable<TRandomDungeon> randomDungeon { get; private set; } = null!;
    public CsvTable<TMissionDaily> missionDaily { get; private set; } = null!;
    public CsvTable<TMission> mission { get; private set; } = null!;
    public CsvTable<TStarterAttend> starterAttend { get; private set; } = null!;
    public CsvTable<TTrainingUpgrade> trainingUpgrade { get; private set; } = null!;
    public CsvTable<TGuildLevel> guildLevel { get; private set; } = null!;
    public CsvTable<TWeaponEnchant> weaponEnchant { get; private set; } = null!;
    /// <summary>
    /// Its rows are sorted into the chest collections of GamePlayInfo by AfterParse, using the
    /// thousands part of their id.
    /// </summary>
    public CsvTable<TWorldShopRate> worldShopRate { get; private set; } = null!;
    public CsvTable<TStageReward> stageReward { get; private set; } = null!;
    public CsvTable<TAccCollection> accCollection { get; private set; } = null!;
    public CsvTable<TAccGradeValue> accGrade { get; private set; } = null!;
    public CsvTable<TDropDungeonItem> dropDungeonItem { get; private set; } = null!;
    public CsvTable<TWeaponUpgrade> weaponUpgrade { get; private set; } = null!;
    public CsvTable<TWeaponSell> weaponSell { get; private set; } = null!;
    public CsvTable<TRuneSell> runeSell { get; private set; } = null!;
    public CsvTable<TRuneUpgrade> runeUpgrade { get; private set; } = null!;
    public CsvTable<TRuneOptionOpen> runeOptionOpen { get; private set; } = null!;
    public CsvTable<TWeaponOptionGold> weaponOptionGold { get; private set; } = null!;
    public CsvTable<TDropDungeonSkillPiece> dropDungeonSkillPiece { get; private set; } = null!;
    public CsvTable<TStageMission> stageMission { get; private set; } = null!;
    public CsvTable<TStageMissionReward> stageMissionReward { get; private set; } = null!;

    /// <summary>
    /// The voxel model table of each distinct unit model path, in the order the unit table first names them. Names
    /// differ only in case between tools and tables ("Hero_1", "hero_1") yet mean one table, so lookups ignore case.
    /// </summary>
    public OrderedDictionary<string, CsvTable<TVoxel>> defaultModelData { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The model table loaded last.</summary>
    public CsvTable<TVoxel>? modelData { get; private set; }

    /// <summary>
    /// Palette id to colour, in table order. Two ids may share a colour here, while ColorToKey
    /// keeps a single id for it.
    /// </summary>
    public OrderedDictionary<int, Color32> colorDic { get; } = new();

    /// <summary>Opaque palette colours to their colour id; of two rows with one colour, the earlier owns it.</summary>
    public Dictionary<Color32, int> ColorToKey { get; } = new();

    /// <summary>
    /// The whole row for each passive type. A type may occur once in the table, or Index stops the
    /// load.
    /// </summary>
    public Dictionary<GameDefine.PassiveType, TPassive> passiveData { get; } = new();

    /// <summary>
    /// The whole row for each growth type, under the same one-row rule as passiveData.
    /// </summary>
    public Dictionary<GameDefine.GrowthType, THeroGrowth> growthData { get; } = new();

    /// <summary>The skills a random skill drop is drawn from, in table order.</summary>
    public List<TSkill> inGameRandomSkill { get; } = new();

    /// <summary>
    /// The value of each option type, narrowed from the row's double to float. A second row for a
    /// type stops the load, even if its grade differs.
    /// </summary>
    public Dictionary<GameDefine.WeaponCube, float> weaponCubeValue { get; } = new();

    /// <summary>
    /// The value of each relic type, one row per type.
    /// </summary>
    public Dictionary<GameDefine.RelicItem, float> relicValue { get; } = new();

    /// <summary>The lines of each conversation group, in table order.</summary>
    public OrderedDictionary<int, List<TConversation>> conversationList { get; } = new();

    /// <summary>The weapon ids random weapon rewards draw from, in table order.</summary>
    public List<int> randomWeaponList { get; } = new();

    /// <summary>The defense waves of each training id, in table order; the defense rows add themselves while they post-parse.</summary>
    public OrderedDictionary<int, List<TDefenseDungeon>> defenseDungeonList { get; } = new();

    /// <summary>The start-up routine: everything in its first step, then one frame's wait.</summary>
    public IEnumerator Cor_InitGameTableManager()
    {
        // The load runs inside the first step of the iterator, so merely calling this method loads
        // nothing, and a load exception comes out of that first step.
        LoadAllTables(LocalPlayer.GamePlayInfo);
        yield return null;
    }

    /// <summary>Loads every table and model table, indexes the palette and runs the post-parse pass.</summary>
    /// <param name="gamePlayInfo">The hub's runtime state, which receives the values the tables define.</param>
    /// <exception cref="CsvTableException">A table or model table is missing or does not parse, or an index gets two rows for one key.</exception>
    public void LoadAllTables(GamePlayInfo gamePlayInfo)
    {
        // The palette comes first because voxel rows take their colour from it when AfterParse
        // decodes their keys.
        colorTable = new CsvTable<TColor>(TablePath + "ColorCsv/Color", exactColumns: true);
        // Add throws on a repeated id, so a second load on the same manager would already fail
        // here.
        foreach (var row in colorTable.GetAllTable()) colorDic.Add(row.id, row.GetColor());

        // From here on the tables are only built. The post-parse pass waits until the end of the
        // method, when each table and palette lookup is in place.
        unitData = new CsvTable<TUnit>(TablePath + "Unit", exactColumns: true);
        skillData = new CsvTable<TSkill>(TablePath + "Skill", exactColumns: true);
        weaponData = new CsvTable<TWeapon>(TablePath + "Weapon", exactColumns: true);
        stageData = new CsvTable<TStage>(TablePath + "Stage", exactColumns: true);
        dropItemData = new CsvTable<TDropItem>(TablePath + "DropItem", exactColumns: true);
        itemData = new CsvTable<TItem>(TablePath + "Item", exactColumns: true);
        shopItemData = new CsvTable<TShopItem>(TablePath + "ShopItem", exactColumns: true);
        theaterEventData = new CsvTable<TTheaterEvent>(TablePath + "Theater", exactColumns: true);
        conversationData = new CsvTable<TConversation>(TablePath + "Conversation", exactColumns: true);
        mindStoneData = new CsvTable<TMindStone>(TablePath + "MindStone", exactColumns: true);
        heroPassiveLevelUpData = new CsvTable<TPassiveLevelUp>(TablePath + "PassiveLevelUp", exactColumns: true);
        heroPassiveData = new CsvTable<TPassive>(TablePath + "Passive", exactColumns: true);
        heroExpData = new CsvTable<THeroExp>(TablePath + "HeroExp", exactColumns: true);
        weaponCollectionData = new CsvTable<TWeaponCollection>(TablePath + "WeaponCollection", exactColumns: true);
        skillCollectionData = new CsvTable<TSkillCollection>(TablePath + "SkillCollection", exactColumns: true);
        unitCollection = new CsvTable<TUnitCollection>(TablePath + "UnitCollection", exactColumns: true);
        storyBookData = new CsvTable<TStoryBook>(TablePath + "StoryBook", exactColumns: true);
        relicData = new CsvTable<TRelic>(TablePath + "Relic", exactColumns: true);
        accData = new CsvTable<TAcc>(TablePath + "Acc", exactColumns: true);
        heroGrowthData = new CsvTable<THeroGrowth>(TablePath + "HeroGrowth", exactColumns: true);
        heroGrowthLevelUp = new CsvTable<THeroGrowthLevelUp>(TablePath + "HeroGrowthLevelUp", exactColumns: true);
        worldShop = new CsvTable<TWorldShop>(TablePath + "WorldShop", exactColumns: true);
        weaponCube = new CsvTable<TWeaponCube>(TablePath + "WeaponCube", exactColumns: true);
        locale = new CsvTable<TLocalize>(TablePath + "Localize", exactColumns: true);
        attend = new CsvTable<TAttend>(TablePath + "Attend", exactColumns: true);
        training = new CsvTable<TTraining>(TablePath + "Training", exactColumns: true);
        rune = new CsvTable<TRune>(TablePath + "Rune", exactColumns: true);
        // Some table names differ from their property, so search by path: infiniteDungeon reads
        // DungeonInfinite, defenseDungeon reads DungeonDefense, starterAttend reads AttendStarter
        // and stageReward reads StageRepeatReward.
        infiniteDungeon = new CsvTable<TInfiniteDungeon>(TablePath + "DungeonInfinite", exactColumns: true);
        defenseDungeon = new CsvTable<TDefenseDungeon>(TablePath + "DungeonDefense", exactColumns: true);
        WeaponStat = new CsvTable<TWeaponStat>(TablePath + "WeaponStat", exactColumns: true);
        randomDungeon = new CsvTable<TRandomDungeon>(TablePath + "DungeonRandom", exactColumns: true);
        missionDaily = new CsvTable<TMissionDaily>(TablePath + "MissionDaily", exactColumns: true);
        mission = new CsvTable<TMission>(TablePath + "Mission", exactColumns: true);
        starterAttend = new CsvTable<TStarterAttend>(TablePath + "AttendStarter", exactColumns: true);
        trainingUpgrade = new CsvTable<TTrainingUpgrade>(TablePath + "TrainingUpgrade", exactColumns: true);
        guildLevel = new CsvTable<TGuildLevel>(TablePath + "GuildLevel", exactColumns: true);
        weaponEnchant = new CsvTable<TWeaponEnchant>(TablePath + "WeaponEnchant", exactColumns: true);
        worldShopRate = new CsvTable<TWorldShopRate>(TablePath + "WorldShopRate", exactColumns: true);
        stageReward = new CsvTable<TStageReward>(TablePath + "StageRepeatReward", exactColumns: true);
        accCollection = new CsvTable<TAccCollection>(TablePath + "AccCollection", exactColumns: true);
        accGrade = new CsvTable<TAccGradeValue>(TablePath + "AccGradeValue", exactColumns: true);
        dropDungeonItem = new CsvTable<TDropDungeonItem>(TablePath + "DropDungeonItem", exactColumns: true);
        weaponUpgrade = new CsvTable<TWeaponUpgrade>(TablePath + "WeaponUpgrade", exactColumns: true);
        weaponSell = new CsvTable<TWeaponSell>(TablePath + "WeaponSell", exactColumns: true);
        runeSell = new CsvTable<TRuneSell>(TablePath + "RuneSell", exactColumns: true);
        runeUpgrade = new CsvTable<TRuneUpgrade>(TablePath + "RuneUpgrade", exactColumns: true);
        runeOptionOpen = new CsvTable<TRuneOptionOpen>(TablePath + "RuneOptionOpen", exactColumns: true);
        weaponOptionGold = new CsvTable<TWeaponOptionGold>(TablePath + "WeaponOptionGold", exactColumns: true);
        dropDungeonSkillPiece = new CsvTable<TDropDungeonSkillPiece>(TablePath + "DropDungeonSkillPiece", exactColumns: true);
        stageMission = new CsvTable<TStageMission>(TablePath + "StageMission", exactColumns: true);
        stageMissionReward = new CsvTable<TStageMissionReward>(TablePath + "StageMissionReward", exactColumns: true);

        foreach (var unit in unitData.GetAllTable())
        {
            // Units that share a model load it once. As keys ignore case, "Hero_1" followed by
            // "hero_1" gives one table, loaded under the first spelling.
            if (defaultModelData.ContainsKey(unit.modelPath)) continue;
            modelData = new CsvTable<TVoxel>(ModelTablePath + unit.modelPath, exactColumns: true);
            defaultModelData.Add(unit.modelPath, modelData);
        }

        // Fills the colour-to-id direction before the row hooks run; colorDic already holds the
        // opposite one.
        SetColorKey();
        AfterParse(gamePlayInfo);
    }

    /// <summary>
    /// Builds the reverse of colorDic. If rows 3 and 8 have the same colour, TryAdd keeps 3, so
    /// turning id 8 into a colour and back gives 3. The colour table must be loaded before this is
    /// called.
    /// </summary>
    public void SetColorKey()
    {
        foreach (var row in colorTable.GetAllTable()) ColorToKey.TryAdd(row.GetColor(), row.id);
    }

    /// <summary>The colour id of an opaque palette colour; 0, with a warning, for any other colour.</summary>
    public int GetColorToKey(Color32 color)
    {
        if (ColorToKey.TryGetValue(color, out int id)) return id;
        Debug.LogWarning(ColorNotIndexedMessage + color);
        return 0;
    }

    /// <summary>The post-parse pass and every index, in the order the rows depend on each other.</summary>
    public void AfterParse(GamePlayInfo gamePlayInfo)
    {
        // Walks the distinct model tables, not the units, so a model shared by several units is
        // decoded once. The palette must be filled by now.
        foreach (var model in defaultModelData.Values) model.AfterParse();

        // Stage rows write their level limit to LocalPlayer.GamePlayInfo and not to the parameter
        // of this method, so LocalPlayer must have that object before the pass starts.
        stageData.AfterParse();
        unitData.AfterParse();
        weaponData.AfterParse();
        theaterEventData.AfterParse();
        worldShop.AfterParse();
        attend.AfterParse();
        starterAttend.AfterParse();
        infiniteDungeon.AfterParse();
        randomDungeon.AfterParse();
        dropDungeonSkillPiece.AfterParse();
        dropDungeonItem.AfterParse();
        conversationData.AfterParse();
        heroPassiveData.AfterParse();

        // Indexing follows the table's own post-parse, so the index sees finished rows. The row is
        // passed twice: as the stored value and as the source for the error text.
        foreach (var row in heroPassiveData.GetAllTable()) Index(passiveData, row.passiveType, row, row, "Passive", nameof(TPassive.passiveType));

        heroGrowthData.AfterParse();
        foreach (var row in heroGrowthData.GetAllTable()) Index(growthData, row.growthType, row, row, "HeroGrowth", nameof(THeroGrowth.growthType));

        foreach (var row in skillData.GetAllTable())
        {
            // Both conditions must hold: the skill has a colour and its id is above 9999, so 9999
            // is left out and 10000 can qualify.
            if (row.skillColor != GameDefine.SkillColor.None && row.id > 9999) inGameRandomSkill.Add(row);
        }

        // Option and relic values are stored as bare numbers, so a reader of these indexes needs
        // no row.
        foreach (var row in weaponCube.GetAllTable()) Index(weaponCubeValue, row.type, (float)row.value, row, "WeaponCube", nameof(TWeaponCube.type));
        foreach (var row in relicData.GetAllTable()) Index(relicValue, row.relicType, row.value, row, "Relic", nameof(TRelic.relicType));

        foreach (var row in conversationData.GetAllTable())
        {
            // Rows of a group need not be adjacent: group ids 5, 7, 5 give group 5 two lines and
            // group 7 one. Groups keep the order of their first row.
            if (!conversationList.TryGetValue(row.groupID, out var lines))
            {
                lines = new List<TConversation>();
                conversationList.Add(row.groupID, lines);
            }
            lines.Add(row);
        }

        foreach (var row in weaponData.GetAllTable())
        {
            // This is an exclusion list, so a weapon added to the table joins the random rewards
            // unless its id is also added to NonRandomWeaponIDs.
            if (!NonRandomWeaponIDs.Contains(row.id)) randomWeaponList.Add(row.id);
        }

        // No index loop follows for this table, because its rows enter themselves in
        // defenseDungeonList during this call.
        defenseDungeon.AfterParse();

        foreach (var row in accGrade.GetAllTable())
        {
            // The grade must be unique within one ability, not within the whole table. Rows whose
            // ability has no map are skipped without a message. The maps belong to gamePlayInfo,
            // so passing one that already holds these grades makes Index throw.
            if (AccGradeMap(gamePlayInfo, row.accAbility) is { } map) Index(map, row.accGrade, row.accValue, row, "AccGradeValue", nameof(TAccGradeValue.accGrade));
        }
        // Integer division takes the chest number from the id: 3012 goes to chest 3, while 999
        // gives 0 and 9001 gives 9, which match no chest and are skipped. The row itself is the
        // key and its rate the value.
        foreach (var row in worldShopRate.GetAllTable()) ShopChest(gamePlayInfo, row.id / 1000)?.Add(row, row.itemRate);
        // Sets a shared static value from the row count, so adding or removing a rune row moves
        // the highest grade.
        GameDefine.MaxRuneGrade = rune.GetCount();
        // Appends ids in table order to the list of their grade; rows of a grade without a list
        // are passed over.
        foreach (var row in skillCollectionData.GetAllTable()) SkillIDsOfGrade(gamePlayInfo, row.grade)?.Add(row.id);
    }

    /// <summary>Adds a row to an index that holds one row per key; a second row for a key stops the load, naming both rows.</summary>
    private static void Index<TKey, TValue>(Dictionary<TKey, TValue> index, TKey key, TValue value, CsvTableBase row, string table, string column)
        where TKey : notnull
    {
        // TryAdd leaves the first row's value in place, and its false result is what reveals the
        // duplicate.
        if (index.TryAdd(key, value)) return;
        // The label is reached through the generic CsvTable, which needs some type argument; the
        // message is otherwise built from the arguments, so table and column must name the real
        // source.
        throw new CsvTableException($"{table} has a second row for {column} {key}: row {row.id}.\nFieldName: {column.ToLowerInvariant()}{CsvTable<CsvTableBase>.TableNameLabel}{TablePath}{table}\nID : {row.id}");
    }

    /// <summary>
    /// Picks the dictionary that AfterParse fills for an ability. Null means the ability has no
    /// values by grade here, and the caller then skips the row.
    /// </summary>
    private static Dictionary<GameDefine.Grade, double>? AccGradeMap(GamePlayInfo info, GameDefine.AccAbility ability) => ability switch
    {
        GameDefine.AccAbility.AttackPowerPer => info.accAttackPowerValue,
        GameDefine.AccAbility.AttackSpeed => info.accAttackSpeedValue,
        GameDefine.AccAbility.HPPer => info.accHPPerValue,
        GameDefine.AccAbility.MoveSpeed => info.accMoveSpeedValue,
        GameDefine.AccAbility.CoolTime => info.accCoolTimeValue,
        _ => null,
    };

    /// <summary>
    /// Chests come in pairs, the plain one odd and the luxury one even: 1 and 2 for weapons, 3 and
    /// 4 for runes, 5 and 6 for costumes, 7 and 8 for skill pieces. A new chest number needs a case
    /// here, or its rows are dropped silently.
    /// </summary>
    private static OrderedDictionary<TWorldShopRate, int>? ShopChest(GamePlayInfo info, int chest) => chest switch
    {
        1 => info.shopNoramlWeaponChest,
        2 => info.shopLuxuryWeaponChest,
        3 => info.shopNoramlRuneChest,
        4 => info.shopLuxuryRuneChest,
        5 => info.shopNoramlCostumeChest,
        6 => info.shopLuxuryCostumeChest,
        7 => info.shopNoramlSkillPieceChest,
        8 => info.shopLuxurySkillPieceChest,
        _ => null,
    };

    /// <summary>
    /// Grades outside these four give null, so skills of such a grade end up in none of the lists
    /// and no warning is logged.
    /// </summary>
    private static List<int>? SkillIDsOfGrade(GamePlayInfo info, GameDefine.Grade grade) => grade switch
    {
        GameDefine.Grade.Normal => info.normalSkillIDs,
        GameDefine.Grade.Magic => info.magicSkillIDs,
        GameDefine.Grade.Hero => info.heroSkillIDs,
        GameDefine.Grade.Legend => info.legendSkillIDs,
        _ => null,
    };
}
