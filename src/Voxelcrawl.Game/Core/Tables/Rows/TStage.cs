namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One stage: the scene it is built in, what spawns and drops there, and its mode.</summary>
public class TStage : CsvTableBase
{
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

    public OrderedDictionary<int, int> curseMonsterDic = new();
    public List<OrderedDictionary<int, int>> monsterRateDatas = new();
    public OrderedDictionary<GameDefine.TrapType, float> trapRates = new();
    public OrderedDictionary<int, int> chestRates = new();
    public List<int> monsterExps = new();
    public List<int> normalDropItemList = new();
    public List<int> eliteDropItemList = new();
    public List<int> bossDropItemList = new();

    public override void AfterParse()
    {
        // The deepest normal dungeon bounds the dungeon screen's level choice.
        var info = LocalPlayer.GamePlayInfo;
        if (stageType == GameDefine.StageType.Normal && info.MaxDungeonLevel < itemLevel) info.MaxDungeonLevel = itemLevel;
    }
}
