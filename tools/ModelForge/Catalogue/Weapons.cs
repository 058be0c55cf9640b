/*
 * Builds the weapon models in code and returns them as named entries. All calls one builder per
 * entry; a builder takes an empty sculpt from W, lays coloured boxes, lines, balls and discs on it
 * and returns that same sculpt. Shared builders such as Sword, Axe, Bow and Staff give the common
 * form, and several tiers add to or repaint their result. Later brushes overwrite earlier ones, so
 * the order of calls decides which colour stays. Spans include both ends; a box that leaves the
 * grid throws, while lines, balls and discs are clipped to it.
 */
using Voxelcrawl.ModelForge.Sculpting;
using static Voxelcrawl.ModelForge.C;
using static Voxelcrawl.ModelForge.Catalogue.Humanoid;

namespace Voxelcrawl.ModelForge.Catalogue;

/// <summary>
/// The weapons, in the weapon box of 32 × 48 × 16 cells with the grip's middle at (16, 12, 8): blades and hafts
/// rise along +Y through the grip cells x 15–16, z 7–8; bows lie along X with the string toward −Y. Each type
/// has a starter (0) and four tiers that grow in size, trim and glow; the monster weapons are cruder.
/// </summary>
public static class Weapons
{
    /// <summary>
    /// Each call sculpts the whole list before it returns, so a brush that throws in one builder
    /// stops them all. ModelFiles turns a name into its table's path, so names must differ: a later
    /// entry would replace an earlier one.
    /// </summary>
    public static IEnumerable<ModelEntry> All() =>
    [
        new("Weapon/DefaultWeapon", Sword(Steel, Silver, Iron, 8, Leather, Iron, 18)),
        new("Weapon/Sword_0", Sword(Iron, Steel, Wood, 8, Leather, Wood, 17)),
        new("Weapon/Sword_1", Sword(Steel, Silver, OldGold, 10, Leather, OldGold, 19)),
        new("Weapon/Sword_2", Sword2()),
        new("Weapon/Sword_3", Sword3()),
        new("Weapon/Sword_4", Sword4()),
        new("Weapon/Monster_Claw", Claw()),
        new("Weapon/Dagger_0", Dagger(Iron, Steel, Wood, Leather, 9)),
        new("Weapon/Dagger_1", Dagger(Steel, Silver, OldGold, DarkBrown, 10)),
        new("Weapon/Dagger_2", Dagger2()),
        new("Weapon/Dagger_3", Dagger3()),
        new("Weapon/Dagger_4", Dagger4()),
        new("Weapon/Monster_Fang", Fang()),
        new("Weapon/GreatSword_0", GreatSword(Iron, Steel, Wood, Leather, 25, 4)),
        new("Weapon/GreatSword_1", GreatSword(Steel, Silver, OldGold, Leather, 27, 4)),
        new("Weapon/GreatSword_2", GreatSword2()),
        new("Weapon/GreatSword_3", GreatSword3()),
        new("Weapon/GreatSword_4", GreatSword4()),
        new("Weapon/Monster_BoneBlade", BoneBlade()),
        new("Weapon/Bow_0", Bow(Wood, Leather, Bone, 11)),
        new("Weapon/Bow_1", Bow(DarkBrown, Red, Silver, 12)),
        new("Weapon/Bow_2", Bow2()),
        new("Weapon/Bow_3", Bow3()),
        new("Weapon/Bow_4", Bow4()),
        new("Weapon/Monster_Bow", MonsterBow()),
        new("Weapon/Monster_SporeSac", SporeSac()),
        new("Weapon/GreatAxe_0", Axe(Iron, Steel, Wood, 32, 6, false)),
        new("Weapon/GreatAxe_1", Axe(Steel, Silver, Wood, 34, 7, false)),
        new("Weapon/GreatAxe_2", Axe(Steel, Silver, DarkBrown, 35, 7, true)),
        new("Weapon/GreatAxe_3", Axe3()),
        new("Weapon/GreatAxe_4", Axe4()),
        new("Weapon/Monster_Club", Club()),
        new("Weapon/Monster_Maul", Maul()),
        new("Weapon/Staff_0", Staff0()),
        new("Weapon/Staff_1", Staff(WoodLight, Blue, Sky, OldGold)),
        new("Weapon/Staff_2", Staff(Iron, Red, Coral, Steel)),
        new("Weapon/Staff_3", Staff(Gold, Green, GlowGreen, OldGold)),
        new("Weapon/Staff_4", Staff4()),
        new("Weapon/Monster_DarkFocus", DarkFocus()),
    ];

