namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One actor kind (hero, monster, elite, boss, trap, cursed monster, summon) with its base stats and animations.</summary>
public class TUnit : CsvTableBase
{
    public int unitName;
    public string unitImg = "";
    public GameDefine.EActorType unitType;
    public string modelPath = "";
    public string aiPath = "";
    public int accID;
    public float unitScale;
    public float moveSpeed;
    public long attackPower;
    public float attackSpeed;
    public float criRate;
    public float criPower;
    public float criResist;
    public float evoid;
    public float hitRating;
    public int category;
    public long hp;
    public int armor;
    public int endureHit;
    public float attackRange;
    public string idleAnimName = "";
    public string runAnimName = "";
    public string showUpAnimName = "";
    public string dieAnimName = "Die_Monster";
    public int weaponID;
    public float resistDebuff;
    public float reduceCoolTime;
    public string skillID = "";
    public float steminaRecovery;

    public List<int> skillIDList = new();
}
