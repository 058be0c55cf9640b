using System.Globalization;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Core;

/// <summary>Grade and rank colours, event marker colours and hexadecimal colour texts.</summary>
public static partial class StaticFunction
{
    private static readonly Color Magenta = new(1f, 0f, 1f);
    private static readonly Color Cyan = new(0f, 1f, 1f);

    public static Color32 GetGradeBgColor(GameDefine.Grade inGrade) => inGrade switch
    {
        GameDefine.Grade.Magic => MagicColor,
        GameDefine.Grade.Hero => HeroColor,
        GameDefine.Grade.Legend => LegendColor,
        GameDefine.Grade.Mythology => MythologyColor,
        GameDefine.Grade.Genesis => GenesisColor,
        _ => NormalColor,
    };

    /// <summary>The colour of a board place: the five best places in the grade colours from the top down.</summary>
    public static Color32 GetRankColor(int inRank) => inRank switch
    {
        1 => GenesisColor,
        2 => MythologyColor,
        3 => LegendColor,
        4 => HeroColor,
        5 => MagicColor,
        _ => NormalColor,
    };

    /// <summary>The marker colour of an animation event in the action tool.</summary>
    public static Color GetEventColor(GameDefine.AnimEventType inType) => inType switch
    {
        GameDefine.AnimEventType.Attack => Color.Red,
        GameDefine.AnimEventType.Effect => Magenta,
        GameDefine.AnimEventType.Trigger => Color.Yellow,
        GameDefine.AnimEventType.Sound => Cyan,
        GameDefine.AnimEventType.WalkSound => Color.Gray,
        _ => Color.White,
    };

    /// <summary>An opaque colour from six hexadecimal digits, red, green, blue.</summary>
    /// <exception cref="FormatException">A pair is not a hexadecimal number.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The text is shorter than six characters.</exception>
    public static Color32 HexToColor(string inHex) => new(HexByte(inHex, 0), HexByte(inHex, 2), HexByte(inHex, 4), 255);

    /// <summary>Six upper-case hexadecimal digits, red, green, blue.</summary>
    public static string ColorToHex(Color32 inColor) =>
        inColor.R.ToString("X2", CultureInfo.InvariantCulture) + inColor.G.ToString("X2", CultureInfo.InvariantCulture) + inColor.B.ToString("X2", CultureInfo.InvariantCulture);

    private static byte HexByte(string hex, int start) => byte.Parse(hex.AsSpan(start, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
