/*
 * Registers a scene builder that turns a dungeon layout, made from a fixed seed and cell count,
 * into one lit mesh. The layout's bounds then place and size an orthographic camera, so the
 * framing follows the dungeon's extent.
 */
using System.Numerics;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>A generated dungeon layout seen from above: rooms, corridors, bays, walls and door frames.</summary>
internal static class DungeonTestScene
{
    public const string Name = "DungeonTest";
    public const uint Seed = 20261227;
    public const int CellCount = 120;

    public static void Register() => SceneCatalogue.Register(Name, Build);

    private static void Build()
    {
        var render = RenderSystem.Current;
        render.Settings.AmbientLight = new Color(0.45f, 0.45f, 0.52f);
        var layout = DungeonPreview.BuildMesh(Seed, CellCount);
        var mesh = new Mesh("Dungeon") { Vertices = layout.Positions, Normals = layout.Normals, Colors32 = layout.Colors };
        // Joins the index lists of all cell types into one, so a single material draws the whole
        // layout.
        mesh.Triangles = Enum.GetValues<GridCellType>().SelectMany(layout.GetIndices).ToArray();
        var dungeon = new GameObject("Dungeon");
        dungeon.AddComponent<MeshFilter>().SharedMesh = mesh;
        dungeon.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.VoxelLit, "Dungeon");

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(60f, 30f, 0f);
        sun.Intensity = 0.9f;

        var bounds = layout.Bounds;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.1f, 0.1f, 0.14f);
        camera.Orthographic = true;
        // The width is converted to the height a 16:9 view needs for it, and the larger need wins:
        // 160 wide by 80 deep gives max(80, 90) * 0.55 = 49.5.
        camera.OrthographicSize = MathF.Max(bounds.Size.Z, bounds.Size.X * 9f / 16f) * 0.55f;
        camera.FarClipPlane = 500f;
        // The step back in Z tilts the view about 15 degrees off vertical.
        camera.Transform.Position = bounds.Center + new Vector3(0f, 150f, -40f);
        camera.Transform.LookAt(bounds.Center);
    }
}
