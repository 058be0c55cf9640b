using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Diagnostics;

/// <summary>A wire sphere for a debug overlay.</summary>
public readonly record struct DebugSphere(Vector3 Center, float Radius, Color Color);
