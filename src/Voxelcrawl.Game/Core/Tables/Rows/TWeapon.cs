/*
 * Carries the columns of a weapon and splits its two underscore-separated skill cells into
 * separate id lists after parsing. The lists are appended to and not cleared, so AfterParse must
 * run once per row.
 */
namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One weapon kind: its skills, model and base values.</summary>
public class TWeapon : CsvTableBase
{
    public string skillIDs = "";
    public string skillIDs2 = "";
    public int weaponName;
    public string weaponDesc = "";
    public string weaponImg = "";
    public string weaponPath = "";
    public int attackDamage;
    public float attackSpeed;
    public float attackDamagePer;
    public float attackRange;
    public float criticalPer;
    public GameDefine.WeaponType weaponType;

    public List<int> skillIDList = new();
    public List<int> skillIDList2 = new();

    public override void AfterParse()
    {
        // Empty cells are passed on as well, so RowCell.Ids decides what they yield.
        skillIDList.AddRange(RowCell.Ids(this, nameof(skillIDs), skillIDs, '_'));
        skillIDList2.AddRange(RowCell.Ids(this, nameof(skillIDs2), skillIDs2, '_'));
    }
}
