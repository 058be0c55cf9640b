using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>
/// The animation sandbox: a voxel hero plays through its idle, the sword combo, a skill, a hit and its death on a
/// loop, before a training dummy that reacts to every blow; the attack volumes of the events show as boxes.
/// </summary>
internal static class AnimationTestScene
{
    public const string Name = "AnimationTest";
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
        camera.Transform.Position = new Vector3(12.5f, 6f, 0.5f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 1.7f));

        var sandbox = new GameObject("AnimationSandbox").AddComponent<AnimationSandbox>();
        sandbox.fonts = TryLoadFonts();
    }

    public static FontSet? TryLoadFonts()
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
