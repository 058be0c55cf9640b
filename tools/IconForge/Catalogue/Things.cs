/*
 * Builds symbols by stacking simple figures in a box from -1 to 1, y up, each coat painted over
 * the ones before it. The order of the chained calls is therefore the order of depth: moving a
 * call can hide a part or bring it to the front. Parts added with Fill join the silhouette that
 * the outline follows, while Detail and Line only mark what is already there. Each call that
 * returns a glyph makes a new one, so a caller may go on adding to it. Larger symbols reuse
 * smaller ones through With and Placed, which shrink a whole glyph and move it into position.
 */
using System.Numerics;
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.ModelForge;
using static Voxelcrawl.IconForge.Drawing.Shapes;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>The symbols of things: currencies, chests and boxes, keys, potions, books, tickets and the like.</summary>
public static class Things
{
    /// <summary>
    /// Corners of the cube's hexagon, shared by its three faces so that they meet without gaps. The
    /// top face is a true parallelogram: Left plus Right equals Top plus Middle, (0, 0.9). Moving
    /// one corner alone skews the faces that use it.
    /// </summary>
    private static readonly Vector2 Top = new(0f, 0.9f), Left = new(-0.82f, 0.45f), Right = new(0.82f, 0.45f), Middle = new(0f, 0f);
    /// <summary>
    /// The upright edges are all 0.95 long, from 0.45 to -0.5 at the sides and from 0 to -0.95 in
    /// the middle, which keeps the side faces parallelograms too.
    /// </summary>
    private static readonly Vector2 LowLeft = new(-0.82f, -0.5f), LowRight = new(0.82f, -0.5f), Bottom = new(0f, -0.95f);

    /// <summary>A cube seen from above a corner: a light top, a middle left face and a dark right face.</summary>
    public static Glyph Cube(C colour) => new Glyph()
        .Fill(Polygon(new[] { Top, Right, Middle, Left }), Ink.Solid(Ink.Lighter(Ink.Of(colour), 0.35f)))
        .Fill(Polygon(new[] { Left, Middle, Bottom, LowLeft }), Ink.Solid(Ink.Of(colour)))
        .Fill(Polygon(new[] { Middle, Right, LowRight, Bottom }), Ink.Solid(Ink.Darker(Ink.Of(colour), 0.3f)))
        .Line(Union(Capsule(Middle, Bottom, 0.025f), Capsule(Middle, Left, 0.025f), Capsule(Middle, Right, 0.025f)))
        .Detail(Polygon(0f, 0.72f, 0.3f, 0.56f, 0f, 0.4f, -0.3f, 0.56f), Ink.Faded(Ink.Of(C.White), 0.55f));

    /// <summary>
    /// The rim and the bar are flat details within the disc's radius of 0.82, so the outline
    /// follows the disc alone. Coins places this glyph whole, and a change here shows there too.
    /// </summary>
    public static Glyph Coin() => new Glyph()
        .Fill(Circle(0f, 0f, 0.82f), Ink.Of(C.Gold))
        .Detail(Ring(Vector2.Zero, 0.6f, 0.08f), Ink.Of(C.OldGold))
        .Detail(Box(0f, 0f, 0.12f, 0.36f, 0.06f), Ink.Of(C.OldGold));

    /// <summary>Gold of a run: a stack of coins with one standing.</summary>
    public static Glyph Coins()
    {
        // One glyph is filled by the loop and then by With, both of which change it in place.
        var glyph = new Glyph();
        for (int i = 0; i < 3; i++)
        {
            // The step of 0.26 is twice a coin's half-height of 0.13, so the coins touch: their
            // middles lie at -0.7, -0.44 and -0.18. Change both numbers together or the stack
            // gapes or overlaps.
            float y = -0.7f + i * 0.26f;
            glyph.Fill(Box(-0.3f, y, 0.5f, 0.13f, 0.12f), Ink.Of(C.Gold)).Line(Capsule(-0.72f, y - 0.02f, 0.12f, y - 0.02f, 0.015f));
        }
        // The standing coin goes on last, in front of the stack. At scale 0.6 its radius is 0.82 *
        // 0.6 = 0.49, so it reaches from x -0.11 to 0.87 and covers the right end of the stack,
        // which stops at 0.2.
        return glyph.With(Coin(), 0.38f, 0.1f, 0.6f);
    }

    /// <summary>
    /// The bare outline of a cut gem, scaled about the origin by s. At 1 its widest points are at x
    /// -0.88 and 0.88 and its tip is at y -0.88.
    /// </summary>
    public static Figure GemShape(float s = 1f) => Scale(Polygon(-0.5f, 0.62f, 0.5f, 0.62f, 0.88f, 0.18f, 0f, -0.88f, -0.88f, 0.18f), s);

