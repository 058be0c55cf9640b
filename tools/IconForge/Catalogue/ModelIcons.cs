/*
 * Turns the rows of the weapon, costume and unit tables into icon entries that show a rendered
 * model on a coloured plate. For each row, All asks its local function Picture for a render that
 * matches both the sprite name and the model path; without one the row yields no entry and a
 * problem is recorded instead. Units also get a plate from UnitPlate, and bosses a crown tag. The
 * badges are composed only when an entry's delegate runs.
 */
using System.Numerics;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.IconForge.Style;
using Voxelcrawl.ModelForge;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>
/// The icons that are pictures of a voxel model — weapons, costumes, heroes, figures and monsters — on the plate of
/// their kind (monsters in their dungeon level's colour, bosses tagged with a crown). The pictures are the window's
/// renders of the shipped models; a table row whose render is missing or shows another model is reported.
/// </summary>
public static class ModelIcons
{
    /// <summary>
    /// These section names end up in the sheet's index, so they must hold no commas: IconCatalogue
    /// reports any that do.
    /// </summary>
    public const string Weapons = "Weapons";
    public const string Costumes = "Costumes";
    public const string Figures = "Heroes and figures";
    public const string Monsters = "Monsters";

    /// <summary>
    /// The order matters, since the position plus one is the level number given to Plates.Level:
    /// Slime is 1 and Shade is 6.
    /// </summary>
    private static readonly string[] Levels = ["Slime", "Goblin", "Skeleton", "Frost", "Ember", "Shade"];

    /// <summary>
    /// Being an iterator, it adds to problems only while it is enumerated, so the list is complete
    /// only after the caller has gone through all entries, as IconCatalogue does with ToList.
    /// </summary>
    public static IEnumerable<IconEntry> All(ShippedTables tables, ModelRenders renders, ICollection<string> problems)
    {
        foreach (var row in tables.Weapon.GetAllTable())
        {
            // The weapon table's path is relative, so the folder is put before it for the
            // comparison with the render; this test looks at the bare path.
            var plate = row.weaponPath.StartsWith("Monster", StringComparison.Ordinal) ? Plates.Plain : Plates.Weapon;
            if (Picture(row.weaponImg, WeaponModelTemplate.Folder + row.weaponPath, "Weapon", row.id) is { } picture)
                yield return CurrencyIcons.Flat(row.weaponImg, Weapons, () => new Badge(plate).Picture(picture));
        }
        foreach (var row in tables.Acc.GetAllTable())
        {
            if (Picture(row.accImg, row.accModelPath, "Acc", row.id) is { } picture)
                yield return CurrencyIcons.Flat(row.accImg, Costumes, () => new Badge(Plates.Costume).Picture(picture));
        }
        foreach (var row in tables.Unit.GetAllTable())
        {
            if (Picture(row.unitImg, row.modelPath, "Unit", row.id) is not { } picture) continue;
            var plate = UnitPlate(row.unitType, row.modelPath);
            bool boss = row.unitType == EActorType.Boss;
            // Decides only the section; the plate comes from UnitPlate and the crown from the boss
            // flag alone.
            bool monster = row.unitType is EActorType.Monster or EActorType.Elite or EActorType.Curse or EActorType.Boss;
            yield return CurrencyIcons.Flat(row.unitImg, monster ? Monsters : Figures, () =>
            {
                var badge = new Badge(plate).Picture(picture);
                return boss ? badge.Tag(Crown(), Ink.Of(C.Wine)) : badge;
            });
        }

        Engine.Ui.Drawing.RgbaPicture? Picture(string name, string path, string table, int id)
        {
            var render = renders.Find(name);
            // The name alone is not enough: a table row may have been given another model since
            // the render was made, and the icon would then show the old one.
            if (render is not null && render.ModelPath == path) return render.Picture;
            problems.Add(render is null
                ? $"Table/{table} row {id} names the sprite '{name}' of the model {path}, which has no render: render the models again."
                : $"The render of '{name}' shows {render.ModelPath}, but Table/{table} row {id} gives it {path}: render the models again.");
            return null;
        }
    }

    private static Vector4 UnitPlate(EActorType type, string modelPath)
    {
        if (type == EActorType.Hero) return Plates.Hero;
        // The underscore makes the whole first word count: a path starting with "Frost_" gives
        // index 3 and so level 4, while "Frosty_" gives -1.
        int level = Array.FindIndex(Levels, l => modelPath.StartsWith(l + "_", StringComparison.Ordinal));
        if (level >= 0) return Plates.Level(level + 1);
        // Reached only without a level prefix, so a boss with one keeps its level's colour.
        return type is EActorType.Boss ? Ink.Of(C.OldGold) : Plates.Figure;
    }

    /// <summary>
    /// The band spans y from -0.52 to -0.32, just above the crown's base, and its half width of 0.8
    /// matches the base, so it stays inside the outline that widens upwards.
    /// </summary>
    public static Glyph Crown() => new Glyph()
        .Fill(Shapes.Polygon(-0.8f, -0.55f, -0.9f, 0.55f, -0.45f, 0.05f, 0f, 0.75f, 0.45f, 0.05f, 0.9f, 0.55f, 0.8f, -0.55f), Ink.Of(C.Gold))
        .Detail(Shapes.Box(0f, -0.42f, 0.8f, 0.1f), Ink.Of(C.OldGold))
        .Detail(Shapes.Circle(0f, -0.12f, 0.12f), Ink.Of(C.Red));
}