    private static Sculpt W() => Sculpt.Weapon();

    /// <summary>The grip through the fist, wrapped in bands of two colours.</summary>
    private static Sculpt Grip(Sculpt s, C grip, C band, Span y)
    {
        s.Box(grip, (15, 16), y, (7, 8));
        // Bands start one row above the bottom, repeat every third row and stay below the top row:
        // (9, 14) gives rows 10 and 13, (10, 14) only row 11.
        for (int b = y.From + 1; b < y.To; b += 3) s.Paint(band, (15, 16), b, (7, 8));
        return s;
    }

    /// <summary>A blade two cells thick from <paramref name="y0"/>, <paramref name="half"/> cells either side of x = 16, edged and tapering to a point.</summary>
    private static Sculpt Blade(Sculpt s, C metal, C edge, int y0, int length, int half)
    {
        // The taper takes one row more than the half-width, but at most half the rows of a short
        // blade.
        int tip = Math.Min(half + 1, length / 2);
        for (int y = y0; y < y0 + length; y++)
        {
            int left = y0 + length - 1 - y;
            // left counts the rows still above this one. With half 5 the last six rows get h = 4,
            // 3, 2, 1, 1, 1; the floor of 1 keeps the point two cells wide, where 0 would put its
            // ends the wrong way round.
            int h = left < tip ? Math.Max(1, half - (tip - left)) : half;
            s.Box(metal, (16 - h, 15 + h), y, (7, 8));
            s.Box(edge, 16 - h, y, (7, 8)).Box(edge, 15 + h, y, (7, 8));
        }
        return s;
    }

    // Swords --------------------------------------------------------------------------

    private static Sculpt Sword(C metal, C edge, C guard, int guardWidth, C grip, C pommel, int length)
    {
        // The parts stack without a gap: pommel at y 7–8, grip 9–14, guard 15–16, blade from 17.
        // Moving one range means moving its neighbours too.
        var s = W();
        Grip(s, grip, Charcoal, (9, 14));
        s.Box(pommel, (14, 17), (7, 8), (6, 9));
        // Halving drops a remainder, so only even widths come out exact: 8 gives x 12–19, and 9
        // would give the same.
        s.Box(guard, (16 - guardWidth / 2, 15 + guardWidth / 2), (15, 16), (6, 9));
        Blade(s, metal, edge, 17, length, 2);
        // The stripe lies on the front layer alone and ends one row below the point: length 18
        // puts the blade at y 17–34 and the stripe at 17–33.
        return s.Paint(Iron, (15, 16), (17, 15 + length), 8);
    }

    /// <summary>
    /// The silver end pieces share one column with each end of the guard, which joins them to it.
    /// Paint then recolours the guard's front (z 9) and back (z 6) without adding cells.
    /// </summary>
    private static Sculpt Sword2()
    {
        var s = Sword(Steel, Silver, Silver, 10, Royal, Silver, 20);
        s.Box(Silver, (10, 11), (16, 18), (7, 8)).Box(Silver, (20, 21), (16, 18), (7, 8));
        s.Paint(Sky, (15, 16), (15, 16), 9).Paint(Sky, (15, 16), (15, 16), 6);
        return s.Paint(Royal, (15, 16), (18, 32), (7, 8));
    }

