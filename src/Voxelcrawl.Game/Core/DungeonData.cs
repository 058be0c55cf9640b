namespace Voxelcrawl.Game.Core;

/// <summary>The state of one run. So far the fields the shared helpers read and write; the run-state work adds the rest.</summary>
public partial class DungeonData
{
    /// <summary>The hero's run level, 1 to 50.</summary>
    public int heroLevel = 1;
    public int totalExp;

    /// <summary>Experience into the current level.</summary>
    public int remainExp;

    /// <summary>Progress within the current level, 0 to 1.</summary>
    public float expPer;
    public List<int> obtainWeaponCube = new();

    /// <summary>Relics held, by <see cref="GameDefine.RelicItem"/>.</summary>
    public bool[] relicItems = new bool[(int)GameDefine.RelicItem.Max];

    /// <summary>Passive levels, by <see cref="GameDefine.PassiveType"/>.</summary>
    public int[] heroPassive = new int[(int)GameDefine.PassiveType.Max];
}
