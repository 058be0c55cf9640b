using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Ui.Drawing;

/// <summary>
/// A named region of the atlas in pixels (origin at the top left), with its nine-slice borders: the pixels
/// at each edge that a sliced sprite keeps unstretched.
/// </summary>
public sealed record AtlasSprite(string Name, int X, int Y, int Width, int Height, int BorderLeft, int BorderBottom, int BorderRight, int BorderTop)
{
    public bool HasBorder => BorderLeft > 0 || BorderBottom > 0 || BorderRight > 0 || BorderTop > 0;

    /// <summary>The region in texture coordinates of an atlas of the given size.</summary>
    public Rect GetUvRect(int atlasWidth, int atlasHeight) =>
        new(X / (float)atlasWidth, Y / (float)atlasHeight, Width / (float)atlasWidth, Height / (float)atlasHeight);
}
