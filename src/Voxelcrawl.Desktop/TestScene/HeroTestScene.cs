using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>
/// The hero sandbox: the stage hero on an open floor, driven through its AI controller by keys standing in for the
/// HUD's joystick and buttons, its normal-attack button held down so that it plays its combo.
/// </summary>
internal static class HeroTestScene
{
    public const string Name = "HeroTest";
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
        float half = FloorTiles / 2f - 0.5f;
        NavigationWorld.Current.BuildFromRectangles([new NavRect(-half, -half, half, half)]);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = VoxelTestScene.Sky;

        var sandbox = new GameObject("HeroSandbox").AddComponent<HeroSandbox>();
        sandbox.view = camera;
        sandbox.fonts = TryLoadFonts();
    }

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
