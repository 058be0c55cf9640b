/*
 * Gathers the floor into one mesh under a single renderer: each tile appends four corners, with a
 * normal and colour for each, and six indices that point back at those corners.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>A flat chequered floor of one-unit tiles centred on the origin, so a following camera sees its subject unobstructed.</summary>
internal static class ArenaFloor
{
    public static GameObject Build(int tiles)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color32>();
        var indices = new List<int>();
        // Dividing by a float keeps odd counts centred: 3 tiles span -1.5 to 1.5.
        float half = tiles / 2f;
        for (int x = 0; x < tiles; x++)
            for (int z = 0; z < tiles; z++)
            {
                // Must be read before the corners are added: the second tile gets 4, so its
                // triangles are 4, 5, 6 and 4, 6, 7.
                int first = positions.Count;
                float x0 = x - half, z0 = z - half;
                // Clockwise seen from above: the engine's front faces.
                positions.AddRange([new(x0, 0, z0), new(x0, 0, z0 + 1), new(x0 + 1, 0, z0 + 1), new(x0 + 1, 0, z0)]);
                var c = ((x + z) & 1) == 0 ? new Color32(110, 176, 84) : new Color32(98, 160, 76);
                // Tiles share no corners, so each keeps one flat colour instead of blending into
                // its neighbour's.
                for (int i = 0; i < 4; i++)
                {
                    normals.Add(Vector3.UnitY);
                    colors.Add(c);
                }
                indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            }
        var mesh = new Mesh("Arena") { Vertices = positions.ToArray(), Normals = normals.ToArray(), Colors32 = colors.ToArray(), Triangles = indices.ToArray() };
        var floor = new GameObject("Arena");
        floor.AddComponent<MeshFilter>().SharedMesh = mesh;
        floor.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.VoxelLit, "Arena");
        return floor;
    }
}
