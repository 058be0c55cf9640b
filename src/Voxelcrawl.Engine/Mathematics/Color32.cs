using System.Globalization;

namespace Voxelcrawl.Engine.Mathematics;

/// <summary>A colour with 8-bit channels, the form mesh vertex colours take.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public string ToHex() => string.Create(CultureInfo.InvariantCulture, $"{R:x2}{G:x2}{B:x2}");
}
