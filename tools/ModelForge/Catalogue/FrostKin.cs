/*
 * Models the six frost figures as voxels and returns them by name. Five builders dress a base from
 * Plain with helpers from Humanoid, while Guardian shapes its whole body from Sculpt.Figure. Faces
 * are layered: the fill or hood goes on first, then eyes and mouth over it, so moving a face step
 * earlier can hide it. Each builder creates the Sculpt it returns, and Icicles only decorates the
 * one passed to it.
 */
using Voxelcrawl.ModelForge.Sculpting;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;
using static Voxelcrawl.ModelForge.C;
using static Voxelcrawl.ModelForge.Catalogue.Humanoid;

namespace Voxelcrawl.ModelForge.Catalogue;

/// <summary>Dungeon level 4, the frost folk: ice-blue imps, an ice mage, a yeti, a wraith, an ice golem and the frost king.</summary>
public static class FrostKin
{
    /// <summary>
    /// The list is built in full on each call, so calling this twice sculpts every figure twice;
    /// hold on to the result if it is needed again.
    /// </summary>
    public static IEnumerable<ModelEntry> All() =>
    [
        new("Frost_Melee", Melee()),
        new("Frost_Ranged", Ranged()),
        new("Frost_Elite", Elite()),
        new("Frost_Curse", Curse()),
        new("Frost_Guardian", Guardian()),
        new("Frost_Lord", Lord()),
    ];

    /// <summary>Icicles hanging from a row of cells: every other column one or two cells long.</summary>
    private static Sculpt Icicles(Sculpt s, Game.Core.GameDefine.EPartsType part, C ice, Span x, int y, int z)
    {
        // Length comes from the parity of cx / 2: for x 11 to 20, the columns 11, 13, 15, 17 and
        // 19 get 2, 1, 2, 1 and 2 cells. They start just under row y, so y must be at least 2 to
        // keep the longer ones at or above row 0.
        for (int cx = x.From; cx <= x.To; cx += 2) s.Box(part, ice, cx, (y - 1 - (cx / 2) % 2, y - 1), z);
        return s;
    }

    private static Sculpt Melee()
    {
        var s = Plain(Sky, Sky, Sky, Sky, Ice);
        s.Box(Body, White, (11, 20), (6, 8), (12, 19)).Box(Body, Frost, (12, 19), (4, 6), 19).Front(Ice, (13, 18), (9, 13));
        SpikyHair(s, White);
        PointedEars(s, Sky, Ice, 3f);
        Horns(s, Ice, Frost, 3.5f, 5f);
        s.FrontPair(Navy, (11, 13), 21).FrontPair(Navy, 11, 22);
        s.FrontPair(GlowCyan, (12, 13), (19, 20)).FrontPair(Navy, 13, (19, 20));
        return s.Front(Navy, (13, 18), 16).Front(White, 14, 16).Front(White, 17, 16).Front(White, 14, 17).Front(White, 17, 17);
    }

    private static Sculpt Ranged()
    {
        var s = Plain(Ice, Royal, Blue, Navy, Royal);
        Robe(s, Royal, Frost, 3);
        // The trim starts at 3, the same number given to Robe above and Icicles below; change all
        // three together so that hem, trim and ice still meet.
        s.Front(Frost, (15, 16), (3, 13)).Front(Sky, (15, 16), (9, 11));
        Hood(s, Blue, Frost, 22);
        s.Box(Head, Navy, (11, 20), (15, 22), 20).FrontPair(GlowCyan, (12, 13), 19).FrontPair(Frost, 13, 20);
        s.Pair(RightArm, Frost, (21, 24), (13, 15), (13, 18));
        s.LinePair(RightArm, Ice, V(23, 15.5f, 15), V(25, 18.5f, 15), 0.8f).LinePair(RightArm, GlowCyan, V(25, 18.5f, 15), V(25.5f, 20, 15), 0.5f);
        return Icicles(s, Body, Ice, (11, 20), 3, 19);
    }

    private static Sculpt Elite()
    {
        var s = Plain(Sky, White, White, White, Ice);
        s.Box(Body, White, (10, 21), (6, 15), (12, 19)).Box(Body, Frost, (12, 19), (8, 12), 20);
        s.Pair(RightArm, White, (21, 25), (8, 16), (13, 18)).Pair(RightArm, Sky, (21, 25), (6, 7), (13, 18));
        s.Pair(RightLeg, White, (16, 20), (2, 6), (13, 18));
        // The fur encloses the head, then its front layer at z 21 is cut open. The next line fills
        // the face one cell behind, at z 20, so it sits recessed in the fur.
        s.Wrap(Head, White, (9, 22), (15, 27), (10, 21)).Carve((11, 20), (15, 22), 21).CarvePair(9, 27, (10, 21));
        s.Box(Head, Sky, (11, 20), (15, 22), 20).FrontPair(Navy, (12, 13), (19, 20)).FrontPair(White, 13, 20);
        s.Front(Navy, (13, 18), 16).Front(White, 13, 17).Front(White, 18, 17).Front(Royal, (15, 16), 18);
        return Horns(s, Stone, Bone, 3f, 3f);
    }

