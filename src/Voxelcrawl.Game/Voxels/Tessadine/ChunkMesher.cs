using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// Meshes one chunk with one mode into the chunk's build lists (cleared first) and returns copies of them, or null
/// for a mode it does not know. Runs on worker threads: it reads the request's cells and nothing else.
/// </summary>
internal delegate ChunkMeshArrays? ChunkMesher(in ChunkMeshRequest request, MeshingMode mode,
    List<Vector3> vertices, List<Vector2> uvs, List<Color32> colors, List<int> indexes);