    /// <summary>
    /// The facets repeat corners of GemShape at scale 1, so a change to that outline must be made
    /// here as well. Areas no facet covers, such as the lower left, keep the lit base colour, which
    /// gives the stone its middle tone.
    /// </summary>
    public static Glyph Gem(C colour) => new Glyph()
        .Fill(GemShape(), Ink.Of(colour))
        .Detail(Polygon(-0.5f, 0.62f, 0.5f, 0.62f, 0.3f, 0.18f, -0.3f, 0.18f), Ink.Lighter(Ink.Of(colour), 0.45f))
        .Detail(Polygon(-0.3f, 0.18f, 0.3f, 0.18f, 0f, -0.88f), Ink.Lighter(Ink.Of(colour), 0.2f))
        .Detail(Polygon(0.3f, 0.18f, 0.88f, 0.18f, 0f, -0.88f), Ink.Darker(Ink.Of(colour), 0.2f));

    /// <summary>A heap of gems growing with <paramref name="count"/> (1 to 4).</summary>
    public static Glyph Gems(int count, C colour)
    {
        (float X, float Y, float S)[] places = count switch
        {
            1 => [(0f, 0f, 0.95f)],
            2 => [(-0.35f, -0.1f, 0.62f), (0.38f, 0.12f, 0.62f)],
            3 => [(-0.45f, -0.35f, 0.52f), (0.45f, -0.35f, 0.52f), (0f, 0.3f, 0.56f)],
            _ => [(-0.55f, -0.45f, 0.45f), (0.55f, -0.45f, 0.45f), (0f, -0.5f, 0.45f), (-0.28f, 0.2f, 0.48f), (0.3f, 0.25f, 0.5f)],
        };
        // Layouts are set by hand: 1, 2 and 3 have their own, and the last arm, which serves 4,
        // holds five smaller stones.
        var glyph = new Glyph();
        // A gem reaches 0.88 * s to each side of its place, which must stay within the box. In the
        // pair, the left one at -0.35 with scale 0.62 spans about -0.90 to 0.20.
        foreach (var (x, y, s) in places) glyph.With(Gem(colour), x, y, s);
        return glyph;
    }

    /// <summary>
    /// The lid joins a rounded box to a square one so that only its upper corners are round, and
    /// its lower edge at 0.08 is where the seam is drawn. The lock plate comes after the seam and
    /// the bands because it must cover the seam, reaching from y -0.15 to 0.25.
    /// </summary>
    public static Glyph Chest(C wood, C bands) => new Glyph()
        .Fill(Box(0f, -0.3f, 0.86f, 0.52f, 0.08f), Ink.Of(wood))
        .Fill(Union(Box(0f, 0.38f, 0.86f, 0.28f, 0.3f), Box(0f, 0.22f, 0.86f, 0.14f)), Ink.Of(wood))
        .Line(Capsule(-0.86f, 0.08f, 0.86f, 0.08f, 0.03f))
        .Detail(Union(Box(-0.5f, -0.1f, 0.1f, 0.74f), Box(0.5f, -0.1f, 0.1f, 0.74f)), Ink.Of(bands))
        .Fill(Box(0f, 0.05f, 0.17f, 0.2f, 0.05f), Ink.Of(bands))
        .Line(Capsule(0f, 0.02f, 0f, -0.08f, 0.04f));

    /// <summary>A golden chest thrown open: its lid tipped back, treasure and a glint showing.</summary>
    public static Glyph OpenChest() => new Glyph()
        .Fill(Polygon(-0.82f, 0.1f, 0.82f, 0.1f, 0.7f, 0.72f, -0.7f, 0.72f), Ink.Of(C.OldGold))
        .Detail(Polygon(-0.66f, 0.2f, 0.66f, 0.2f, 0.58f, 0.6f, -0.58f, 0.6f), Ink.Of(C.Wine))
        .Fill(Union(Circle(-0.4f, -0.02f, 0.24f), Circle(0.05f, 0.05f, 0.28f), Circle(0.45f, -0.02f, 0.24f)), Ink.Of(C.Gold))
        .Detail(Union(Circle(-0.4f, -0.02f, 0.13f), Circle(0.05f, 0.05f, 0.15f), Circle(0.45f, -0.02f, 0.13f)), Ink.Of(C.Butter))
        .Fill(Box(0f, -0.48f, 0.86f, 0.42f, 0.08f), Ink.Of(C.Gold))
        .Detail(Union(Box(-0.5f, -0.48f, 0.1f, 0.42f), Box(0.5f, -0.48f, 0.1f, 0.42f)), Ink.Of(C.OldGold))
        .Fill(Box(0f, -0.3f, 0.15f, 0.17f, 0.05f), Ink.Of(C.OldGold))
        .Fill(Star(new Vector2(0.55f, 0.55f), 4, 0.36f, 0.1f), Ink.Of(C.White));

    /// <summary>
    /// The hole in the bow is cut out rather than painted, so the plate shows through it. The shaft
    /// starts 0.35 from the bow's centre with a radius of 0.1, so it ends inside the metal between
    /// 0.18 and 0.42 and does not run into the hole.
    /// </summary>
    public static Glyph Key() => new Glyph()
        .Fill(Subtract(Circle(-0.45f, 0.45f, 0.42f), Circle(-0.45f, 0.45f, 0.18f)), Ink.Of(C.Gold))
        .Fill(Capsule(-0.2f, 0.2f, 0.72f, -0.72f, 0.1f), Ink.Of(C.Gold))
        .Fill(Union(Capsule(0.42f, -0.42f, 0.62f, -0.22f, 0.08f), Capsule(0.6f, -0.6f, 0.8f, -0.4f, 0.08f)), Ink.Of(C.OldGold));

