/*
 * Sculpts the six skeleton models and pairs each with its table name. All calls one builder per
 * entry, and each builder starts from Bones, which makes a bare skeleton in the given bone, gap
 * and eye colours. The builder then adds armour, robes, flames or a crown over it, borrowing the
 * shared humanoid costume pieces. Bones keeps fists and feet on the common cells, which is what
 * lets those pieces fit.
 */
using Voxelcrawl.ModelForge.Sculpting;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;
using static Voxelcrawl.ModelForge.C;
using static Voxelcrawl.ModelForge.Catalogue.Humanoid;

namespace Voxelcrawl.ModelForge.Catalogue;

/// <summary>Dungeon level 3, the skeletons: skulls with glowing eyes in dark sockets, ribcages, thin limb bones.</summary>
public static class Skeletons
{
    /// <summary>
    /// The entries keep the default single piece and gripping arm, so added parts have to touch the
    /// body and the fists must stay in place.
    /// </summary>
    public static IEnumerable<ModelEntry> All() =>
    [
        new("Skeleton_Melee", Melee()),
        new("Skeleton_Ranged", Ranged()),
        new("Skeleton_Elite", Elite()),
        new("Skeleton_Curse", Curse()),
        new("Skeleton_Guardian", Guardian()),
        new("Skeleton_Lord", Lord()),
    ];

    /// <summary>A skeleton on the shared skeleton: skull, ribcage and pelvis, bone arms and legs ending in fists and feet on the usual cells.</summary>
    private static Sculpt Bones(C bone, C gap, C eye)
    {
        var s = Sculpt.Figure();
        RoundHead(s, bone);
        s.CarvePair(10, (15, 16), (11, 20)).Carve((11, 20), 15, 11);
        // The socket is three by three cells, and the eye sits in its centre at x 12, y 19,
        // mirrored on the other side.
        s.FrontPair(Ink, (11, 13), (18, 20)).FrontPair(eye, 12, 19);
        s.Front(Ink, (15, 16), 17).Front(Ink, (12, 19), 16).Front(bone, 13, 16).Front(bone, 15, 16).Front(bone, 17, 16);
        s.Box(Body, gap, (12, 19), (9, 14), (14, 17)).Box(Body, bone, (15, 16), (7, 14), 14);
        // Each rib is a slab with its inside carved out, leaving a ring one cell thick on rows 10,
        // 12 and 14. The dark core shows between them on rows 11 and 13.
        foreach (int y in new[] { 10, 12, 14 }) s.Box(Body, bone, (11, 20), y, (13, 18)).Carve((12, 19), y, (14, 17));
        s.Box(Body, bone, (12, 19), (7, 8), (14, 17)).Box(Body, gap, (14, 17), 8, 18);
        // The shoulder row at y 14 begins at x 21, right beside the top rib's edge at x 20, and so
        // ties the thin arm to the chest. The fist is wider than the bone to fill the usual grip
        // cells.
        s.Pair(RightArm, bone, (22, 23), (9, 14), (15, 16)).Pair(RightArm, bone, (21, 23), 14, (14, 17)).Pair(RightArm, bone, (21, 24), (7, 8), (14, 17));
        s.Pair(RightLeg, bone, (17, 18), (2, 6), (15, 16)).Pair(RightLeg, bone, (16, 19), (0, 1), (14, 18));
        return s;
    }

    private static Sculpt Melee()
    {
        var s = Bones(Bone, Charcoal, EyeRed);
        s.Wrap(Head, Iron, (9, 22), (23, 26), (10, 21)).CarvePair(9, 26, 10).CarvePair(9, 26, 21).Box(Head, Gunmetal, (9, 22), 23, (10, 21));
        // Scatters rust along one helm row by coordinates alone, so the pattern is the same on
        // every run. On the front layer z 21 it hits x 9, 14 and 19.
        s.PaintWhere(Ember, (x, y, z) => y == 24 && (x + z) % 5 == 0);
        return s.Box(Body, Leather, (11, 20), (6, 7), (13, 18)).Box(Body, Leather, (13, 18), (3, 5), 18);
    }

    private static Sculpt Ranged()
    {
        var s = Bones(Bone, Charcoal, GlowViolet);
        Robe(s, Abyss, Purple, 2);
        s.Front(Purple, (15, 16), (2, 14));
        Hood(s, Shadow, Purple, 22);
        return s.Box(Body, Bone, (13, 18), 14, 19).Box(Body, GlowViolet, (15, 16), 13, 19);
    }

