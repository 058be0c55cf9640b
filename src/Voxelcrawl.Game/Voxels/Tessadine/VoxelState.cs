namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>Only an Active voxel is drawn and counts as present; Hidden is a voxel taken away that a rebuild restores.</summary>
public enum VoxelState : byte
{
    Inactive = 0,
    Active = 1,
    Hidden = 2,
}
