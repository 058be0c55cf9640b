using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Ui.Drawing;

/// <summary>The clip rectangle a widget is drawn under, in window pixels.</summary>
internal readonly record struct ClipState(bool Clipped, Rect Rect, Vector2 Softness)
{
    public static readonly ClipState None = default;
}
