namespace Voxelcrawl.Desktop.Rendering;

/// <summary>What one frame drew: triangles (outline shells included), draw calls and mesh uploads.</summary>
internal readonly record struct FrameStatistics(long Triangles, int DrawCalls, int Uploads);