    private static Sculpt Sword3()
    {
        var s = Sword(Silver, White, Gold, 12, Crimson, Gold, 22);
        s.Box(Gold, (9, 10), (16, 19), (7, 8)).Box(Gold, (21, 22), (16, 19), (7, 8)).Box(Gold, (14, 17), (17, 18), (6, 9));
        s.Box(Red, (15, 16), (15, 16), 9).Box(Red, (15, 16), (15, 16), 6);
        return s.Paint(Gold, (15, 16), (19, 34), (7, 8));
    }

    /// <summary>
    /// Assembled from the parts directly, because Sword fixes the blade's half-width at 2 and this
    /// blade uses 3, covering x 13–18.
    /// </summary>
    private static Sculpt Sword4()
    {
        var s = W();
        Grip(s, Navy, Gold, (9, 14));
        s.Box(Gold, (14, 17), (7, 8), (6, 9)).Box(GlowCyan, (15, 16), 7, 9);
        s.Box(Gold, (12, 19), (15, 16), (6, 9)).Line(Gold, new(12, 16, 8), new(7, 21, 8), 0.9f).Line(Gold, new(20, 16, 8), new(25, 21, 8), 0.9f);
        Blade(s, Aqua, GlowCyan, 17, 24, 3);
        s.Paint(White, (15, 16), (18, 37), (7, 8));
        return s.Box(GlowCyan, (15, 16), (15, 16), 9).Box(GlowCyan, (15, 16), (15, 16), 6);
    }

    private static Sculpt Claw()
    {
        var s = W();
        s.Box(Leather, (13, 18), (9, 14), (6, 9)).Box(DarkBrown, (13, 18), (9, 10), (6, 9));
        foreach (int x in new[] { 13, 16, 19 })
        {
            // The two segments of a talon share the point at y 20, which joins them. The lower one
            // starts at the top face of the fist block, and the upper one leans forward to z 9.5.
            s.Line(BoneShade, new(x, 15, 8), new(x + 0.5f, 20, 8.5f), 0.8f).Line(Bone, new(x + 0.5f, 20, 8.5f), new(x - 1, 25, 9.5f), 0.7f);
        }
        return s;
    }

    // Daggers -------------------------------------------------------------------------

    private static Sculpt Dagger(C metal, C edge, C guard, C grip, int length)
    {
        var s = W();
        Grip(s, grip, Charcoal, (10, 14));
        s.Box(guard, (14, 17), 9, (7, 8)).Box(guard, (12, 19), 15, (6, 9));
        Blade(s, metal, edge, 16, length, 2);
        return s;
    }

    private static Sculpt Dagger2()
    {
        var s = W();
        Grip(s, Teal, Silver, (10, 14));
        s.Box(Silver, (14, 17), 9, (7, 8)).Box(Silver, (12, 19), 15, (6, 9)).Box(Teal, (15, 16), 15, 9);
        for (int y = 16; y < 28; y++)
        {
            // Whole division changes the shift every three rows: 18–20 stay in place, 21–23 move
            // one cell right, 24–26 move back.
            int sway = (y / 3) % 2 == 0 ? 0 : 1;
            int h = y > 25 ? 1 : 2;
            s.Box(Steel, (16 - h + sway, 15 + h + sway), y, (7, 8)).Box(Silver, 15 + h + sway, y, (7, 8));
        }
        return s;
    }

    private static Sculpt Dagger3()
    {
        var s = Dagger(Green, GlowGreen, Gold, DarkBrown, 12);
        s.Box(Gold, (11, 20), 15, (6, 9)).Box(Gold, (11, 12), 16, (7, 8)).Box(Gold, (19, 20), 16, (7, 8)).Box(Red, (15, 16), 15, 9);
        return s;
    }

