/*
 * Overwrites the live profile with high currencies, slot counts, growth levels and collections,
 * and fills the current run with skills and weapon cubes read from the game tables. The set-up
 * that creates the run must come first. Nothing is saved here; the profile changes reach the store
 * with the next save.
 */
using System.Diagnostics;

namespace Voxelcrawl.Game.Core;

/// <summary>The developer's profile booster.</summary>
public partial class LocalDataSetting
{
    public const int EditorStageID = 1001;
    /// <summary>
    /// Must not exceed GrowthType.Max, the length of cubeGrowthLevel; 7 fills indexes 0 to 6.
    /// </summary>
    public const int EditorGrowthLines = 7;
    public const int EditorGrowthLevel = 30;
    public const int EditorSlotCount = 6;
    public const int EditorUnitKills = 10000;
    public const int EditorRedSkillPieces = 300;

    /// <summary>
    /// Fills the profile and the run with everything a developer needs to try any screen or stage. Developer builds
    /// only: release builds drop every call to it.
    /// </summary>
    [Conditional("DEBUG")]
    public void EditorData()
    {
        var account = LocalPlayer.Account;
        var info = LocalPlayer.GamePlayInfo;
        var tables = LocalPlayer.TableManager;
        // Checked before the first write, so a missing run throws with the profile unchanged.
        var run = info.dungeonData ?? throw new InvalidOperationException("No run is in progress.");

        account.isAdRemove_1 = true;
        account.goldCubeCount = int.MaxValue;
        account.silverCubeCount = int.MaxValue;
        account.stoneCount = int.MaxValue;
        info.loadStageID = EditorStageID;
        info.selectStageID = EditorStageID;
        info.nextRandomDungeonTable = tables.randomDungeon.GetAllTable().FirstOrDefault();
        for (int i = 0; i < EditorGrowthLines; i++) account.cubeGrowthLevel[i] = EditorGrowthLevel;
        account.openModelCount = EditorSlotCount;
        account.openWeaponCount = EditorSlotCount;
        account.weaponInvenLevel = EditorSlotCount;
        account.runeInvenLevel = EditorSlotCount;
        foreach (var row in tables.unitCollection.GetAllTable()) account.unitCollections[row.category] = EditorUnitKills;

        // Copied because the default set-up makes skillIDList the same list as the profile's
        // equipSkills; adding to it directly would equip these skills too.
        run.skillLists = new List<int>(info.unitData?.skillIDList ?? []);
        var skills = tables.skillData.GetAllTable();
        foreach (var skill in skills.Where(s => s.skillColor == GameDefine.SkillColor.Red))
        {
            run.skillLists.Add(skill.id);
            // Assigned, not added, so skills sharing a category still end at 300 pieces.
            account.skillCollections[skill.category] = EditorRedSkillPieces;
        }
        foreach (var skill in skills.Where(s => s.skillColor == GameDefine.SkillColor.Blue)) run.skillLists.Add(skill.id);
        foreach (var cube in tables.weaponCube.GetAllTable()) run.obtainWeaponCube.Add(cube.id);
    }
}
