using System.Globalization;
using System.Text;

namespace Voxelcrawl.ModelForge;

/// <summary>
/// The 64 voxel colours, by name; a name's value is its row id in "Table/ColorCsv/Color". Row 1, white, is what a
/// voxel of a colour outside the table falls back to.
/// </summary>
public enum C : byte
{
    White = 1, Silver, Steel, Iron, Gunmetal, Charcoal, Ink, Bone, BoneShade,
    SkinPale, Skin, SkinTan, SkinDeep, Blush,
    Sand, WoodLight, Wood, Leather, DarkBrown, Blonde, Auburn,
    Coral, Red, Crimson, Wine,
    Peach, Orange, Ember, Gold, OldGold, Butter,
    Mint, Lime, SlimeGreen, Green, Forest, Olive, Moss,
    Aqua, Teal, DeepTeal,
    Frost, Ice, Sky, Blue, Royal, Navy,
    Lilac, Lavender, Violet, Purple, Shadow, Abyss,
    Pink, Rose, Magenta,
    Flame, Lava, EyeRed, GlowCyan, GlowGreen, GlowViolet,
    Slate, Stone,
}

/// <summary>
/// The colours of the palette. Ramps keep a clear step between neighbours, because the mesher darkens hidden
/// corners by a fifth and a step smaller than that reads as shading rather than as a second colour; the darkest
/// tones stay above near-black so that they still separate from the outline.
/// </summary>
public static class Palette
{
    private static readonly (C Name, string Hex)[] Entries =
    [
        (C.White, "FFFFFF"), (C.Silver, "D9DFE7"), (C.Steel, "A7B2C1"), (C.Iron, "79839A"), (C.Gunmetal, "535B6B"),
        (C.Charcoal, "383C47"), (C.Ink, "1E1D27"), (C.Bone, "F1E8CF"), (C.BoneShade, "C8BA94"),
        (C.SkinPale, "FFE3CB"), (C.Skin, "F6C7A1"), (C.SkinTan, "DA9F6F"), (C.SkinDeep, "A36C46"), (C.Blush, "F3978A"),
        (C.Sand, "EBCB90"), (C.WoodLight, "C98E55"), (C.Wood, "976036"), (C.Leather, "6F4427"), (C.DarkBrown, "482C1B"),
        (C.Blonde, "F8D772"), (C.Auburn, "B34B27"),
        (C.Coral, "FF7D6B"), (C.Red, "E13B3F"), (C.Crimson, "A51F33"), (C.Wine, "631629"),
        (C.Peach, "FFB47C"), (C.Orange, "FF8B2B"), (C.Ember, "E2561B"), (C.Gold, "FFD042"), (C.OldGold, "C4962D"), (C.Butter, "FFF2A0"),
        (C.Mint, "C6F5AA"), (C.Lime, "9DE05B"), (C.SlimeGreen, "5DC34D"), (C.Green, "2F9B47"), (C.Forest, "236B3B"),
        (C.Olive, "8D9F3B"), (C.Moss, "5D6E2D"),
        (C.Aqua, "80F2E4"), (C.Teal, "25A7A1"), (C.DeepTeal, "17605F"),
        (C.Frost, "E3F6FF"), (C.Ice, "A9DDFF"), (C.Sky, "63B5F5"), (C.Blue, "3574D7"), (C.Royal, "2B47A1"), (C.Navy, "1D2761"),
        (C.Lilac, "DDC6FF"), (C.Lavender, "B391F2"), (C.Violet, "8651D7"), (C.Purple, "5F31A5"), (C.Shadow, "3B2167"), (C.Abyss, "231639"),
        (C.Pink, "FFB1D9"), (C.Rose, "E9619F"), (C.Magenta, "C12F8F"),
        (C.Flame, "FFE45A"), (C.Lava, "FF4B1F"), (C.EyeRed, "FF2A3A"), (C.GlowCyan, "5CFFF6"), (C.GlowGreen, "B9FF5B"), (C.GlowViolet, "D77DFF"),
        (C.Slate, "6D7B97"), (C.Stone, "B9B2A7"),
    ];

    public static int Count => Entries.Length;

    /// <summary>The red, green and blue of a colour, for pictures drawn in the models' colours.</summary>
    public static (byte R, byte G, byte B) Rgb(C name)
    {
        var hex = Entries[(int)name - 1].Hex;
        return ((byte)Channel(hex, 0), (byte)Channel(hex, 2), (byte)Channel(hex, 4));
    }

    /// <summary>Each entry's name in id order, for the check that names and rows agree.</summary>
    public static IEnumerable<(int Id, C Name)> Ids => Entries.Select((e, i) => (i + 1, e.Name));

    /// <summary>"Table/ColorCsv/Color" as the table reader reads it: header, type line, one line per colour.</summary>
    public static string TableText()
    {
        var text = new StringBuilder("#id,#colorR,#colorG,#colorB\n#int,#int,#int,#int\n");
        for (int i = 0; i < Entries.Length; i++)
        {
            var hex = Entries[i].Hex;
            text.Append(CultureInfo.InvariantCulture, $"{i + 1},{Channel(hex, 0)},{Channel(hex, 2)},{Channel(hex, 4)}\n");
        }
        return text.ToString();
    }

    private static int Channel(string hex, int at) => int.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
