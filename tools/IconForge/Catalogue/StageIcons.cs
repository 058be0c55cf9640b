/*
 * Makes one icon entry for each distinct stage sprite whose name fits the pattern with a level
 * from 1 to 6 and a chain from 1 to 9. All reads both numbers out of the name, not from other
 * columns of the row. The level picks the plate, the doorway's shade and the sign, which Gate and
 * Sign put together; the chain appears only as the tag. Other names are reported as problems while
 * the caller enumerates.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.IconForge.Style;
using Voxelcrawl.ModelForge;
using static Voxelcrawl.IconForge.Drawing.Shapes;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>
/// The stage pictures, "Stage_{level}_{chain}": the dungeon level's gate in its colour with the sign of its dwellers
/// (slime, goblin, skull, frost, ember, shade eye), and the story chain's number as the tag.
/// </summary>
public static class StageIcons
{
    public const string Section = "Stages";

    public static IEnumerable<IconEntry> All(ShippedTables tables, ICollection<string> problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in tables.Stage.GetAllTable())
        {
            var name = row.stageImg;
            // Stages that share a picture yield one entry, and a bad name is reported only for its
            // first row.
            if (!seen.Add(name)) continue;
            var parts = name.Split('_');
            if (parts.Length == 3 && parts[0] == "Stage" && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level is >= 1 and <= 6
                && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int chain) && chain is >= 1 and <= 9)
            {
                // "Stage_4_2" gives level 4's plate, a gate with the frost sign and the tag "2".
                // The tag is the text from the name, not the parsed number, so "Stage_4_02" would
                // show "02".
                yield return CurrencyIcons.Flat(name, Section, () => new Badge(Plates.Level(level)).Symbol(Gate(level), 0.7f, 0f, 0f).Count(parts[2], Ink.Of(C.Charcoal)));
            }
            else
            {
                // Also reached by a well-formed name that is out of range, such as "Stage_7_1".
                problems.Add($"Table/Stage row {row.id} names the sprite '{name}', which has no design.");
            }
        }
    }

    /// <summary>A stone arch with the level's sign in its doorway.</summary>
    private static Glyph Gate(int level)
    {
        // Taken from the level's own plate, so the doorway keeps the level's hue.
        var dark = Ink.Darker(Plates.Level(level), 0.55f);
        var gate = new Glyph()
            .Fill(Union(Circle(0f, 0.1f, 0.8f), Box(0f, -0.45f, 0.8f, 0.52f, 0.04f)), Ink.Of(C.Stone))
            .Detail(Union(Circle(0f, 0.1f, 0.58f), Box(0f, -0.4f, 0.58f, 0.52f)), Ink.Solid(dark))
            .Line(Union(Capsule(-0.68f, 0.1f, -0.8f, 0.1f, 0.02f), Capsule(0.68f, 0.1f, 0.8f, 0.1f, 0.02f), Capsule(0f, 0.7f, 0f, 0.9f, 0.02f)));
        // Added last, so that the sign lies over the dark doorway. Its scale of 0.58 matches the
        // doorway's half-width, which keeps a full-size sign inside the arch.
        return gate.With(Sign(level), 0f, -0.08f, 0.58f);
    }

    /// <summary>
    /// The last arm stands for level 6 alone, as All lets no level outside 1 to 6 through. Raising
    /// that limit needs a new arm here, or the new level would get the shade eye too.
    /// </summary>
    private static Glyph Sign(int level) => level switch
    {
        1 => Slime(),
        2 => Goblin(),
        3 => Things.Skull(),
        4 => Elements.Frost(),
        5 => Elements.Flame(),
        _ => ShadeEye(),
    };

    /// <summary>
    /// A wide ellipse with a smaller circle on top makes one outline, since both are joined before
    /// they are filled.
    /// </summary>
    private static Glyph Slime() => new Glyph()
        .Fill(Union(Ellipse(new Vector2(0f, -0.3f), 0.9f, 0.6f), Circle(0f, 0.2f, 0.55f)), Ink.Of(C.SlimeGreen))
        .Detail(Ellipse(new Vector2(-0.3f, 0.35f), 0.16f, 0.1f), Ink.Of(C.Mint))
        .Line(Union(Circle(-0.28f, -0.05f, 0.12f), Circle(0.28f, -0.05f, 0.12f), Arc(new Vector2(0f, -0.3f), 0.2f, 0.08f, 200f, 340f)));

    /// <summary>
    /// The teeth come after the mouth line so that they are drawn over it.
    /// </summary>
    private static Glyph Goblin() => new Glyph()
        .Fill(Union(Polygon(-0.5f, 0.3f, -0.98f, 0.62f, -0.45f, -0.05f), Polygon(0.5f, 0.3f, 0.98f, 0.62f, 0.45f, -0.05f), Circle(0f, 0f, 0.6f)), Ink.Of(C.Lime))
        .Detail(Union(Circle(-0.22f, 0.08f, 0.13f), Circle(0.22f, 0.08f, 0.13f)), Ink.Of(C.Butter))
        .Line(Union(Circle(-0.22f, 0.08f, 0.06f), Circle(0.22f, 0.08f, 0.06f), Capsule(-0.22f, -0.3f, 0.22f, -0.3f, 0.05f)))
        .Detail(Union(Polygon(-0.15f, -0.28f, -0.05f, -0.28f, -0.1f, -0.15f), Polygon(0.05f, -0.28f, 0.15f, -0.28f, 0.1f, -0.15f)), Ink.Of(C.White));

    /// <summary>
    /// The pupil is taller than it is wide, 0.28 against 0.14, which makes it a slit.
    /// </summary>
    private static Glyph ShadeEye() => new Glyph()
        .Fill(Circle(0f, 0f, 0.85f), Ink.Of(C.Shadow))
        .Detail(Ellipse(Vector2.Zero, 0.55f, 0.32f), Ink.Of(C.GlowViolet))
        .Line(Ellipse(Vector2.Zero, 0.14f, 0.28f));
}
