/*
 * Sculpts six ember figures out of coloured voxels and lists them by name. All calls one builder
 * per figure; a builder lays down a base with Plain, or starts from Sculpt.Figure in Guardian's
 * case, then adds clothing, limbs and face on top. Those steps overlap in the same cells, so their
 * order decides which colour shows. FlameHair and Seams are shared touches that work on the
 * caller's Sculpt, and no state is kept between builders.
 */
using Voxelcrawl.ModelForge.Sculpting;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;
using static Voxelcrawl.ModelForge.C;
using static Voxelcrawl.ModelForge.Catalogue.Humanoid;

namespace Voxelcrawl.ModelForge.Catalogue;

/// <summary>Dungeon level 5, the ember folk: fire imps with flame hair, a cinder mage, magma brutes and the fire demon lord.</summary>
public static class EmberKin
{
    public static IEnumerable<ModelEntry> All() =>
    [
        new("Ember_Melee", Melee()),
        new("Ember_Ranged", Ranged()),
        new("Ember_Elite", Elite()),
        new("Ember_Curse", Curse()),
        new("Ember_Guardian", Guardian()),
        new("Ember_Lord", Lord()),
    ];

    /// <summary>Flames rising from the head: tongues of <paramref name="low"/> tipped with <paramref name="high"/>.</summary>
    private static Sculpt FlameHair(Sculpt s, C low, C high, int y = 26)
    {
        s.Box(Head, low, (10, 21), (y - 1, y), (11, 20));
        // Each entry is root x, root z and height above y. A height must be at least 2, or the low
        // box would run from y + 1 down to y. With y at 26, (16, 15, 5) fills rows 27 to 30 and
        // puts its tip at (17, 31, 15).
        foreach (var (x, z, h) in new[] { (10, 14, 2), (12, 16, 4), (14, 12, 3), (16, 15, 5), (18, 12, 3), (19, 17, 4), (20, 14, 2), (15, 18, 2) })
        {
            // A tongue of flame: two cells thick at its root, one at its flickering tip, which leans to the side.
            s.Box(Head, low, (x, x + 1), (y + 1, y + h - 1), (z, z + 1)).Box(Head, high, x + (h % 2), y + h, z + (h / 2) % 2);
            // The top row of the root is recoloured after the low box, giving a fade below the
            // tip. At height 2 that row is the whole root, so such a tongue is all high colour.
            s.Box(Head, high, (x, x + 1), y + h - 1, (z, z + 1));
        }
        return s;
    }

    /// <summary>Lava cracks: two families of slanting lines of the glow colour across every face.</summary>
    private static Sculpt Seams(Sculpt s, C glow, Span y) =>
        s.PaintWhere(glow, (x, cy, z) => cy >= y.From && cy <= y.To && ((x + cy + z) % 9 == 0 || (x - cy + z + 64) % 13 == 0));

    private static Sculpt Melee()
    {
        var s = Plain(Red, Charcoal, Red, Charcoal, Ink);
        s.Box(Body, Crimson, (11, 20), (6, 8), (12, 19)).Front(Ember, (13, 18), (9, 13));
        FlameHair(s, Orange, Flame);
        Horns(s, Charcoal, Gunmetal, 1.5f, 3f);
        s.FrontPair(Flame, (12, 13), (19, 20)).FrontPair(Ink, 13, (19, 20));
        s.Front(Wine, (13, 18), 16).Front(Bone, 13, 16).Front(Bone, 18, 16);
        // The tail drops back from the hips to (16, 4, 8), and the flame box is set around that
        // end point; move both together.
        return s.Line(Body, Red, V(16, 9, 13.5f), V(16, 4, 8), 0.7f).Box(Body, Flame, (15, 16), (3, 4), (7, 8));
    }

    private static Sculpt Ranged()
    {
        var s = Plain(Red, Wine, Crimson, Wine, Ink);
        Robe(s, Charcoal, Ember, 1);
        s.Front(Orange, (15, 16), (1, 13)).Box(Body, Ember, (11, 20), (7, 8), (12, 19));
        Hood(s, Gunmetal, Orange, 22);
        s.Box(Head, Ink, (11, 20), (15, 22), 20).FrontPair(Flame, (12, 13), (19, 20)).Front(Lava, (14, 17), 16);
        s.Box(Head, Flame, (14, 17), 27, (13, 17)).Box(Head, Orange, (15, 16), (28, 29), (14, 16));
        return s.Pair(RightArm, Orange, (21, 23), (9, 10), (14, 17));
    }

