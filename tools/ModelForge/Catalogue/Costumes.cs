/*
 * Builds every wearable model as a Sculpt and lists them by asset name. Each builder follows one
 * path: On opens an empty sculpt for the socket, boxes, discs and lines are laid down in order,
 * and Fit removes what the wearer already fills. Order matters twice over: a later shape recolours
 * cells of an earlier one, and a carve only affects what is there before it. Higher z is toward
 * the face, lower z toward the back. Spans include both ends, so (15, 16) is the two-cell middle
 * of the body.
 */
using System.Numerics;
using Voxelcrawl.ModelForge.Sculpting;
using static Voxelcrawl.Game.Core.GameDefine.AccType;
using static Voxelcrawl.ModelForge.C;
using static Voxelcrawl.ModelForge.Catalogue.Humanoid;
using AccType = Voxelcrawl.Game.Core.GameDefine.AccType;

namespace Voxelcrawl.ModelForge.Catalogue;

/// <summary>
/// The costumes, drawn in the cells of the body box where they are worn on the standard skeleton (the head and hair
/// reach x 9–22, y 15–26, z 10–21) and shifted into their socket's box: hats on the head, face pieces, back
/// pieces, things held in the left fist, and auras round the feet.
/// </summary>
public static class Costumes
{
    /// <summary>
    /// Each call sculpts the whole list anew. The shields share RoundShield and five of the auras
    /// share Aura, differing only in colours, radius and ornament. DemonHorns alone passes Pieces:
    /// 2; its horns have no band joining them.
    /// </summary>
    public static IEnumerable<ModelEntry> All() =>
    [
        new("Acc/Head_LeatherCap", LeatherCap()),
        new("Acc/Head_KnightHelm", KnightHelm()),
        new("Acc/Head_WizardHat", WizardHat()),
        new("Acc/Head_HornedHelm", HornedHelm()),
        new("Acc/Head_Crown", Crown()),
        new("Acc/Head_DragonHelm", DragonHelm()),
        new("Acc/Head_FoxEars", FoxEars()),
        new("Acc/Head_Bandana", Bandana()),
        new("Acc/Head2_RoundGlasses", RoundGlasses()),
        new("Acc/Head2_EyePatch", EyePatch()),
        new("Acc/Head2_Feather", Feather()),
        new("Acc/Head2_DemonHorns", DemonHorns(), Pieces: 2),
        new("Acc/Head2_AngelHalo", AngelHalo()),
        new("Acc/Body_TravelerCape", TravelerCape()),
        new("Acc/Body_RoyalCape", RoyalCape()),
        new("Acc/Body_WingPack", WingPack()),
        new("Acc/Body_Backpack", Backpack()),
        new("Acc/Hand_WoodenShield", RoundShield(WoodLight, Wood, Iron, Steel, 5.6f)),
        new("Acc/Hand_IronBuckler", RoundShield(Steel, Iron, Gunmetal, Silver, 3.8f)),
        new("Acc/Hand_Lantern", Lantern()),
        new("Acc/Hand_SpikedGauntlet", SpikedGauntlet()),
        new("Acc/Hand_Torch", Torch()),
        new("Acc/Hand_TowerShield", TowerShield()),
        new("Acc/Effect_SparkleAura", Aura(Gold, Butter, Flame, Sparkles)),
        new("Acc/Effect_FlameAura", Aura(Ember, Orange, Flame, Flames)),
        new("Acc/Effect_FrostAura", Aura(Sky, Ice, Frost, Crystals)),
        new("Acc/Effect_ShadowAura", Aura(Shadow, Purple, GlowViolet, Tendrils)),
        new("Acc/Effect_LeafAura", Aura(Forest, Green, Lime, Leaves)),
        new("Acc/Effect_WandererGlow", WandererGlow()),
    ];

    /// <summary>
    /// Sculpted once and shared by every call of Fit, which only reads it. Changing the first
    /// hero's shape therefore changes what is cut from each costume.
    /// </summary>
    private static readonly Sculpt Wearer = Heroes.Hero1();

    private static Sculpt On(AccType socket) => Sculpt.Worn(socket);

