using System.Numerics;

namespace Voxelcrawl.Engine.Mathematics;

/// <summary>A half-line from an origin along a unit direction: what cameras cast through screen points and physics queries take.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }

    /// <summary>Always of unit length, so a distance along the ray is a distance in world units.</summary>
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
