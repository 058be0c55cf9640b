using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// A developer view of the shipped clips: one clip at a time, shown as a row of figures each held at a later moment
/// of it, so a screenshot shows the whole motion. Clips follow one another every <see cref="AnimationStrip.Seconds"/>
/// seconds from <see cref="AnimationStrip.FirstAt"/> seconds after start; the environment variable VOXELCRAWL_CLIPS
/// (names, or prefixes ending in "*", separated by commas) picks which.
/// </summary>
internal static class AnimationStripScene
{
    public const string Name = "AnimationStrip";

    public static void Register() => SceneCatalogue.Register(Name, Build);

    private static void Build()
    {
        var render = RenderSystem.Current;
        render.Settings.AmbientLight = new Color(0.5f, 0.53f, 0.62f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.Color = new Color(1f, 0.95f, 0.84f);
        sun.Intensity = 0.85f;
        ArenaFloor.Build(40);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 25f;
        camera.BackgroundColor = VoxelTestScene.Sky;
        float middle = -(AnimationStrip.Figures - 1) * AnimationStrip.Spacing * 0.5f;
        camera.Transform.Position = new Vector3(middle, 9f, 30f);
        camera.Transform.LookAt(new Vector3(middle, 1.4f, 0f));
        var strip = new GameObject("AnimationStrip").AddComponent<AnimationStrip>();
        strip.view = camera;
        strip.fonts = SandboxFonts.TryLoad();
    }
}
