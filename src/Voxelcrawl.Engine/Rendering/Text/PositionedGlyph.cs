namespace Voxelcrawl.Engine.Rendering.Text;

/// <summary>A glyph placed in a line: <paramref name="X"/> is the pen position in pixels from the run's start, on the baseline.</summary>
public readonly record struct PositionedGlyph(int Codepoint, int FaceIndex, float X);
