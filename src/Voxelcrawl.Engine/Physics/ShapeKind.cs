/*
 * Selects the overlap test, ray test and debug drawing for a shape.
 */
namespace Voxelcrawl.Engine.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
    /// <summary>
    /// Handled by the default branches of the switches over this enum, where a new kind would also
    /// land.
    /// </summary>
    Capsule,
}