    /// <summary>
    /// The liquid is a smaller disc cut by a box whose top edge, -0.65 + 0.5 = -0.15, is the fill
    /// level; move the box to change it. The radii 0.62 and 0.52 leave a glass wall of 0.1. Ink.Lit
    /// is asked for by name because Detail paints a plain colour flat.
    /// </summary>
    public static Glyph Potion(C liquid) => new Glyph()
        .Fill(Union(Circle(0f, -0.3f, 0.62f), Box(0f, 0.35f, 0.22f, 0.35f, 0.05f)), Ink.Of(C.Frost))
        .Detail(Intersect(Circle(0f, -0.3f, 0.52f), Box(0f, -0.65f, 1f, 0.5f)), Ink.Lit(Ink.Of(liquid)))
        .Detail(Ellipse(new Vector2(-0.25f, -0.05f), 0.1f, 0.18f), Ink.Faded(Ink.Of(C.White), 0.8f))
        .Fill(Box(0f, 0.78f, 0.2f, 0.14f, 0.05f), Ink.Of(C.WoodLight));

    /// <summary>
    /// The pages are a box behind the cover, shifted right and down, so they show as a strip of
    /// 0.12 at the right edge and 0.08 at the bottom. They must be painted first or they would hide
    /// the cover.
    /// </summary>
    public static Glyph Book(C cover) => new Glyph()
        .Fill(Box(0.06f, -0.04f, 0.72f, 0.86f, 0.08f), Ink.Of(C.Bone))
        .Fill(Box(-0.04f, 0.04f, 0.7f, 0.86f, 0.08f), Ink.Of(cover))
        .Detail(Box(-0.58f, 0.04f, 0.08f, 0.86f), Ink.Darker(Ink.Of(cover), 0.3f))
        .Detail(Star(new Vector2(0.06f, 0.12f), 4, 0.38f, 0.12f), Ink.Of(C.Gold))
        .Detail(Box(0.06f, -0.5f, 0.34f, 0.05f), Ink.Of(C.Gold));

    /// <summary>
    /// The rollers are painted after the sheet to cover its ends: the sheet stops at y 0.7 and each
    /// roller spans 0.58 to 0.86 from the middle. The last line of writing is shorter, like the end
    /// of a paragraph.
    /// </summary>
    public static Glyph Scroll() => new Glyph()
        .Fill(Box(0f, 0f, 0.6f, 0.7f, 0.04f), Ink.Of(C.Bone))
        .Fill(Capsule(-0.72f, 0.72f, 0.72f, 0.72f, 0.14f), Ink.Of(C.BoneShade))
        .Fill(Capsule(-0.72f, -0.72f, 0.72f, -0.72f, 0.14f), Ink.Of(C.BoneShade))
        .Line(Union(Capsule(-0.38f, 0.3f, 0.38f, 0.3f, 0.04f), Capsule(-0.38f, 0f, 0.38f, 0f, 0.04f), Capsule(-0.38f, -0.3f, 0.2f, -0.3f, 0.04f)));

    /// <summary>
    /// Closed, the shackle's arc ends at x -0.4 and 0.4, and both legs run down behind the body.
    /// Open, the arc moves up and right: its right end at 0.78 keeps a leg into the body, while its
    /// left end at 0.06 stays clear above it. The body is painted after the shackle to hide the
    /// ends of the legs. The arc's thickness of 0.16 is twice the legs' radius, so they join
    /// evenly.
    /// </summary>
    public static Glyph Lock(bool open) => new Glyph()
        .Fill(open ? Arc(new Vector2(0.42f, 0.32f), 0.36f, 0.16f, 0f, 180f) : Arc(new Vector2(0f, 0.22f), 0.4f, 0.16f, 0f, 180f), Ink.Of(C.Steel))
        .Fill(open ? Capsule(0.78f, 0.32f, 0.78f, 0.05f, 0.08f) : Union(Capsule(-0.4f, 0.22f, -0.4f, -0.05f, 0.08f), Capsule(0.4f, 0.22f, 0.4f, -0.05f, 0.08f)), Ink.Of(C.Steel))
        .Fill(Box(0f, -0.42f, 0.62f, 0.46f, 0.12f), Ink.Of(open ? C.Lime : C.Gold))
        .Line(Union(Circle(0f, -0.34f, 0.11f), Capsule(0f, -0.34f, 0f, -0.6f, 0.05f)));

    /// <summary>
    /// The notches are centred on the side edges, at x -0.9 and 0.9, so each bites out a half disc.
    /// Ticket uses this figure twice, once filled and once shrunk by 0.12 for its border, so a
    /// change here moves both.
    /// </summary>
    public static Figure TicketShape() => Subtract(Subtract(Box(0f, 0f, 0.9f, 0.55f, 0.1f), Circle(-0.9f, 0f, 0.2f)), Circle(0.9f, 0f, 0.2f));

