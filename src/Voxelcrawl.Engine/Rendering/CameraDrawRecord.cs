
namespace Voxelcrawl.Engine.Rendering;

/// <summary>What one camera drew in a frame of the null backend.</summary>
public sealed record CameraDrawRecord(Camera Camera, IReadOnlyList<DrawItem> Items);
