/*
 * Builds the six goblin figures and returns them by name. Every builder starts from Goblin, which
 * colours a Plain base and adds the ears, nose, eyes, brows and grin they share, then lays its own
 * gear over that. Because the face exists before the gear, a hood or mask can cover it, and a
 * builder that does so has to paint the features it still wants again afterwards.
 */
using Voxelcrawl.ModelForge.Sculpting;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;
using static Voxelcrawl.ModelForge.C;
using static Voxelcrawl.ModelForge.Catalogue.Humanoid;

namespace Voxelcrawl.ModelForge.Catalogue;

/// <summary>Dungeon level 2, the goblins: green skin, long ears, a big nose, yellow eyes and crooked teeth.</summary>
public static class Goblins
{
    public static IEnumerable<ModelEntry> All() =>
    [
        new("Goblin_Melee", Melee()),
        new("Goblin_Ranged", Ranged()),
        new("Goblin_Elite", Elite()),
        new("Goblin_Curse", Curse()),
        new("Goblin_Guardian", Guardian()),
        new("Goblin_Lord", Lord()),
    ];

    /// <summary>A goblin body with bare arms: head, ears, nose, eyes and a toothy grin.</summary>
    private static Sculpt Goblin(C skin, C shade, C torso, C legs, C boots, C eyes)
    {
        // The skin colour is passed twice, for the head and for the arms, which is what leaves the
        // arms bare.
        var s = Plain(skin, torso, skin, legs, boots);
        PointedEars(s, skin, shade, 5.5f);
        s.Box(Head, shade, (15, 16), (17, 19), 21).Box(Head, shade, (15, 16), 17, 22);
        s.FrontPair(eyes, (12, 13), (19, 20)).FrontPair(Ink, 13, (19, 20));
        // The extra cell at column 11, one row up, raises the outer end of each brow and gives the
        // face its scowl.
        s.FrontPair(shade, (11, 13), 21).FrontPair(shade, 11, 22);
        s.Front(Wine, (13, 18), 16).Front(Bone, 14, 16).Front(Bone, 17, 16);
        return s;
    }

    private static Sculpt Melee()
    {
        var s = Goblin(Lime, Green, Leather, Lime, DarkBrown, Flame);
        s.Front(Lime, (13, 18), (9, 13)).Box(Body, Wood, (11, 20), (7, 8), (12, 19));
        s.Pair(RightLeg, Wood, (16, 19), (5, 6), (13, 18)).Box(Body, Wood, (14, 17), (3, 6), 19);
        s.Box(Head, DarkBrown, (14, 17), 26, (13, 17)).Box(Head, DarkBrown, (15, 16), 27, (14, 16));
        return s;
    }

    private static Sculpt Ranged()
    {
        var s = Goblin(Lime, Green, Moss, Olive, Leather, Flame);
        Hood(s, Forest, Moss, 22);
        // Repeats the nose bridge that Goblin drew, in the same shade, so that it is there
        // whatever the hood did to those cells.
        s.Box(Head, Green, (15, 16), (17, 19), 21);
        Belt(s, Leather, Bone);
        s.Line(Body, Wood, V(19, 15, 11), V(13, 5, 11), 1.3f).Box(Body, White, (19, 20), (15, 17), 11).Box(Body, Red, (20, 21), (16, 17), 10);
        return s.Line(Body, Leather, V(12, 14.5f, 19.5f), V(20, 8.5f, 19.5f), 0.6f);
    }

    private static Sculpt Elite()
    {
        var s = Goblin(Green, Forest, Iron, Leather, DarkBrown, Flame);
        s.Front(Gunmetal, (11, 20), (7, 14)).Front(Steel, (13, 18), (10, 13)).Front(Green, (15, 16), (8, 9));
        Pauldrons(s, Gunmetal, Steel);
        s.Pair(RightArm, Green, (21, 24), (7, 11), (13, 18)).Pair(RightArm, Forest, (21, 24), (7, 8), (13, 18));
        s.Wrap(Head, Iron, (9, 22), (22, 27), (10, 21)).Carve((10, 21), (22, 23), 21).Box(Head, Steel, (15, 16), (20, 24), 21);
        s.CarvePair(9, (26, 27), 10).CarvePair(9, (26, 27), 21).Box(Head, Gunmetal, (9, 22), 22, (10, 21));
        return s.Front(Ink, (11, 14), 21).Front(Ink, (17, 20), 21).FrontPair(Flame, 12, 21);
    }

