using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>A piece of a mesh small enough for 16-bit indices: its own vertex arrays and indices into them.</summary>
public sealed class MeshPart
{
    public MeshPart(Vector3[] positions, Vector3[] normals, Color32[] colors, Vector2[] uv, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Uv = uv;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    /// <summary>Empty when the mesh has none.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Empty when the mesh has none.</summary>
    public Color32[] Colors { get; }

    /// <summary>Empty when the mesh has none.</summary>
    public Vector2[] Uv { get; }

    public ushort[] Indices { get; }
}