    /// <summary>A ticket of <paramref name="colour"/> stamped with <paramref name="emblem"/>.</summary>
    public static Glyph Ticket(C colour, Glyph emblem) => new Glyph()
        .Fill(TicketShape(), Ink.Of(colour))
        .Detail(Edge(Grow(TicketShape(), -0.12f), 0.03f), Ink.Faded(Ink.Of(C.White), 0.7f))
        .Line(Union(Capsule(-0.42f, 0.4f, -0.42f, 0.28f, 0.025f), Capsule(-0.42f, 0.08f, -0.42f, -0.08f, 0.025f), Capsule(-0.42f, -0.28f, -0.42f, -0.4f, 0.025f)))
        .With(emblem, 0.18f, 0f, 0.36f);

    /// <summary>Several tickets fanned out.</summary>
    public static Glyph Tickets(C colour, Glyph emblem) => Glyph.Placed(Ticket(colour, emblem), -0.12f, 0.22f, 0.78f, 18f)
        .With(Ticket(colour, emblem), 0.05f, -0.18f, 0.82f, -6f);

    /// <summary>A tied sack; with <paramref name="coin"/>, a coin of that colour printed on it.</summary>
    public static Glyph Sack(C? coin = null)
    {
        // The round body reaches up to y 0.3 and the neck starts at 0.2, so they overlap and read
        // as one piece. The tie at 0.28 is painted over that join.
        var sack = new Glyph()
            .Fill(Union(Circle(0f, -0.32f, 0.62f), Polygon(-0.3f, 0.2f, 0.3f, 0.2f, 0.45f, 0.62f, -0.45f, 0.62f)), Ink.Of(C.WoodLight))
            .Fill(Capsule(-0.3f, 0.28f, 0.3f, 0.28f, 0.08f), Ink.Of(C.Leather));
        // Without a colour the sack stays plain.
        if (coin is { } c)
        {
            // The print is made of details, as it lies within the sack and must not alter its
            // outline. The bar's colour is derived from the coin's, so any colour given keeps a
            // readable mark.
            sack.Detail(Circle(0f, -0.4f, 0.3f), Ink.Of(c)).Detail(Box(0f, -0.4f, 0.06f, 0.17f, 0.03f), Ink.Darker(Ink.Of(c), 0.3f));
        }
        return sack;
    }

    /// <summary>
    /// Pips sit halfway between the middle and the edge, 0.36 of 0.72, and use the outline colour,
    /// showing a five.
    /// </summary>
    public static Glyph Dice() => new Glyph()
        .Fill(Box(0f, 0f, 0.72f, 0.72f, 0.2f), Ink.Of(C.White))
        .Line(Union(Circle(-0.36f, 0.36f, 0.12f), Circle(0f, 0f, 0.12f), Circle(0.36f, -0.36f, 0.12f), Circle(0.36f, 0.36f, 0.12f), Circle(-0.36f, -0.36f, 0.12f)));

    /// <summary>A play button on a screen: the rewarded advert.</summary>
    public static Glyph Play() => new Glyph()
        .Fill(Box(0f, 0.05f, 0.9f, 0.66f, 0.14f), Ink.Of(C.Charcoal))
        .Detail(Box(0f, 0.05f, 0.76f, 0.52f, 0.08f), Ink.Of(C.Rose))
        .Detail(Polygon(-0.2f, 0.35f, 0.32f, 0.05f, -0.2f, -0.25f), Ink.Of(C.White))
        .Fill(Box(0f, -0.78f, 0.3f, 0.08f, 0.04f), Ink.Of(C.Charcoal));

    /// <summary>
    /// The rim's ring, 0.12 thick at radius 0.8, ends at 0.86, exactly on the edge of the face. The
    /// longer hand points straight up and the shorter one about 29 degrees below the right, so the
    /// clock reads four.
    /// </summary>
    public static Glyph Clock() => new Glyph()
        .Fill(Circle(0f, 0f, 0.86f), Ink.Of(C.Bone))
        .Detail(Ring(Vector2.Zero, 0.8f, 0.12f), Ink.Of(C.OldGold))
        .Line(Union(Capsule(0f, 0f, 0f, 0.5f, 0.06f), Capsule(0f, 0f, 0.36f, -0.2f, 0.06f), Circle(0f, 0f, 0.08f)));

    /// <summary>A crystal shard of the stage's mind stones.</summary>
    public static Glyph Shard(C colour) => new Glyph()
        .Fill(Polygon(0f, 0.98f, 0.45f, 0.3f, 0.3f, -0.85f, -0.3f, -0.85f, -0.45f, 0.3f), Ink.Of(colour))
        .Detail(Polygon(0f, 0.98f, 0.12f, 0.25f, 0f, -0.85f, -0.3f, -0.85f, -0.45f, 0.3f), Ink.Lighter(Ink.Of(colour), 0.3f))
        .Fill(Polygon(0.5f, 0.2f, 0.8f, -0.15f, 0.7f, -0.85f, 0.42f, -0.85f), Ink.Darker(Ink.Of(colour), 0.15f));

