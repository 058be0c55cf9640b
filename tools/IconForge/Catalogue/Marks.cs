/*
 * Builds the signs that other icons place on badges: verdicts, arrows, medals and map marks, plus
 * the tag for a skill's role. Simple signs take their colour as a parameter, so one outline serves
 * several meanings, and callers that pass none get the default. Role picks a glyph together with
 * the colour of the disc behind it, reusing the arrows, the gathering sign and drawings from Arms
 * and Things. Points are x, y pairs in a space of roughly -1 to 1 with y pointing up, and no state
 * is shared between calls.
 */
using System.Numerics;
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.ModelForge;
using static Voxelcrawl.IconForge.Drawing.Shapes;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>Signs: ticks and crosses, arrows, stars, medals, and the minimap's marks.</summary>
public static class Marks
{
    /// <summary>
    /// Both strokes share the point (-0.2, -0.52) and the radius 0.17, so their round ends merge
    /// into a smooth corner; move that point in both or the tick breaks apart.
    /// </summary>
    public static Glyph Check(C colour = C.Lime) => new Glyph()
        .Fill(Union(Capsule(-0.7f, 0.02f, -0.2f, -0.52f, 0.17f), Capsule(-0.2f, -0.52f, 0.75f, 0.62f, 0.17f)), Ink.Of(colour));

    /// <summary>
    /// The two strokes are mirror images that meet at the origin, and with their radius they reach
    /// 0.79 along each axis.
    /// </summary>
    public static Glyph Cross(C colour = C.Red) => new Glyph()
        .Fill(Union(Capsule(-0.62f, -0.62f, 0.62f, 0.62f, 0.17f), Capsule(-0.62f, 0.62f, 0.62f, -0.62f, 0.17f)), Ink.Of(colour));

    /// <summary>
    /// Seven points from the tip at y = 0.95 round to the left barb. The head is 1.5 wide and the
    /// shaft 0.6, and both are symmetric about x = 0, so only the vertical direction has to be
    /// flipped for a downward arrow.
    /// </summary>
    public static Figure ArrowShape() => Polygon(0f, 0.95f, 0.75f, 0.12f, 0.3f, 0.12f, 0.3f, -0.9f, -0.3f, -0.9f, -0.3f, 0.12f, -0.75f, 0.12f);

    /// <summary>
    /// Also stands for the buff role, with its default colour.
    /// </summary>
    public static Glyph Up(C colour = C.Lime) => new Glyph().Fill(ArrowShape(), Ink.Of(colour));

    /// <summary>
    /// Mirrors the upward arrow instead of listing its own points, so the two stay a matching pair:
    /// the tip goes from y = 0.95 to -0.95 and the tail from -0.9 to 0.9.
    /// </summary>
    public static Glyph Down(C colour = C.Red) => new Glyph().Fill(FlipY(ArrowShape()), Ink.Of(colour));

    /// <summary>
    /// The bars end at 0.7 and their radius adds 0.2, so the sign reaches 0.9 on all four sides.
    /// </summary>
    public static Glyph Plus(C colour = C.Lime) => new Glyph()
        .Fill(Union(Capsule(-0.7f, 0f, 0.7f, 0f, 0.2f), Capsule(0f, -0.7f, 0f, 0.7f, 0.2f)), Ink.Of(colour));

    /// <summary>
    /// Shapes.Star has to be written in full, because inside this class the plain name Star finds
    /// this method first. The inner star's ink is derived from the colour passed in, so it stays a
    /// lighter shade of whatever the caller picks. EmptyStar repeats the centre and outer radii,
    /// which lets a filled and an empty star stand side by side at the same size.
    /// </summary>
    public static Glyph Star(C colour = C.Gold) => new Glyph()
        .Fill(Shapes.Star(new Vector2(0f, -0.05f), 5, 0.98f, 0.42f), Ink.Of(colour))
        .Detail(Shapes.Star(new Vector2(0f, -0.05f), 5, 0.5f, 0.22f), Ink.Lighter(Ink.Of(colour), 0.35f));

    /// <summary>An empty star: a mission not yet done.</summary>
    public static Glyph EmptyStar() => new Glyph()
        .Fill(Shapes.Star(new Vector2(0f, -0.05f), 5, 0.98f, 0.42f), Ink.Of(C.Gunmetal))
        .Detail(Shapes.Star(new Vector2(0f, -0.05f), 5, 0.62f, 0.26f), Ink.Of(C.Charcoal));

    /// <summary>
    /// The bar ends at y = -0.3 and the dot begins at -0.5, a gap of 0.2 that keeps them apart.
    /// </summary>
    public static Glyph Exclamation() => new Glyph()
        .Fill(Union(Polygon(-0.2f, 0.9f, 0.2f, 0.9f, 0.1f, -0.3f, -0.1f, -0.3f), Circle(0f, -0.68f, 0.18f)), Ink.Of(C.White));

    /// <summary>A medal on a ribbon with its place on it.</summary>
    public static Glyph Medal(int place, C metal) => new Glyph()
        .Fill(Union(Polygon(-0.5f, 0.95f, -0.15f, 0.95f, 0.12f, 0.2f, -0.2f, 0.2f), Polygon(0.5f, 0.95f, 0.15f, 0.95f, -0.12f, 0.2f, 0.2f, 0.2f)), Ink.Of(C.Red))
        .Fill(Circle(0f, -0.3f, 0.62f), Ink.Of(metal))
        .Detail(Ring(new Vector2(0f, -0.3f), 0.48f, 0.07f), Ink.Darker(Ink.Of(metal), 0.25f))
        .Line(Numerals.Text(place.ToString(System.Globalization.CultureInfo.InvariantCulture), 0f, -0.3f, 0.5f));

