/*
 * Draws element and effect symbols in two steps: the Shape methods return bare outlines with a
 * size factor, and the glyph methods give them ink and details. Flame uses its outline twice, at
 * two sizes, while Frost and Poison use theirs once at full size. Symbols with repeated parts, the
 * snowflake and the sun, build one part pointing up and turn copies of it about the centre. Shock
 * is borrowed whole from Emblems.
 */
using System.Numerics;
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.ModelForge;
using static Voxelcrawl.IconForge.Drawing.Shapes;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>The symbols of elements and their effects: fire, frost, lightning, poison, wind, light, shadow, earth.</summary>
public static class Elements
{
    /// <summary>
    /// A round base joined to four pointed tongues, the tallest reaching y = 0.98. The tongues'
    /// lower corners at x = -0.55 and 0.55 meet the circle of radius 0.55 near its widest level, so
    /// the sides run on smoothly.
    /// </summary>
    public static Figure FlameShape(float s = 1f) => Scale(Union(
        Circle(0f, -0.38f, 0.55f),
        Polygon(-0.55f, -0.3f, -0.62f, 0.25f, -0.3f, 0.05f, -0.18f, 0.6f, 0.05f, 0.25f, 0.22f, 0.98f, 0.45f, 0.3f, 0.62f, 0.45f, 0.55f, -0.3f)), s);

    /// <summary>
    /// The inner flame is shrunk first and then lowered by 0.32. Its bottom goes from -0.93 to
    /// about -0.51 and then to -0.83, so it sits low in the outer flame with a rim left below it.
    /// </summary>
    public static Glyph Flame() => new Glyph()
        .Fill(FlameShape(), Ink.Vertical(Ink.Of(C.Orange), Ink.Of(C.Lava), 0.9f, -0.9f))
        .Detail(Move(FlameShape(0.55f), 0f, -0.32f), Ink.Of(C.Flame));

    /// <summary>
    /// The cone's base corners at y = -0.05 lie just inside the circle, which is about 0.52 wide to
    /// each side there, so no step shows where they join.
    /// </summary>
    public static Figure DropShape(float s = 1f) => Scale(Union(Circle(0f, -0.3f, 0.58f), Polygon(-0.5f, -0.05f, 0.5f, -0.05f, 0f, 0.98f)), s);

    public static Glyph Poison() => new Glyph()
        .Fill(DropShape(), Ink.Of(C.SlimeGreen))
        .Detail(Ellipse(new Vector2(-0.22f, -0.15f), 0.12f, 0.2f), Ink.Of(C.Mint))
        .Detail(Union(Circle(0.12f, -0.45f, 0.1f), Circle(0.3f, -0.2f, 0.06f)), Ink.Of(C.Forest));

    public static Figure SnowflakeShape(float s = 1f)
    {
        var arm = Union(Capsule(0f, 0f, 0f, 0.92f, 0.1f), Capsule(0f, 0.55f, 0.26f, 0.78f, 0.08f), Capsule(0f, 0.55f, -0.26f, 0.78f, 0.08f));
        var arms = new Figure[6];
        // Each copy is turned from the upright arm, not from the one before, giving angles 0, 60
        // and so on to 300. The arms all start at the centre, so they join there.
        for (int i = 0; i < 6; i++) arms[i] = Turn(arm, i * 60f);
        return Scale(Union(arms), s);
    }

    /// <summary>
    /// The hexagon covers the hub where the six arms meet.
    /// </summary>
    public static Glyph Frost() => new Glyph()
        .Fill(SnowflakeShape(), Ink.Of(C.Ice))
        .Detail(Regular(Vector2.Zero, 6, 0.18f), Ink.Of(C.Frost));

    public static Glyph Shock() => Emblems.Bolt();

    /// <summary>Wind: three swirling strokes.</summary>
    public static Glyph Wind() => new Glyph()
        .Fill(Union(
            Union(Capsule(-0.85f, 0.45f, 0.25f, 0.45f, 0.1f), Arc(new Vector2(0.25f, 0.7f), 0.25f, 0.2f, -90f, 150f)),
            Union(Capsule(-0.85f, 0f, 0.55f, 0f, 0.1f), Arc(new Vector2(0.55f, -0.3f), 0.3f, 0.2f, -150f, 90f)),
            Capsule(-0.6f, -0.45f, 0.05f, -0.45f, 0.1f)), Ink.Of(C.Aqua));