    /// <summary>
    /// Takes away every cell the first hero fills: a costume sits round its wearer, never in the same cells, where
    /// the two would flicker; what is left of a hat's inside stays hidden under it.
    /// </summary>
    private static Sculpt Fit(Sculpt s) => s.CarveWhere((x, y, z) => Wearer.Filled(x, y, z));

    // Hats ----------------------------------------------------------------------------

    /// <summary>A dome over the hair from <paramref name="y0"/> up to its crown at <paramref name="top"/>.</summary>
    private static Sculpt Dome(Sculpt s, C color, int y0, int top)
    {
        // Both layers are solid, with the corner columns carved off for a rounder look. The top
        // layer is one cell smaller on each side, and Fit later hollows out the room for the head.
        // With y0 23 and top 29 the walls fill rows 23 to 28 and the cap is row 29.
        s.Box(color, (8, 23), (y0, top - 1), (9, 22)).CarvePair(8, (y0, top - 1), 9).CarvePair(8, (y0, top - 1), 22);
        s.Box(color, (9, 22), top, (10, 21)).CarvePair(9, top, 10).CarvePair(9, top, 21);
        return s;
    }

    /// <summary>Opens a helmet over the face: eyes, cheeks and mouth stay in sight below <paramref name="brow"/>.</summary>
    private static Sculpt OpenFace(Sculpt s, int brow) => s.Carve((10, 21), (15, brow), (21, 22));

    private static Sculpt LeatherCap()
    {
        var s = Dome(On(Head), Leather, 23, 29);
        // The dark band recolours the dome's lowest row. The peak is laid in leather two cells
        // deep, then its outer row, z 24, is darkened as an edge.
        s.Box(DarkBrown, (8, 23), 23, (9, 22)).Box(Leather, (10, 21), 23, (23, 24)).Box(DarkBrown, (10, 21), 23, 24);
        // The seam starts at row 24 to leave the dark band whole, climbs the front and runs back
        // over the top.
        return Fit(s.Box(Sand, (15, 16), (24, 28), 22).Box(Sand, (15, 16), 29, (10, 21)));
    }

    private static Sculpt KnightHelm()
    {
        var s = Dome(On(Head), Steel, 16, 29);
        OpenFace(s, 22);
        // The nose guard comes after OpenFace, which would otherwise carve it away.
        s.Box(Silver, (8, 23), 23, 22).Box(Silver, (8, 23), 23, (9, 22)).Box(Iron, (15, 16), (19, 23), 22);
        // The lowest row is filled right across, including the opening OpenFace made, then emptied
        // inside. That leaves a rim one cell thick which also passes in front of the chin.
        s.Box(Iron, (8, 23), 16, (9, 22)).Carve((9, 22), 16, (10, 21));
        // The plume lies on row 30, just above the dome's top at 29, and falls down behind the
        // back.
        return Fit(s.Box(Red, (15, 16), (30, 31), (12, 20)).Box(Red, (15, 16), (26, 30), (7, 8)));
    }

    private static Sculpt WizardHat()
    {
        var s = On(Head);
        s.Disc(Purple, 'y', V(16, 0, 16), 11f, 24);
        // Each row is a smaller disc set further to the side, which makes a leaning cone. Row 25
        // has radius 8 at x 16; row 38 has radius 0.85 at x 12.75. The radius would drop below
        // zero from row 40, so a taller hat needs a gentler taper.
        for (int y = 25; y < 39; y++)
        {
            float lean = (y - 25) * 0.25f;
            s.Disc(Violet, 'y', V(16 - lean, 0, 16 + lean * 0.3f), 8f - (y - 25) * 0.55f, y);
        }
        // The bent tip starts about where the cone's last disc is centred, so the two join.
        s.Line(Violet, V(12.5f, 38.5f, 17), V(10, 40.5f, 17.5f), 0.9f);
        // A radius of 8.1 is just over the cone's 8, so the band covers the cone's two lowest
        // rows.
        s.Disc(Gold, 'y', V(16, 0, 16), 8.1f, (25, 26), 6f);
        // Front is given no depth, so the buckle has to wait until the cone and band are there to
        // be painted.
        return Fit(s.Front(Butter, (15, 16), (28, 29)).Front(Gold, (14, 17), 28));
    }

