using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The combat camera rig as a stage scene holds it: a root that follows, the main camera under a shake node, the
/// basic and boss anchors, the rig with its slow motion, both handed to the scene controller.
/// </summary>
internal static class SandboxCameraRig
{
    /// <param name="basicPitch">Degrees the basic anchor looks down.</param>
    public static InGameCamera Build(float fieldOfView, Vector3 basicPosition, float basicPitch, Vector3 bossPosition, float traceSpeed, out Camera view)
    {
        var root = new GameObject("CameraRoot").Transform;
        var cameraTr = Child("Camera", root);
        var shake = Child("Shake", cameraTr);
        view = shake.GameObject.AddComponent<Camera>();
        shake.GameObject.Tag = Camera.MainCameraTag;
        view.FieldOfView = fieldOfView;
        view.BackgroundColor = VoxelTestScene.Sky;
        var basic = Child("BasicCameraPos", root);
        basic.LocalPosition = basicPosition;
        basic.LocalEulerAngles = new Vector3(basicPitch, 0f, 0f);
        var boss = Child("BossCameraPos", root);
        boss.LocalPosition = bossPosition;

        var rig = new GameObject("InGameCamera").AddComponent<InGameCamera>();
        rig.traceSpeed = traceSpeed;
        rig.basicRotationSpeed = 0.1f;
        rig.bossRotationSpeed = 0.1f;
        rig.cameraRootTr = root;
        rig.cameraTr = cameraTr;
        rig.shakeTr = shake;
        rig.basicCameraPos = basic;
        rig.bossCameraPos = boss;
        rig.bossShowCameraPos = new GameObject("BossShowCameraPos").Transform;
        // The stage controller holds the rig; slow motion zooms through it.
        var stage = GameSceneManager.Instance;
        stage.inGameCamera = rig;
        stage.bulletTimer = rig.GameObject.AddComponent<BulletTimer>();
        return rig;
    }

    private static Transform Child(string name, Transform parent)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        return t;
    }
}
