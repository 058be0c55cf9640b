using Voxelcrawl.ModelForge.Sculpting;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;
using static Voxelcrawl.ModelForge.C;
using static Voxelcrawl.ModelForge.Catalogue.Humanoid;

namespace Voxelcrawl.ModelForge.Catalogue;

/// <summary>The player's heroes: the two starting heroes and the six skins, one themed on each dungeon level's monsters.</summary>
public static class Heroes
{
    public static IEnumerable<ModelEntry> All() =>
    [
        new("Hero_1", Hero1()),
        new("Hero_2", Hero2()),
        new("Skin_Slime", SkinSlime()),
        new("Skin_Goblin", SkinGoblin()),
        new("Skin_Skeleton", SkinSkeleton()),
        new("Skin_Frost", SkinFrost()),
        new("Skin_Ember", SkinEmber()),
        new("Skin_Shade", SkinShade()),
    ];

    /// <summary>
    /// The swordsman: russet spiky hair, blue tunic with a red scarf, brown belt and boots. The costumes are fitted
    /// round him.
    /// </summary>
    public static Sculpt Hero1()
    {
        var s = Plain(Skin, Blue, Royal, Gunmetal, Leather);
        Belt(s, Leather, Gold);
        s.Box(Body, Red, (11, 20), 14, (12, 19)).Box(Body, Red, (13, 14), (10, 13), 12).Box(Body, Crimson, 15, (9, 12), 12);
        SpikyHair(s, Auburn);
        Eyes(s, Ink, White, Blush);
        return Mouth(s, SkinDeep);
    }

    /// <summary>The heroine: a golden ponytail, a white and crimson tunic, red boots.</summary>
    private static Sculpt Hero2()
    {
        var s = Plain(SkinPale, White, Crimson, Crimson, Red);
        s.Box(Body, Crimson, (11, 20), (7, 9), (12, 19)).Box(Body, Crimson, (10, 21), 7, (12, 19)).Box(Body, Gold, (15, 16), 9, 19);
        s.Front(Crimson, (15, 16), (10, 14)).Front(Gold, (15, 16), 13);
        Hair(s, Blonde, 23);
        s.Box(Head, Blonde, (13, 18), (22, 27), (8, 9)).Box(Head, Blonde, (14, 17), (15, 21), (7, 8)).Box(Head, Blonde, (15, 16), (12, 14), 7);
        s.Box(Head, Red, (13, 18), (22, 23), 10).Pair(Head, Blonde, 22, (15, 19), (13, 18));
        Eyes(s, Royal, White, Blush);
        return Mouth(s, Blush);
    }

    /// <summary>A hero in a slime costume: a wobbling green hood with eyes of its own, a jelly-green suit.</summary>
    private static Sculpt SkinSlime()
    {
        var s = Plain(Skin, SlimeGreen, Green, Forest, Green);
        Belt(s, Forest, Lime);
        s.Wrap(Head, SlimeGreen, (9, 22), (21, 28), (9, 22)).CarvePair(9, (26, 28), 9).CarvePair(9, (26, 28), 22).Carve((9, 22), 28, 9).Carve((9, 22), 28, 22);
        s.Carve((10, 21), (21, 22), 21).Carve((10, 21), (21, 22), 22).Box(Head, Lime, (12, 19), 28, (12, 19)).Box(Head, Mint, (12, 13), (26, 27), 22);
        s.Box(Head, Forest, (10, 21), 21, 21);
        s.Box(Head, Ink, (12, 13), (24, 25), 23).Box(Head, Ink, (18, 19), (24, 25), 23).Box(Head, White, 13, 25, 23).Box(Head, White, 19, 25, 23);
        s.Pair(Head, SlimeGreen, 21, (15, 20), (12, 19));
        Eyes(s, Ink, White, Blush);
        return Mouth(s, SkinDeep);
    }

    /// <summary>A hero dressed as a goblin raider: green war paint, pointed ears, a leather jerkin and a topknot.</summary>
    private static Sculpt SkinGoblin()
    {
        var s = Plain(Skin, Leather, Olive, Moss, DarkBrown);
        s.Box(Body, Wood, (11, 20), (9, 14), 19).Box(Body, Leather, (13, 18), (10, 13), 19).Box(Body, Bone, (15, 16), 12, 19);
        Belt(s, DarkBrown, Bone);
        Hair(s, DarkBrown, 24);
        s.Box(Head, DarkBrown, (15, 16), (27, 29), (14, 15)).Box(Head, Bone, (15, 16), 27, (14, 15));
        PointedEars(s, Skin, SkinTan, 4f);
        Eyes(s, Ink, White);
        s.Front(Green, (11, 14), 21).Front(Green, (17, 20), 21);
        return Mouth(s, SkinDeep, 16, 4);
    }

