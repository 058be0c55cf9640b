using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Diagnostics;

/// <summary>A line segment for a debug overlay.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);