    /// <summary>Light: a sun with rays.</summary>
    public static Glyph Light()
    {
        var rays = new Figure[8];
        // Eight rays at 45 degree steps fill the circle. Each starts 0.55 from the centre and the
        // disc's radius is 0.45, which leaves a gap of 0.1.
        for (int i = 0; i < 8; i++) rays[i] = Turn(Polygon(-0.12f, 0.55f, 0.12f, 0.55f, 0f, 0.98f), i * 45f);
        return new Glyph()
            .Fill(Union(rays), Ink.Of(C.Gold))
            .Fill(Circle(0f, 0f, 0.45f), Ink.Of(C.Butter))
            .Detail(Union(Box(0f, 0f, 0.07f, 0.28f), Box(0f, 0.06f, 0.2f, 0.07f)), Ink.Of(C.Gold));
    }

    /// <summary>Shadow: a crescent moon.</summary>
    public static Glyph Shadow() => new Glyph()
        .Fill(Subtract(Circle(0f, 0f, 0.82f), Circle(0.38f, 0.28f, 0.66f)), Ink.Of(C.Lavender))
        .Fill(Star(new Vector2(0.45f, -0.35f), 4, 0.28f, 0.08f), Ink.Of(C.Lilac));

    /// <summary>Earth: cracked ground.</summary>
    public static Glyph Quake() => new Glyph()
        .Fill(Box(0f, -0.45f, 0.92f, 0.42f, 0.1f), Ink.Of(C.Wood))
        .Detail(Box(0f, -0.12f, 0.92f, 0.09f, 0.05f), Ink.Of(C.Moss))
        .Line(Stroke(0.05f, new(-0.2f, -0.05f), new(0f, -0.35f), new(-0.15f, -0.55f), new(0.1f, -0.85f)))
        .Line(Stroke(0.04f, new(0.5f, -0.05f), new(0.4f, -0.3f), new(0.6f, -0.5f)))
        .Fill(Union(Polygon(-0.6f, 0.15f, -0.45f, 0.15f, -0.52f, 0.5f), Polygon(0.25f, 0.2f, 0.42f, 0.2f, 0.33f, 0.62f), Polygon(-0.1f, 0.25f, 0.02f, 0.25f, -0.04f, 0.45f)), Ink.Of(C.Stone));

    /// <summary>
    /// The tail runs to the upper right, so the rock appears to fall to the lower left. The rock
    /// has radius 0.32 inside a fire ball of 0.45 and is set slightly off its centre, so the fiery
    /// rim is thicker on the tail's side.
    /// </summary>
    public static Glyph Meteor() => new Glyph()
        .Fill(Union(Polygon(-0.25f, 0.1f, 0.85f, 0.95f, 0.1f, -0.25f), Circle(-0.35f, -0.35f, 0.45f)), Ink.Vertical(Ink.Of(C.Flame), Ink.Of(C.Orange), 0.9f, -0.6f))
        .Fill(Circle(-0.38f, -0.38f, 0.32f), Ink.Of(C.Charcoal))
        .Detail(Circle(-0.48f, -0.3f, 0.08f), Ink.Of(C.Lava))
        .Detail(Circle(-0.3f, -0.5f, 0.06f), Ink.Of(C.Lava));

    /// <summary>A crescent of force flying right.</summary>
    public static Glyph Wave() => new Glyph()
        .Fill(Subtract(Ellipse(new Vector2(0.1f, 0f), 0.7f, 0.95f), Ellipse(new Vector2(-0.25f, 0f), 0.62f, 0.85f)), Ink.Of(C.Coral))
        .Fill(Union(Capsule(-0.85f, 0.3f, -0.35f, 0.3f, 0.06f), Capsule(-0.95f, 0f, -0.45f, 0f, 0.06f), Capsule(-0.85f, -0.3f, -0.35f, -0.3f, 0.06f)), Ink.Of(C.Peach));

    /// <summary>A spinning whirl.</summary>
    public static Glyph Whirl() => new Glyph()
        .Fill(Union(Arc(Vector2.Zero, 0.8f, 0.16f, 20f, 250f), Arc(Vector2.Zero, 0.5f, 0.16f, 200f, 430f), Arc(Vector2.Zero, 0.2f, 0.14f, 20f, 250f)), Ink.Of(C.Silver))
        .Fill(Polygon(0.75f, 0.05f, 0.98f, 0.42f, 0.55f, 0.42f), Ink.Of(C.Silver));

    /// <summary>
    /// The rounded box fills the space under the middle puff, whose bottom is at -0.1 while the
    /// outer two reach about -0.2, and so gives the cloud a flat underside.
    /// </summary>
    public static Glyph Cloud() => new Glyph()
        .Fill(Union(Circle(-0.4f, 0.15f, 0.35f), Circle(0.05f, 0.35f, 0.45f), Circle(0.5f, 0.12f, 0.35f), Box(0.05f, -0.02f, 0.75f, 0.2f, 0.2f)), Ink.Of(C.Steel));
}