    /// <summary>A hero in bone armour: a skull helm over the face's top, ribbed black tunic, bone greaves.</summary>
    private static Sculpt SkinSkeleton()
    {
        var s = Plain(SkinTan, Charcoal, Charcoal, Gunmetal, Charcoal);
        for (int y = 9; y <= 13; y += 2) s.Front(Bone, (12, 19), y);
        s.Front(Bone, (15, 16), (8, 14));
        s.Pair(RightLeg, Bone, (16, 19), (3, 5), 18);
        s.Pair(RightArm, Bone, (21, 23), (11, 14), 18);
        s.Wrap(Head, Bone, (9, 22), (21, 27), (10, 21)).CarvePair(9, 27, (10, 21)).Carve((9, 22), 27, 10).Carve((9, 22), 27, 21);
        s.Box(Head, Bone, (10, 21), (21, 26), 22).Carve((11, 20), 21, 22).Box(Head, Ink, (12, 14), (23, 24), 22).Box(Head, Ink, (17, 19), (23, 24), 22);
        s.Box(Head, Ink, (15, 16), 22, 22).Box(Head, BoneShade, (10, 21), 21, 21);
        Eyes(s, Ink, EyeRed);
        return Mouth(s, SkinDeep);
    }

    /// <summary>A hero in ice armour: frost-white hair, a sky-blue breastplate, a fur collar.</summary>
    private static Sculpt SkinFrost()
    {
        var s = Plain(SkinPale, Sky, Ice, Royal, Frost);
        s.Front(Frost, (12, 19), (9, 13)).Front(Ice, (13, 18), (10, 12)).Front(Sky, (15, 16), 11);
        s.Box(Body, White, (10, 21), (13, 14), (12, 19));
        Pauldrons(s, Ice, Frost);
        Belt(s, Royal, Frost);
        SpikyHair(s, Frost);
        s.Paint(Ice, (10, 22), (25, 28), (10, 21));
        Eyes(s, Sky, White, Blush);
        return Mouth(s, Blush);
    }

    /// <summary>A fire mage hero: hair of flame, a crimson coat with orange trim, ember bracers.</summary>
    private static Sculpt SkinEmber()
    {
        var s = Plain(Skin, Crimson, Red, Wine, DarkBrown);
        Robe(s, Crimson, Orange, 3);
        s.Front(Orange, (15, 16), (3, 14)).Box(Body, Gold, (11, 20), 8, (12, 19));
        s.Pair(RightArm, Orange, (21, 23), (9, 10), (14, 17));
        Hair(s, Orange, 23);
        foreach (var (x, h) in new[] { (11, 2), (13, 4), (15, 3), (17, 5), (19, 3), (21, 2) }) s.Box(Head, Flame, (x, x + 1), (27, 26 + h), (14, 16));
        s.Paint(Ember, (10, 22), (23, 24), (10, 21)).Paint(Flame, (13, 18), 29, (14, 16));
        Eyes(s, Ember, Butter, Blush);
        return Mouth(s, SkinDeep);
    }

    /// <summary>A shadow ninja hero: violet hood and mask, glowing eyes, a long scarf.</summary>
    private static Sculpt SkinShade()
    {
        var s = Plain(SkinTan, Shadow, Abyss, Abyss, Charcoal);
        Belt(s, Purple, GlowViolet);
        s.Pair(RightArm, Purple, (21, 23), (9, 10), (14, 17)).Pair(RightLeg, Purple, (16, 19), (3, 4), (14, 17));
        Hood(s, Shadow, Purple, 22);
        s.Box(Head, Abyss, (10, 21), (15, 17), 21).Box(Head, Purple, (10, 21), 18, 21);
        s.Box(Body, Purple, (11, 20), 14, (12, 19)).Line(Body, Purple, V(12, 14, 11.5f), V(9, 8, 10), 0.9f);
        return s.FrontPair(GlowViolet, (12, 13), (19, 20)).FrontPair(White, 13, 20);
    }
}
