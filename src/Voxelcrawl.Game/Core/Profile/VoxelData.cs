using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Core;

/// <summary>One voxel as a voxel key holds it: its colour, its flat index in its frame and its body part.</summary>
public class VoxelData
{
    public Color32 color = new(255, 255, 255, 255);

    /// <summary>x + X × (y + Y × z) in the voxel's frame.</summary>
    public int posIndex;

    public GameDefine.EPartsType partType;

    /// <exception cref="ArgumentOutOfRangeException">The voxel does not fit a key.</exception>
    public int ToVoxelKey() => StaticFunction.CalculVoxelKey(this);
}
