using Voxelcrawl.ModelForge.Sculpting;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;
using static Voxelcrawl.ModelForge.C;
using static Voxelcrawl.ModelForge.Catalogue.Humanoid;

namespace Voxelcrawl.ModelForge.Catalogue;

/// <summary>
/// The other figures: the prologue's wanderer, the goddess and the merchant of the dialogues, the title's knight,
/// the trap, the hero's summoned wolf and the day boss.
/// </summary>
public static class Figures
{
    public static IEnumerable<ModelEntry> All() =>
    [
        new("Wanderer_1", Wanderer()),
        new("Goddess_1", Goddess()),
        new("Merchant_1", Merchant()),
        new("EleKnight_1", EleKnight()),
        new("Trap_1", Trap()),
        new("Summon_Wolf", Wolf(), Grips: false),
        new("DayBoss_1", Mimic()),
    ];

    /// <summary>A traveller in a grey-green hooded cloak with a scarf over the mouth and a satchel.</summary>
    private static Sculpt Wanderer()
    {
        var s = Plain(SkinTan, Moss, Moss, DarkBrown, Leather);
        Robe(s, Moss, Forest, 4);
        Belt(s, Leather, OldGold);
        s.Line(Body, Leather, V(12, 14.5f, 19.5f), V(20, 8.5f, 19.5f), 0.6f).Box(Body, Wood, (19, 21), (5, 8), (18, 19));
        Hood(s, Teal, DeepTeal, 22);
        s.Box(Head, Sand, (10, 21), (15, 17), 21).Box(Head, WoodLight, (10, 21), 17, 21);
        s.Box(Head, DarkBrown, (11, 20), (21, 22), 20);
        return s.FrontPair(Ink, (12, 13), (19, 20)).FrontPair(White, 13, 20);
    }

    /// <summary>The goddess: long silver-lilac hair, a golden tiara and a white robe with gold trim to the floor.</summary>
    private static Sculpt Goddess()
    {
        var s = Plain(SkinPale, White, White, White, Gold);
        Robe(s, White, Gold, 0);
        s.Box(Body, Gold, (11, 20), 9, (12, 19)).Front(Gold, (15, 16), (0, 8)).Front(Butter, (15, 16), 12);
        s.Box(Body, Lilac, (10, 21), (13, 14), (12, 19)).Carve((12, 19), (13, 14), 19);
        LongHair(s, Lilac, 3);
        s.Pair(Head, Lilac, 22, (9, 15), (11, 15)).Box(Head, Lavender, (11, 20), (3, 4), (10, 11));
        s.Box(Head, Gold, (10, 21), 24, 21).Box(Head, Gold, (15, 16), (25, 26), 21).Box(Head, Aqua, (15, 16), 25, 22);
        foreach (var (from, to, r, c) in new (System.Numerics.Vector3, System.Numerics.Vector3, float, C)[]
                 {
                     (V(13, 13, 10.5f), V(6, 19, 9), 1.2f, White), (V(6, 19, 9), V(3, 23, 9), 0.9f, White),
                     (V(13, 11, 10.5f), V(5, 14, 9), 1.1f, Frost), (V(6, 18, 9), V(5, 12, 9), 0.9f, Ice),
                 })
        {
            s.LinePair(Body, c, from, to, r);
        }
        Eyes(s, Violet, White, Blush);
        return Mouth(s, Blush);
    }

    /// <summary>The merchant: a round belly in a green coat, a tall striped hat, a big moustache and a pack.</summary>
    private static Sculpt Merchant()
    {
        var s = Plain(Skin, Green, Forest, Wood, DarkBrown);
        s.Box(Body, Green, (10, 21), (7, 13), (12, 20)).Box(Body, Sand, (12, 19), (7, 12), 21).Box(Body, Wood, (10, 21), (7, 8), (12, 20));
        s.Box(Body, OldGold, (15, 16), (7, 8), 21).Front(Gold, 15, 11).Front(Gold, 15, 9);
        s.Box(Body, Wood, (11, 20), (6, 15), (8, 11)).Box(Body, Leather, (11, 20), (13, 15), 7).Box(Body, Blue, (10, 21), (16, 18), (8, 10));
        s.Box(Head, Crimson, (10, 21), (24, 29), (11, 20)).Box(Head, Gold, (10, 21), 25, (11, 20)).Box(Head, Wine, (9, 22), 24, (10, 21));
        s.CarvePair(10, (26, 29), 11).CarvePair(10, (26, 29), 20);
        Eyes(s, Ink, White, Blush, 19);
        s.Front(DarkBrown, (12, 19), 17).Front(DarkBrown, (11, 12), 16).Front(DarkBrown, (19, 20), 16).Front(SkinTan, (15, 16), 18);
        return s;
    }

