using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Ui.Drawing;

/// <summary>One glyph to draw: the pen position on the baseline in window pixels and the font size in pixels.</summary>
public readonly record struct UiGlyph(int Codepoint, Vector2 Position, float Size, Color32 Color);
