using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The stage test: a stage scene built in code around the scene controller base. A floor lit by a low sun and two
/// torches over a faint ambient, the combat camera rig with its slow motion, a music source, and a controller whose
/// set-up places the stage hero; the sandbox then lets the hero fall so that the fail direction plays. Film it with
/// <c>--reel</c> (the hero lit, then every light out but the dead light) or <c>--smoke --capture</c>.
/// </summary>
internal static class StageTestScene
{
    public const string Name = "StageTest";
    public const int FloorTiles = 24;

    /// <summary>So faint that the scene is dark once its lights are out.</summary>
    public static readonly Color Ambient = new(0.05f, 0.05f, 0.08f);

    public static readonly Color Night = new(0.02f, 0.02f, 0.04f);

    public static void Register() => SceneCatalogue.Register(Name, Build);

    private static void Build()
    {
        RenderSystem.Current.Settings.AmbientLight = Ambient;
        // The sun first and brightest: the fail direction waits on the first light it finds, so the torches are out by then.
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.Color = new Color(1f, 0.95f, 0.84f);
        sun.Intensity = 1f;
        Torch("TorchLeft", new Vector3(-4f, 2.5f, -2f));
        Torch("TorchRight", new Vector3(4f, 2.5f, -2f));
        ArenaFloor.Build(FloorTiles);
        float half = FloorTiles / 2f - 0.5f;
        NavigationWorld.Current.BuildFromRectangles([new NavRect(-half, -half, half, half)]);

        // Before the camera rig, which hands itself to the scene's controller.
        var scene = new GameObject(nameof(Game.Stages.GameSceneManager)).AddComponent<StageTestSandbox.TestStage>();
        // Far enough back that the death's slow-motion zoom ends above the fallen hero, not in the floor.
        var rig = SandboxCameraRig.Build(32f, new Vector3(0f, 15f, -17f), 30f, new Vector3(0f, 11f, -14f), 0.2f, out var view);
        // The camera looks at the hero itself, not ahead of it: it faces the camera.
        rig.forwardValue = 0f;
        view.BackgroundColor = Night;
        SoundManager.Instance.bgmSource = new GameObject("Music").AddComponent<AudioSource>();

        var sandbox = new GameObject(nameof(StageTestSandbox)).AddComponent<StageTestSandbox>();
        sandbox.scene = scene;
        sandbox.sun = sun;
        sandbox.fonts = SandboxFonts.TryLoad();
    }

    private static void Torch(string inName, Vector3 inPosition)
    {
        var torch = new GameObject(inName).AddComponent<Light>();
        torch.Type = LightType.Point;
        torch.Transform.Position = inPosition;
        torch.Color = new Color(1f, 0.62f, 0.3f);
        torch.Intensity = 0.8f;
        torch.Range = 9f;
    }
}
