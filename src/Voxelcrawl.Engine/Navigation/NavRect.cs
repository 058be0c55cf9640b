namespace Voxelcrawl.Engine.Navigation;

/// <summary>A rectangle of floor on the x-z plane at a height: a room or corridor of a layout, or a blocked area.</summary>
public readonly record struct NavRect(float MinX, float MinZ, float MaxX, float MaxZ, float Height = 0f)
{
    public static NavRect FromCenter(float centerX, float centerZ, float width, float depth, float height = 0f) =>
        new(centerX - width / 2f, centerZ - depth / 2f, centerX + width / 2f, centerZ + depth / 2f, height);

    public bool ContainsXZ(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
