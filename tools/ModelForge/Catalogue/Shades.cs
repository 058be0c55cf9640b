/*
 * Sculpts the six shade models from coloured cells and pairs each with its table name. All calls
 * one builder per entry. Melee, Ranged, Elite and Lord dress the plain humanoid body, while Curse
 * and Guardian start from a bare figure and lay out their own bulk. Ranged, Elite and Lord first
 * open a hood or helm at the face, and Glare then blackens the head behind it and lights the eyes.
 * Strokes that come later replace cells set earlier, so their order within a builder matters.
 */
using Voxelcrawl.ModelForge.Sculpting;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;
using static Voxelcrawl.ModelForge.C;
using static Voxelcrawl.ModelForge.Catalogue.Humanoid;

namespace Voxelcrawl.ModelForge.Catalogue;

/// <summary>
/// Dungeon level 6, the shades: figures of dark violet with glowing eyes: an assassin, an archer, a knight, a
/// one-eyed horror, a colossus, and the shadow king who ends the story.
/// </summary>
public static class Shades
{
    /// <summary>
    /// Each call sculpts all six again. The entries keep the defaults of one piece and a gripping
    /// right arm, so a builder must leave one connected body whose right arm reaches the fist
    /// cells.
    /// </summary>
    public static IEnumerable<ModelEntry> All() =>
    [
        new("Shade_Melee", Melee()),
        new("Shade_Ranged", Ranged()),
        new("Shade_Elite", Elite()),
        new("Shade_Curse", Curse()),
        new("Shade_Guardian", Guardian()),
        new("Shade_Lord", Lord()),
    ];

    /// <summary>A shade's face: black under its hood or helm, lit only by its eyes.</summary>
    private static Sculpt Glare(Sculpt s, C glow, C core) =>
        s.Box(Head, Ink, (11, 20), (15, 22), 20).FrontPair(glow, (12, 13), (19, 20)).FrontPair(core, 13, 20);

    private static Sculpt Melee()
    {
        var s = Plain(Shadow, Abyss, Shadow, Abyss, Ink);
        s.Front(Purple, (13, 18), (9, 13)).Front(GlowViolet, (15, 16), (10, 12));
        Horns(s, Abyss, GlowViolet, 2.5f, 4f);
        // A tuft starts at y 26, just above the head's top row, and ends at 25 + h, so h = 2 fills
        // rows 26 and 27.
        foreach (var (x, z, h) in new[] { (12, 13, 1), (15, 12, 2), (18, 14, 1), (14, 16, 1) }) s.Box(Head, Abyss, (x, x + 1), (26, 25 + h), (z, z + 1));
        s.FrontPair(GlowViolet, (11, 13), 19).FrontPair(White, 13, 19).FrontPair(Abyss, (11, 13), 20);
        // Darkening 14 and 17 in the lit row 13–18 leaves light at 13, 15, 16 and 18, like a row
        // of teeth.
        s.Front(GlowViolet, (13, 18), 16).Front(Shadow, 14, 16).Front(Shadow, 17, 16);
        s.Pair(RightArm, GlowViolet, 21, 7, 18).Pair(RightArm, GlowViolet, 23, 7, 18);
        // The tail starts inside the torso at z 13.5, which joins it to the body, and falls
        // backwards to the glowing tip at z 7–8.
        return s.Line(Body, Shadow, V(16, 9, 13.5f), V(16, 4, 8), 0.8f).Box(Body, GlowViolet, (15, 16), (3, 4), (7, 8));
    }

    private static Sculpt Ranged()
    {
        var s = Plain(Abyss, Charcoal, Shadow, Abyss, Ink);
        Robe(s, Shadow, Purple, 3);
        s.Front(Purple, (15, 16), (3, 13));
        Hood(s, Shadow, Violet, 22);
        // Glare's panel covers x 11–20, y 15–22 at z 20, exactly behind the opening Hood carves at
        // z 21 when open is 22. Changing one means changing the other.
        Glare(s, GlowCyan, White);
        s.Line(Body, Ink, V(19, 15, 11), V(13, 5, 11), 1.3f).Box(Body, GlowViolet, (19, 20), (15, 17), 11);
        return s.Box(Head, Shadow, (14, 17), (27, 28), (9, 12));
    }

    private static Sculpt Elite()
    {
        var s = Plain(Abyss, Charcoal, Gunmetal, Charcoal, Ink);
        s.Box(Body, Charcoal, (10, 21), (7, 14), (12, 19)).Front(Shadow, (12, 19), (9, 13)).Front(GlowViolet, (15, 16), (9, 12));
        Pauldrons(s, Charcoal, Violet);
        s.LinePair(RightArm, Violet, V(24, 15, 15.5f), V(26, 18, 15.5f), 0.7f);
        s.Pair(RightArm, Charcoal, (21, 24), (7, 9), (13, 18)).Pair(RightLeg, Charcoal, (16, 19), (0, 4), (14, 18));
        s.Wrap(Head, Charcoal, (9, 22), (15, 27), (10, 21)).Carve((10, 21), (15, 22), 21).CarvePair(9, 27, (10, 21)).Carve((9, 22), 27, 10);
        Glare(s, GlowViolet, White);
        // Closes the carved helm front again at z 21, except for rows 19–21 beside the nose guard,
        // where Glare's eyes on rows 19 and 20 look out.
        s.Box(Head, Charcoal, (10, 21), (15, 18), 21).Box(Head, Violet, (10, 21), 22, 21).Box(Head, Charcoal, (15, 16), (19, 21), 21);
        return s.Box(Head, Violet, (15, 16), (28, 29), (12, 20));
    }

