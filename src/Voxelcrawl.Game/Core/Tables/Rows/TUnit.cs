using System.Globalization;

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

    /// <exception cref="CsvTableException">The skill cell is empty or holds a piece that is not a whole number: every unit names a skill.</exception>
    public override void AfterParse()
    {
        foreach (var piece in skillID.Split('_'))
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int skill))
                throw new CsvTableException($"Unit {id}: the skill ids \"{skillID}\" hold \"{piece}\", which is not a skill id.\n테이블 이름 : {TableManager.TablePath}Unit");
            skillIDList.Add(skill);
        }
    }
}