    private static Sculpt HornedHelm()
    {
        var s = Dome(On(Head), Iron, 21, 29);
        OpenFace(s, 22);
        s.Box(Gunmetal, (8, 23), 21, (9, 22)).Box(Steel, (15, 16), (22, 29), 22);
        // The horn is a chain of segments, each starting where the last one ended and a little
        // thinner. Move a joint in both calls or the horn breaks apart.
        s.LinePair(Bone, V(7.5f, 25.5f, 16), V(4, 27, 16), 1.2f).LinePair(Bone, V(4, 27, 16), V(3, 32, 17), 1f);
        return Fit(s.LinePair(BoneShade, V(3, 32, 17), V(4.5f, 35, 18), 0.7f));
    }

    private static Sculpt Crown()
    {
        var s = On(Head);
        // Carving one cell in from each side leaves a hollow band with walls one cell thick.
        s.Box(Gold, (9, 22), (26, 28), (10, 21)).Carve((10, 21), (26, 28), (11, 20));
        // Points stand on the front and back walls, with two more on each side wall below. The
        // neighbours 15 and 16 merge into one wide middle point, which carries the extra tip at
        // row 31.
        foreach (int x in new[] { 9, 12, 15, 16, 19, 22 }) s.Box(Gold, x, (29, 30), 10).Box(Gold, x, (29, 30), 21);
        foreach (int z in new[] { 13, 18 }) s.Box(Gold, 9, (29, 30), z).Box(Gold, 22, (29, 30), z);
        // The jewels sit at z 22, one cell proud of the band's front wall at z 21.
        s.Box(Butter, (15, 16), 31, 21).Box(Red, (15, 16), 27, 22).Box(Blue, (11, 12), 27, 22).Box(Blue, (19, 20), 27, 22);
        return Fit(s.Box(Green, 8, 27, (15, 16)).Box(Green, 23, 27, (15, 16)));
    }

    private static Sculpt DragonHelm()
    {
        var s = Dome(On(Head), Forest, 21, 29);
        OpenFace(s, 22);
        // The green band fills the face opening again, so the same front cells are carved a second
        // time.
        s.Box(Green, (8, 23), (21, 22), (9, 22)).Carve((10, 21), (21, 22), (21, 22));
        s.Box(Green, (11, 20), (23, 27), (23, 25)).Box(Green, (12, 19), (21, 22), (23, 26)).Box(Lime, (12, 19), 21, 26);
        s.Box(White, 12, 21, 27).Box(White, 19, 21, 27).Box(Flame, (11, 12), 27, 23).Box(Flame, (19, 20), 27, 23);
        s.LinePair(Bone, V(10.5f, 29, 14), V(8, 33, 9), 1f);
        s.Box(Forest, (11, 20), (17, 28), 8);
        // Plates two cells high at a step of three leave one bare row between them: they start at
        // rows 27, 24, 21 and 18.
        for (int y = 27; y >= 17; y -= 3) s.Box(Lime, (15, 16), (y, y + 1), 7);
        return Fit(s);
    }

    private static Sculpt FoxEars()
    {
        var s = On(Head);
        // A thin hoop on the head joins the two ears into one piece.
        s.Box(Orange, (9, 22), 26, (10, 21)).Carve((10, 21), 26, (11, 20));
        foreach (int side in new[] { 0, 1 })
        {
            for (int y = 27; y <= 32; y++)
            {
                // Integer division narrows the ear in steps of two rows: w is 2, 2, 1, 1, 0, 0 for
                // rows 27 to 32, giving widths of 5, 5, 3, 3, 1 and 1 cells. The centres 11 and 20
                // mirror each other about the body's middle.
                int w = Math.Max(0, (32 - y) / 2);
                int x0 = side == 0 ? 11 : 20;
                Span xs = side == 0 ? (x0 - w, x0 + w) : (x0 - w, x0 + w);
                s.Box(Orange, xs, y, (14, 16));
            }
        }
        s.Front(Peach, (9, 13), (27, 29)).Front(Peach, (18, 22), (27, 29));
        return Fit(s.Box(White, 11, 32, (14, 16)).Box(White, 20, 32, (14, 16)));
    }