    private static Sculpt Dagger4()
    {
        var s = W();
        Grip(s, Shadow, Violet, (10, 14));
        s.Box(Violet, (14, 17), 9, (7, 8)).Box(Violet, (11, 20), 15, (6, 9)).Box(GlowViolet, (15, 16), 15, 9);
        for (int y = 16; y < 30; y++)
        {
            float t = (y - 16) / 13f;
            // The left side moves with t² and the right with t, so the blade curves right: x 14–17
            // at y 16, 16–19 at y 27. The last two rows pull the right side in by 2, which leaves
            // single cells at x 17 and 18.
            int x0 = 14 + (int)(t * t * 4), x1 = 17 + (int)(t * 3) - (y > 27 ? 2 : 0);
            s.Box(Lavender, (x0, Math.Max(x0, x1)), y, (7, 8)).Box(GlowViolet, Math.Max(x0, x1), y, (7, 8));
        }
        return s;
    }

    private static Sculpt Fang()
    {
        var s = W();
        s.Box(Leather, (15, 16), (9, 14), (7, 8)).Box(DarkBrown, (14, 17), (10, 11), (6, 9)).Box(DarkBrown, (14, 17), 13, (6, 9));
        for (int y = 15; y < 28; y++)
        {
            float t = (y - 15) / 12f;
            int bend = (int)(t * t * 4);
            int h = y < 19 ? 2 : y < 24 ? 1 : 0;
            // h / 2 is 0 once h is 1, so width goes mostly from the left: five cells at the root
            // (x 13–17), three from y 19, two from y 24. At the tip bend is 4, giving x 19–20.
            s.Box(Bone, (15 - h + bend, 16 + h / 2 + bend), y, (7, 8));
        }
        return s.Paint(BoneShade, (13, 20), (15, 17), (7, 8));
    }

    // Great swords --------------------------------------------------------------------

    private static Sculpt GreatSword(C metal, C edge, C guard, C grip, int length, int half)
    {
        var s = W();
        Grip(s, grip, Charcoal, (7, 15));
        s.Box(guard, (14, 17), (5, 6), (6, 9));
        s.Box(guard, (16 - half - 4, 15 + half + 4), (16, 17), (6, 9));
        Blade(s, metal, edge, 18, length, half);
        // The stripe stops four rows below the point: length 25 ends the blade at y 42 and the
        // stripe at 38.
        return s.Paint(Iron, (15, 16), (18, 13 + length), 8);
    }

    private static Sculpt GreatSword2()
    {
        var s = GreatSword(Steel, Silver, Royal, Navy, 28, 4);
        s.Box(Silver, (7, 8), (15, 19), (7, 8)).Box(Silver, (23, 24), (15, 19), (7, 8)).Box(Sky, (15, 16), (16, 17), 9);
        return s.Paint(Royal, (15, 16), (19, 38), (7, 8));
    }

    private static Sculpt GreatSword3()
    {
        var s = GreatSword(Silver, White, Gold, Crimson, 28, 5);
        s.Box(Gold, (6, 8), (15, 20), (7, 8)).Box(Gold, (23, 25), (15, 20), (7, 8)).Box(Gold, (13, 18), (18, 20), (6, 9));
        s.Box(Red, (15, 16), (16, 17), 9).Box(Red, (15, 16), (16, 17), 6);
        return s.Paint(Gold, (15, 16), (21, 40), (7, 8));
    }

    private static Sculpt GreatSword4()
    {
        var s = W();
        Grip(s, Abyss, Violet, (7, 15));
        s.Box(Shadow, (14, 17), (5, 6), (6, 9)).Box(GlowViolet, (15, 16), 5, 9);
        s.Box(Shadow, (10, 21), (16, 17), (6, 9)).Line(Shadow, new(10, 17, 8), new(5, 22, 8), 1f).Line(Shadow, new(22, 17, 8), new(27, 22, 8), 1f);
        Blade(s, Purple, GlowViolet, 18, 29, 5);
        // Order matters: Abyss covers both layers, then the glow goes on the front layer alone, so
        // the back keeps its dark stripe.
        s.Paint(Abyss, (15, 16), (18, 42), (7, 8)).Paint(GlowViolet, (15, 16), (20, 40), 8);
        for (int y = 22; y < 42; y += 5) s.Box(GlowViolet, 11, y, (7, 8)).Box(GlowViolet, 20, y + 2, (7, 8));
        return s;
    }

