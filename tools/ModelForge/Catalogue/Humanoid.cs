using System.Numerics;
using Voxelcrawl.ModelForge.Sculpting;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;

namespace Voxelcrawl.ModelForge.Catalogue;

/// <summary>
/// The shared skeleton every humanoid is built on, in cells of the 32³ body box (the template's joints and sockets
/// sit on it): legs 0–6 high, torso 7–14, arms hanging from 14 to the fists at 7–8, head 15–25 with the face on
/// z = 20. Shared clips move every model, and every weapon and costume fits every body, because each model keeps
/// its limbs on these cells; the rest (heads, hair, horns, bulk) is free.
/// </summary>
public static class Humanoid
{
    public static readonly Span HeadX = (10, 21), HeadY = (15, 25), HeadZ = (11, 20);
    public static readonly Span TorsoX = (11, 20), TorsoY = (7, 14), TorsoZ = (13, 18);
    public static readonly Span ArmX = (21, 23), ArmY = (7, 14), ArmZ = (14, 17);
    public static readonly Span LegX = (16, 19), LegY = (0, 6), LegZ = (14, 17);

    /// <summary>A plain body: rounded head, torso, sleeves with bare fists, trousers and boots.</summary>
    public static Sculpt Plain(C skin, C torso, C sleeve, C legs, C boots)
    {
        var s = Sculpt.Figure();
        RoundHead(s, skin);
        s.Box(Body, torso, TorsoX, TorsoY, TorsoZ);
        Arms(s, sleeve, skin);
        Legs(s, legs, boots);
        return s;
    }

    /// <summary>The head box with its vertical edges and top rim bevelled.</summary>
    public static Sculpt RoundHead(Sculpt s, C skin)
    {
        s.Box(Head, skin, HeadX, HeadY, HeadZ);
        s.CarvePair(10, HeadY, 11).CarvePair(10, HeadY, 20);
        s.CarvePair(10, 25, HeadZ).Carve(HeadX, 25, 11).Carve(HeadX, 25, 20);
        return s;
    }

    public static Sculpt Arms(Sculpt s, C sleeve, C fist)
    {
        s.Pair(RightArm, sleeve, ArmX, ArmY, ArmZ);
        s.Pair(RightArm, fist, ArmX, (7, 8), ArmZ);
        return s;
    }

    public static Sculpt Legs(Sculpt s, C legs, C boots)
    {
        s.Pair(RightLeg, legs, LegX, LegY, LegZ);
        s.Pair(RightLeg, boots, LegX, (0, 2), LegZ).Pair(RightLeg, boots, LegX, (0, 1), 18);
        return s;
    }

    /// <summary>Eyes two wide and three high with a glint in the upper inner corner, cheeks below them.</summary>
    public static Sculpt Eyes(Sculpt s, C eye, C glint = C.White, C? cheek = null, int y = 18)
    {
        s.FrontPair(eye, (12, 13), (y, y + 2));
        s.FrontPair(glint, 13, y + 2);
        if (cheek is { } c) s.FrontPair(c, 11, y - 1);
        return s;
    }

    /// <summary>A mouth two wide, centred under the eyes.</summary>
    public static Sculpt Mouth(Sculpt s, C color, int y = 16, int width = 2)
    {
        int half = width / 2;
        return s.Front(color, (16 - half, 15 + width - half), y);
    }

    /// <summary>Hair: a cap over the head, a back, sideburns and a fringe over the brow.</summary>
    public static Sculpt Hair(Sculpt s, C hair, int fringe = 22)
    {
        s.Box(Head, hair, (10, 21), (23, 26), (11, 20)).Carve((10, 21), 26, 11).Carve((10, 21), 26, 20).CarvePair(10, 26, (11, 20));
        s.Box(Head, hair, (10, 21), (17, 25), (10, 12));
        s.Pair(Head, hair, 21, (18, 25), (12, 19)).Pair(Head, hair, 22, (20, 24), (13, 18));
        s.Box(Head, hair, (11, 20), (fringe, 24), 21);
        return s;
    }

    /// <summary>Hair with tufts standing up from the crown and a ragged fringe.</summary>
    public static Sculpt SpikyHair(Sculpt s, C hair)
    {
        Hair(s, hair);
        foreach (var (x, z, h) in new[] { (11, 13, 1), (13, 16, 2), (16, 14, 2), (19, 17, 1), (14, 12, 1), (18, 12, 2), (20, 14, 1) })
        {
            s.Box(Head, hair, (x, x + 1), (27, 26 + h), (z, z + 1));
        }
        s.Carve(11, 22, 21).Carve(14, 22, 21).Carve(17, 22, 21).Carve(20, 22, 21);
        return s.Box(Head, hair, (12, 13), 21, 21).Box(Head, hair, (18, 19), 21, 21);
    }

