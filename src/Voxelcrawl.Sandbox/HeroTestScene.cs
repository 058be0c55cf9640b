using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The hero sandbox: the stage hero on an open floor under the stage HUD, driven through its AI controller by the
/// HUD's stick and buttons. Film it with <c>--reel --seed 1 --out DIR</c>.
/// </summary>
internal static class HeroTestScene
{
    public const string Name = "HeroTest";
    public const int FloorTiles = 24;

    public static void Register() => SceneCatalogue.Register(Name, Build);

    private static void Build()
    {
        var camera = SandboxArena.Build(FloorTiles, 40f, out _);

        var sandbox = new GameObject("HeroSandbox").AddComponent<HeroSandbox>();
        sandbox.view = camera;
        sandbox.fonts = SandboxFonts.TryLoad();
    }
}