    private static Sculpt BoneBlade()
    {
        var s = W();
        Grip(s, DarkBrown, Leather, (7, 15));
        s.Box(BoneShade, (14, 17), (5, 6), (6, 9));
        s.Box(BoneShade, (11, 20), (16, 17), (6, 9)).Box(Bone, (10, 11), 18, (7, 8)).Box(Bone, (20, 21), 18, (7, 8));
        Blade(s, Bone, BoneShade, 18, 26, 4);
        // Lightens edge cells, left at y and right two rows higher, and cuts a hole through both
        // layers beside the left edge at y + 1. The rows stay within y 20–38, below the taper,
        // where the edges are still at x 12 and 19.
        for (int y = 20; y < 38; y += 4) s.Box(Bone, 12, y, (7, 8)).Box(Bone, 19, y + 2, (7, 8)).Carve(13, y + 1, (7, 8));
        return s.Paint(BoneShade, (15, 16), (19, 38), 8);
    }

    // Bows ----------------------------------------------------------------------------

    /// <summary>A bow along X: limbs from the riser at the grip curving back to the tips, and a string across them.</summary>
    private static Sculpt Bow(C wood, C grip, C tip, int reach)
    {
        var s = W();
        foreach (int side in new[] { -1, 1 })
        {
            float x(float d) => 16 + side * d;
            s.Line(wood, new(x(1), 13.5f, 8), new(x(6), 13.5f, 8), 1.1f);
            s.Line(wood, new(x(6), 13.5f, 8), new(x(reach - 2), 11.5f, 8), 1f);
            s.Line(wood, new(x(reach - 2), 11.5f, 8), new(x(reach + 1), 8.5f, 8), 0.9f);
            s.Line(tip, new(x(reach + 1), 8.5f, 8), new(x(reach + 2), 7.5f, 8), 0.8f);
        }
        s.Box(grip, (14, 17), (11, 14), (7, 8));
        // The string runs through cell middles at y 8, z 8, so radius 0.5 makes it one cell thick.
        // Reach 14 spans x 0–31, the whole box; a longer reach would be cut off at the walls
        // without an error, since Line tests only cells inside.
        s.Line(White, new(16 - reach - 1.5f, 8.5f, 8.5f), new(16 + reach + 1.5f, 8.5f, 8.5f), 0.5f);
        return s;
    }

    private static Sculpt Bow2()
    {
        var s = Bow(Leather, Royal, Silver, 12);
        return s.Box(Silver, (12, 13), (12, 14), (7, 8)).Box(Silver, (18, 19), (12, 14), (7, 8));
    }

    private static Sculpt Bow3()
    {
        var s = Bow(Gold, Crimson, Red, 13);
        s.Box(OldGold, (12, 19), (14, 15), (7, 8)).Box(Red, (15, 16), 15, (7, 8));
        return s.Box(Gold, (10, 11), (13, 15), (7, 8)).Box(Gold, (20, 21), (13, 15), (7, 8));
    }

    private static Sculpt Bow4()
    {
        var s = Bow(Aqua, Navy, GlowCyan, 14);
        s.Line(Sky, new(10, 13.5f, 8), new(4, 17, 8), 0.8f).Line(Sky, new(22, 13.5f, 8), new(28, 17, 8), 0.8f);
        // The string is the only White in this bow, so the recolouring touches nothing else.
        return s.Box(GlowCyan, (15, 16), (15, 16), (7, 8)).Recolor(White, GlowCyan);
    }

    private static Sculpt MonsterBow()
    {
        var s = Bow(DarkBrown, Moss, Bone, 11);
        return s.Box(Bone, (11, 12), (12, 14), (7, 8)).Box(Bone, (19, 20), (12, 14), (7, 8)).Recolor(White, Sand);
    }

