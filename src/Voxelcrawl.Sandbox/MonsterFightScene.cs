using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The monster fight sandbox: a hero stand-in against three monsters and a boss of the shipped tables on an open
/// floor, under the stage's camera rig with its shakes and slow motion. Film it with
/// <c>--smoke --capture 3,6,9</c>.
/// </summary>
internal static class MonsterFightScene
{
    public const string Name = "MonsterFight";
    public const int FloorTiles = 40;

    public static void Register() => SceneCatalogue.Register(Name, Build);

    private static void Build()
    {
        var render = RenderSystem.Current;
        render.Settings.Fog = true;
        render.Settings.FogColor = VoxelTestScene.Sky;
        render.Settings.FogStartDistance = 30f;
        render.Settings.FogEndDistance = 70f;
        SandboxArena.BuildStage(FloorTiles, out _);
        // Before the camera rig, which hands itself to the scene's controller.
        var scene = new GameObject(nameof(GameSceneManager)).AddComponent<MonsterFightSandbox.FightScene>();

        // Far enough back that an action hit's zoom still shows the fighters around the hero.
        var rig = SandboxCameraRig.Build(40f, new Vector3(0f, 15f, -19f), 35f, new Vector3(0f, 11f, -14f), 0.2f, out var view);
        // The hero turns to whoever it fights; a short look-ahead keeps the whole brawl in the picture.
        rig.forwardValue = 0.5f;

        var sandbox = new GameObject("MonsterFightSandbox").AddComponent<MonsterFightSandbox>();
        sandbox.scene = scene;
        sandbox.view = view;
        sandbox.rig = rig;
        sandbox.fonts = SandboxFonts.TryLoad();
    }
}