    /// <summary>
    /// The title's elemental knight: steel plate over a navy surcoat, a closed helm whose visor slit glows, a flame
    /// plume, one frost and one ember pauldron, and a royal-blue cape.
    /// </summary>
    private static Sculpt EleKnight()
    {
        var s = Plain(Steel, Navy, Iron, Gunmetal, Charcoal);
        Cape(s, Royal, Navy, 1);
        Broad(s, Steel, Iron, Gold);
        s.Box(Body, Navy, (12, 19), (8, 13), 19).Front(Gold, (14, 17), (10, 12)).Front(GlowCyan, (15, 16), 11);
        Belt(s, Leather, Gold);
        s.Pair(RightArm, Steel, (21, 23), (7, 9), (13, 18)).Pair(RightArm, Iron, (21, 23), 9, (13, 18));
        s.Pair(RightLeg, Steel, (16, 19), (2, 4), (14, 18)).Pair(RightLeg, Silver, (16, 19), 4, 18);

        s.Wrap(Head, Steel, (9, 22), (15, 26), (10, 21)).CarvePair(9, 26, 10).CarvePair(9, 26, 21);
        s.Box(Head, Silver, (10, 21), 26, (11, 20)).Front(Iron, (10, 21), (15, 17)).Front(Silver, (15, 16), (15, 24));
        s.Front(Ink, (11, 20), (19, 20)).Front(GlowCyan, (11, 14), 19).Front(GlowCyan, (17, 20), 19);
        s.Box(Head, Flame, (15, 16), (27, 29), (12, 17)).Box(Head, Ember, (15, 16), (28, 30), (10, 13)).Box(Head, Lava, (15, 16), 27, (9, 10));

        // Frost on the left shoulder, embers on the right: the knight of both elements.
        s.Box(RightArm, Ember, (22, 25), (15, 16), (13, 18)).Box(RightArm, Flame, (23, 24), 17, (14, 17)).Box(RightArm, Lava, 25, (13, 15), 15);
        s.Box(LeftArm, Ice, (6, 9), (15, 16), (13, 18)).Box(LeftArm, Frost, (7, 8), 17, (14, 17)).Box(LeftArm, GlowCyan, 6, (13, 15), 15);
        return s;
    }

    /// <summary>A stone floor plate with iron spikes rising from its holes.</summary>
    private static Sculpt Trap()
    {
        var s = Sculpt.Figure();
        s.Box(Stone, (5, 26), (0, 1), (5, 26)).Box(Slate, (5, 26), 0, (5, 26)).CarvePair(5, 1, 5).CarvePair(5, 1, 26);
        s.Box(Gunmetal, (7, 24), 2, (7, 24)).Box(Charcoal, (8, 23), 2, (8, 23));
        for (int x = 9; x <= 21; x += 4)
            for (int z = 9; z <= 21; z += 4)
            {
                s.Box(Iron, (x, x + 1), (2, 5), (z, z + 1)).Box(Steel, (x, x + 1), 6, (z, z + 1)).Box(Silver, x, 7, z);
            }
        return s.Box(Red, (15, 16), (3, 4), (15, 16));
    }

