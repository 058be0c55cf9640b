using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Diagnostics;

/// <summary>A turned wire box for a debug overlay.</summary>
public readonly record struct DebugBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation, Color Color);
