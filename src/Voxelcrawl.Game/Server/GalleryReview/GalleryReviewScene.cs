using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Server.GalleryReview;

/// <summary>
/// The developer scene of the gallery review tool: a backdrop, a light for the turntables and the review screen.
/// No game scene leads here; developer builds of the desktop program register it as "GalleryReview".
/// </summary>
public static class GalleryReviewScene
{
    public const string SceneName = "GalleryReview";

    private static readonly Color Backdrop = new(0.1f, 0.11f, 0.15f);

    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    /// <summary>Builds the scene's objects; the returned screen sets itself up once the game is initialised.</summary>
    public static TestServerManager Build()
    {
        // Draws nothing of the world: it only clears the screen behind the review screen.
        var backdrop = new GameObject("Backdrop") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        backdrop.CullingMask = 0;
        backdrop.Depth = -1f;
        backdrop.BackgroundColor = Backdrop;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(35f, 160f, 0f);

        var screen = new GameObject(nameof(TestServerManager)).AddComponent<TestServerManager>();
        GalleryReviewLayout.Build(screen, UiRoot.Create("GalleryReviewUI"));
        return screen;
    }
}