    private static Sculpt Elite()
    {
        var s = Bones(Bone, Charcoal, GlowCyan);
        s.Box(Body, Iron, (11, 20), (9, 14), (13, 18)).Front(Steel, (12, 19), (10, 13)).Front(Royal, (15, 16), (10, 13));
        Pauldrons(s, Iron, Steel);
        s.Wrap(Head, Steel, (9, 22), (15, 27), (10, 21)).Carve((10, 21), (15, 17), 21).Box(Head, Iron, (9, 22), 27, (11, 20));
        s.CarvePair(9, (25, 27), 10).CarvePair(9, (25, 27), 21);
        // The helm covers the skull's own eyes at z 20, so a slit and new eyes are set on its face
        // at z 21. The nose guard comes last and splits the slit.
        s.Box(Head, Ink, (11, 20), 19, 21).Box(Head, GlowCyan, 12, 19, 21).Box(Head, GlowCyan, 19, 19, 21).Box(Head, Iron, (15, 16), (15, 20), 21);
        return s.Box(Head, Royal, (15, 16), (28, 29), (12, 19));
    }

    private static Sculpt Curse()
    {
        var s = Bones(BoneShade, Abyss, GlowGreen);
        // Bones always draws sockets, nose and mouth in Ink, so another colour for them has to be
        // swapped in afterwards.
        s.Recolor(Ink, Abyss);
        foreach (var (x, z, h) in new[] { (11, 14, 2), (13, 16, 4), (15, 13, 3), (17, 17, 5), (19, 14, 2), (20, 17, 1) })
        {
            // Flames fill h + 1 cells from y 26 up. The lime tongue in front uses whole-number
            // division: h = 5 gives rows 26–28, h = 1 only row 26.
            s.Box(Head, GlowGreen, x, (26, 26 + h), z).Box(Head, Lime, x, (26, 26 + h / 2), z + 1);
        }
        return s.Box(Body, GlowGreen, (15, 16), (10, 12), (15, 16)).Paint(Stone, (11, 20), 12, (13, 18));
    }

    private static Sculpt Guardian()
    {
        var s = Bones(Bone, Charcoal, EyeRed);
        s.Box(Body, Charcoal, (10, 21), (7, 14), (12, 19)).Front(Crimson, (15, 16), (7, 13)).Front(Gunmetal, (11, 20), 14);
        Cape(s, Abyss, Crimson, 1);
        Broad(s, Charcoal, Charcoal, Crimson);
        s.LinePair(RightArm, Bone, V(24, 16, 15.5f), V(26, 19, 15.5f), 0.8f);
        s.Pair(RightArm, Gunmetal, (21, 24), (7, 9), (13, 18)).Pair(RightLeg, Charcoal, (16, 19), (0, 5), (14, 18));
        s.Wrap(Head, Charcoal, (9, 22), (22, 27), (10, 21)).CarvePair(9, 27, 10).CarvePair(9, 27, 21).Box(Head, Crimson, (9, 22), 22, (10, 21));
        // These values put the horn tips at y 31.5, close to the top of the 32-cell box, so there
        // is no room for a greater rise.
        return Horns(s, Charcoal, Bone, 4f, 5f);
    }

    private static Sculpt Lord()
    {
        var s = Bones(Bone, Charcoal, GlowCyan);
        Robe(s, Purple, Gold, 0);
        s.Front(Gold, (15, 16), (0, 13)).Box(Body, Shadow, (10, 21), (13, 14), (12, 19));
        Cape(s, Shadow, Violet, 0);
        s.Pair(RightArm, Purple, (21, 24), (9, 15), (13, 18)).Pair(RightArm, Gold, (21, 24), 9, (13, 18));
        Broad(s, Purple, Shadow, Gold);
        // The gold box also fills the head's bevelled corners, which gives the corner spikes
        // something to stand on. Carving then hollows it to a ring and takes the skull's top row
        // inside it.
        s.Box(Head, Gold, (10, 21), (25, 26), (11, 20)).Carve((11, 20), (25, 26), (12, 19));
        foreach (int x in new[] { 10, 13, 18, 21 }) s.Box(Head, Gold, x, (27, 28), 20).Box(Head, Gold, x, (27, 28), 11);
        return s.Box(Head, Gold, (15, 16), (27, 29), 20).Box(Head, GlowCyan, (15, 16), 26, 21);
    }
}
