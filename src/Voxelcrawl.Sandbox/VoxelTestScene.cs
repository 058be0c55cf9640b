/*
 * Sets up a voxel scene to be built by name: Register hands Build to the scene catalogue under
 * Name. Build first calls BuildWorld, which sets fog and ambient light on the current
 * RenderSystem, then creates the island, lights, campfire and rope. The cell grid it returns is
 * what Build uses to find the ground height under the figure for the portrait camera. That camera
 * and the HUD share one RenderTexture: the camera draws into it and the HUD shows it.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The window's sandbox scene, built from the engine's retained renderers: a voxel island in four chunk meshes, a sun
/// and a torch, a campfire of voxel particles, a line, an orbiting main camera and a portrait camera drawing the
/// figure into a texture that the stand-in HUD shows.
/// </summary>
internal static class VoxelTestScene
{
    public const string Name = "VoxelTest";
    public static readonly Color Sky = new(0.56f, 0.77f, 0.93f);

    public static void Register() => SceneCatalogue.Register(Name, Build);

    private static void Build()
    {
        var cells = BuildWorld();
        var centre = new Vector3(TestIslandMesh.Size / 2f, 4f, TestIslandMesh.Size / 2f);
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.BackgroundColor = Sky;
        var orbit = main.AddComponent<OrbitCamera>();
        orbit.Centre = centre;
        orbit.Place();

        var portrait = new RenderTexture(256, 256, "Portrait");
        var portraitCamera = new GameObject("Portrait Camera").AddComponent<Camera>();
        portraitCamera.TargetTexture = portrait;
        portraitCamera.FieldOfView = 30f;
        portraitCamera.BackgroundColor = new Color(0.22f, 0.25f, 0.36f);
        // Heights come from the cells, so the portrait framing follows the terrain; hy lies five
        // below the value Top gives for the figure's column.
        int hx = TestIslandMesh.FigureX, hz = TestIslandMesh.FigureZ, hy = TestIslandMesh.Top(cells, hx, hz) - 5;
        portraitCamera.Transform.Position = new Vector3(hx + 4f, hy + 6f, hz - 13f);
        // The view runs from (4, 6, -13) to (1, 3.2, 0) relative to the figure, about 13.6 units.
        // At 30 degrees on a square texture it covers roughly 7.3 units each way, so distance and
        // field of view need changing together.
        portraitCamera.Transform.LookAt(new Vector3(hx + 1f, hy + 3.2f, hz));

        var hud = new GameObject("HUD").AddComponent<TestSceneHud>();
        hud.Portrait = portrait;
        hud.Fonts = SandboxFonts.TryLoad();
    }

    /// <summary>The sandbox world without a camera: the island, its sun and torch, the campfire and the rope. Returns the island's cells.</summary>
    public static Color32?[,,] BuildWorld()
    {
        var render = RenderSystem.Current;
        render.Settings.Fog = true;
        // Same colour as the main camera's background, so distant voxels fade into the sky instead
        // of showing a hard edge.
        render.Settings.FogColor = Sky;
        render.Settings.FogStartDistance = 30f;
        render.Settings.FogEndDistance = 75f;
        render.Settings.AmbientLight = new Color(0.48f, 0.52f, 0.62f);

        var cells = TestIslandMesh.BuildCells();
        var island = new GameObject("Island");
        var material = new Material(Shader.VoxelLit, "Voxel");
        // cx and cz are the cell coordinates of a chunk's corner; dividing by ChunkSize gives the
        // index in its name, so the second corner along x is named (1,0,0).
        for (int cx = 0; cx < TestIslandMesh.Size; cx += TestIslandMesh.ChunkSize)
            for (int cz = 0; cz < TestIslandMesh.Size; cz += TestIslandMesh.ChunkSize)
            {
                var chunk = new GameObject($"Chunk ({cx / TestIslandMesh.ChunkSize},0,{cz / TestIslandMesh.ChunkSize})");
                chunk.Transform.SetParent(island.Transform, false);
                chunk.AddComponent<MeshFilter>().SharedMesh = TestIslandMesh.BuildChunk(cells, cx, cz);
                chunk.AddComponent<MeshRenderer>().SharedMaterial = material;
            }

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.Color = new Color(1f, 0.95f, 0.84f);
        sun.Intensity = 0.85f;

        // One above the value Top gives for the fire's column; the 0.5 offsets below centre the
        // fire on that cell.
        int fx = TestIslandMesh.FireX, fz = TestIslandMesh.FireZ, fy = TestIslandMesh.Top(cells, fx, fz) + 1;
        var fireOrigin = new Vector3(fx + 0.5f, fy, fz + 0.5f);
        var torch = new GameObject("Torch").AddComponent<Light>();
        torch.Type = LightType.Point;
        torch.Color = new Color(1f, 0.6f, 0.25f);
        torch.Intensity = 0.7f;
        torch.Range = 6f;
        torch.Transform.Position = fireOrigin + new Vector3(0f, 2f, 0f);
        AddCampfire(fireOrigin);

        var rope = new GameObject("Rope").AddComponent<LineRenderer>();
        rope.SetPositions([new Vector3(7.5f, 12f, 9.5f), new Vector3(12f, 10.5f, 12f), new Vector3(19.5f, 11f, 6.5f)]);
        rope.StartWidth = rope.EndWidth = 0.12f;
        rope.StartColor = new Color(0.95f, 0.85f, 0.4f);
        rope.EndColor = new Color(0.9f, 0.3f, 0.3f);

        return cells;
    }

    private static void AddCampfire(Vector3 origin)
    {
        var go = new GameObject("Campfire");
        // Kept inactive until every setting and the burst at time 0 are in place, so the system
        // does not start on half-set values.
        go.SetActive(false);
        go.Transform.Position = origin;
        // A pitch of -90 degrees turns the object's local +Z to world up.
        go.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var fire = go.AddComponent<ParticleSystem>();
        fire.Duration = 2f;
        // With a lifetime of 1.4 seconds this keeps about 24 × 1.4 ≈ 34 particles alive, besides
        // the burst's 6.
        fire.RateOverTime = 24f;
        fire.StartLifetime = 1.4f;
        fire.StartSpeed = 1.6f;
        fire.StartSize = 0.32f;
        fire.SizeAtEnd = 0.2f;
        fire.ShapeAngle = 18f;
        fire.ShapeRadius = 0.3f;
        fire.GravityModifier = -0.05f;
        fire.StartColor = new Color(1f, 0.75f, 0.25f);
        fire.ColorAtEnd = new Color(0.9f, 0.25f, 0.1f, 0f);
        fire.Bursts.Add(new ParticleBurst(0f, 6));
        go.SetActive(true);
    }
}
