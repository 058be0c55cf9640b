using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

/// <summary>
/// The developer model build scene: the six-part hero body, the orbiting orthographic build camera that shows only the
/// part being edited, a corner view of the whole model as its parts stand, and the build screen. Registered as
/// "ModelBuild" by developer builds of the desktop program.
/// </summary>
public static class ModelBuildScene
{
    public const string SceneName = "ModelBuild";

    /// <summary>The layer of the part copy: the build camera draws it alone, the corner view never.</summary>
    public const int BuildVolumeLayer = 8;

    public const float CameraDistance = 10f;
    public const float StartOrthographicSize = 2.7f;

    /// <summary>The model's middle, about which the build camera orbits.</summary>
    public static readonly Vector3 OrbitCentre = new(0f, DefaultModelTemplate.PartSize * DefaultModelTemplate.PartVoxelSize * 0.5f, 0f);

    private static readonly Color Backdrop = new(0.16f, 0.18f, 0.24f);
    private static readonly Color PreviewBackdrop = new(0.24f, 0.27f, 0.35f);

    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    /// <summary>Builds the scene's objects; the returned screen sets itself up once the game is initialised.</summary>
    public static UIBuildSceneManager Build()
    {
        var scene = new GameObject("UIBuildSceneManager").AddComponent<UIBuildSceneManager>();
        scene.buildVolumeLayer = BuildVolumeLayer;
        scene.partsRoot = DefaultModelTemplate.Build().GameObject;

        var orbit = new GameObject("RotationRoot").Transform;
        orbit.Position = OrbitCentre;
        // Facing the model's front (+Z) from a little above and to its right.
        orbit.EulerAngles = new Vector3(20f, 215f, 0f);
        var camera = new GameObject("BuildCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.SetParent(orbit, false);
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -CameraDistance);
        camera.Orthographic = true;
        camera.OrthographicSize = StartOrthographicSize;
        camera.CullingMask = 1 << BuildVolumeLayer;
        camera.BackgroundColor = Backdrop;
        scene.BuildCamera = camera;

        var preview = new GameObject("PreviewCamera").AddComponent<Camera>();
        preview.FieldOfView = 30f;
        preview.Depth = 1f;
        preview.Rect = new Rect(0.745f, 0.06f, 0.235f, 0.34f);
        preview.CullingMask = ~(1 << BuildVolumeLayer);
        preview.BackgroundColor = PreviewBackdrop;
        preview.Transform.Position = new Vector3(3.5f, 3.2f, 10.5f);
        preview.Transform.LookAt(OrbitCentre);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(40f, 200f, 0f);

        var root = UiRoot.Create("ModelBuildUI");
        ModelBuildLayout.Build(scene, root);
        scene.cameraEvent.rotationRoot = orbit;
        scene.cameraEvent.cameraRoot = camera;
        return scene;
    }
}
