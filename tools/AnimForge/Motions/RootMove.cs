using System.Numerics;

namespace Voxelcrawl.AnimForge.Motions;

/// <summary>A stretch of root motion: the model root travels <see cref="Delta"/> (x right, z forward) from <see cref="Start"/> to <see cref="End"/>.</summary>
public readonly record struct RootMove(float Start, float End, Vector3 Delta, Ease Ease);
