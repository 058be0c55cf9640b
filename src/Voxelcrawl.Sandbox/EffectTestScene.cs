using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The effect sandbox: every effect template in a grid on an open floor, played together through the game's effect
/// pool every couple of seconds, the buff effects worn by figures, and then the stage props (marks, chests,
/// portal, stones, drops). Film it with <c>--smoke --capture 5.6</c>.
/// </summary>
internal static class EffectTestScene
{
    public const string Name = "EffectTest";
    public const int FloorTiles = 100;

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

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = VoxelTestScene.Sky;

        var sandbox = new GameObject("EffectSandbox").AddComponent<EffectSandbox>();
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
            Engine.Scenes.Debug.LogWarning(e.Message);
            return null;
        }
    }
}
