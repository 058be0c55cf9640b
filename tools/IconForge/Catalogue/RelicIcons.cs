/*
 * Maps each row of the relic table to a badge chosen by the relic's effect, while the sprite name
 * comes from the row itself. Designs holds a badge-building function per effect; most of the
 * drawing goes through Relic, which adds a pictured tag, or Counted, which adds a written one. All
 * pairs the rows with these functions and reports an effect that has none. Nothing is drawn until
 * an entry's function is called.
 */
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.IconForge.Style;
using Voxelcrawl.ModelForge;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>
/// The relics' pictures, by the relic table's effect: a purple plate, the thing the relic acts on, and as the tag
/// how it acts (more, less, a count, a shield, a timer).
/// </summary>
public static class RelicIcons
{
    public const string Section = "Relics";

    /// <summary>
    /// A property rather than a field, so each read makes a new arrow glyph. Glyphs change in place
    /// when something is added to them, as the loop in Spread shows, and a shared one would carry
    /// such a change into other badges.
    /// </summary>
    private static (Glyph Mark, C Disc) UpTag => (Marks.Up(), C.Forest);

    /// <summary>
    /// Keyed by effect, not by sprite name, so renaming a sprite in the table needs no change here.
    /// The indexer form lets a key written twice replace the earlier design without an error.
    /// WeaponMaster, Ninja and Gamble build their badge directly because they carry no tag.
    /// </summary>
    private static readonly Dictionary<RelicItem, Func<Badge>> Designs = new()
    {
        [RelicItem.RecoveryHp] = () => Relic(Emblems.Heart(), (Marks.Plus(), C.Forest)),
        [RelicItem.ReduceSkillUpTime] = () => Relic(Things.Book(C.Royal), (Emblems.Hourglass(), C.Navy)),
        [RelicItem.AvoidImmuneTimeUp] = () => Relic(Emblems.Wing(), (BuffIcons.Immune(), C.Navy)),
        [RelicItem.AvoidCoolTimeDown] = () => Relic(Emblems.Wing(), (Emblems.Hourglass(), C.Navy)),
        [RelicItem.AvoidStemina] = () => Relic(Emblems.Wing(), (Emblems.Bolt(), C.Forest)),
        [RelicItem.EndureHit] = () => Relic(Things.Fist(C.Stone), (Emblems.Shield(), C.Navy)),
        [RelicItem.DoubleHitCount] = () => Counted(Emblems.Sword(), "x2"),
        [RelicItem.PotionPlus_1] = () => Counted(Things.Potion(C.Red), "+1"),
        [RelicItem.PotionPowerUp] = () => Relic(Things.Potion(C.Red), UpTag),
        [RelicItem.Dagger] = () => Relic(Glyph.Placed(Arms.Dagger(), 0f, 0f, 1f, Arms.Lean), UpTag),
        [RelicItem.OneHandSword] = () => Relic(Emblems.Sword(), UpTag),
        [RelicItem.TwoHandSword] = () => Relic(Glyph.Placed(Arms.GreatSword(), 0f, 0f, 1f, Arms.Lean), UpTag),
        [RelicItem.Bow] = () => Relic(Glyph.Placed(Arms.Bow(), 0f, 0f, 1f, 45f), UpTag),
        [RelicItem.TwoHandAxe] = () => Relic(Glyph.Placed(Arms.Axe(), 0f, 0f, 1f, Arms.Lean), UpTag),
        [RelicItem.Staff] = () => Relic(Glyph.Placed(Arms.Staff(), 0f, 0f, 1f, Arms.Lean), UpTag),
        [RelicItem.AvoidTrap] = () => Relic(Things.Trap(), (Emblems.Wing(), C.Teal)),
        [RelicItem.RevengeCritical] = () => Relic(Emblems.Glint(), (Emblems.Heart(), C.Wine)),
        [RelicItem.SaleShop] = () => Relic(Things.PriceTag(), (Marks.Down(), C.Wine)),
        [RelicItem.HitReduceCoolTime] = () => Relic(Emblems.Hourglass(), (Emblems.Burst(), C.Wine)),
        [RelicItem.SizeUp] = () => Relic(Spread(), UpTag),
        [RelicItem.SizeDown] = () => Relic(Marks.Gather(), (Marks.Down(), C.Wine)),
        [RelicItem.EvoidAttackSpeed] = () => Relic(Emblems.Wing(), (Emblems.Chevrons(), C.Ember)),
        [RelicItem.EvoidAndImmune] = () => Relic(Emblems.Wing(), (Marks.Check(), C.Forest)),
        [RelicItem.AllBuffPotion] = () => Relic(Things.Potion(C.Violet), (Marks.Star(), C.Navy)),
        [RelicItem.EvoidUp] = () => Relic(Emblems.Wing(), UpTag),
        [RelicItem.SkillUpPlusOne] = () => Counted(Things.Book(C.Crimson), "+1"),
        [RelicItem.DamageLimit] = () => Relic(Emblems.Heart(), (Emblems.Shield(), C.Navy)),
        [RelicItem.AllCriUp] = () => Relic(Glyph.Placed(Emblems.Burst(), 0f, 0f, 1f).With(Emblems.Glint(), 0f, 0f, 0.6f), UpTag),
        [RelicItem.BuffOnSkillStart] = () => Relic(Things.Scroll(), UpTag),
        [RelicItem.DoubleDamage] = () => Counted(Emblems.Burst(), "x2"),
        [RelicItem.EnableEvoidAnything] = () => Relic(Emblems.Wing(), (Marks.Star(), C.Navy)),
        [RelicItem.WeaponMaster] = () => new Badge(Plates.Relic).Symbol(Arms.Crossed(), 0.7f),
        [RelicItem.Ninja] = () => new Badge(Plates.Relic).Symbol(Arms.Shuriken()),
        [RelicItem.Gamble] = () => new Badge(Plates.Relic).Symbol(Things.Dice(), 0.62f),
    };