    private static Sculpt SporeSac()
    {
        var s = W();
        s.Box(Olive, (15, 16), (9, 15), (7, 8));
        // The inner ball shows only where it reaches the outer one's surface. Its z radius of 3.6
        // just takes in cell middles 3.5 away, giving a patch at x 15–16, y 21–22 on the front and
        // back.
        s.Ball(Magenta, V(16, 20.5f, 8), V(5, 5.5f, 4.5f)).Ball(Rose, V(16, 22, 8), V(3.5f, 3.5f, 3.6f));
        foreach (var (x, y) in new[] { (12, 22), (19, 19), (15, 25), (18, 24), (13, 18) }) s.Front(Pink, x, y);
        return s.Box(Olive, (14, 17), 15, (6, 9));
    }

    // Great axes and clubs ------------------------------------------------------------

    private static Sculpt Axe(C metal, C edge, C haft, int top, int reach, bool twin)
    {
        var s = W();
        s.Box(haft, (15, 16), (2, top), (7, 8)).Box(Iron, (15, 16), (1, 2), (7, 8));
        Grip(s, Leather, DarkBrown, (9, 15));
        int mid = top - 5;
        foreach (int side in twin ? new[] { 1, -1 } : new[] { 1 })
        {
            for (int d = 1; d <= reach; d++)
            {
                int x = side > 0 ? 16 + d : 15 - d;
                // Multiplying first keeps the steps: reach 6 gives 2, 3, 4, 4, 5, 6, so the edge
                // is 13 rows tall. 4 / reach on its own would be 0 for any reach above 4, and the
                // head would not flare.
                int half = 2 + d * 4 / reach;
                s.Box(d == reach ? edge : metal, x, (mid - half, mid + half), (7, 8));
            }
        }
        if (!twin) s.Line(metal, new(15, mid + 0.5f, 8), new(11, mid - 1.5f, 8), 0.9f);
        return s.Box(metal, (14, 17), (mid - 2, mid + 3), (6, 9)).Box(metal, (15, 16), (top + 1, top + 2), (7, 8));
    }

    private static Sculpt Axe3()
    {
        var s = Axe(Gold, Butter, DarkBrown, 36, 8, true);
        return s.Box(Red, (15, 16), (31, 32), (6, 9)).Box(Gold, (15, 16), (3, 5), (6, 9));
    }

    private static Sculpt Axe4()
    {
        var s = Axe(Ember, Flame, Charcoal, 37, 9, true);
        s.Paint(Lava, (6, 25), (30, 34), (7, 8)).Box(Flame, (15, 16), (32, 33), (6, 9));
        return s.Box(Lava, (15, 16), (39, 41), (7, 8));
    }

    private static Sculpt Club()
    {
        var s = W();
        s.Box(Wood, (15, 16), (8, 18), (7, 8));
        Grip(s, Leather, DarkBrown, (9, 14));
        for (int y = 18; y < 32; y++)
        {
            float r = 1.5f + (y - 18) * 0.2f;
            // The radius grows by 0.2 a row, and the cap of 4 first applies at y 31, where it
            // would be 4.1. For axis 'y' the centre's own y is ignored, so 0 will do.
            s.Disc(WoodLight, 'y', V(16, 0, 8), Math.Min(r, 4f), y);
        }
        s.Disc(Wood, 'y', V(16, 0, 8), 3f, (32, 33));
        // Studs fall on rows 21, 24, 27, 30 and 33. The sum shifts the matching z with each x,
        // which staggers them: z 5 and 10 at x 15, z 7 at x 16.
        return s.PaintWhere(Iron, (x, y, z) => y > 20 && y % 3 == 0 && (x * 3 + z) % 5 == 0);
    }

