using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Desktop.TestScene;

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

        var root = new GameObject("CameraRoot").Transform;
        var cameraTr = Child("Camera", root);
        var shake = Child("Shake", cameraTr);
        var view = shake.GameObject.AddComponent<Camera>();
        shake.GameObject.Tag = Camera.MainCameraTag;
        view.FieldOfView = 40f;
        view.BackgroundColor = VoxelTestScene.Sky;
        var basic = Child("BasicCameraPos", root);
        // Far enough back that an action hit's zoom still shows the fighters around the hero.
        basic.LocalPosition = new Vector3(0f, 15f, -19f);
        basic.LocalEulerAngles = new Vector3(35f, 0f, 0f);
        var boss = Child("BossCameraPos", root);
        boss.LocalPosition = new Vector3(0f, 11f, -14f);

        var rig = new GameObject("InGameCamera").AddComponent<InGameCamera>();
        rig.traceSpeed = 0.2f;
        // The hero turns to whoever it fights; a short look-ahead keeps the whole brawl in the picture.
        rig.forwardValue = 0.5f;
        rig.basicRotationSpeed = 0.1f;
        rig.bossRotationSpeed = 0.1f;
        rig.cameraRootTr = root;
        rig.cameraTr = cameraTr;
        rig.shakeTr = shake;
        rig.basicCameraPos = basic;
        rig.bossCameraPos = boss;
        rig.bossShowCameraPos = new GameObject("BossShowCameraPos").Transform;
        var stage = GameSceneManager.Instance;
        stage.inGameCamera = rig;
        stage.bulletTimer = rig.GameObject.AddComponent<BulletTimer>();

        var sandbox = new GameObject("MonsterFightSandbox").AddComponent<MonsterFightSandbox>();
        sandbox.view = view;
        sandbox.rig = rig;
        sandbox.fonts = SandboxFonts.TryLoad();
    }

    private static Transform Child(string name, Transform parent)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        return t;
    }
}
