/*
 * Turns the sprite names in the weapon cube table into icon entries. All takes each row's name,
 * Split parts it into a calling and an optional tier, and Callings supplies the symbol for the
 * calling. The glyph and its badge are built inside the function given to the entry, not while the
 * table is read. Names that lead to no design go to the caller's problem list, and the run carries
 * on with the next row.
 */
using System.Numerics;
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.IconForge.Style;
using Voxelcrawl.ModelForge;
using static Voxelcrawl.IconForge.Drawing.Shapes;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>
/// The weapon options' pictures (the weapon cube table): a teal plate with the option's calling (hunter, rogue,
/// wizard …) or the element it strengthens, and its tier as the tag when the option has tiers.
/// </summary>
public static class OptionIcons
{
    public const string Section = "Weapon options";
    private const string Prefix = "Option_";

    /// <summary>
    /// Keys must match the middle part of the sprite name letter for letter, case and spelling
    /// included, so "Traper" has to stay as the table writes it. The values are functions, so each
    /// call makes a new glyph. A new option needs an entry here, or All reports its row.
    /// </summary>
    private static readonly Dictionary<string, Func<Glyph>> Callings = new(StringComparer.Ordinal)
    {
        ["Hunter"] = Things.Paw,
        ["Berserker"] = BuffIcons.Berserk,
        ["FireWizard"] = () => Wand(Elements.Flame()),
        ["ElecWizard"] = () => Wand(Emblems.Bolt()),
        ["IceWizard"] = () => Wand(Elements.Frost()),
        ["Guardian"] = Emblems.Shield,
        ["Alchemist"] = () => Things.Flask(C.Lime),
        ["Rogue"] = () => Glyph.Placed(Arms.Dagger(), 0f, 0f, 1f, Arms.Lean),
        ["SwordMan"] = Emblems.Sword,
        ["Archer"] = () => Glyph.Placed(Arms.Bow(), 0f, 0f, 1f, 45f),
        ["Warrior"] = () => Glyph.Placed(Arms.Axe(), 0f, 0f, 1f, Arms.Lean),
        ["Wizard"] = Things.Hat,
        ["Knight"] = Things.Helmet,
        ["Traper"] = Things.Trap,
        ["Sniper"] = Crosshair,
        ["Gladiator"] = Arms.CrossedSwords,
        ["Paladin"] = () => Glyph.Placed(Arms.Hammer(), 0f, 0f, 1f, Arms.Lean),
        ["Elemental"] = Things.ElementOrbs,
        ["Holder"] = Things.Chain,
        ["BurnBuffer"] = () => Strengthened(Elements.Flame()),
        ["PoisonBuffer"] = () => Strengthened(Elements.Poison()),
        ["ElecBuffer"] = () => Strengthened(Emblems.Bolt()),
        ["FrozenBuffer"] = () => Strengthened(Elements.Frost()),
        ["RedSkill"] = () => Things.Book(C.Crimson),
        ["BlueSkill"] = () => Things.Book(C.Royal),
    };

    /// <summary>
    /// An iterator: rows are read, and problems added, only as the caller enumerates, so the
    /// problem list is complete only after the last entry. Rows that share a sprite name each yield
    /// an entry.
    /// </summary>
    public static IEnumerable<IconEntry> All(ShippedTables tables, ICollection<string> problems)
    {
        foreach (var row in tables.WeaponCube.GetAllTable())
        {
            var name = row.img;
            var (calling, tier) = Split(name);
            // A null calling means the name lacks the prefix; it is tested first because a
            // dictionary lookup with a null key throws.
            if (calling is null || !Callings.TryGetValue(calling, out var design))
            {
                problems.Add($"Table/WeaponCube row {row.id} names the sprite '{name}', which has no design.");
                continue;
            }
            yield return CurrencyIcons.Flat(name, Section, () =>
            {
                // The plate and symbol are the same for all tiers of a calling; only the count
                // tells them apart.
                var badge = new Badge(Plates.Option).Symbol(design());
                return tier is null ? badge : badge.Count(tier, Ink.Of(C.Navy));
            });
        }
    }

    /// <summary>"Option_Hunter_2" is the hunter's second tier; "Option_Sniper" has no tier.</summary>
    private static (string? Calling, string? Tier) Split(string name)
    {
        // Without the prefix both parts are null, which All reports as a missing design.
        if (!name.StartsWith(Prefix, StringComparison.Ordinal)) return (null, null);
        var rest = name[Prefix.Length..];
        int cut = rest.LastIndexOf('_');
        // Only a tail of digits is a tier. "Hunter_2" is cut at index 6 into "Hunter" and "2";
        // "Sniper" has no underscore, so the index is -1 and the whole text is the calling.
        // Requiring a cut above zero keeps the calling from being empty.
        return cut > 0 && rest[(cut + 1)..].All(char.IsAsciiDigit) ? (rest[..cut], rest[(cut + 1)..]) : (rest, null);
    }

    /// <summary>A staff whose head is an element.</summary>
    private static Glyph Wand(Glyph element) => new Glyph()
        .Fill(Capsule(-0.7f, -0.7f, 0.2f, 0.2f, 0.08f), Ink.Of(C.Wood))
        .Fill(Circle(0.22f, 0.22f, 0.14f), Ink.Of(C.OldGold))
        .With(element, 0.45f, 0.45f, 0.52f);

    /// <summary>An element with a rising arrow beside it: the option that strengthens it.</summary>
    private static Glyph Strengthened(Glyph element) => Glyph.Placed(element, -0.15f, -0.05f, 0.85f).With(Marks.Up(), 0.62f, 0.5f, 0.4f);

    /// <summary>
    /// The four arms run from 0.35 to 0.95, crossing the ring at 0.62 and leaving a gap around the
    /// centre dot.
    /// </summary>
    private static Glyph Crosshair() => new Glyph()
        .Fill(Union(Ring(Vector2.Zero, 0.62f, 0.14f), Capsule(0f, 0.35f, 0f, 0.95f, 0.07f), Capsule(0f, -0.35f, 0f, -0.95f, 0.07f), Capsule(0.35f, 0f, 0.95f, 0f, 0.07f), Capsule(-0.35f, 0f, -0.95f, 0f, 0.07f)), Ink.Of(C.Red))
        .Fill(Circle(0f, 0f, 0.1f), Ink.Of(C.Red));
}