    private static Sculpt Maul()
    {
        var s = W();
        s.Box(DarkBrown, (15, 16), (1, 34), (7, 8));
        Grip(s, Leather, Charcoal, (9, 15));
        // Each of the three boxes reaches farthest along a different axis, which leaves stepped
        // corners. Iron overwrites the core, so Gunmetal stays visible at the front and back, z 4
        // and 11.
        s.Box(Gunmetal, (8, 23), (33, 42), (4, 11)).Box(Iron, (7, 24), (34, 41), (5, 10)).Box(Iron, (9, 22), (32, 43), (5, 10));
        s.Box(Steel, 7, (35, 40), (6, 9)).Box(Steel, 24, (35, 40), (6, 9));
        s.Box(Gold, (14, 17), (36, 39), 11).Box(Gold, (14, 17), (36, 39), 4);
        return s.Box(Iron, (14, 17), (0, 1), (6, 9));
    }

    // Staves --------------------------------------------------------------------------

    private static Sculpt Staff0()
    {
        var s = W();
        s.Box(Wood, (15, 16), (0, 33), (7, 8));
        Grip(s, Leather, DarkBrown, (9, 15));
        s.Ball(WoodLight, V(16, 35, 8), V(3, 3, 3)).Line(Wood, new(16, 36, 8), new(19, 40, 8), 0.9f);
        return s.Box(Forest, (19, 20), (39, 40), (8, 9));
    }

    /// <summary>A staff with a gem held in three prongs.</summary>
    private static Sculpt Staff(C shaft, C gem, C glow, C metal)
    {
        var s = W();
        s.Box(shaft, (15, 16), (0, 33), (7, 8));
        Grip(s, Leather, DarkBrown, (9, 15));
        s.Box(metal, (14, 17), (32, 33), (6, 9)).Box(metal, (15, 16), 0, (7, 8));
        // Two bent arms, left and right, carry the gem. Its lowest cells are at y 35 and the
        // collar ends at 33, so without the arms ModelChecks would count the gem as a separate
        // piece.
        s.Line(metal, new(14, 33, 8), new(11.5f, 38, 8), 0.8f).Line(metal, new(18, 33, 8), new(20.5f, 38, 8), 0.8f).Line(metal, new(11.5f, 38, 8), new(13, 42, 8), 0.8f).Line(metal, new(20.5f, 38, 8), new(19, 42, 8), 0.8f);
        // The glow is shifted and stretched forward, so it breaks the gem's surface in front, at x
        // 15–16, y 39, z 10, while at the back the gem's z 5 layer still covers it.
        s.Ball(gem, V(16, 38.5f, 8), V(3, 3.5f, 3)).Ball(glow, V(16, 39.5f, 8.5f), V(1.5f, 1.5f, 2.5f));
        return s;
    }

    private static Sculpt Staff4()
    {
        var s = Staff(Shadow, Violet, GlowViolet, Gold);
        // The tip sits at y 47, the top row of the box; one row higher and Box throws.
        s.Line(Gold, new(16, 41, 8), new(16, 46.5f, 8), 0.8f).Box(GlowViolet, (15, 16), 47, (7, 8));
        return s.Line(Lavender, new(13, 39, 8), new(8, 44, 8), 0.7f).Line(Lavender, new(19, 39, 8), new(24, 44, 8), 0.7f);
    }

    private static Sculpt DarkFocus()
    {
        var s = W();
        s.Box(Charcoal, (15, 16), (6, 22), (7, 8));
        Grip(s, Shadow, Abyss, (9, 15));
        s.Line(Bone, new(15, 22, 8), new(12, 26, 8), 0.8f).Line(Bone, new(17, 22, 8), new(20, 26, 8), 0.8f);
        // Each ball is smaller and sits farther forward than the one before, so the later colours
        // replace cells toward the front and the back stays Abyss.
        s.Ball(Abyss, V(16, 27, 8), V(3.5f, 3.5f, 3.5f)).Ball(Purple, V(16, 27.5f, 9), V(2.2f, 2.2f, 2.8f)).Ball(GlowViolet, V(16, 28, 10), V(1f, 1f, 2f));
        return s;
    }
}
