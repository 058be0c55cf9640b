using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Ui.Drawing;

/// <summary>
/// Four corners in window pixels (top left, top right, bottom right, bottom left for an upright quad; draw
/// triangles 0-1-2 and 0-2-3) with their texture coordinates (0..1, v downwards) and one colour.
/// Radial fills make quads of other shapes, some with two equal corners.
/// </summary>
public readonly record struct UiQuad(
    Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3,
    Vector2 Uv0, Vector2 Uv1, Vector2 Uv2, Vector2 Uv3,
    Color32 Color);