    /// <summary>Long hair: the cap and fringe, and a fall down the back to the waist.</summary>
    public static Sculpt LongHair(Sculpt s, C hair, int bottom = 9)
    {
        Hair(s, hair);
        s.Box(Head, hair, (11, 20), (bottom, 16), (10, 12)).Box(Body, hair, (11, 20), (bottom, 14), 12);
        s.Box(Head, hair, (10, 21), (16, 19), (10, 13)).Pair(Head, hair, 22, (15, 19), (12, 16));
        return s;
    }

    /// <summary>A hood over the head, open at the face, its tip hanging at the back.</summary>
    public static Sculpt Hood(Sculpt s, C cloth, C rim, int open = 22)
    {
        s.Wrap(Head, cloth, (9, 22), (15, 26), (10, 21)).CarvePair(9, 26, (10, 21)).Carve((9, 22), 26, 10).Carve((9, 22), 26, 21);
        s.Carve((11, 20), (15, open), 21).Box(Head, cloth, (11, 20), 27, (12, 18)).Box(Head, cloth, (13, 18), (20, 25), 9);
        return s.Box(Head, rim, (10, 21), open + 1, 21).Pair(Head, rim, 21, (15, open), 21);
    }

    /// <summary>A robe: the torso carried down over the legs as a skirt that flares a little at the hem.</summary>
    public static Sculpt Robe(Sculpt s, C cloth, C hem, int bottom = 1)
    {
        s.Box(Body, cloth, (11, 20), (bottom, 14), (13, 18)).Box(Body, cloth, (10, 21), (bottom, 5), (12, 19));
        return s.Box(Body, hem, (10, 21), bottom, (12, 19));
    }

    /// <summary>A cape hanging behind the body from the shoulders.</summary>
    public static Sculpt Cape(Sculpt s, C cloth, C lining, int bottom = 2)
    {
        for (int y = bottom; y <= 15; y++)
        {
            int w = 5 + (15 - y) / 4;
            s.Box(Body, cloth, (16 - w - 1, 15 + w + 1), y, 11).Box(Body, y > 12 ? cloth : lining, (16 - w, 15 + w), y, 12);
        }
        return s;
    }

    /// <summary>Shoulder guards over the tops of both arms.</summary>
    public static Sculpt Pauldrons(Sculpt s, C plate, C trim)
    {
        s.Pair(RightArm, plate, (21, 24), (12, 15), (13, 18));
        return s.Pair(RightArm, trim, (21, 24), 12, (13, 18));
    }

    /// <summary>A boss's build: a chest a cell broader and deeper all round, and heavy shoulder guards.</summary>
    public static Sculpt Broad(Sculpt s, C chest, C plate, C trim)
    {
        s.Wrap(Body, chest, (10, 21), (7, 14), (12, 19));
        s.Pair(RightArm, plate, (21, 25), (12, 16), (12, 19)).Pair(RightArm, trim, (21, 25), 12, (12, 19));
        return s.Pair(RightArm, trim, 25, (13, 16), 15);
    }

    /// <summary>Ears sticking out sideways from the head and up at the tips.</summary>
    public static Sculpt PointedEars(Sculpt s, C skin, C inner, float reach = 5f)
    {
        s.LinePair(Head, skin, V(21.5f, 20, 16), V(21.5f + reach, 22.5f, 15.5f), 1.2f);
        s.LinePair(Head, skin, V(21.5f + reach, 22.5f, 15.5f), V(22.5f + reach, 24.5f, 15.5f), 0.7f);
        return s.FrontPair(inner, (22, 21 + (int)reach), (20, 21));
    }

    /// <summary>Horns from the temples sweeping out and up.</summary>
    public static Sculpt Horns(Sculpt s, C root, C tip, float spread = 4f, float rise = 6f)
    {
        s.LinePair(Head, root, V(20.5f, 24.5f, 15), V(20.5f + spread, 26.5f, 15), 1.2f);
        return s.LinePair(Head, tip, V(20.5f + spread, 26.5f, 15), V(20.5f + spread * 1.2f, 26.5f + rise, 16), 0.8f);
    }

    /// <summary>A belt round the waist with a buckle in front.</summary>
    public static Sculpt Belt(Sculpt s, C belt, C buckle)
    {
        s.Box(Body, belt, (11, 20), (7, 8), (12, 19));
        s.Box(Body, buckle, (15, 16), (7, 8), 19);
        return s;
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
