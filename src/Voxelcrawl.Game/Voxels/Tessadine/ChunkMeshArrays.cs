using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>The result of one chunk build, fresh arrays copied from the chunk's build lists.</summary>
internal sealed record ChunkMeshArrays(Vector3[] Vertices, Color32[] Colors, Vector2[] Uvs, int[] Indices);
