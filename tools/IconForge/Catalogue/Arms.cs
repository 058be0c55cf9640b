/*
 * Builds weapon symbols as Glyphs by chaining Fill, Detail and Line calls that stack inked shapes
 * into a picture. Shapes share one coordinate box, +Y towards the point and +X to the right, with
 * coordinates staying within about 1 of the centre. Of picks the symbol for a weapon type and
 * throws for a value it doesn't list; hammer, claws, shuriken, arrow and the crossed pairs are
 * reached only by calling their own methods. The crossed pairs reuse the upright glyphs, scaled
 * and turned, so reshaping Sword or Axe reshapes them too.
 */
using System.Numerics;
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.ModelForge;
using static Voxelcrawl.IconForge.Drawing.Shapes;
using WeaponType = Voxelcrawl.Game.Core.GameDefine.WeaponType;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>Symbols of weapons, each upright in its box; the badges lean them.</summary>
public static class Arms
{
    /// <summary>The angle weapons lean at on a badge, point to the upper right.</summary>
    public const float Lean = -45f;

    /// <summary>
    /// The Steel detail repeats the right half of the Silver blade, from the centre line x = 0 to
    /// 0.13, which shades one side. Its outer corners must match the blade's, so change both
    /// polygons together.
    /// </summary>
    public static Glyph Sword() => new Glyph()
        .Fill(Polygon(-0.13f, -0.3f, 0.13f, -0.3f, 0.13f, 0.66f, 0f, 0.95f, -0.13f, 0.66f), Ink.Of(C.Silver))
        .Detail(Polygon(0f, -0.3f, 0.13f, -0.3f, 0.13f, 0.66f, 0f, 0.95f), Ink.Of(C.Steel))
        .Fill(Capsule(-0.42f, -0.32f, 0.42f, -0.32f, 0.09f), Ink.Of(C.Gold))
        .Fill(Capsule(0f, -0.4f, 0f, -0.78f, 0.075f), Ink.Of(C.Leather))
        .Fill(Circle(0f, -0.86f, 0.11f), Ink.Of(C.Gold));

    /// <summary>
    /// The blade narrows from a half-width of 0.15 at the guard to 0.1 at y = 0.5, then runs to its
    /// point at 0.82. It is 0.94 long against the Sword's 1.25, which tells the two apart.
    /// </summary>
    public static Glyph Dagger() => new Glyph()
        .Fill(Polygon(-0.15f, -0.12f, 0.15f, -0.12f, 0.1f, 0.5f, 0f, 0.82f, -0.1f, 0.5f), Ink.Of(C.Silver))
        .Detail(Polygon(0f, -0.12f, 0.15f, -0.12f, 0.1f, 0.5f, 0f, 0.82f), Ink.Of(C.Steel))
        .Fill(Polygon(-0.34f, -0.1f, 0.34f, -0.1f, 0.26f, -0.24f, -0.26f, -0.24f), Ink.Of(C.Gunmetal))
        .Fill(Capsule(0f, -0.3f, 0f, -0.62f, 0.08f), Ink.Of(C.Wine))
        .Fill(Circle(0f, -0.7f, 0.1f), Ink.Of(C.Gunmetal));

    /// <summary>
    /// Breadth, not length, sets this apart from Sword: the blade is 0.4 wide against 0.26, but 1.2
    /// long against 1.25. The centre line stops at y = 0.62, below the shoulders at 0.7.
    /// </summary>
    public static Glyph GreatSword() => new Glyph()
        .Fill(Polygon(-0.2f, -0.22f, 0.2f, -0.22f, 0.2f, 0.7f, 0f, 0.98f, -0.2f, 0.7f), Ink.Of(C.Silver))
        .Detail(Polygon(0f, -0.22f, 0.2f, -0.22f, 0.2f, 0.7f, 0f, 0.98f), Ink.Of(C.Steel))
        .Line(Capsule(0f, -0.1f, 0f, 0.62f, 0.025f))
        .Fill(Polygon(-0.5f, -0.18f, 0.5f, -0.18f, 0.4f, -0.34f, -0.4f, -0.34f), Ink.Of(C.OldGold))
        .Fill(Capsule(0f, -0.4f, 0f, -0.8f, 0.085f), Ink.Of(C.DarkBrown))
        .Fill(Regular(new Vector2(0f, -0.9f), 4, 0.12f), Ink.Of(C.OldGold));

    /// <summary>A bow, its string on the left, an arrow nocked.</summary>
    public static Glyph Bow() => new Glyph()
        .Fill(Capsule(-0.42f, -0.86f, -0.42f, 0.86f, 0.035f), Ink.Of(C.Bone))
        .Fill(Arc(new Vector2(-0.62f, 0f), 1.0f, 0.16f, -59f, 59f), Ink.Of(C.WoodLight))
        .Fill(Box(0.37f, 0f, 0.07f, 0.14f, 0.03f), Ink.Of(C.Leather))
        .Fill(Capsule(-0.5f, 0f, 0.62f, 0f, 0.045f), Ink.Of(C.Wood))
        .Fill(Polygon(0.56f, 0.12f, 0.86f, 0f, 0.56f, -0.12f), Ink.Of(C.Steel))
        .Fill(Polygon(-0.5f, 0f, -0.64f, 0.13f, -0.76f, 0.13f, -0.62f, 0f, -0.76f, -0.13f, -0.64f, -0.13f), Ink.Of(C.Red));