    private static Sculpt Curse()
    {
        var s = Plain(Slate, Navy, Navy, Navy, Navy);
        Robe(s, Navy, Abyss, 3);
        for (int x = 11; x <= 20; x += 3) s.Box(Body, Abyss, x, (1, 2), 18).Carve(x + 1, 3, 19);
        Hood(s, Abyss, Navy, 22);
        s.Box(Head, Ink, (11, 20), (15, 22), 20).FrontPair(GlowCyan, (12, 13), (19, 20)).Front(GlowCyan, (14, 17), 16);
        s.Pair(RightArm, Slate, (21, 24), (7, 9), (13, 18));
        foreach (var (x, h) in new[] { (11, 3), (14, 5), (17, 4), (20, 3) }) s.Line(Head, Ice, V(x, 27, 14), V(x, 27 + h, 13), 0.7f);
        return s;
    }

    private static Sculpt Guardian()
    {
        var s = Sculpt.Figure();
        s.Box(Body, Ice, (8, 23), (6, 17), (10, 21)).Box(Body, Sky, (8, 23), (6, 7), (10, 21)).Box(Body, Frost, (10, 21), (16, 17), (11, 20));
        s.Box(Body, GlowCyan, (14, 17), (10, 13), 22).Box(Body, Aqua, (13, 18), (9, 14), 21);
        s.Box(Head, Frost, (11, 20), (18, 26), (11, 20)).Box(Head, Ice, (11, 20), 18, (11, 20)).CarvePair(11, 26, (11, 20));
        s.Box(Head, GlowCyan, (12, 14), 22, 21).Box(Head, GlowCyan, (17, 19), 22, 21).Box(Head, Sky, (11, 20), 24, 21);
        // A height of h gives exactly h cells, since the rows run from 27 to 26 + h: 3 fills 27 to
        // 29. Row 26 below is the top of the head, so the crystals stand directly on it.
        foreach (var (x, z, h) in new[] { (12, 12, 3), (15, 15, 5), (19, 13, 4), (17, 18, 2) }) s.Box(Head, Ice, (x, x + 1), (27, 26 + h), (z, z + 1));
        s.Pair(RightArm, Ice, (24, 27), (10, 17), (13, 19)).Pair(RightArm, Frost, (22, 27), (5, 9), (12, 20)).Pair(RightArm, Sky, (22, 27), 5, (12, 20));
        s.LinePair(RightArm, Frost, V(26, 17, 15), V(29, 22, 14), 1f);
        s.Pair(RightLeg, Sky, (17, 22), (0, 5), (12, 19)).Pair(RightLeg, Ice, (17, 22), (0, 1), (12, 20));
        return s;
    }

    private static Sculpt Lord()
    {
        var s = Plain(Frost, Royal, Blue, Navy, Ice);
        s.Box(Body, Royal, (10, 21), (6, 14), (12, 19)).Front(Silver, (12, 19), (9, 13)).Front(Ice, (15, 16), (6, 13));
        Cape(s, Navy, Sky, 1);
        Broad(s, Royal, Ice, Frost);
        // Only the upper row of the fur collar is hollowed: row 14 stays whole, and row 15 keeps a
        // rim two cells wide at the sides.
        s.Box(Body, White, (9, 22), (14, 15), (11, 19)).Carve((11, 20), 15, (13, 18));
        Hair(s, White, 24);
        s.Box(Head, White, (11, 20), (12, 17), 21).Box(Head, White, (13, 18), (10, 11), 21).Box(Head, Frost, (13, 18), 17, 21).Box(Head, Sky, (15, 16), 16, 22);
        // The added 0.5 centres each spike in its column: 10 and 21 become 10.5 and 21.5, equally
        // far from the middle at 16.
        foreach (var (x, h) in new[] { (10, 3), (12, 5), (15, 7), (19, 5), (21, 3) }) s.Line(Head, Ice, V(x + 0.5f, 27, 19.5f), V(x + 0.5f, 27 + h, 19.5f), 0.8f);
        s.Box(Head, Ice, (10, 21), 27, (11, 20)).Carve((11, 20), 27, (12, 19)).Box(Head, GlowCyan, (15, 16), 29, 20);
        return s.FrontPair(Ink, (12, 13), (19, 20)).FrontPair(GlowCyan, 13, 20);
    }
}
