/*
 * Gives the render tests ready-made scene objects: cube renderers that share one mesh, cameras,
 * and the names behind a list of draw items. Objects are created in the current scene, so a host
 * must be running first.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Rendering;

/// <summary>Builds small scenes of cubes and cameras for the render tests.</summary>
internal static class RenderFixture
{
    public static readonly Mesh Cube = MakeCube();

    public static MeshRenderer AddCube(string name, Vector3 position, int layer = 0, Material? material = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().SharedMesh = Cube;
        var renderer = go.AddComponent<MeshRenderer>();
        // Without a given material each cube gets a new one, so cubes share a material only when
        // the caller passes it.
        renderer.SharedMaterial = material ?? new Material(Shader.VoxelLit);
        return renderer;
    }

    /// <summary>A camera at the origin looking along +Z.</summary>
    public static Camera AddCamera(string name = "Camera", Vector3? position = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position ?? Vector3.Zero;
        return go.AddComponent<Camera>();
    }

    public static IEnumerable<string> Names(IEnumerable<DrawItem> items) => items.Select(i => i.Renderer.Name);

    private static Mesh MakeCube()
    {
        var v = new Vector3[8];
        // The bits of `i` choose x, y and z, and the half centres the cube: 5 gives (0.5, −0.5,
        // 0.5).
        for (int i = 0; i < 8; i++) v[i] = new Vector3(i & 1, (i >> 1) & 1, (i >> 2) & 1) - new Vector3(0.5f);
        var mesh = new Mesh("Cube") { Vertices = v };
        mesh.Colors32 = Enumerable.Repeat(new Color32(200, 120, 80), 8).ToArray();
        // Two triangles a side, in the order −z, +z, −y, +y, −x, +x.
        mesh.Triangles = [0, 2, 3, 0, 3, 1, 4, 5, 7, 4, 7, 6, 0, 1, 5, 0, 5, 4, 2, 6, 7, 2, 7, 3, 0, 4, 6, 0, 6, 2, 1, 3, 7, 1, 7, 5];
        return mesh;
    }
}
