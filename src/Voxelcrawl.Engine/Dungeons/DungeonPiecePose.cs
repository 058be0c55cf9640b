using System.Numerics;

namespace Voxelcrawl.Engine.Dungeons;

/// <summary>Where a visual piece stands in world units: its anchor on the floor, its turn and its scale.</summary>
public readonly record struct DungeonPiecePose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
}