    /// <summary>A glowing orb with a plus: a point to spend.</summary>
    public static Glyph Orb(C colour) => new Glyph()
        .Fill(Circle(0f, 0f, 0.8f), Ink.Of(colour))
        .Detail(Ellipse(new Vector2(-0.28f, 0.3f), 0.22f, 0.14f), Ink.Faded(Ink.Of(C.White), 0.7f))
        .Detail(Union(Capsule(-0.36f, -0.05f, 0.36f, -0.05f, 0.1f), Capsule(0f, -0.41f, 0f, 0.31f, 0.1f)), Ink.Of(C.White));

    /// <summary>A pendant on a chain: a relic.</summary>
    public static Glyph Amulet() => new Glyph()
        .Fill(Arc(new Vector2(0f, 0.3f), 0.6f, 0.1f, 20f, 160f), Ink.Of(C.OldGold))
        .Fill(Regular(new Vector2(0f, -0.25f), 6, 0.62f), Ink.Of(C.Gold))
        .Detail(Regular(new Vector2(0f, -0.25f), 6, 0.38f), Ink.Of(C.Violet))
        .Detail(Circle(-0.1f, -0.12f, 0.1f), Ink.Of(C.Lilac));

    /// <summary>A gift box tied with a ribbon, an <paramref name="emblem"/> on its front.</summary>
    public static Glyph Gift(C colour, C ribbon, Glyph? emblem = null)
    {
        // The ribbon follows the box and the lid so that it crosses both. The loops are filled,
        // not details, because they rise above the lid's top at 0.56 and need the outline there;
        // they meet at x 0.
        var glyph = new Glyph()
            .Fill(Box(0f, -0.32f, 0.78f, 0.58f, 0.08f), Ink.Of(colour))
            .Fill(Box(0f, 0.36f, 0.9f, 0.2f, 0.08f), Ink.Lighter(Ink.Of(colour), 0.15f))
            .Detail(Box(0f, 0f, 0.12f, 0.9f), Ink.Of(ribbon))
            .Fill(Union(Ellipse(new Vector2(-0.28f, 0.68f), 0.28f, 0.16f), Ellipse(new Vector2(0.28f, 0.68f), 0.28f, 0.16f)), Ink.Of(ribbon));
        // Goes on last, on the front's left side, in a box from x -0.8 to -0.04. With copies the
        // coats across, so the caller's emblem is left unchanged.
        if (emblem is not null) glyph.With(emblem, -0.42f, -0.36f, 0.38f);
        return glyph;
    }

    /// <summary>
    /// The outer plates already end at x -0.98 and 0.98, so a wider weight needs the whole bar
    /// scaled down.
    /// </summary>
    public static Glyph Dumbbell() => new Glyph()
        .Fill(Capsule(-0.6f, 0f, 0.6f, 0f, 0.1f), Ink.Of(C.Steel))
        .Fill(Union(Box(-0.62f, 0f, 0.14f, 0.5f, 0.08f), Box(0.62f, 0f, 0.14f, 0.5f, 0.08f)), Ink.Of(C.Charcoal))
        .Fill(Union(Box(-0.88f, 0f, 0.1f, 0.32f, 0.06f), Box(0.88f, 0f, 0.1f, 0.32f, 0.06f)), Ink.Of(C.Gunmetal));

    /// <summary>A training dummy: a straw man on a post.</summary>
    public static Glyph Dummy() => new Glyph()
        .Fill(Capsule(0f, -0.92f, 0f, 0.4f, 0.08f), Ink.Of(C.Wood))
        .Fill(Capsule(-0.7f, 0.2f, 0.7f, 0.2f, 0.1f), Ink.Of(C.Wood))
        .Fill(Box(0f, -0.05f, 0.32f, 0.38f, 0.12f), Ink.Of(C.Sand))
        .Fill(Circle(0f, 0.6f, 0.3f), Ink.Of(C.Sand))
        .Line(Union(Capsule(-0.32f, -0.1f, 0.32f, -0.1f, 0.03f), Circle(-0.1f, 0.62f, 0.05f), Circle(0.1f, 0.62f, 0.05f)))
        .Detail(Ring(new Vector2(0f, -0.1f), 0.16f, 0.06f), Ink.Of(C.Red));

    /// <summary>
    /// The red header is painted over the page's top, and the two binding rings over the header.
    /// The rings reach y 0.99 with their round ends, which leaves no room above.
    /// </summary>
    public static Glyph Calendar() => new Glyph()
        .Fill(Box(0f, -0.08f, 0.82f, 0.8f, 0.12f), Ink.Of(C.White))
        .Fill(Box(0f, 0.56f, 0.82f, 0.22f, 0.12f), Ink.Of(C.Red))
        .Fill(Union(Capsule(-0.42f, 0.55f, -0.42f, 0.92f, 0.07f), Capsule(0.42f, 0.55f, 0.42f, 0.92f, 0.07f)), Ink.Of(C.Steel))
        .Detail(Polygon(-0.42f, -0.2f, -0.2f, -0.42f, 0.45f, 0.22f, 0.32f, 0.34f, -0.2f, -0.18f, -0.32f, -0.3f), Ink.Of(C.Green));

