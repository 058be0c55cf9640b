using System.Numerics;

namespace Voxelcrawl.IconForge.Drawing;

/// <summary>The colour (straight alpha, channels 0 to 1) a layer takes at a point of icon space.</summary>
public delegate Vector4 Paint(Vector2 p);