    /// <summary>The spirit wolf the hero summons: frost-white fur, a blue mane, glowing eyes; its legs are the limb parts.</summary>
    private static Sculpt Wolf()
    {
        var s = Sculpt.Figure();
        s.Box(Body, Frost, (12, 19), (6, 12), (8, 22)).Box(Body, Ice, (12, 19), 6, (9, 21)).Box(Body, Sky, (13, 18), 12, (10, 20));
        s.Box(Body, Ice, (11, 20), (9, 14), (17, 22)).Box(Body, Sky, (12, 19), (13, 14), (15, 21));
        s.Line(Body, Frost, V(16, 11, 8), V(16, 14, 4), 1.4f).Line(Body, Ice, V(16, 14, 4), V(16, 12.5f, 1.5f), 1.1f);
        s.Box(Head, Frost, (12, 19), (11, 17), (22, 27)).Box(Head, Frost, (13, 18), (11, 14), (28, 30)).Box(Head, Ink, (15, 16), (13, 14), 31);
        s.Box(Head, Ice, (13, 18), 11, (23, 30)).Box(Head, White, (14, 17), 11, 30);
        s.Pair(Head, Frost, (17, 19), (18, 20), (23, 24)).Pair(Head, Sky, 18, 18, 24).Pair(Head, Frost, 18, 21, 23);
        s.FrontPair(GlowCyan, (13, 14), 16, 1);
        s.Box(Head, GlowCyan, (13, 14), 16, 28).Box(Head, GlowCyan, (17, 18), 16, 28);
        s.Pair(RightArm, Frost, (16, 18), (0, 6), (18, 20)).Pair(RightArm, Ice, (16, 18), 0, (18, 21));
        s.Pair(RightLeg, Frost, (16, 18), (0, 6), (9, 11)).Pair(RightLeg, Ice, (16, 18), 0, (9, 12));
        return s;
    }

    /// <summary>The day boss, a treasure chest come alive: its lid is a toothed jaw, gold spills from it, its fists are iron-shod.</summary>
    private static Sculpt Mimic()
    {
        var s = Sculpt.Figure();
        s.Box(Body, Wood, (9, 22), (5, 15), (9, 23)).Box(Body, OldGold, (9, 22), (5, 6), (9, 23)).Box(Body, OldGold, (9, 22), 15, (9, 23));
        s.Box(Body, OldGold, (9, 10), (5, 15), 23).Box(Body, OldGold, (21, 22), (5, 15), 23).Box(Body, Gold, (14, 17), (9, 12), 24);
        s.Box(Body, Ink, (15, 16), (9, 10), 24);
        s.Box(Head, Wood, (8, 23), (17, 25), (9, 23)).Box(Head, OldGold, (8, 23), 17, (9, 23)).Box(Head, OldGold, (8, 23), (24, 25), (9, 23));
        s.Box(Head, OldGold, (15, 16), (18, 25), (9, 24)).CarvePair(8, 25, 9).CarvePair(8, 25, 23);
        s.Box(Head, Crimson, (10, 21), 16, (11, 22)).Box(Body, Wine, (10, 21), 16, (11, 21));
        for (int x = 9; x <= 22; x += 3) s.Box(Head, Bone, x, (15, 16), 23).Box(Body, Bone, Math.Min(x + 1, 22), 16, 23);
        s.Box(Head, Ink, (10, 13), (20, 22), 24).Box(Head, Ink, (18, 21), (20, 22), 24).Box(Head, EyeRed, (11, 12), 21, 24).Box(Head, EyeRed, (19, 20), 21, 24);
        s.Box(Body, Rose, (14, 17), 16, (21, 24)).Box(Body, Rose, (15, 16), (13, 15), 25);
        s.Box(Body, Gold, (11, 20), 17, (11, 13)).Box(Body, Butter, (12, 13), 18, 12).Box(Body, Gold, (18, 20), 18, 12);
        s.Pair(RightArm, Wood, (23, 25), (10, 14), (14, 17)).Pair(RightArm, Iron, (22, 25), (6, 9), (13, 18)).Pair(RightArm, Steel, (22, 25), 6, (13, 18));
        s.Pair(RightLeg, Wood, (17, 21), (0, 4), (13, 18)).Pair(RightLeg, Iron, (17, 21), (0, 1), (13, 19));
        return s;
    }
}
