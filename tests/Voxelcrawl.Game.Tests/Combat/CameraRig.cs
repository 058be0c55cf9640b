using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// A headless game with a combat camera rig built as a stage scene lays it out: the root, the camera under it with the
/// shake node below, the basic and boss anchors in the root's space, the entrance anchor in the world; and a hero.
/// </summary>
internal sealed class CameraRig : IDisposable
{
    public static readonly Vector3 BasicAnchorPos = new(0f, 6f, -8f);
    public static readonly Vector3 BossAnchorPos = new(0f, 9f, -14f);
    public static readonly Vector3 ShowAnchorPos = new(10f, 5f, 20f);

    public CameraRig(float stepSeconds = 1f / 60f)
    {
        Host = new GameHost(new HostOptions { StepSeconds = stepSeconds });
        Host.Context.Time.FixedDeltaTime = 0.02f;

        var root = new GameObject("CameraRoot").Transform;
        var camera = Child("Camera", root);
        var shake = Child("Shake", camera);
        var basic = Child("BasicCameraPos", root);
        basic.LocalPosition = BasicAnchorPos;
        basic.LocalEulerAngles = new Vector3(35f, 0f, 0f);
        var boss = Child("BossCameraPos", root);
        boss.LocalPosition = BossAnchorPos;
        var show = new GameObject("BossShowCameraPos").Transform;
        show.SetPositionAndRotation(ShowAnchorPos, Engine.Mathematics.QuaternionUtil.Euler(10f, 200f, 0f));

        Camera = new GameObject("InGameCamera").AddComponent<InGameCamera>();
        Camera.traceSpeed = 0.3f;
        Camera.basicRotationSpeed = 0.1f;
        Camera.bossRotationSpeed = 0.1f;
        Camera.cameraRootTr = root;
        Camera.cameraTr = camera;
        Camera.shakeTr = shake;
        Camera.basicCameraPos = basic;
        Camera.bossCameraPos = boss;
        Camera.bossShowCameraPos = show;

        Hero = new GameObject("Hero").Transform;
        Script = new GameObject("Script").AddComponent<FrameScript>();
    }

    public GameHost Host { get; }

    public InGameCamera Camera { get; }

    public Transform Hero { get; }

    public FrameScript Script { get; }

    public Transform Root => Camera.cameraRootTr;

    public Transform CameraTr => Camera.cameraTr;

    public Transform Shake => Camera.shakeTr;

    public Transform BasicAnchor => Camera.basicCameraPos;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs <paramref name="action"/> inside the next frame's updates, as game code calls the rig.</summary>
    public void CallInNextFrame(Action action)
    {
        Script.pending = action;
        Step();
    }

    public static Transform Child(string name, Transform parent)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        return t;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public void Dispose() => Host.Dispose();
}