    /// <summary>
    /// Both heads start at x = 0.05 and -0.05, inside the haft's 0.08 radius, so no gap shows. The
    /// Steel detail shares the big head's outer points (0.62, 0.5) and (0.66, 0.1), and its inner
    /// point (0.52, 0.3) makes it a thin cutting edge.
    /// </summary>
    public static Glyph Axe() => new Glyph()
        .Fill(Capsule(0f, -0.9f, 0f, 0.82f, 0.08f), Ink.Of(C.Wood))
        .Fill(Polygon(0.05f, 0.62f, 0.42f, 0.86f, 0.62f, 0.5f, 0.66f, 0.1f, 0.42f, -0.22f, 0.05f, 0.08f), Ink.Of(C.Silver))
        .Detail(Polygon(0.44f, 0.78f, 0.62f, 0.5f, 0.66f, 0.1f, 0.44f, -0.16f, 0.52f, 0.3f), Ink.Of(C.Steel))
        .Fill(Polygon(-0.05f, 0.55f, -0.34f, 0.68f, -0.42f, 0.34f, -0.05f, 0.2f), Ink.Of(C.Steel))
        .Fill(Box(0f, -0.55f, 0.1f, 0.16f, 0.03f), Ink.Of(C.Leather));

    /// <summary>
    /// The arc and two prongs form one cradle. At 200 degrees the arc ends near (-0.24, 0.53),
    /// where the left prong starts, and 340 degrees mirrors it; moving the arc means moving the
    /// prongs. The orb is filled after the cradle.
    /// </summary>
    public static Glyph Staff() => new Glyph()
        .Fill(Capsule(0f, -0.92f, 0f, 0.42f, 0.075f), Ink.Of(C.Wood))
        .Fill(Union(Arc(new Vector2(0f, 0.62f), 0.26f, 0.1f, 200f, 340f), Capsule(-0.24f, 0.52f, -0.3f, 0.82f, 0.05f), Capsule(0.24f, 0.52f, 0.3f, 0.82f, 0.05f)), Ink.Of(C.OldGold))
        .Fill(Circle(0f, 0.66f, 0.2f), Ink.Of(C.Sky))
        .Detail(Circle(-0.06f, 0.73f, 0.06f), Ink.Of(C.Frost))
        .Fill(Box(0f, -0.25f, 0.1f, 0.1f, 0.03f), Ink.Of(C.OldGold));

    /// <summary>
    /// Box takes a centre and half sizes, so the head spans y 0.27 to 0.83 and hides the haft's end
    /// at 0.4. The Iron band has the head's half-width of 0.5 and so reaches both sides.
    /// </summary>
    public static Glyph Hammer() => new Glyph()
        .Fill(Capsule(0f, -0.92f, 0f, 0.4f, 0.08f), Ink.Of(C.Wood))
        .Fill(Box(0f, 0.55f, 0.5f, 0.28f, 0.06f), Ink.Of(C.Steel))
        .Detail(Box(0f, 0.55f, 0.5f, 0.06f, 0f), Ink.Of(C.Iron))
        .Fill(Box(0f, -0.6f, 0.11f, 0.14f, 0.03f), Ink.Of(C.Leather));

    /// <summary>Three claw marks.</summary>
    public static Glyph Claws() => new Glyph()
        .Fill(Union(
            Polygon(-0.72f, -0.5f, -0.5f, 0.9f, -0.38f, 0.86f, -0.5f, -0.62f),
            Polygon(-0.18f, -0.7f, 0.08f, 0.95f, 0.22f, 0.9f, 0.02f, -0.8f),
            Polygon(0.34f, -0.5f, 0.64f, 0.82f, 0.76f, 0.76f, 0.5f, -0.62f)), Ink.Of(C.Red));

    /// <summary>
    /// Both stars need the same point count and the same 20 degree turn, or the Silver star's
    /// points would leave the Steel arms.
    /// </summary>
    public static Glyph Shuriken() => new Glyph()
        .Fill(Star(Vector2.Zero, 4, 0.95f, 0.28f, 20f), Ink.Of(C.Steel))
        .Detail(Star(Vector2.Zero, 4, 0.6f, 0.16f, 20f), Ink.Of(C.Silver))
        .Line(Circle(0f, 0f, 0.12f));

    /// <summary>
    /// The shaft ends at y = 0.55, just inside the head, whose base is at 0.52. The two feathers
    /// are mirror images that meet on the centre line.
    /// </summary>
    public static Glyph Arrow() => new Glyph()
        .Fill(Capsule(0f, -0.72f, 0f, 0.55f, 0.07f), Ink.Of(C.Wood))
        .Fill(Polygon(0f, 0.98f, 0.24f, 0.52f, -0.24f, 0.52f), Ink.Of(C.Steel))
        .Fill(Union(Polygon(0f, -0.5f, 0.24f, -0.7f, 0.24f, -0.95f, 0f, -0.75f), Polygon(0f, -0.5f, -0.24f, -0.7f, -0.24f, -0.95f, 0f, -0.75f)), Ink.Of(C.Red));

    /// <summary>A sword and an axe crossed.</summary>
    public static Glyph Crossed() => Glyph.Placed(Axe(), -0.02f, 0f, 0.95f, 40f).With(Sword(), 0.02f, 0f, 0.95f, -40f);

    /// <summary>Two swords crossed, the face-down picture of a weapon won.</summary>
    public static Glyph CrossedSwords() => Glyph.Placed(Sword(), 0f, 0f, 0.95f, 40f).With(Sword(), 0f, 0f, 0.95f, -40f);

    /// <summary>The symbol of a weapon type, by its name in the weapon table.</summary>
    public static Glyph Of(WeaponType type) => type switch
    {
        WeaponType.Sword => Sword(),
        WeaponType.Dagger => Dagger(),
        WeaponType.GreateSword => GreatSword(),
        WeaponType.Bow => Bow(),
        WeaponType.GreateAxe => Axe(),
        WeaponType.Staff => Staff(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };
}
