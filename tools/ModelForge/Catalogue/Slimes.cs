using System.Numerics;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.ModelForge.Sculpting;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;
using static Voxelcrawl.ModelForge.C;
using static Voxelcrawl.ModelForge.Catalogue.Humanoid;

namespace Voxelcrawl.ModelForge.Catalogue;

/// <summary>
/// Dungeon level 1, the slimes: jelly domes whose upper half is the head part, with nubs for arms where every body's
/// fists are, so that their weapons sit on them. The bosses fill the box.
/// </summary>
public static class Slimes
{
    public static IEnumerable<ModelEntry> All() =>
    [
        new("Slime_Melee", Melee()),
        new("Slime_Ranged", Ranged()),
        new("Slime_Elite", Elite()),
        new("Slime_Curse", Curse()),
        new("Slime_Guardian", Guardian()),
        new("Slime_Lord", Lord()),
    ];

    /// <summary>
    /// A jelly dome <paramref name="height"/> cells high and 2 × <paramref name="radius"/> wide, darker at its foot and
    /// lighter on top, with a shine; cells above <paramref name="neck"/> are its head.
    /// </summary>
    public static Sculpt Blob(C jelly, C foot, C top, float radius, int height, int neck)
    {
        var s = Sculpt.Figure();
        s.Ball(Body, jelly, V(16, height * 0.42f, 16), V(radius, height * 0.58f, radius * 0.85f));
        s.Reassign(Head, (_, y, _) => y > neck);
        s.PaintTop(top, (_, y, _) => y > height * 0.6f).PaintWhere(foot, (_, y, _) => y == 0);
        s.Front(White, (11, 12), height - 4).Front(White, 11, height - 5);
        s.BallPair(RightArm, jelly, V(16 + radius - 0.5f, 7.5f, 16.5f), V(2.2f, 2, 2.2f));
        // A big slime's fists lie inside it: the jelly round them moves with the arms and holds the weapon.
        var fist = DefaultModelTemplate.RightHand;
        s.Reassign(RightArm, (x, y, z) => Vector3.Distance(V(x + 0.5f, y + 0.5f, z + 0.5f), fist) <= 2.5f);
        return s.Reassign(LeftArm, (x, y, z) => Vector3.Distance(V(x + 0.5f, y + 0.5f, z + 0.5f), s.MirrorPoint(fist)) <= 2.5f);
    }

    /// <summary>Round eyes <paramref name="gap"/> cells apart at height <paramref name="y"/>, with glints, and a mouth below.</summary>
    public static Sculpt Face(Sculpt s, int y, int gap, C eye, C glint, C? mouth, int size = 2)
    {
        int left = 16 - gap / 2 - size, right = 15 + gap / 2 + 1;
        s.Front(eye, (left, left + size - 1), (y, y + size)).Front(eye, (right, right + size - 1), (y, y + size));
        s.Front(glint, left + size - 1, y + size).Front(glint, right + size - 1, y + size);
        if (mouth is { } m) s.Front(m, (15, 16), y - 2).Front(m, 14, y - 1).Front(m, 17, y - 1);
        return s;
    }

    private static Sculpt Melee()
    {
        var s = Blob(SlimeGreen, Forest, Lime, 8f, 16, 8);
        return Face(s, 7, 4, Ink, White, Forest);
    }

    private static Sculpt Ranged()
    {
        var s = Blob(Rose, Magenta, Pink, 7.5f, 14, 7);
        s.Box(Head, Bone, (14, 17), (13, 15), (14, 17));
        s.Disc(Head, Crimson, 'y', V(16, 0, 16), 8.5f, (15, 16)).Disc(Head, Red, 'y', V(16, 0, 16), 6.5f, 17).Disc(Head, Red, 'y', V(16, 0, 16), 4f, 18);
        foreach (var (x, z) in new[] { (12, 13), (19, 15), (15, 20), (17, 11), (11, 18) }) s.PaintTop(White, (cx, _, cz) => cx == x && cz == z);
        return Face(s, 6, 4, Ink, White, Wine);
    }

    private static Sculpt Elite()
    {
        var s = Blob(Sky, Royal, Ice, 9f, 18, 9);
        s.Disc(Head, Iron, 'y', V(16, 0, 16), 7.5f, (15, 17)).Disc(Head, Steel, 'y', V(16, 0, 16), 6f, 18).Disc(Head, Gunmetal, 'y', V(16, 0, 16), 8.5f, 14);
        s.LinePair(Head, Bone, V(22, 16, 16), V(26, 20, 16), 1f).LinePair(Head, Bone, V(26, 20, 16), V(26, 24, 17), 0.7f);
        return Face(s, 8, 4, Ink, White, Navy);
    }

    private static Sculpt Curse()
    {
        var s = Blob(Purple, Abyss, Violet, 8f, 16, 8);
        foreach (var (x, z, h) in new[] { (12, 14, 3), (16, 12, 4), (20, 15, 3), (14, 17, 2), (18, 18, 2) }) s.Line(Head, BoneShade, V(x, 13, z), V(x, 14 + h, z - 1), 0.8f);
        s.Front(GlowViolet, 9, (3, 6)).Front(GlowViolet, 22, (2, 5)).Front(GlowViolet, 19, (1, 3));
        Face(s, 7, 4, EyeRed, Flame, Abyss);
        return s.Front(Abyss, (11, 13), 10).Front(Abyss, (18, 20), 10);
    }

    private static Sculpt Guardian()
    {
        var s = Blob(Green, Forest, SlimeGreen, 12f, 24, 12);
        s.Disc(Body, Stone, 'y', V(16, 0, 16), 13f, (7, 9), 10.5f).Disc(Body, Slate, 'y', V(16, 0, 16), 13f, 8, 11.5f);
        s.Disc(Head, Stone, 'y', V(16, 0, 16), 9f, (21, 24)).Disc(Head, Slate, 'y', V(16, 0, 16), 9.5f, 20).Disc(Head, Stone, 'y', V(16, 0, 16), 6f, 25);
        s.Box(Head, Red, (15, 16), (26, 28), (11, 20)).Box(Head, Crimson, (15, 16), 29, (13, 18));
        Face(s, 13, 6, Ink, White, Forest, 3);
        return s.Front(Forest, (10, 13), 17).Front(Forest, (18, 21), 17);
    }

    private static Sculpt Lord()
    {
        var s = Blob(Teal, DeepTeal, Aqua, 12.5f, 25, 12);
        s.Box(Body, Crimson, (6, 25), (2, 16), (4, 5)).Box(Body, Wine, (7, 24), (2, 15), 3).Box(Body, White, (6, 25), (16, 17), (4, 7));
        s.Disc(Head, Gold, 'y', V(16, 0, 16), 6f, (23, 25), 4.5f);
        foreach (var (x, z) in new[] { (11, 16), (21, 16), (16, 11), (16, 21), (13, 12), (19, 20), (13, 20), (19, 12) }) s.Box(Head, Gold, x, 26, z);
        s.Box(Head, Red, (15, 16), (24, 25), 21).Box(Head, Butter, 16, 27, 21).Box(Head, Gold, 16, 26, 21);
        Face(s, 13, 6, Ink, White, null, 3);
        s.Front(DeepTeal, (12, 19), 9).Front(DeepTeal, (11, 12), 10).Front(DeepTeal, (19, 20), 10).Front(Bone, (14, 17), 9);
        return s.Front(Navy, (10, 13), 17).Front(Navy, (18, 21), 17);
    }
}
