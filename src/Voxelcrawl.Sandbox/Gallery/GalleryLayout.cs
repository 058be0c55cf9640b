using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Sandbox.Gallery;

/// <summary>
/// What the model gallery shows, in the order the tables name it: the figures (heroes, skins, the dialogue figures,
/// the trap and the summon), the monsters two dungeon levels to a row, the weapons by type, and the costumes by
/// socket, each worn by the first hero (back pieces seen from behind). Groups are packed into rows of up to
/// <see cref="Columns"/> cells.
/// </summary>
internal static class GalleryLayout
{
    public const int Columns = 13;

    public static IReadOnlyList<GallerySection> Sections(TableManager tables)
    {
        var units = tables.unitData.GetAllTable();
        var figures = units.Where(u => u.unitType is EActorType.Hero or EActorType.Trap or EActorType.Summon)
            .Select(u => u.modelPath).Distinct().Select(m => new GalleryCell(m, GalleryCell.Kind.Figure, m)).ToList();
        var monsters = units.Where(u => u.unitType is EActorType.Monster or EActorType.Elite or EActorType.Curse or EActorType.Boss)
            .Select(u => u.modelPath).Distinct().Select(m => new GalleryCell(m, GalleryCell.Kind.Figure, m)).ToList();
        var weapons = tables.weaponData.GetAllTable()
            .GroupBy(w => w.weaponType)
            .Select(g => g.Select(w => w.weaponPath).Distinct()
                .OrderBy(p => p.StartsWith("Monster", StringComparison.Ordinal)).ThenBy(p => p, StringComparer.Ordinal)
                .Select(p => new GalleryCell(p, GalleryCell.Kind.Weapon, WeaponModelTemplate.Folder + p)).ToList())
            .Append([new GalleryCell("DefaultWeapon", GalleryCell.Kind.Weapon, WeaponModelTemplate.DefaultWeaponPath)])
            .ToList();
        var costumes = tables.accData.GetAllTable()
            .GroupBy(a => a.accType)
            .Select(g => g.Select(a => new GalleryCell(a.accModelPath[AccModelTemplate.Folder.Length..], GalleryCell.Kind.Costume, a.accModelPath, a.accType)).ToList())
            .ToList();
        // The first hero's own weapon with the arm raised as in a swing, and a bow at rest, to show how weapons sit in the fist.
        var sword = WeaponModelTemplate.Folder + tables.weaponData[units[0].weaponID]!.weaponPath;
        var bow = tables.weaponData.GetAllTable().Where(w => w.weaponType == WeaponType.Bow).Select(w => w.weaponPath).OrderBy(p => p.StartsWith("Monster", StringComparison.Ordinal)).ThenBy(p => p, StringComparer.Ordinal).FirstOrDefault();
        var held = new List<GalleryCell> { new(sword[WeaponModelTemplate.Folder.Length..] + " raised", GalleryCell.Kind.Held, sword, ArmPitch: -90f) };
        if (bow is not null) held.Add(new(bow + " at rest", GalleryCell.Kind.Held, WeaponModelTemplate.Folder + bow));
        costumes.Add(held);
        return
        [
            new("Heroes, skins and figures", GalleryCell.FigureHeight, Pack([figures])),
            new("Monsters: normal, ranged, elite, cursed and two bosses of each dungeon level; the day boss", GalleryCell.FigureHeight, Pack(Chunks(monsters, 6))),
            new("Weapons by type (monster weapons last) and the default weapon", GalleryCell.WeaponHeight, Pack(weapons)),
            new("Costumes by socket (head, face, back, hand, aura) worn by " + units[0].modelPath + ", and weapons in its fist", GalleryCell.FigureHeight, Pack(costumes)),
        ];
    }

    private static List<List<GalleryCell>> Chunks(List<GalleryCell> cells, int size) =>
        cells.Chunk(size).Select(c => c.ToList()).ToList();

    /// <summary>Whole groups into rows, a group starting a new row when it would overflow the current one.</summary>
    private static List<List<GalleryCell>> Pack(IEnumerable<List<GalleryCell>> groups)
    {
        var rows = new List<List<GalleryCell>>();
        foreach (var group in groups)
        {
            foreach (var piece in group.Chunk(Columns))
            {
                if (rows.Count == 0 || rows[^1].Count + piece.Length > Columns) rows.Add(new List<GalleryCell>());
                rows[^1].AddRange(piece);
            }
        }
        return rows;
    }
}
