using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The sandbox of the combat camera: the knight walks an open floor while the stage's camera rig follows it, shakes
/// and zooms through an action hit's slow motion.
/// </summary>
internal static class CombatCameraScene
{
    public const string Name = "CameraTest";

    public static void Register() => SceneCatalogue.Register(Name, Build);

    private static void Build()
    {
        var render = RenderSystem.Current;
        render.Settings.Fog = true;
        render.Settings.FogColor = VoxelTestScene.Sky;
        render.Settings.FogStartDistance = 25f;
        render.Settings.FogEndDistance = 60f;
        render.Settings.AmbientLight = new Color(0.48f, 0.52f, 0.62f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.Color = new Color(1f, 0.95f, 0.84f);
        sun.Intensity = 0.85f;
        ArenaFloor.Build(64);

        var knight = KnightFigure.Build(0.11f);
        var walk = knight.GameObject.AddComponent<WalkInCircle>();
        walk.Radius = 8f;

        var rig = SandboxCameraRig.Build(45f, new Vector3(0f, 11f, -17f), 30f, new Vector3(0f, 9f, -14f), 0.3f, out _);
        rig.SetBaiscCamera(knight.Transform, true);

        var moves = new GameObject("CameraMoves").AddComponent<CameraMoves>();
        moves.Camera = rig;
        moves.Bullets = GameSceneManager.Instance.bulletTimer!;
    }
}