    /// <summary>A plain medal for a rank the screens tint: white, so its colour is the tint's.</summary>
    public static Glyph RankBadge() => new Glyph()
        .Fill(Union(Polygon(-0.5f, 0.95f, -0.15f, 0.95f, 0.12f, 0.2f, -0.2f, 0.2f), Polygon(0.5f, 0.95f, 0.15f, 0.95f, -0.12f, 0.2f, 0.2f, 0.2f)), Ink.Solid(Ink.Of(C.Silver)))
        .Fill(Circle(0f, -0.3f, 0.62f), Ink.Solid(Ink.Of(C.White)))
        .Detail(Shapes.Star(new Vector2(0f, -0.33f), 5, 0.36f, 0.16f), Ink.Solid(Ink.Of(C.Silver)));

    /// <summary>The stage portal: a swirl in a stone arch.</summary>
    public static Glyph Portal() => new Glyph()
        .Fill(Union(Circle(0f, 0.15f, 0.78f), Box(0f, -0.5f, 0.78f, 0.45f, 0.05f)), Ink.Of(C.Stone))
        .Detail(Union(Circle(0f, 0.15f, 0.58f), Box(0f, -0.45f, 0.58f, 0.45f)), Ink.Vertical(Ink.Of(C.GlowViolet), Ink.Of(C.Purple), 0.7f, -0.9f))
        .Detail(Union(Arc(new Vector2(0f, 0f), 0.36f, 0.08f, 30f, 250f), Arc(new Vector2(0f, 0f), 0.16f, 0.07f, 210f, 430f)), Ink.Of(C.Lilac));

    /// <summary>
    /// The arch and the box below it share the half width 0.62 and overlap between y = -0.42 and
    /// 0.15, so the sides run straight into the curve. The knobs sit 0.14 to either side of the
    /// middle line, one on each leaf.
    /// </summary>
    public static Glyph Door() => new Glyph()
        .Fill(Union(Circle(0f, 0.2f, 0.62f), Box(0f, -0.4f, 0.62f, 0.55f, 0.04f)), Ink.Of(C.Wood))
        .Line(Union(Capsule(0f, 0.75f, 0f, -0.9f, 0.03f), Capsule(-0.62f, -0.2f, 0.62f, -0.2f, 0.03f)))
        .Detail(Union(Circle(-0.14f, -0.42f, 0.07f), Circle(0.14f, -0.42f, 0.07f)), Ink.Of(C.Gold));

    /// <summary>Where the hero is: an arrow head.</summary>
    public static Glyph Pin() => new Glyph()
        .Fill(Polygon(0f, 0.95f, 0.7f, -0.8f, 0f, -0.4f, -0.7f, -0.8f), Ink.Of(C.GlowCyan));

    /// <summary>A merchant's stall: a striped awning over a counter.</summary>
    public static Glyph Stall() => new Glyph()
        .Fill(Box(0f, -0.45f, 0.72f, 0.4f, 0.05f), Ink.Of(C.Wood))
        .Fill(Polygon(-0.92f, 0.15f, -0.7f, 0.8f, 0.7f, 0.8f, 0.92f, 0.15f), Ink.Of(C.Red))
        .Detail(Union(Polygon(-0.5f, 0.15f, -0.46f, 0.8f, -0.23f, 0.8f, -0.18f, 0.15f), Polygon(0.18f, 0.15f, 0.23f, 0.8f, 0.46f, 0.8f, 0.5f, 0.15f)), Ink.Of(C.White))
        .With(Things.Coin(), 0f, -0.45f, 0.3f);

    /// <summary>The tag a skill's role shows.</summary>
    public static (Glyph Mark, C Disc) Role(Game.Core.GameDefine.SkillRole role) => role switch
    {
        Game.Core.GameDefine.SkillRole.Damage => (Glyph.Placed(Arms.Sword(), 0f, 0f, 1.1f, Arms.Lean), C.Crimson),
        Game.Core.GameDefine.SkillRole.Holding => (Things.Chain(), C.Navy),
        Game.Core.GameDefine.SkillRole.RoundUp => (Gather(), C.Teal),
        Game.Core.GameDefine.SkillRole.Buff => (Up(), C.Forest),
        Game.Core.GameDefine.SkillRole.Debuff => (Down(C.Lavender), C.Shadow),
        _ => throw new ArgumentOutOfRangeException(nameof(role), role, null),
    };

    /// <summary>Arrows closing in on a point: a skill that pulls or strikes all around.</summary>
    public static Glyph Gather()
    {
        // With changes this glyph in place, which is why the loop can ignore what it returns.
        var glyph = new Glyph();
        // The triangle's tip at y = 0.35 points at the origin and its base lies outside at 0.85.
        // Turning it by 0, 90, 180 and 270 degrees about the origin gives four arrows that all
        // point inwards.
        for (int i = 0; i < 4; i++) glyph.With(new Glyph().Fill(Polygon(0f, 0.35f, 0.3f, 0.85f, -0.3f, 0.85f), Ink.Of(C.Aqua)), 0f, 0f, 1f, i * 90f);
        // The dot's radius of 0.2 leaves 0.15 free before the arrow tips at 0.35.
        return glyph.Fill(Circle(0f, 0f, 0.2f), Ink.Of(C.Aqua));
    }
}
