/*
 * Reads the tables once, in the constructor, and then only hands them out through get-only
 * properties. The icon classes walk their rows to learn which sprites need a picture.
 */
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>The game tables whose rows name sprites, read from a content folder with the game's own table reader.</summary>
public sealed class ShippedTables
{
    /// <summary>
    /// A table file that is missing or unreadable throws here, so no half-filled object reaches a
    /// caller.
    /// </summary>
    public ShippedTables(string contentFolder)
    {
        CsvTable<T> Read<T>(string name) where T : CsvTableBase, new()
        {
            // Joined without a separator. The result is both the path the table is given and, with
            // ".csv" added, the file's place under the content folder.
            string path = TableManager.TablePath + name;
            return new CsvTable<T>(path, File.ReadAllText(Path.Combine(contentFolder, path + ".csv")));
        }
        Acc = Read<TAcc>("Acc");
        Growth = Read<THeroGrowth>("HeroGrowth");
        Item = Read<TItem>("Item");
        Passive = Read<TPassive>("Passive");
        Relic = Read<TRelic>("Relic");
        Skill = Read<TSkill>("Skill");
        Stage = Read<TStage>("Stage");
        Unit = Read<TUnit>("Unit");
        Weapon = Read<TWeapon>("Weapon");
        WeaponCube = Read<TWeaponCube>("WeaponCube");
        WorldShop = Read<TWorldShop>("WorldShop");
    }

    public CsvTable<TAcc> Acc { get; }

    public CsvTable<THeroGrowth> Growth { get; }

    public CsvTable<TItem> Item { get; }

    public CsvTable<TPassive> Passive { get; }

    public CsvTable<TRelic> Relic { get; }

    public CsvTable<TSkill> Skill { get; }

    public CsvTable<TStage> Stage { get; }

    public CsvTable<TUnit> Unit { get; }

    public CsvTable<TWeapon> Weapon { get; }

    public CsvTable<TWeaponCube> WeaponCube { get; }

    public CsvTable<TWorldShop> WorldShop { get; }
}
