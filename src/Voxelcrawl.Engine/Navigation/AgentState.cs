using System.Numerics;

namespace Voxelcrawl.Engine.Navigation;

/// <summary>Where an agent stood and how it moved at the start of a frame: what the others steer around.</summary>
internal readonly record struct AgentState(Vector3 Position, Vector3 Velocity, float Radius, int Priority);
