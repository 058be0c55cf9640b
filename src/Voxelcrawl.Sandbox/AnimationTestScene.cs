using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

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
        var camera = SandboxArena.Build(FloorTiles, 40f, out _);
        camera.Transform.Position = new Vector3(12.5f, 6f, 0.5f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 1.7f));

        var sandbox = new GameObject("AnimationSandbox").AddComponent<AnimationSandbox>();
        sandbox.fonts = SandboxFonts.TryLoad();
    }
}
