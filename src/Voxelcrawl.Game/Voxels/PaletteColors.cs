/*
 * Each colour is a literal split into its channel bytes by one helper when the type is
 * initialised, and the fields are read-only from then on. Nothing here looks up the palette table,
 * so the colours can be read at any time, but a change to a table row does not reach them: the
 * matching literal has to be edited by hand. Callers get a plain colour value, not a palette id.
 */
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Voxels;

/// <summary>
/// Colours of the voxel palette (Table/ColorCsv/Color) by name, for what the game builds in code (effects, props,
/// markers), so that it reads as part of the same world as the models. Known before the tables load.
/// </summary>
internal static class PaletteColors
{
    public static readonly Color32 White = Hex(0xFFFFFF);
    public static readonly Color32 Silver = Hex(0xD9DFE7);
    public static readonly Color32 Steel = Hex(0xA7B2C1);
    public static readonly Color32 Iron = Hex(0x79839A);
    public static readonly Color32 Charcoal = Hex(0x383C47);
    public static readonly Color32 Bone = Hex(0xF1E8CF);
    /// <summary>
    /// Darker than Bone in each channel, 200, 186, 148 against 241, 232, 207, so the two stay apart
    /// as light and shade of one material.
    /// </summary>
    public static readonly Color32 BoneShade = Hex(0xC8BA94);
    public static readonly Color32 Sand = Hex(0xEBCB90);
    public static readonly Color32 WoodLight = Hex(0xC98E55);
    public static readonly Color32 Wood = Hex(0x976036);
    public static readonly Color32 Leather = Hex(0x6F4427);
    public static readonly Color32 Coral = Hex(0xFF7D6B);
    public static readonly Color32 Red = Hex(0xE13B3F);
    public static readonly Color32 Crimson = Hex(0xA51F33);
    public static readonly Color32 Peach = Hex(0xFFB47C);
    public static readonly Color32 Orange = Hex(0xFF8B2B);
    public static readonly Color32 Ember = Hex(0xE2561B);
    public static readonly Color32 Gold = Hex(0xFFD042);
    public static readonly Color32 OldGold = Hex(0xC4962D);
    public static readonly Color32 Butter = Hex(0xFFF2A0);
    public static readonly Color32 Mint = Hex(0xC6F5AA);
    public static readonly Color32 Lime = Hex(0x9DE05B);
    public static readonly Color32 SlimeGreen = Hex(0x5DC34D);
    public static readonly Color32 Green = Hex(0x2F9B47);
    public static readonly Color32 Olive = Hex(0x8D9F3B);
    public static readonly Color32 Aqua = Hex(0x80F2E4);
    public static readonly Color32 Teal = Hex(0x25A7A1);
    public static readonly Color32 Frost = Hex(0xE3F6FF);
    public static readonly Color32 Ice = Hex(0xA9DDFF);
    public static readonly Color32 Sky = Hex(0x63B5F5);
    public static readonly Color32 Blue = Hex(0x3574D7);
    public static readonly Color32 Royal = Hex(0x2B47A1);
    public static readonly Color32 Lilac = Hex(0xDDC6FF);
    public static readonly Color32 Lavender = Hex(0xB391F2);
    public static readonly Color32 Violet = Hex(0x8651D7);
    public static readonly Color32 Purple = Hex(0x5F31A5);
    public static readonly Color32 Shadow = Hex(0x3B2167);
    public static readonly Color32 Abyss = Hex(0x231639);
    public static readonly Color32 Pink = Hex(0xFFB1D9);
    public static readonly Color32 Rose = Hex(0xE9619F);
    public static readonly Color32 Flame = Hex(0xFFE45A);
    public static readonly Color32 Lava = Hex(0xFF4B1F);
    /// <summary>
    /// Built like the other entries, as 92, 255, 246: nothing in the value marks it as
    /// light-emitting.
    /// </summary>
    public static readonly Color32 GlowCyan = Hex(0x5CFFF6);
    public static readonly Color32 GlowGreen = Hex(0xB9FF5B);
    public static readonly Color32 GlowViolet = Hex(0xD77DFF);
    public static readonly Color32 Stone = Hex(0xB9B2A7);
    public static readonly Color32 Slate = Hex(0x6D7B97);

    /// <summary>
    /// Takes the colour as 0xRRGGBB. Each shift brings one channel down to the low eight bits and
    /// the cast drops what lies above, so 0xD9DFE7 gives 0xD9, 0xDF, 0xE7, that is 217, 223, 231.
    /// Bits above the lowest 24 are ignored, so an alpha byte put there would have no effect.
    /// </summary>
    private static Color32 Hex(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
