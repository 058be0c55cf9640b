using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The stage builder sandbox: an open floor where the stage builder places a spawn trigger and a legend chest; the
/// hero walks into the trigger, whose group comes out with its direction marks, and then to the chest, which it opens
/// with the run's one key. Film it with <c>--reel --seed 1</c> (the group with its marks, the chest open with its
/// drops out).
/// </summary>
internal static class StageBuilderScene
{
    public const string Name = "StageBuilderTest";
    public const int FloorTiles = 60;

    public static void Register() => SceneCatalogue.Register(Name, Build);

    private static void Build()
    {
        SandboxArena.BuildStage(FloorTiles, out _);
        var scene = new GameObject(nameof(Game.Stages.GameSceneManager)).AddComponent<StageBuilderSandbox.DropScene>();
        var view = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        view.FieldOfView = 45f;
        view.BackgroundColor = VoxelTestScene.Sky;
        view.FarClipPlane = 200f;
        var sandbox = new GameObject("StageBuilderSandbox").AddComponent<StageBuilderSandbox>();
        sandbox.scene = scene;
        sandbox.view = view;
        sandbox.fonts = SandboxFonts.TryLoad();
    }
}