    private static Sculpt Bandana()
    {
        var s = On(Head);
        // The cloth is a hoop one cell thick; the white spots that follow recolour cells of its
        // front wall at z 22.
        s.Box(Red, (8, 23), (22, 24), (9, 22)).Carve((9, 22), (22, 24), (10, 21));
        s.Box(White, 12, 23, 22).Box(White, 19, 23, 22).Box(White, 15, 24, 22).Box(White, 16, 22, 22);
        // The knot sits behind the hoop at z 8, and the two ends start from it and spread apart as
        // they hang.
        s.Box(Crimson, (14, 17), (21, 23), 8).Line(Red, V(15, 21, 7.5f), V(13, 17, 7), 0.9f).Line(Red, V(17, 21, 7.5f), V(19, 18, 7), 0.9f);
        return Fit(s);
    }

    // Face pieces ---------------------------------------------------------------------

    private static Sculpt RoundGlasses()
    {
        var s = On(Head2);
        // The last number is the inner radius, which leaves each lens open. Centres 13 and 19 lie
        // evenly about x 16.
        s.Disc(OldGold, 'z', V(13, 19.5f, 0), 2.7f, 22, 1.7f).Disc(OldGold, 'z', V(19, 19.5f, 0), 2.7f, 22, 1.7f);
        // Bridge, side arms and the short pieces joining arms to rims share row 20, so the frame
        // holds together.
        s.Box(OldGold, (15, 16), 20, 22).Pair(OldGold, 8, 20, (13, 22)).Pair(OldGold, (8, 10), 20, 22);
        return Fit(s);
    }

    private static Sculpt EyePatch()
    {
        var s = On(Head2);
        s.Box(Ink, (17, 20), (17, 20), 21).Box(Charcoal, (18, 19), (18, 19), 22);
        // The strap runs up across the brow in front of the fringe and round behind the hair on both sides.
        s.Line(Ink, V(20.5f, 20.5f, 22.5f), V(8.5f, 24.5f, 22.5f), 0.6f).Line(Ink, V(20.5f, 20.5f, 22.5f), V(23.5f, 19.5f, 22.5f), 0.6f);
        // The side straps take up the rows where the brow lines end: 19 at x 23 and 24 at x 8.
        s.Box(Ink, 23, 19, (12, 22)).Box(Ink, 8, 24, (12, 22));
        return Fit(s);
    }

    private static Sculpt Feather()
    {
        var s = On(Head2);
        s.Box(OldGold, 23, (21, 23), (14, 16));
        for (int y = 23; y <= 33; y++)
        {
            // The square of t keeps the feather upright at first and bends it near the tip: x is
            // 23 up to row 28, 24 from row 29 and 26 at row 33. The upper three rows are one cell
            // wide, and no row passes x 26.
            float t = (y - 23) / 10f;
            int x = 23 + (int)(t * t * 3), w = y < 31 ? 1 : 0;
            s.Box(y < 26 ? White : Red, (x, Math.Min(x + w, 26)), y, (14 - w, 15));
        }
        return Fit(s.Line(Crimson, V(24, 23, 15), V(26.5f, 33, 15), 0.5f));
    }

    private static Sculpt DemonHorns()
    {
        var s = On(Head2);
        // Three segments share their end points and shrink from 1.4 to 0.6, so each horn tapers
        // without a gap.
        s.LinePair(Charcoal, V(12.5f, 25.5f, 19.5f), V(10, 28.5f, 19), 1.4f);
        s.LinePair(Crimson, V(10, 28.5f, 19), V(9, 31, 19.5f), 1f);
        return Fit(s.LinePair(Red, V(9, 31, 19.5f), V(10, 33, 20), 0.6f));
    }

    private static Sculpt AngelHalo()
    {
        var s = On(Head2);
        // The paler ring has the same inner radius but a smaller outer one, so gold remains only
        // as the outer edge. Row 30 leaves the halo floating clear of the hair, which ends at row
        // 26.
        return Fit(s.Disc(Gold, 'y', V(16, 0, 16), 5.6f, 30, 3.8f).Disc(Butter, 'y', V(16, 0, 16), 4.8f, 30, 3.8f));
    }

