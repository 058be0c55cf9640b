/*
 * Registers a scene that generates a dungeon, picks its largest room and sets up a light, a camera
 * and the controller there. The layout comes first, because the room's centre and size, the
 * camera's position and the controller's fields are derived from it. The traps and the hero are
 * not made here; TrapRoomSandbox places them from the values it is given.
 */
using System.Numerics;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The trap sandbox: the largest room of a generated dungeon with an axe, a mace, a row of spike plates and a
/// roaming speed orb; the hero walks a round through them while the goddess follows it.
/// </summary>
internal static class TrapRoomScene
{
    public const string Name = "TrapTest";
    public const uint Seed = 20261227;
    public const int CellCount = 120;

    public static void Register() => SceneCatalogue.Register(Name, Build);

    private static void Build()
    {
        var render = RenderSystem.Current;
        render.Settings.AmbientLight = new Color(0.5f, 0.5f, 0.58f);
        var generator = new GameObject("DungeonGenerator").AddComponent<DungeonGenerator>();
        generator.Config = new GridDungeonConfig { Seed = Seed, CellCount = CellCount };
        var layout = generator.Build();
        var geometry = layout.Mesh;
        var mesh = new Mesh("Dungeon") { Vertices = geometry.Positions, Normals = geometry.Normals, Colors32 = geometry.Colors };
        // Joins the index lists of all cell types into one triangle list, so a single material
        // draws the whole dungeon.
        mesh.Triangles = Enum.GetValues<GridCellType>().SelectMany(geometry.GetIndices).ToArray();
        var dungeon = new GameObject("Dungeon");
        dungeon.AddComponent<MeshFilter>().SharedMesh = mesh;
        dungeon.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.VoxelLit, "Dungeon");

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(55f, -25f, 0f);
        sun.Color = new Color(1f, 0.94f, 0.82f);
        sun.Intensity = 0.85f;

        // Largest by floor area in grid cells; the first wins a tie. The layout must hold at least
        // one Room cell.
        var room = layout.Cells.Where(c => c.CellType == GridCellType.Room).MaxBy(c => c.Bounds.Width * c.Bounds.Length)!;
        var cell = layout.Config.GridCellSize;
        var centre = layout.GridToWorld(room.Center);
        // Cells times cell size, halved: 10 cells of size 2 give a half extent of 10.
        var half = new Vector2(room.Bounds.Width * cell.X, room.Bounds.Length * cell.Z) / 2f;
        Engine.Scenes.Debug.Log(FormattableString.Invariant($"TrapTest: the room is {2f * half.X} × {2f * half.Y} around {centre}."));

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.BackgroundColor = new Color(0.08f, 0.08f, 0.11f);
        camera.FarClipPlane = 300f;
        // Above and on the -Z side, aimed one unit past the centre, so it looks down at about 41
        // degrees.
        camera.Transform.Position = centre + new Vector3(0f, 15f, -16.5f);
        camera.Transform.LookAt(centre + new Vector3(0f, 0f, 1f));

        // The fields must be set before the controller's Cor_Ready runs, since it places
        // everything relative to roomCentre. Without fonts its LateUpdate draws only the empty
        // bar.
        var sandbox = new GameObject("TrapRoomSandbox").AddComponent<TrapRoomSandbox>();
        sandbox.view = camera;
        sandbox.roomCentre = centre;
        sandbox.roomHalf = half;
        sandbox.fonts = SandboxFonts.TryLoad();
    }
}