    private static Sculpt Elite()
    {
        var s = Plain(Gunmetal, Charcoal, Gunmetal, Charcoal, Charcoal);
        s.Box(Body, Charcoal, (10, 21), (6, 15), (12, 19)).Box(Body, Gunmetal, (11, 20), (8, 13), 20);
        s.Pair(RightArm, Gunmetal, (21, 25), (8, 16), (13, 18)).Pair(RightArm, Charcoal, (21, 25), (6, 8), (13, 18));
        s.Pair(RightLeg, Charcoal, (16, 20), (0, 6), (13, 18));
        // The cracks recolour rows 1 to 16 of what has been built so far, so armour and limbs come
        // first and the glowing core after, which keeps the core unbroken. A cell is hit where x +
        // y + z divides by 9, as at (14, 10, 12) with sum 36.
        Seams(s, Lava, (1, 16));
        s.Box(Body, Flame, (14, 17), (10, 12), 21).Box(Body, Orange, (13, 18), (10, 12), 20);
        s.PaintWhere(Lava, (x, y, z) => y == 25 && (x + z) % 3 == 0);
        s.FrontPair(Flame, (12, 13), 19).FrontPair(Lava, (12, 13), 20);
        return s.Front(Lava, (13, 18), 16).Front(Flame, (14, 17), 16);
    }

    private static Sculpt Curse()
    {
        var s = Plain(Abyss, Abyss, Shadow, Abyss, Ink);
        s.Front(Purple, (13, 18), (9, 13)).Box(Body, Violet, (15, 16), (10, 12), 19);
        FlameHair(s, Violet, GlowViolet);
        Horns(s, Abyss, Crimson, 3f, 4f);
        s.FrontPair(EyeRed, (12, 13), 19).FrontPair(Flame, 13, 19);
        s.Front(EyeRed, (13, 18), 16).Front(Abyss, 14, 16).Front(Abyss, 17, 16);
        return s.Pair(RightArm, Violet, (21, 23), (9, 10), (14, 17)).Line(Body, Abyss, V(16, 9, 13.5f), V(16, 3, 8), 0.8f);
    }

    private static Sculpt Guardian()
    {
        var s = Sculpt.Figure();
        s.Box(Body, Charcoal, (8, 23), (6, 17), (10, 21)).Box(Body, Gunmetal, (10, 21), (8, 16), 22);
        s.Box(Body, Lava, (13, 18), (10, 14), 23).Box(Body, Flame, (14, 17), (11, 13), 23);
        s.Box(Head, Gunmetal, (11, 20), (18, 25), (12, 21)).Box(Head, Charcoal, (10, 21), 18, (11, 21)).CarvePair(11, 25, (12, 21));
        s.Box(Head, Flame, (12, 14), 22, 22).Box(Head, Flame, (17, 19), 22, 22).Box(Head, Lava, (13, 18), 19, 22);
        FlameHair(s, Ember, Flame, 26);
        s.Pair(RightArm, Charcoal, (24, 27), (10, 17), (13, 19)).Pair(RightArm, Gunmetal, (22, 27), (5, 9), (12, 20));
        s.Pair(RightLeg, Charcoal, (17, 22), (0, 5), (12, 19));
        // Seams runs last here, so cracks cross the chest core as well, for example at (17, 14,
        // 23), where the sum is 54. Row 17 is the limit because the head begins at 18.
        return Seams(s, Lava, (0, 17));
    }

    private static Sculpt Lord()
    {
        var s = Plain(Red, Crimson, Red, Wine, Charcoal);
        s.Box(Body, Crimson, (10, 21), (6, 14), (12, 19)).Front(Charcoal, (11, 20), (6, 8)).Front(Gold, (15, 16), (6, 8));
        s.Front(Ember, (13, 18), (10, 13));
        foreach (int side in new[] { 0, 1 })
        {
            // Mirrors a distance about the middle line at 16: a d of 12 gives 28 on one side and 4
            // on the other, so both wings come from the same numbers.
            float x(float d) => side == 0 ? 16 + d : 16 - d;
            s.Line(Body, Charcoal, V(x(2), 13, 11), V(x(12), 22, 9), 1f).Line(Body, Charcoal, V(x(12), 22, 9), V(x(14), 12, 9), 0.8f);
            s.Line(Body, Wine, V(x(3), 12, 10.5f), V(x(10), 19, 9), 1.4f).Line(Body, Wine, V(x(10), 19, 9), V(x(12), 13, 9), 1.2f);
        }
        Broad(s, Crimson, Charcoal, Gold);
        Horns(s, Charcoal, Bone, 5f, 7f);
        FlameHair(s, Orange, Flame);
        s.FrontPair(Flame, (12, 13), (19, 20)).FrontPair(Ink, 13, (19, 20)).FrontPair(Wine, (11, 13), 21);
        return s.Front(Ink, (13, 18), 16).Front(Bone, 13, 16).Front(Bone, 18, 16).Front(Bone, 15, 16);
    }
}