    // Back pieces ---------------------------------------------------------------------

    /// <summary>A cape from the shoulders to <paramref name="bottom"/>, widening toward its hem, lined inside.</summary>
    private static Sculpt Cape(Sculpt s, C cloth, C lining, int bottom, int flare)
    {
        // Half the width grows by flare from row 14 down to the hem, in whole cells. With bottom 3
        // and flare 2, w is 6 down to row 9, 7 from row 8 and 8 at row 3, so the hem spans x 8 to
        // 23. Math.Max keeps a bottom of 14 from dividing by zero. The lining lies on the body's
        // side and is one cell narrower at each edge, leaving a border of cloth.
        for (int y = bottom; y <= 14; y++)
        {
            int w = 6 + (14 - y) * flare / Math.Max(1, 14 - bottom);
            s.Box(cloth, (16 - w, 15 + w), y, 11).Box(lining, (16 - w + 1, 14 + w), y, 12);
        }
        return s.Box(cloth, (10, 21), 15, 10).Box(cloth, (9, 22), 14, (10, 11));
    }

    private static Sculpt TravelerCape()
    {
        var s = Cape(On(Body), Wood, Leather, 3, 2);
        return Fit(s.Box(Leather, (11, 20), (15, 17), (8, 9)).Box(WoodLight, (12, 19), 17, 8));
    }

    private static Sculpt RoyalCape()
    {
        var s = Cape(On(Body), Crimson, Wine, 1, 4);
        s.Box(White, (9, 22), (14, 16), (8, 10));
        // The dark spots recolour the outer face of the white collar, so they must follow it.
        foreach (int x in new[] { 10, 13, 18, 21 }) s.Box(Ink, x, 15, 8);
        // The gold trim is painted on row 1, the hem that Cape was given as its bottom.
        return Fit(s.Back(Gold, (9, 22), 1));
    }

    private static Sculpt WingPack()
    {
        var s = On(Body);
        s.Box(Steel, (13, 18), (9, 14), (11, 12));
        // Each entry is one feather, drawn on both sides by LinePair. The first two share the
        // point (5, 20, 9.5) and form the wing's upper edge; the others hang from near it.
        foreach (var (from, to, r, c) in new (Vector3, Vector3, float, C)[]
                 {
                     (V(13, 13, 10.5f), V(5, 20, 9.5f), 1.2f, White), (V(5, 20, 9.5f), V(1.5f, 24, 9.5f), 1f, White),
                     (V(13, 11, 10.5f), V(4, 15, 9.5f), 1.1f, Frost), (V(13, 10, 10.5f), V(6, 9, 9.5f), 1f, Frost),
                     (V(6, 19, 9.5f), V(4, 13, 9.5f), 0.9f, Ice), (V(8, 17, 9.5f), V(7, 10, 9.5f), 0.9f, Ice),
                 })
        {
            s.LinePair(c, from, to, r);
        }
        return Fit(s.Box(Sky, (15, 16), (11, 12), 10));
    }

    private static Sculpt Backpack()
    {
        var s = On(Body);
        // The pack's body comes first; flap, pocket and buckle then lie on its outer side at z 8.
        s.Box(Wood, (11, 20), (6, 14), (9, 12)).Box(Leather, (11, 20), (11, 14), 8).Box(Leather, (12, 19), (6, 9), 8);
        s.Box(OldGold, (15, 16), 11, 8);
        return Fit(s.Box(Blue, (9, 22), (15, 16), (8, 10)).Box(Royal, 9, (15, 16), (8, 10)).Box(Royal, 22, (15, 16), (8, 10)));
    }

    // Held in the left fist -----------------------------------------------------------

