/*
 * Turns the packed text cells of a stage row into collections that can be looked up. Once the
 * columns are filled, AfterParse runs one private parser per cell, and each reads its string field
 * and fills its own collection. Nothing is cleared first, so a second pass over the same row would
 * double the lists or stop on a repeated key. AfterParse also raises a level limit shared by the
 * stages in LocalPlayer.GamePlayInfo. The stage name methods look up the title's text at each
 * call.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One stage: the scene it is built in, what spawns and drops there, and its mode.</summary>
public class TStage : CsvTableBase
{
    public const string MonsterRateWrongMessage = "스테이지에 몬스터 확률 기입이 잘못되었습니다 - ";
    public const string MonsterDuplicateMessage = " : 몬스터 아이디가 중복입니다 - ";
    public const string TrapRateWrongMessage = "스테이지 트랩 확률 기입이 잘못되었습니다 - ";
    public const string ChestRateWrongMessage = "상자 확률이 이상합니다";
    public const string DropGroupCountMessage = "스테이지 드랍아이템 갯수 이상함 StageID : ";
    public const string CurseMonsterWrongMessage = "저주받은 몬스터 아이디가 이상합니다 StageID: ";

    // Normal to Genesis; and the normal, elite and boss drop lists.
    private const int ChestGradeCount = 6;
    /// <summary>
    /// Caps the groups read from the drop cell and must equal the length of the lists array in
    /// ParseDropItem.
    /// </summary>
    private const int DropGroupCount = 3;

    public int title;
    public string mapScene = "";
    public int nextStageID;
    public int needEnterID;
    public string curseMonsterID = "";
    public string monsterRate = "";
    public string shopItems = "";
    public string trapData = "";
    public string bgm = "";
    public int shopID;
    public int shopAD;
    public int monsterCount;
    public string chestRate = "";
    public int mindStoneCount;
    public int minRoomCount;
    public string dropItem = "";
    public string monsterExp = "";
    public string stageImg = "";
    public int chestCount;
    public int clearDropItem;
    public int itemLevel;
    public int clearLevel;
    public int heroLevel;
    public int monsterSilverCube;
    public long monsterAttack;
    public long monsterHp;
    public float monsterCri;
    public float monsterEvoid;
    public float monsterCriResist;
    public float heroResistDebuff;
    public float heroCoolTime;
    public float addMonsterAttackSpeed;
    public float addMonsterMoveSpeed;
    public float addItemDrop;
    public GameDefine.StageType stageType;

    /// <summary>
    /// Unit id to count, from entries written unit*count and separated by '~'.
    /// </summary>
    public OrderedDictionary<int, int> curseMonsterDic = new();
    /// <summary>
    /// One dictionary of unit id to weight for each '~' set of the cell, in cell order.
    /// </summary>
    public List<OrderedDictionary<int, int>> monsterRateDatas = new();
    public OrderedDictionary<GameDefine.TrapType, float> trapRates = new();
    /// <summary>
    /// Keyed by the zero-based position of the weight in the cell.
    /// </summary>
    public OrderedDictionary<int, int> chestRates = new();
    public List<int> monsterExps = new();
    public List<int> normalDropItemList = new();
    public List<int> eliteDropItemList = new();
    public List<int> bossDropItemList = new();

    public override void AfterParse()
    {
        ParseMonsterRate();
        ParseTrapData();
        ParseChestRate();
        ParseDropItem();
        // An empty cell is skipped, so the list stays empty.
        if (monsterExp.Length > 0) monsterExps.AddRange(RowCell.Ids(this, nameof(monsterExp), monsterExp, '/'));
        ParseCurseMonster();

        // The deepest normal dungeon bounds the dungeon screen's level choice.
        var info = LocalPlayer.GamePlayInfo;
        // A row can only raise the shared value, so row order does not matter: normal stages of
        // level 3, 9 and 5 leave 9 if it started lower.
        if (stageType == GameDefine.StageType.Normal && info.MaxDungeonLevel < itemLevel) info.MaxDungeonLevel = itemLevel;
    }

    public string GetNormalStageName() => LocalPlayer.LocaleManager.GetLocaleString(title);

    public string GetLevelStageName() => "Lv." + itemLevel.ToString(CultureInfo.InvariantCulture) + "\n" + GetNormalStageName();

    public string GetLevelStageName2() => "Lv." + itemLevel.ToString(CultureInfo.InvariantCulture) + " " + GetNormalStageName();

    /// <summary>
    /// Splits on '~', then '_', then '/': "101/30_102/70~103/100" gives two sets, the first with
    /// weights 30 and 70 for units 101 and 102, the second with 100 for unit 103.
    /// </summary>
    private void ParseMonsterRate()
    {
        if (monsterRate.Length == 0) return;
        foreach (var set in monsterRate.Split('~'))
        {
            var rates = new OrderedDictionary<int, int>();
            monsterRateDatas.Add(rates);
            foreach (var item in set.Split('_'))
            {
                var parts = item.Split('/');
                // A wrong number of parts is only logged here; reading goes on with the first two
                // parts.
                if (parts.Length != 2)
                {
                    Debug.LogWarning(id);
                    Debug.LogWarning(MonsterRateWrongMessage + item);
                }
                int unitID = RowCell.Int(this, nameof(monsterRate), parts[0]);
                int weight = RowCell.Int(this, nameof(monsterRate), RowCell.Part(this, nameof(monsterRate), parts, 1, item));
                // The check covers one set, so the same unit may appear again in another set.
                if (rates.ContainsKey(unitID))
                {
                    Debug.Log(id + MonsterDuplicateMessage + unitID);
                    throw RowCell.Fail(this, nameof(monsterRate), item, "repeats a unit of its set");
                }
                rates.Add(unitID, weight);
            }
        }
    }

    /// <summary>
    /// Reads kind/chance pairs separated by '_'; a repeated kind throws instead of overwriting the
    /// first chance.
    /// </summary>
    private void ParseTrapData()
    {
        if (trapData.Length == 0) return;
        foreach (var item in trapData.Split('_'))
        {
            var parts = item.Split('/');
            if (parts.Length != 2) Debug.LogWarning(TrapRateWrongMessage + item);
            var trap = RowCell.Enum<GameDefine.TrapType>(this, nameof(trapData), parts[0]);
            float chance = RowCell.Float(this, nameof(trapData), RowCell.Part(this, nameof(trapData), parts, 1, item));
            if (!trapRates.TryAdd(trap, chance)) throw RowCell.Fail(this, nameof(trapData), item, "repeats a trap kind");
        }
    }

    private void ParseChestRate()
    {
        if (chestRate.Length == 0) return;
        var weights = chestRate.Split('/');
        // A wrong count only warns; the loop still stores each weight that is present.
        if (weights.Length != ChestGradeCount) Debug.LogWarning(ChestRateWrongMessage);
        for (int grade = 0; grade < weights.Length; grade++) chestRates.Add(grade, RowCell.Int(this, nameof(chestRate), weights[grade]));
    }

    /// <summary>
    /// Groups fill the normal, elite and boss lists by position: "11/12_21" gives normal 11 and 12,
    /// elite 21, and leaves boss empty. Groups after the third are logged and ignored.
    /// </summary>
    private void ParseDropItem()
    {
        if (dropItem.Length == 0) return;
        var groups = dropItem.Split('_');
        if (groups.Length > DropGroupCount) Debug.LogWarning(DropGroupCountMessage + id);
        List<int>[] lists = [normalDropItemList, eliteDropItemList, bossDropItemList];
        for (int i = 0; i < Math.Min(groups.Length, DropGroupCount); i++) lists[i].AddRange(RowCell.Ids(this, nameof(dropItem), groups[i], '/'));
    }

    private void ParseCurseMonster()
    {
        if (curseMonsterID.Length == 0) return;
        foreach (var entry in curseMonsterID.Split('~'))
        {
            var parts = entry.Split('*');
            // A malformed entry is skipped and the rest are still read: "201*3~202" keeps unit 201
            // with count 3 and drops 202.
            if (parts.Length != 2)
            {
                Debug.LogError(CurseMonsterWrongMessage + id);
                continue;
            }
            int unitID = RowCell.Int(this, nameof(curseMonsterID), parts[0]);
            int count = RowCell.Int(this, nameof(curseMonsterID), parts[1]);
            if (!curseMonsterDic.TryAdd(unitID, count)) throw RowCell.Fail(this, nameof(curseMonsterID), entry, "repeats a unit");
        }
    }
}
