/*
 * Draws the stat symbols from simple figures, in a space that runs roughly from -1 to 1 on both
 * axes with y pointing up. The methods that return a Figure give an outline without colour, which
 * the Glyph methods then ink, shrink, clip or move: one shield outline serves three glyphs here,
 * and one bolt serves four. Layers stack in the order they are chained, so a base shape has to
 * come before the parts that lie on it. No state is kept between calls, so the methods can be
 * called in any order.
 */
using System.Numerics;
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.ModelForge;
using static Voxelcrawl.IconForge.Drawing.Shapes;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>
/// The symbols of the hero's numbers (attack, armour, health, critical hits, speed, cooldown, stamina, evasion,
/// resistances): every icon about one stat shows that stat's symbol, whatever kind of thing raises it.
/// </summary>
public static class Emblems
{
    /// <summary>
    /// The two lobes reach inwards to x = 0.04 past the middle, so they overlap and the union has
    /// no gap between them; the triangle below starts at y = 0.18, inside the lobes, and closes to
    /// the point at y = -0.85. The factor s sizes the joined shape: the kissing face passes 0.28,
    /// which makes the heart about 0.47 wide instead of 1.68.
    /// </summary>
    public static Figure HeartShape(float s = 1f) => Scale(Union(Circle(-0.4f, 0.3f, 0.44f), Circle(0.4f, 0.3f, 0.44f), Polygon(-0.82f, 0.18f, 0.82f, 0.18f, 0f, -0.85f)), s);

    /// <summary>
    /// The coral ellipse sits inside the left lobe as a highlight; its position is fixed for the
    /// full-size heart, so it has to be moved if HeartShape changes.
    /// </summary>
    public static Glyph Heart() => new Glyph()
        .Fill(HeartShape(), Ink.Of(C.Red))
        .Detail(Ellipse(new Vector2(-0.42f, 0.4f), 0.16f, 0.11f), Ink.Faded(Ink.Of(C.Coral), 0.9f));

    /// <summary>
    /// One closed outline, given as x, y pairs from the top left corner clockwise to the point at y
    /// = -0.92. Scaling it about the origin gives the inner field of the shields: at 0.74 the upper
    /// corners come in from x = 0.74 to about 0.55, which leaves a steel rim of about 0.19 at the
    /// sides.
    /// </summary>
    public static Figure ShieldShape(float s = 1f) => Scale(Polygon(-0.74f, 0.78f, 0f, 0.92f, 0.74f, 0.78f, 0.72f, 0.05f, 0f, -0.92f, -0.72f, 0.05f), s);

    /// <summary>
    /// The stripe's box takes half sizes, so it spans y from -1 to 1 while the inner field ends
    /// near 0.68 at either end. Intersecting it with that same field cuts the stripe to the
    /// shield's outline and keeps it off the rim, so both uses of 0.74 must stay equal.
    /// </summary>
    public static Glyph Shield() => new Glyph()
        .Fill(ShieldShape(), Ink.Of(C.Steel))
        .Detail(ShieldShape(0.74f), Ink.Lit(Ink.Of(C.Blue)))
        .Detail(Intersect(ShieldShape(0.74f), Box(0f, 0f, 0.08f, 1f)), Ink.Of(C.Sky));

    /// <summary>
    /// Borrows the weapon drawing and its lean from Arms, as the damage role in Marks does at a
    /// scale of 1.1, so a change to that sword shows in both places.
    /// </summary>
    public static Glyph Sword() => Glyph.Placed(Arms.Sword(), 0f, 0f, 1f, Arms.Lean);

    /// <summary>Critical chance: a four-pointed glint.</summary>
    public static Glyph Glint() => new Glyph()
        .Fill(Star(Vector2.Zero, 4, 0.98f, 0.3f), Ink.Of(C.Gold))
        .Detail(Star(Vector2.Zero, 4, 0.5f, 0.14f), Ink.Of(C.Butter));

    /// <summary>Critical power: a burst.</summary>
    public static Glyph Burst() => new Glyph()
        .Fill(Star(Vector2.Zero, 8, 0.98f, 0.55f, 11f), Ink.Of(C.Orange))
        .Detail(Star(Vector2.Zero, 8, 0.6f, 0.32f, 11f), Ink.Of(C.Flame));

    /// <summary>Hit rating: a target with an arrow in its middle.</summary>
    public static Glyph Target() => new Glyph()
        .Fill(Circle(0f, 0f, 0.86f), Ink.Of(C.White))
        .Detail(Ring(Vector2.Zero, 0.68f, 0.2f), Ink.Of(C.Red))
        .Detail(Circle(0f, 0f, 0.24f), Ink.Of(C.Red))
        .Fill(Capsule(0.08f, 0.08f, 0.72f, 0.72f, 0.06f), Ink.Of(C.Wood))
        .Fill(Polygon(0.6f, 0.86f, 0.98f, 0.98f, 0.86f, 0.6f), Ink.Of(C.Gold));