    private static Sculpt RoundShield(C face, C inner, C rim, C boss, float radius)
    {
        var s = On(Hand);
        // Discs are stacked from the back outward. The rim is two cells thick, and the smaller
        // face disc recolours its front layer, leaving a border about one cell wide.
        s.Disc(rim, 'z', V(7, 9, 0), radius, (20, 21)).Disc(face, 'z', V(7, 9, 0), radius - 1f, 21);
        // The colour called inner goes to a ring round the face, not to its middle. For radius 3.8
        // it runs from 1.6 to 2.8, and the boss of 1.5 fits within it.
        s.Disc(inner, 'z', V(7, 9, 0), radius - 1f, 21, radius - 2.2f);
        s.Disc(boss, 'z', V(7, 9, 0), 1.5f, 22);
        // The grip sits behind the plate at the height of the fist.
        return Fit(s.Box(Leather, (8, 10), (7, 8), (18, 19)));
    }

    private static Sculpt Lantern()
    {
        var s = On(Hand);
        s.Box(Iron, (8, 10), 6, 16).Box(Iron, (7, 11), 5, (14, 17));
        s.Box(Flame, (7, 11), (1, 4), (14, 17)).Box(Orange, (8, 10), (2, 3), (15, 16));
        // The posts recolour the four upright corners of the flame block, so they come after it.
        foreach (int x in new[] { 7, 11 }) foreach (int z in new[] { 14, 17 }) s.Box(OldGold, x, (1, 4), z);
        return Fit(s.Box(Iron, (7, 11), 0, (14, 17)).Box(Iron, (8, 10), (5, 6), 15));
    }

    private static Sculpt SpikedGauntlet()
    {
        var s = On(Hand);
        // The glove is a solid block; Fit takes out the cells of the hand inside it.
        s.Box(Gunmetal, (7, 11), (6, 11), (13, 18)).Box(Iron, (7, 11), (6, 8), (13, 18)).Box(Steel, (7, 11), 6, 19);
        // The spikes are single cells at x 6, one step outside the block's side at x 7.
        foreach (int y in new[] { 7, 10 }) foreach (int z in new[] { 14, 17 }) s.Set(Silver, 6, y, z);
        return Fit(s.Set(Silver, 6, 12, 15).Box(Red, (8, 10), 9, 18));
    }

    private static Sculpt Torch()
    {
        var s = On(Hand);
        s.Line(Wood, V(9.5f, 8, 16), V(9.5f, 12, 22.5f), 0.8f).Box(Leather, (8, 10), (7, 9), 18);
        // Each ball is narrower and centred higher than the one before, so the brighter colours
        // rise out of the top while ember stays round the base.
        s.Ball(Ember, V(9.5f, 13.5f, 24), V(2.6f, 2.6f, 2.6f)).Ball(Orange, V(9.5f, 14.5f, 24), V(1.8f, 2.4f, 1.8f)).Ball(Flame, V(9.5f, 16, 24), V(1f, 1.8f, 1f));
        return Fit(s);
    }

    private static Sculpt TowerShield()
    {
        var s = On(Hand);
        // The blue field is one cell smaller than the iron plate on each side and one cell in
        // front of it. The gold cross then recolours part of that field.
        s.Box(Iron, (2, 12), (1, 17), (20, 21)).Box(Royal, (3, 11), (2, 16), 22);
        s.Box(Gold, (6, 8), (4, 14), 22).Box(Gold, (4, 10), (10, 11), 22).Box(Silver, (2, 12), 17, 22).Box(Silver, (2, 12), 1, 22);
        return Fit(s.Box(Leather, (8, 10), (7, 8), (18, 19)));
    }

    // Auras round the feet ------------------------------------------------------------

    private delegate void Ornament(Sculpt s, C low, C high, float angle, int index);

    /// <summary>A ring on the ground round the feet with twelve ornaments standing on it.</summary>
    private static Sculpt Aura(C ring, C low, C high, Ornament ornament)
    {
        var s = On(Effect);
        s.Disc(ring, 'y', V(16, 0, 16), 12.5f, 0, 10.8f);
        // Ornaments stand 30 degrees apart. The index lets an ornament vary its height or leave
        // its place empty, so an aura may show fewer than twelve.
        for (int i = 0; i < 12; i++) ornament(s, low, high, i * MathF.Tau / 12f, i);
        return Fit(s);
    }

