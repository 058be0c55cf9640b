using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The drop test: an open floor where the hero opens a legend chest with the run's one key; the drops burst out of
/// it, fall back round the hero and home in until every one is picked up. Film it with <c>--reel --seed 1</c> (the
/// burst, the homing) or <c>--smoke --seed 1 --capture</c>.
/// </summary>
internal static class DropTestScene
{
    public const string Name = "DropTest";
    public const int FloorTiles = 60;

    public static void Register() => SceneCatalogue.Register(Name, Build);

    private static void Build()
    {
        SandboxArena.BuildStage(FloorTiles, out _);
        var scene = new GameObject(nameof(Game.Stages.GameSceneManager)).AddComponent<DropSandbox.DropStage>();
        var view = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        view.FieldOfView = 45f;
        view.BackgroundColor = VoxelTestScene.Sky;
        view.FarClipPlane = 200f;
        var sandbox = new GameObject(nameof(DropSandbox)).AddComponent<DropSandbox>();
        sandbox.scene = scene;
        sandbox.view = view;
        sandbox.fonts = SandboxFonts.TryLoad();
    }
}
