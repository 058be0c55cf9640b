using System.Numerics;

namespace Voxelcrawl.Engine.Mathematics;

/// <summary>A half-line from an origin along a unit direction: what cameras cast through screen points and physics queries take.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 1e-20f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    public Vector3 Origin { get; }

    /// <summary>Of unit length, so a distance along the ray is a distance in world units; zero when made from a zero direction, and then it hits nothing.</summary>
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