    private static Sculpt Curse()
    {
        var s = Goblin(Moss, Olive, Shadow, Shadow, Charcoal, GlowGreen);
        Robe(s, Shadow, Purple, 2);
        s.Front(Purple, (15, 16), (2, 13)).Box(Body, Bone, (12, 19), 14, (12, 19));
        // The skull mask spans rows 18 to 24 and so covers the eyes from Goblin at rows 19 and 20.
        // Sockets and glowing pupils are therefore drawn again on the mask's own layer, z 21,
        // after the bone. The grin at row 16 lies below the mask and stays.
        s.Box(Head, Bone, (11, 20), (18, 24), 21).Box(Head, Ink, (12, 14), (20, 21), 21).Box(Head, Ink, (17, 19), (20, 21), 21);
        s.Box(Head, GlowGreen, 13, 20, 21).Box(Head, GlowGreen, 18, 20, 21).Box(Head, Ink, (15, 16), 18, 21);
        // Each feather starts at row 25 and leans one column aside and two cells back: (14,
        // GlowGreen, 6) runs from (14, 25, 13) to (13, 31, 11).
        foreach (var (x, c, h) in new[] { (12, Red, 4), (14, GlowGreen, 6), (17, Red, 5), (19, Aqua, 3) }) s.Line(Head, c, V(x, 25, 13), V(x - 1, 25 + h, 11), 0.7f);
        return s;
    }

    private static Sculpt Guardian()
    {
        var s = Goblin(Green, Forest, Gunmetal, Iron, Charcoal, EyeRed);
        Broad(s, Gunmetal, Iron, Gold);
        Cape(s, Crimson, Wine, 3);
        s.Front(Iron, (11, 20), (8, 14)).Front(Steel, (12, 19), 12).Front(Gold, (15, 16), (10, 11));
        s.Pair(RightArm, Steel, (21, 24), (7, 9), (13, 18));
        Belt(s, DarkBrown, Gold);
        s.Wrap(Head, Iron, (9, 22), (23, 27), (10, 21)).CarvePair(9, 27, 10).CarvePair(9, 27, 21).Box(Head, Gold, (9, 22), 23, (10, 21));
        Horns(s, Bone, BoneShade, 4f, 5f);
        s.FrontPair(Red, (11, 12), (17, 18)).FrontPair(Bone, 13, (15, 16));
        return s;
    }

    private static Sculpt Lord()
    {
        var s = Goblin(Lime, Green, Purple, Wine, DarkBrown, Flame);
        s.Box(Body, Purple, (10, 21), (7, 13), (12, 20)).Box(Body, Lime, (12, 19), (8, 12), 21).Box(Body, Gold, (10, 21), (7, 8), (12, 20));
        s.Box(Body, Gold, (11, 20), 14, 20).Box(Body, Gold, (14, 17), 13, 21).Box(Body, Red, (15, 16), 13, 22);
        Cape(s, Sand, WoodLight, 1);
        Broad(s, Purple, Sand, White);
        s.Box(Body, White, (9, 22), (14, 15), (11, 19)).Carve((11, 20), 15, (13, 18));
        // Carving the inside of the gold block leaves a band one cell thick, two rows high.
        s.Box(Head, Gold, (10, 21), (26, 27), (11, 20)).Carve((11, 20), (26, 27), (12, 19));
        // Points stand on the band's top row, 27: two cells high along the front at z 20, one
        // along the back at z 11. Columns 10 and 21, and 13 and 18, mirror each other; 15 is the
        // single middle point.
        foreach (int x in new[] { 10, 13, 15, 18, 21 }) s.Box(Head, Gold, x, (28, 29), 20).Box(Head, Gold, x, 28, 11);
        s.Box(Head, Red, (15, 16), 27, 21).Box(Head, Green, 12, 27, 21).Box(Head, Green, 19, 27, 21);
        return s.FrontPair(Bone, 13, (15, 16));
    }
}
