/*
 * Holds experience, gold and material figures for four grades, and each getter lets
 * GradeColumn.OrLegend pick the one for the requested grade.
 */
namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The experience and material values of weapon upgrading at one weapon level, by grade.</summary>
public class TWeaponUpgrade : CsvTableBase
{
    public int normalExp;
    public int magicExp;
    public int heroExp;
    public int legendExp;
    public int normalGold;
    public int magicGold;
    public int heroGold;
    public int legendGold;
    public int normalMaterial;
    public int magicMaterial;
    public int heroMaterial;
    public int legendMaterial;

    /// <summary>
    /// Columns are passed by position, from normal up to legend; swapping two would still compile
    /// but return another grade's figure.
    /// </summary>
    public int GetMaxExp(GameDefine.Grade inGrade) => GradeColumn.OrLegend(inGrade, normalExp, magicExp, heroExp, legendExp);

    public int GetMaterialGold(GameDefine.Grade inGrade) => GradeColumn.OrLegend(inGrade, normalGold, magicGold, heroGold, legendGold);

    public int GetMaterial(GameDefine.Grade inGrade) => GradeColumn.OrLegend(inGrade, normalMaterial, magicMaterial, heroMaterial, legendMaterial);
}