    /// <summary>
    /// The glass is a single outline pinched to a half width of 0.08 at y = 0. The sand must stay
    /// narrower than the glass at its height: at y = 0.5 the glass is about 0.37 wide to each side
    /// and the sand 0.28. The caps come last because they span 0.7 to 0.9 and so hide the glass's
    /// flat ends at 0.72.
    /// </summary>
    public static Glyph Hourglass() => new Glyph()
        .Fill(Polygon(-0.5f, 0.72f, 0.5f, 0.72f, 0.08f, 0f, 0.5f, -0.72f, -0.5f, -0.72f, -0.08f, 0f), Ink.Of(C.Frost))
        .Detail(Polygon(-0.3f, -0.64f, 0.3f, -0.64f, 0f, -0.25f), Ink.Of(C.Sand))
        .Detail(Polygon(-0.28f, 0.5f, 0.28f, 0.5f, 0f, 0.1f), Ink.Of(C.Sand))
        .Fill(Box(0f, 0.8f, 0.66f, 0.1f, 0.05f), Ink.Of(C.OldGold))
        .Fill(Box(0f, -0.8f, 0.66f, 0.1f, 0.05f), Ink.Of(C.OldGold));

    /// <summary>
    /// Six points make the zigzag, from the upper tip at y = 0.98 to the lower tip at y = -0.98.
    /// Callers choose s so that the bolt fits its holder: at 0.32, moved to y = -0.28, it spans
    /// about -0.59 to 0.03 and stays inside the stamina bar's green part, which runs from -0.84 to
    /// 0.28.
    /// </summary>
    public static Figure BoltShape(float s = 1f) => Scale(Polygon(0.22f, 0.98f, -0.55f, -0.08f, -0.04f, -0.08f, -0.24f, -0.98f, 0.58f, 0.12f, 0.06f, 0.12f), s);

    /// <summary>
    /// Uses the outline at its full size, with the same ink as the bolt inside the circling arrow
    /// of StaminaBack.
    /// </summary>
    public static Glyph Bolt() => new Glyph().Fill(BoltShape(), Ink.Of(C.Flame));

    /// <summary>Stamina: a bolt in a drop of energy.</summary>
    public static Glyph Stamina() => new Glyph()
        .Fill(Union(Circle(0f, -0.2f, 0.68f), Polygon(-0.6f, 0.1f, 0.6f, 0.1f, 0f, 0.98f)), Ink.Of(C.Lime))
        .Detail(BoltShape(0.55f), Ink.Of(C.Butter))
        .Line(Edge(BoltShape(0.55f), 0.04f));

    /// <summary>
    /// Four feathers, each starting 0.15 further right than the one above it, from x = -0.9 to x =
    /// -0.45, and each lower down. They overlap, so the union is one silhouette without inner
    /// edges; Wing draws three thin lines across it to set the feathers apart, and those lines have
    /// to follow any change to these points.
    /// </summary>
    public static Figure WingShape() => Union(
        Polygon(-0.9f, 0.6f, -0.2f, 0.9f, 0.5f, 0.7f, 0.9f, 0.2f, 0.4f, 0.3f),
        Polygon(-0.75f, 0.35f, 0.3f, 0.4f, 0.8f, -0.05f, 0.2f, 0.0f),
        Polygon(-0.6f, 0.1f, 0.2f, 0.05f, 0.6f, -0.35f, 0.0f, -0.3f),
        Polygon(-0.45f, -0.15f, 0.05f, -0.25f, 0.35f, -0.7f, -0.15f, -0.55f));

    /// <summary>Evasion: a wing.</summary>
    public static Glyph Wing() => new Glyph()
        .Fill(WingShape(), Ink.Of(C.Frost))
        .Line(Union(Capsule(-0.72f, 0.4f, 0.25f, 0.5f, 0.02f), Capsule(-0.55f, 0.14f, 0.15f, 0.12f, 0.02f), Capsule(-0.4f, -0.12f, 0.02f, -0.2f, 0.02f)));

    /// <summary>Speed: two chevrons.</summary>
    public static Glyph Chevrons() => new Glyph()
        .Fill(Polygon(-0.85f, 0.7f, -0.45f, 0.7f, 0.05f, 0f, -0.45f, -0.7f, -0.85f, -0.7f, -0.35f, 0f), Ink.Of(C.Orange))
        .Fill(Polygon(-0.15f, 0.7f, 0.25f, 0.7f, 0.75f, 0f, 0.25f, -0.7f, -0.15f, -0.7f, 0.35f, 0f), Ink.Of(C.Orange));

