/*
 * Puts a scene builder in the catalogue under a fixed name. The builder lights an open floor, lays
 * one navigation rectangle over it, and passes a fixed camera, the floor's half extent and
 * optional fonts to an ActorSandbox component.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>The actor sandbox: a voxel hero with body, weapon and hat on an open floor, walking to clicked points.</summary>
internal static class ActorTestScene
{
    public const string Name = "ActorTest";
    public const int FloorTiles = 24;

    public static void Register() => SceneCatalogue.Register(Name, Build);

    private static void Build()
    {
        var render = RenderSystem.Current;
        render.Settings.AmbientLight = new Color(0.5f, 0.53f, 0.62f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.Color = new Color(1f, 0.95f, 0.84f);
        sun.Intensity = 0.85f;
        ArenaFloor.Build(FloorTiles);
        // With 24 tiles this gives 24 / 2 - 0.5 = 11.5, so navigation spans -11.5 to 11.5 on both
        // axes; the sandbox gets the same number.
        float half = FloorTiles / 2f - 0.5f;
        NavigationWorld.Current.BuildFromRectangles([new NavRect(-half, -half, half, half)]);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.BackgroundColor = VoxelTestScene.Sky;
        camera.Transform.Position = new Vector3(0f, 10.5f, -12.5f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 1f));

        var sandbox = new GameObject("ActorSandbox").AddComponent<ActorSandbox>();
        // These fields are set after AddComponent returns, so code running inside that call cannot
        // read them yet.
        sandbox.view = camera;
        sandbox.floorHalf = half;
        sandbox.fonts = TryLoadFonts();
    }

    /// <summary>
    /// Only a missing file is tolerated, giving a logged warning and null; other exceptions abort
    /// Build.
    /// </summary>
    private static FontSet? TryLoadFonts()
    {
        try
        {
            return FontSet.ForContent(EngineContext.Current.Content);
        }
        catch (FileNotFoundException e)
        {
            Engine.Diagnostics.Debug.LogWarning(e.Message);
            return null;
        }
    }
}