    /// <summary>
    /// The angle runs from +x toward +z round the middle of the feet, and y is an absolute row, not
    /// a height above the ring.
    /// </summary>
    private static Vector3 OnRing(float angle, float radius, float y) => V(16 + MathF.Cos(angle) * radius, y, 16 + MathF.Sin(angle) * radius);

    private static void Sparkles(Sculpt s, C low, C high, float angle, int i)
    {
        // The remainder is taken first, so heights repeat as 2, 5, 8 round the ring.
        int h = 2 + i % 3 * 3;
        var b = OnRing(angle, 11.7f, 1);
        var t = b + V(0, h, 0);
        s.Line(low, b, t, 0.75f);
        // The cross always lies along x and y and does not turn with the angle. A line from t to t
        // makes a single blob, drawn last so that the white centre shows.
        s.Line(high, t - V(2f, 0, 0), t + V(2f, 0, 0), 0.75f).Line(high, t - V(0, 2f, 0), t + V(0, 2f, 0), 0.75f).Line(White, t, t, 0.8f);
    }

    private static void Flames(Sculpt s, C low, C high, float angle, int i)
    {
        // Multiplying by 7 before the remainder shuffles the heights: 3, 5, 7, 4, 6, then again
        // from 3.
        int h = 3 + (i * 7 % 5);
        var b = OnRing(angle, 11.7f, 1);
        s.Line(low, b, b + V(0, h, 0), 0.9f).Line(high, b + V(0, h - 1, 0), b + V(0, h + 1.5f, 0), 0.5f);
    }

    private static void Crystals(Sculpt s, C low, C high, float angle, int i)
    {
        // Odd places stay empty, which leaves six crystals. For the even ones i % 4 is 0 or 2, so
        // heights alternate between 3 and 5.
        if (i % 2 == 1) return;
        int h = 3 + i % 4;
        var b = OnRing(angle, 11.7f, 1);
        // The tip's larger radius makes the crystal lean outward; the bright colour covers its
        // last quarter.
        var tip = OnRing(angle, 13.5f, 1 + h);
        s.Line(low, b, tip, 1f).Line(high, tip - (tip - b) * 0.25f, tip, 0.6f);
    }

    private static void Tendrils(Sculpt s, C low, C high, float angle, int i)
    {
        // Every third place is skipped, leaving eight tendrils with heights of 4 and 6.
        if (i % 3 == 2) return;
        int h = 4 + i % 3 * 2;
        var b = OnRing(angle, 11.7f, 1);
        // The middle swings further round and outward than the tip, which bends the tendril back
        // on itself.
        var mid = OnRing(angle + 0.25f, 12.5f, 1 + h * 0.6f);
        var tip = OnRing(angle + 0.1f, 11.5f, 1 + h);
        s.Line(low, b, mid, 0.8f).Line(low, mid, tip, 0.6f).Line(high, tip, tip + V(0, 1, 0), 0.5f);
    }

    private static void Leaves(Sculpt s, C low, C high, float angle, int i)
    {
        if (i % 2 == 1) return;
        var b = OnRing(angle, 11.7f, 1);
        // The tip is turned 0.3 radians onward, so the six leaves all slant the same way round.
        // Its row is 4, 5 or 6.
        var tip = OnRing(angle + 0.3f, 12.2f, 4 + i % 3);
        s.Line(low, b, tip, 1.1f).Line(high, tip, tip + V(0, 0.8f, 0), 0.6f);
    }

    private static Sculpt WandererGlow()
    {
        var s = On(Effect);
        s.Disc(Teal, 'y', V(16, 0, 16), 12.5f, 0, 10.8f);
        // A spiral of 1.6 turns climbs from row 1 to about row 25 while its radius shrinks from 12
        // to about 9.6. Neighbouring dots are at most about 0.77 apart and 1.5 across, so they
        // overlap; a much coarser step would break the line. The colour changes halfway, at t 0.8.
        for (float t = 0; t < 1.6f; t += 0.01f)
        {
            float a = t * MathF.Tau, y = 1 + t * 15;
            var p = OnRing(a, 12f - t * 1.5f, y);
            s.Line(t < 0.8f ? Aqua : GlowCyan, p, p, 0.75f);
        }
        return Fit(s);
    }
}