    /// <summary>
    /// Runs as the caller enumerates, so the problems are all in the list only once the last entry
    /// has been taken.
    /// </summary>
    public static IEnumerable<IconEntry> All(ShippedTables tables, ICollection<string> problems)
    {
        foreach (var row in tables.Relic.GetAllTable())
        {
            // Two rows with the same effect get the same drawing, each under its own sprite name.
            if (Designs.TryGetValue(row.relicType, out var design)) yield return CurrencyIcons.Flat(row.itemImg, Section, design);
            else problems.Add($"Table/Relic row {row.id} names the sprite '{row.itemImg}' for {row.relicType}, which has no design.");
        }
    }

    /// <summary>
    /// The tag pairs a mark with the colour of its disc; the colour becomes an ink only here, so
    /// the table above can list plain colours.
    /// </summary>
    private static Badge Relic(Glyph symbol, (Glyph Mark, C Disc) tag) => new Badge(Plates.Relic).Symbol(symbol).Tag(tag.Mark, Ink.Of(tag.Disc));

    /// <summary>
    /// For effects that are an amount, such as "x2" or "+1", where text says more than a mark. The
    /// disc is crimson for all of them.
    /// </summary>
    private static Badge Counted(Glyph symbol, string count) => new Badge(Plates.Relic).Symbol(symbol).Count(count, Ink.Of(C.Crimson));

    /// <summary>Arrows pointing outward: growing.</summary>
    private static Glyph Spread()
    {
        var glyph = new Glyph();
        // The same upward triangle is added four times, turned by 45, 135, 225 and 315 degrees, so
        // the arrows point to the corners. The result of With is dropped because it changes the
        // glyph itself.
        for (int i = 0; i < 4; i++) glyph.With(new Glyph().Fill(Shapes.Polygon(0f, 0.98f, 0.3f, 0.5f, -0.3f, 0.5f), Ink.Of(C.Aqua)), 0f, 0f, 1f, i * 90f + 45f);
        // The box is added after the arrows and fills the middle they leave open, as their bases
        // lie 0.5 from the centre.
        return glyph.Fill(Shapes.Box(0f, 0f, 0.3f, 0.3f, 0.06f), Ink.Of(C.Aqua));
    }
}
