using Voxelcrawl.AnimForge.Rig;

namespace Voxelcrawl.AnimForge.Motions;

/// <summary>A pose reached at <see cref="Time"/>, moving there from the key before in the manner of <see cref="Ease"/>.</summary>
public readonly record struct PoseKey(float Time, Pose Pose, Ease Ease);
