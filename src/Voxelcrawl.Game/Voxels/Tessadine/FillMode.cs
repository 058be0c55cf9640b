namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>How <see cref="Frame.GenerateBasic"/> fills a frame: every cell, the bottom layer only, or nothing.</summary>
public enum FillMode
{
    AllVoxels = 0,
    BaseOnly = 1,
    None = 2,
}
