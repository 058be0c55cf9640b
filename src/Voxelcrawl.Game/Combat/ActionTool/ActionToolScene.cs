using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>
/// The developer action tool scene: the hero on a floor it may walk on by root motion, the orbiting camera rig and
/// the tool's screen. Registered as "ActionTool" by developer builds of the desktop program, which point the game's
/// content at the repository's own folder so that saved event files land in the source tree.
/// </summary>
public static class ActionToolScene
{
    public const string SceneName = "ActionTool";
    public const int FloorTiles = 20;
    public const float CameraFieldOfView = 30f;

    private static readonly Color Backdrop = new(0.16f, 0.18f, 0.24f);

    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    /// <summary>Builds the scene's objects; the returned manager sets the tool up once the game is initialised.</summary>
    public static ActionToolManager Build()
    {
        var render = RenderSystem.Current;
        render.Settings.AmbientLight = new Color(0.5f, 0.53f, 0.62f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.Intensity = 0.85f;
        BuildFloor();
        float half = FloorTiles / 2f - 0.5f;
        NavigationWorld.Current.BuildFromRectangles([new NavRect(-half, -half, half, half)]);

        var rig = new GameObject("CameraRoot").Transform;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.SetParent(rig, false);
        camera.FieldOfView = CameraFieldOfView;
        camera.BackgroundColor = Backdrop;

        var root = UiRoot.Create("ActionToolUI");
        var panel = root.GameObject.AddComponent<UIActionToolManager>();
        ActionToolLayout.Build(panel, root, rig, camera.Transform);
        panel.cameraDrag.SetPreset(UIActionToolCameraDrag.Preset.Centre);

        var manager = new GameObject("ActionToolManager").AddComponent<ActionToolManager>();
        manager.actor = BuildHero();
        manager.animToolManager = panel;
        return manager;
    }

    /// <summary>
    /// A hero object as the stages hold one: navigation agent, AI animator and the animated "Model" root with its
    /// driver. It stays hidden until the manager has set it up, so that nothing of it runs before.
    /// </summary>
    private static AHeroActor BuildHero()
    {
        var go = new GameObject("Hero");
        var agent = go.AddComponent<NavMeshAgent>();
        agent.AngularSpeed = 720f;
        agent.Acceleration = 24f;
        go.AddComponent<Animator>();
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        model.AddComponent<AnimEventController>();
        var hero = go.AddComponent<AHeroActor>();
        go.SetActive(false);
        return hero;
    }

    /// <summary>A chequered floor of one-unit tiles, so that root motion shows as the hero moving over it.</summary>
    private static void BuildFloor()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color32>();
        var indices = new List<int>();
        float half = FloorTiles / 2f;
        for (int x = 0; x < FloorTiles; x++)
            for (int z = 0; z < FloorTiles; z++)
            {
                int first = positions.Count;
                float x0 = x - half, z0 = z - half;
                // Clockwise seen from above: the engine's front faces.
                positions.AddRange([new(x0, 0f, z0), new(x0, 0f, z0 + 1f), new(x0 + 1f, 0f, z0 + 1f), new(x0 + 1f, 0f, z0)]);
                var c = ((x + z) & 1) == 0 ? new Color32(72, 80, 98) : new Color32(62, 69, 86);
                for (int i = 0; i < 4; i++)
                {
                    normals.Add(Vector3.UnitY);
                    colors.Add(c);
                }
                indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            }
        var mesh = new Mesh("ActionToolFloor") { Vertices = positions.ToArray(), Normals = normals.ToArray(), Colors32 = colors.ToArray(), Triangles = indices.ToArray() };
        var floor = new GameObject("Floor");
        floor.AddComponent<MeshFilter>().SharedMesh = mesh;
        floor.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.VoxelLit, "ActionToolFloor");
    }
}
