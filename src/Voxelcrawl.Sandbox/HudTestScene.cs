using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The HUD sandbox: the hero, two monsters and a boss standing on an open floor with the stage HUD set up over
/// them, and rounds of blows, burns, poison and a heal whose numbers float up. Film it with
/// <c>--reel --seed 1 --out DIR</c>.
/// </summary>
internal static class HudTestScene
{
    public const string Name = "HudTest";
    public const int FloorTiles = 24;

    public static void Register() => SceneCatalogue.Register(Name, Build);

    private static void Build()
    {
        var view = SandboxArena.Build(FloorTiles, 45f, out _);
        view.Transform.Position = new Vector3(0f, 12f, -15f);
        view.Transform.LookAt(new Vector3(0f, 1f, 3f));
        // Before anything asks for a scene controller.
        new GameObject(nameof(Game.Stages.GameSceneManager)).AddComponent<HudTestSandbox.HudScene>();
        var sandbox = new GameObject("HudTestSandbox").AddComponent<HudTestSandbox>();
        sandbox.fonts = SandboxFonts.TryLoad();
    }
}
