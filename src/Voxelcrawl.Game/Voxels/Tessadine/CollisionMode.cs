namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>Whether a volume's chunks carry mesh colliders, and whether those are convex.</summary>
public enum CollisionMode
{
    None = 0,
    MeshColliderConvex = 1,
    MeshColliderConcave = 2,
}
