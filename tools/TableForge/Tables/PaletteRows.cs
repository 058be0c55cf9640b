using System.Globalization;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.TableForge.Tables;

/// <summary>
/// The voxel palette: 64 colours in eight ramps of eight (greys, skin and wood, reds, oranges and golds, greens,
/// blues, purples, and a few strong accents). Row 1 is white, the colour a voxel of an unknown colour falls back to.
/// </summary>
public static class PaletteRows
{
    private static readonly string[] Colors =
    [
        "FFFFFF", "D9D9D9", "B3B3B3", "8C8C8C", "666666", "404040", "262626", "0D0D0D",
        "FFE0C2", "F2C29B", "D9A066", "B87A45", "8F5A2E", "6B3F1F", "4A2A14", "2E1A0C",
        "FFB3B3", "FF6B6B", "E63B3B", "B81E1E", "8A1010", "5C0A0A", "FF4F8B", "C2185B",
        "FFE08A", "FFC83D", "FFA51F", "F27A1A", "D45A0F", "A33F08", "FFF3B0", "C9A227",
        "C8F2A6", "8EDB6A", "56B848", "2E8B3A", "1C6130", "0F3D1F", "7FD6B0", "2A9D8F",
        "BDE8FF", "7CC7FF", "3C9DFF", "1F6FE0", "1449A8", "0B2A66", "66E0F2", "1FA3B8",
        "E3C2FF", "C28BFF", "9A55F2", "7433C9", "4F1F94", "2E1259", "F2A6E8", "B84DA6",
        "FFFF66", "66FF66", "66FFFF", "FF66FF", "FF9933", "99CCFF", "CCFF99", "FFCCE5",
    ];

    public static List<TColor> All() => Colors.Select((hex, i) => new TColor
    {
        id = i + 1,
        colorR = int.Parse(hex[..2], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
        colorG = int.Parse(hex[2..4], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
        colorB = int.Parse(hex[4..], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
    }).ToList();
}