    /// <summary>A backpack.</summary>
    public static Glyph Pack() => new Glyph()
        .Fill(Box(0f, -0.1f, 0.66f, 0.78f, 0.3f), Ink.Of(C.Leather))
        .Fill(Arc(new Vector2(0f, 0.62f), 0.3f, 0.12f, 0f, 180f), Ink.Of(C.DarkBrown))
        .Detail(Box(0f, -0.38f, 0.46f, 0.3f, 0.12f), Ink.Of(C.WoodLight))
        .Line(Capsule(-0.46f, -0.2f, 0.46f, -0.2f, 0.025f))
        .Detail(Box(0f, -0.22f, 0.09f, 0.1f, 0.03f), Ink.Of(C.Gold));

    /// <summary>An advert struck out.</summary>
    public static Glyph NoAds() => Glyph.Placed(Play(), 0f, 0f, 0.92f)
        .Fill(Union(Ring(Vector2.Zero, 0.8f, 0.16f), Capsule(-0.56f, -0.56f, 0.56f, 0.56f, 0.08f)), Ink.Of(C.Red));

    /// <summary>
    /// The string hole is cut out of the tag, so the background shows through. Both lines of print
    /// slope at 45 degrees, parallel to the tag's long upper edge.
    /// </summary>
    public static Glyph PriceTag() => new Glyph()
        .Fill(Subtract(Polygon(-0.85f, 0.25f, -0.25f, 0.85f, 0.85f, -0.25f, 0.25f, -0.85f, -0.85f, -0.25f), Circle(-0.45f, 0.3f, 0.12f)), Ink.Of(C.Gold))
        .Line(Union(Capsule(-0.05f, 0.1f, 0.3f, -0.25f, 0.05f), Capsule(0.1f, 0.3f, 0.45f, -0.05f, 0.05f)));

    /// <summary>
    /// A corner radius equal to the half-height of 0.24 makes each box a pill, and Edge keeps only
    /// its rim as a link. Turn comes before Move because turning a link already moved would swing
    /// it around the icon's middle.
    /// </summary>
    public static Glyph Chain() => new Glyph()
        .Fill(Edge(Move(Turn(Box(0f, 0f, 0.46f, 0.24f, 0.24f), 45f), -0.3f, 0.3f), 0.13f), Ink.Of(C.Steel))
        .Fill(Edge(Move(Turn(Box(0f, 0f, 0.46f, 0.24f, 0.24f), 45f), 0.3f, -0.3f), 0.13f), Ink.Of(C.Iron));

    /// <summary>
    /// The jaw overlaps the cranium between y -0.52 and -0.25, so the two form one silhouette.
    /// Sockets, nose and the gaps between the teeth are drawn as lines to take the outline colour.
    /// </summary>
    public static Glyph Skull() => new Glyph()
        .Fill(Union(Circle(0f, 0.18f, 0.7f), Box(0f, -0.55f, 0.36f, 0.3f, 0.1f)), Ink.Of(C.Bone))
        .Line(Union(Circle(-0.27f, 0.12f, 0.18f), Circle(0.27f, 0.12f, 0.18f), Polygon(0f, -0.12f, 0.1f, -0.3f, -0.1f, -0.3f)))
        .Line(Union(Capsule(-0.14f, -0.62f, -0.14f, -0.78f, 0.035f), Capsule(0.14f, -0.62f, 0.14f, -0.78f, 0.035f), Capsule(0f, -0.62f, 0f, -0.8f, 0.035f)));

    /// <summary>
    /// Two discs of radius 1.05, centred 0.62 above and below, overlap in an almond: half its
    /// height is 1.05 - 0.62 = 0.43 and its corners lie near x -0.85 and 0.85. The iris radius of
    /// 0.36 must stay below 0.43 to fit between the lids.
    /// </summary>
    public static Glyph Eye() => new Glyph()
        .Fill(Intersect(Circle(0f, -0.62f, 1.05f), Circle(0f, 0.62f, 1.05f)), Ink.Of(C.White))
        .Detail(Circle(0f, 0f, 0.36f), Ink.Of(C.Teal))
        .Line(Circle(0f, 0f, 0.18f))
        .Detail(Circle(-0.1f, 0.1f, 0.07f), Ink.Of(C.White));