    private static Sculpt Curse()
    {
        var s = Sculpt.Figure();
        s.Ball(Body, Abyss, V(16, 11, 16), V(6, 5, 4.5f)).Box(Body, Shadow, (12, 19), (3, 8), (13, 18));
        for (int i = 0; i < 4; i++)
        {
            float x = 12.5f + i * 2.3f;
            // Four tentacles start at x 12.5, 14.8, 17.1 and 19.4 and splay by -3, -1, 1 and 3,
            // ending at 9.5, 13.8, 18.1 and 22.4. The remainder of i alternates their feet between
            // z 17 and 19.
            s.Line(Body, Shadow, V(x, 5, 15.5f), V(x + (i - 1.5f) * 2, 0.5f, 17 + (i % 2) * 2), 0.9f);
        }
        s.Ball(Head, Abyss, V(16, 20.5f, 16), V(6.5f, 6, 5.5f)).Ball(Head, White, V(16, 20.5f, 20.5f), V(3.6f, 3.6f, 1.6f));
        s.Ball(Head, GlowViolet, V(16, 20.5f, 21.5f), V(2.2f, 2.2f, 1.2f)).Front(Ink, (15, 16), (20, 21));
        foreach (var (x, h) in new[] { (11, 4), (14, 6), (18, 5), (21, 3) }) s.Line(Head, Shadow, V(x, 25, 15), V(x + (x - 16) * 0.4f, 25 + h, 13), 0.8f);
        s.LinePair(RightArm, Shadow, V(21, 13, 16), V(23, 10, 16), 1.1f).LinePair(RightArm, Purple, V(23, 10, 16), V(22.5f, 7.5f, 17), 1f);
        return s.BallPair(RightArm, GlowViolet, V(22.5f, 7.5f, 16.5f), V(1.5f, 1.2f, 1.5f));
    }

    private static Sculpt Guardian()
    {
        var s = Sculpt.Figure();
        s.Box(Body, Charcoal, (8, 23), (7, 18), (10, 21)).Box(Body, Shadow, (9, 22), (7, 8), (10, 21)).Box(Body, Gunmetal, (10, 21), (10, 17), 22);
        // The discs lie in the layer z 23, one cell in front of the chest plate at z 22, and the
        // smaller white one goes on last to form the core.
        s.Disc(Body, GlowViolet, 'z', V(16, 13.5f, 0), 2.6f, 23).Disc(Body, White, 'z', V(16, 13.5f, 0), 1.2f, 23);
        s.Box(Head, Charcoal, (11, 20), (19, 26), (11, 20)).CarvePair(11, 26, (11, 20)).Box(Head, Ink, (12, 19), (21, 23), 21);
        s.Box(Head, GlowViolet, (12, 14), 22, 21).Box(Head, GlowViolet, (17, 19), 22, 21).Box(Head, Violet, (11, 20), 24, 21);
        Horns(s, Charcoal, Violet, 4f, 4f);
        s.Pair(RightArm, Charcoal, (24, 28), (11, 19), (12, 19)).Pair(RightArm, Violet, (24, 28), 11, (12, 19));
        s.Pair(RightArm, Gunmetal, (22, 27), (5, 10), (12, 20)).Pair(RightArm, Shadow, (22, 27), 5, (12, 20));
        s.Pair(RightLeg, Charcoal, (17, 22), (0, 6), (12, 19)).Pair(RightLeg, Violet, (17, 22), 3, (12, 20));
        return s;
    }

    private static Sculpt Lord()
    {
        var s = Plain(Abyss, Shadow, Abyss, Abyss, Ink);
        s.Box(Body, Shadow, (10, 21), (6, 14), (12, 19)).Front(Charcoal, (12, 19), (6, 13)).Front(GlowViolet, (15, 16), (6, 13));
        Cape(s, Abyss, Crimson, 0);
        Broad(s, Shadow, Charcoal, Gold);
        s.Box(Body, Charcoal, (9, 22), (14, 15), (11, 19)).Carve((11, 20), 15, (13, 18));
        s.LinePair(RightArm, Gold, V(24.5f, 15.5f, 15.5f), V(26, 18, 15), 0.7f);
        s.Wrap(Head, Abyss, (9, 22), (15, 26), (10, 21)).Carve((10, 21), (15, 22), 21).CarvePair(9, 26, (10, 21));
        Glare(s, EyeRed, Flame);
        Horns(s, Abyss, Shadow, 3.5f, 6f);
        // Carving the middle leaves a gold ring one cell thick, open down to the head's top row at
        // y 25. The spikes below stand on its front wall at z 20.
        s.Box(Head, Gold, (10, 21), (26, 27), (11, 20)).Carve((11, 20), (26, 27), (12, 19));
        foreach (int x in new[] { 10, 13, 18, 21 }) s.Box(Head, Gold, x, (28, 29), 20);
        return s.Box(Head, Gold, (15, 16), (28, 30), 20).Box(Head, GlowViolet, (15, 16), 27, 21);
    }
}
