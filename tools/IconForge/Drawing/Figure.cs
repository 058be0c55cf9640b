using System.Numerics;

namespace Voxelcrawl.IconForge.Drawing;

/// <summary>A shape as its signed distance (negative inside) at a point of icon space: the icon spans −1 to 1, y up.</summary>
public delegate float Figure(Vector2 p);