    /// <summary>A war horn, its bell to the upper right, sounding.</summary>
    public static Glyph Horn()
    {
        // A swept horn: discs along a curve that widen toward the bell.
        const int steps = 14;
        // Holds one disc per step for a single Union, so the horn gets one coat of paint and one
        // outline.
        var body = new Figure[steps];
        for (int i = 0; i < steps; i++)
        {
            // Dividing by steps - 1 makes t run from 0 to 1 with both ends included. The angle
            // then sweeps from 200 degrees, the thin end at the lower left, to 90 degrees, the
            // bell at the top of the curve.
            float t = i / (steps - 1f), angle = (200f - 110f * t) * MathF.PI / 180f;
            // Squaring t keeps the tube slim for longer: the radius is 0.07 at the start, 0.125
            // halfway and 0.29 at the bell. Neighbouring discs are about 0.125 apart, just under
            // the thin end's width of 0.14; with 12 steps they would be 0.148 apart and that end
            // would break into beads.
            body[i] = Circle(0.25f + 0.85f * MathF.Cos(angle), -0.55f + 0.85f * MathF.Sin(angle) + 0.25f, 0.07f + 0.22f * t * t);
        }
        // The rim, the straps and the sound waves have fixed places that match the curve, whose
        // last disc is centred at (0.25, 0.55). If the curve changes, they must be moved by hand.
        return new Glyph()
            .Fill(Union(body), Ink.Of(C.BoneShade))
            .Detail(Union(Capsule(-0.38f, -0.12f, -0.22f, -0.3f, 0.035f), Capsule(-0.05f, 0.1f, 0.1f, -0.12f, 0.04f)), Ink.Of(C.Leather))
            .Fill(Ellipse(new Vector2(0.27f, 0.56f), 0.16f, 0.3f), Ink.Of(C.Gold))
            .Fill(Union(Arc(new Vector2(0.35f, 0.55f), 0.42f, 0.07f, -40f, 50f), Arc(new Vector2(0.35f, 0.55f), 0.62f, 0.07f, -40f, 50f)), Ink.Of(C.White));
    }

    /// <summary>
    /// The wrist overlaps the hand by 0.1 and is painted over it, its darker shade setting the two
    /// apart. Two upright seams part the fingers, and the level one closes them off below.
    /// </summary>
    public static Glyph Fist(C colour) => new Glyph()
        .Fill(Box(0f, 0f, 0.62f, 0.55f, 0.25f), Ink.Of(colour))
        .Fill(Box(-0.05f, -0.7f, 0.42f, 0.25f, 0.08f), Ink.Darker(Ink.Of(colour), 0.15f))
        .Line(Union(Capsule(-0.2f, 0.55f, -0.2f, 0.1f, 0.03f), Capsule(0.2f, 0.55f, 0.2f, 0.1f, 0.03f), Capsule(-0.62f, 0.05f, 0.3f, 0.05f, 0.03f)));

    /// <summary>
    /// Pad and toes are one figure, so the light falls across them as a whole. Neighbouring toes
    /// are 0.53 apart with radii adding up to 0.42, which leaves a gap of 0.11 to tell them apart.
    /// </summary>
    public static Glyph Paw() => new Glyph()
        .Fill(Union(Ellipse(new Vector2(0f, -0.35f), 0.5f, 0.42f), Circle(-0.62f, 0.12f, 0.2f), Circle(-0.25f, 0.5f, 0.22f), Circle(0.25f, 0.5f, 0.22f), Circle(0.62f, 0.12f, 0.2f)), Ink.Of(C.Sky));

    /// <summary>A wolf's head from the front.</summary>
    public static Glyph Wolf() => new Glyph()
        .Fill(Union(Polygon(-0.7f, 0.95f, -0.25f, 0.45f, -0.75f, 0.2f), Polygon(0.7f, 0.95f, 0.25f, 0.45f, 0.75f, 0.2f)), Ink.Of(C.Steel))
        .Fill(Polygon(-0.78f, 0.4f, 0.78f, 0.4f, 0.7f, -0.2f, 0.22f, -0.85f, -0.22f, -0.85f, -0.7f, -0.2f), Ink.Of(C.Silver))
        .Detail(Polygon(-0.3f, -0.1f, 0.3f, -0.1f, 0.18f, -0.8f, -0.18f, -0.8f), Ink.Of(C.White))
        .Detail(Union(Polygon(-0.5f, 0.15f, -0.18f, 0.05f, -0.42f, -0.02f), Polygon(0.5f, 0.15f, 0.18f, 0.05f, 0.42f, -0.02f)), Ink.Of(C.GlowCyan))
        .Line(Ellipse(new Vector2(0f, -0.62f), 0.12f, 0.08f));

    /// <summary>
    /// The spikes start at y -0.42, just below the base's top at -0.4, so that no gap shows between
    /// them. Their tips differ in height, from 0.3 to 0.85.
    /// </summary>
    public static Glyph Trap() => new Glyph()
        .Fill(Box(0f, -0.62f, 0.92f, 0.22f, 0.06f), Ink.Of(C.Gunmetal))
        .Fill(Union(Polygon(-0.82f, -0.42f, -0.52f, -0.42f, -0.67f, 0.55f), Polygon(-0.3f, -0.42f, 0f, -0.42f, -0.15f, 0.85f), Polygon(0.22f, -0.42f, 0.52f, -0.42f, 0.37f, 0.6f), Polygon(0.62f, -0.42f, 0.9f, -0.42f, 0.76f, 0.3f)), Ink.Of(C.Silver));

    /// <summary>
    /// The box is as wide as the dome's diameter, so the sides run straight down from it. The two
    /// slits overlap to form a T, and the plume's knob is centred on the top of the dome at y 0.8.
    /// </summary>
    public static Glyph Helmet() => new Glyph()
        .Fill(Union(Circle(0f, 0.05f, 0.75f), Box(0f, -0.45f, 0.75f, 0.45f, 0.1f)), Ink.Of(C.Steel))
        .Line(Union(Box(0f, -0.12f, 0.55f, 0.08f, 0.03f), Box(0f, -0.42f, 0.08f, 0.26f, 0.03f)))
        .Fill(Union(Polygon(-0.1f, 0.75f, 0.1f, 0.75f, 0.2f, 0.98f, -0.2f, 0.98f), Circle(0f, 0.8f, 0.14f)), Ink.Of(C.Red));