    /// <summary>Movement: a winged boot.</summary>
    public static Glyph Boot() => new Glyph()
        .Fill(Polygon(-0.4f, 0.8f, 0.12f, 0.8f, 0.12f, -0.2f, 0.75f, -0.4f, 0.8f, -0.8f, -0.45f, -0.8f), Ink.Of(C.Leather))
        .Detail(Box(-0.14f, 0.62f, 0.26f, 0.1f), Ink.Of(C.WoodLight))
        .Detail(Box(0.17f, -0.72f, 0.63f, 0.08f), Ink.Of(C.DarkBrown))
        .Fill(Union(Polygon(0.1f, 0.45f, 0.85f, 0.8f, 0.5f, 0.4f), Polygon(0.1f, 0.25f, 0.8f, 0.4f, 0.4f, 0.1f)), Ink.Of(C.Frost));

    /// <summary>Resisting debuffs: a shield with a drop struck through.</summary>
    public static Glyph Ward() => new Glyph()
        .Fill(ShieldShape(), Ink.Of(C.Steel))
        .Detail(ShieldShape(0.74f), Ink.Lit(Ink.Of(C.Green)))
        .Detail(Move(Scale(Elements.DropShape(), 0.42f), 0f, 0.02f), Ink.Of(C.Lime))
        .Line(Capsule(-0.36f, -0.36f, 0.36f, 0.4f, 0.06f));

    /// <summary>Resisting critical hits: a shield bearing a glint.</summary>
    public static Glyph GlintShield() => new Glyph()
        .Fill(ShieldShape(), Ink.Of(C.Steel))
        .Detail(ShieldShape(0.74f), Ink.Lit(Ink.Of(C.Purple)))
        .Detail(Star(new Vector2(0f, 0.05f), 4, 0.5f, 0.16f), Ink.Of(C.Gold));

    /// <summary>More stamina: a bar filled to the top with an arrow.</summary>
    public static Glyph StaminaMax() => new Glyph()
        .Fill(Box(-0.2f, -0.1f, 0.42f, 0.8f, 0.12f), Ink.Of(C.Charcoal))
        .Detail(Box(-0.2f, -0.28f, 0.3f, 0.56f, 0.06f), Ink.Lit(Ink.Of(C.Lime)))
        .Detail(Move(BoltShape(0.32f), -0.2f, -0.28f), Ink.Of(C.Butter))
        .Fill(Polygon(0.55f, 0.95f, 0.95f, 0.45f, 0.7f, 0.45f, 0.7f, -0.1f, 0.4f, -0.1f, 0.4f, 0.45f, 0.15f, 0.45f), Ink.Of(C.Gold));

    /// <summary>Stamina coming back: a bolt in a circling arrow.</summary>
    public static Glyph StaminaBack() => new Glyph()
        .Fill(Union(Arc(Vector2.Zero, 0.72f, 0.18f, 120f, 400f), Polygon(-0.62f, 0.95f, -0.12f, 0.62f, -0.6f, 0.3f)), Ink.Of(C.Lime))
        .Fill(BoltShape(0.5f), Ink.Of(C.Flame));

    /// <summary>Range: a two-headed arrow between two posts.</summary>
    public static Glyph Reach() => new Glyph()
        .Fill(Union(Box(-0.86f, 0f, 0.08f, 0.55f, 0.04f), Box(0.86f, 0f, 0.08f, 0.55f, 0.04f)), Ink.Of(C.Steel))
        .Fill(Union(Box(0f, 0f, 0.4f, 0.1f), Polygon(-0.72f, 0f, -0.32f, 0.36f, -0.32f, -0.36f), Polygon(0.72f, 0f, 0.32f, 0.36f, 0.32f, -0.36f)), Ink.Of(C.Sky));

    /// <summary>Luck: a four-leafed clover.</summary>
    public static Glyph Clover() => new Glyph()
        .Fill(Capsule(0f, 0f, 0.3f, -0.9f, 0.07f), Ink.Of(C.Forest))
        .Fill(Union(Circle(-0.3f, 0.3f, 0.33f), Circle(0.3f, 0.3f, 0.33f), Circle(-0.3f, -0.3f, 0.33f), Circle(0.3f, -0.3f, 0.33f)), Ink.Of(C.SlimeGreen))
        .Line(Union(Capsule(-0.5f, 0f, 0.5f, 0f, 0.02f), Capsule(0f, -0.5f, 0f, 0.5f, 0.02f)));

}