    /// <summary>
    /// The brim is painted first so that the cone stands in front of its far edge. The band's
    /// slanted ends roughly follow the cone's sides, so reshaping the cone means reshaping the
    /// band.
    /// </summary>
    public static Glyph Hat() => new Glyph()
        .Fill(Ellipse(new Vector2(0f, -0.55f), 0.92f, 0.22f), Ink.Of(C.Purple))
        .Fill(Polygon(-0.5f, -0.5f, 0.5f, -0.5f, 0.25f, 0.5f, 0.55f, 0.95f, -0.05f, 0.6f), Ink.Of(C.Violet))
        .Detail(Polygon(-0.44f, -0.42f, 0.46f, -0.42f, 0.4f, -0.25f, -0.4f, -0.25f), Ink.Of(C.Gold))
        .Detail(Star(new Vector2(0.05f, 0.05f), 5, 0.16f, 0.07f), Ink.Of(C.Gold));

    /// <summary>
    /// The liquid's corners are worked out from the glass: the wall runs from x 0.2 at y 0.2 to
    /// 0.72 at -0.75, so at the surface, y -0.3, it is near 0.47, and the liquid is given 0.48. A
    /// new fill level needs a new width.
    /// </summary>
    public static Glyph Flask(C liquid) => new Glyph()
        .Fill(Polygon(-0.2f, 0.6f, 0.2f, 0.6f, 0.2f, 0.2f, 0.72f, -0.75f, -0.72f, -0.75f, -0.2f, 0.2f), Ink.Of(C.Frost))
        .Detail(Polygon(-0.48f, -0.3f, 0.48f, -0.3f, 0.66f, -0.68f, -0.66f, -0.68f), Ink.Lit(Ink.Of(liquid)))
        .Fill(Box(0f, 0.72f, 0.3f, 0.12f, 0.05f), Ink.Of(C.Steel))
        .Detail(Union(Circle(-0.12f, -0.45f, 0.07f), Circle(0.18f, -0.52f, 0.05f)), Ink.Faded(Ink.Of(C.White), 0.8f));

    /// <summary>Three orbs of the elements.</summary>
    public static Glyph ElementOrbs() => new Glyph()
        .Fill(Circle(0f, 0.42f, 0.38f), Ink.Of(C.Orange))
        .Fill(Circle(-0.45f, -0.35f, 0.38f), Ink.Of(C.Sky))
        .Fill(Circle(0.45f, -0.35f, 0.38f), Ink.Of(C.Flame))
        .Detail(Union(Circle(-0.08f, 0.52f, 0.09f), Circle(-0.53f, -0.25f, 0.09f), Circle(0.37f, -0.25f, 0.09f)), Ink.Faded(Ink.Of(C.White), 0.8f));

    /// <summary>
    /// The handles are half circles opening toward the cup, from 90 to 270 degrees on the left and
    /// from -90 to 90 on the right, and belong to the cup's figure so that they share its light.
    /// The stem begins at y -0.13, just above the cup's lowest point at -0.15, to join without a
    /// gap.
    /// </summary>
    public static Glyph Trophy() => new Glyph()
        .Fill(Union(Polygon(-0.55f, 0.85f, 0.55f, 0.85f, 0.42f, 0.1f, 0f, -0.15f, -0.42f, 0.1f), Arc(new Vector2(-0.55f, 0.5f), 0.25f, 0.1f, 90f, 270f), Arc(new Vector2(0.55f, 0.5f), 0.25f, 0.1f, -90f, 90f)), Ink.Of(C.Gold))
        .Fill(Union(Box(0f, -0.35f, 0.1f, 0.22f), Box(0f, -0.72f, 0.42f, 0.16f, 0.05f)), Ink.Of(C.OldGold))
        .Detail(Star(new Vector2(0f, 0.45f), 5, 0.22f, 0.1f), Ink.Of(C.Butter));

    /// <summary>A six-sided cut stone: a rune.</summary>
    public static Glyph RuneGem() => new Glyph()
        .Fill(Regular(Vector2.Zero, 6, 0.92f), Ink.Of(C.Violet))
        .Detail(Regular(Vector2.Zero, 6, 0.52f), Ink.Lighter(Ink.Of(C.Violet), 0.35f))
        .Detail(Polygon(0f, 0.92f, 0.8f, 0.46f, 0.45f, 0.26f, 0f, 0.52f), Ink.Lighter(Ink.Of(C.Violet), 0.55f))
        .Detail(Polygon(0f, -0.92f, 0.8f, -0.46f, 0.45f, -0.26f, 0f, -0.52f), Ink.Darker(Ink.Of(C.Violet), 0.25f))
        .Detail(Shapes.Star(Vector2.Zero, 4, 0.34f, 0.1f), Ink.Of(C.Lilac));
}
