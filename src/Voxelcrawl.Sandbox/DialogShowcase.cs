using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// A scene to look at the dialog layer: the loading cover closes over the screen with a tip card and its text, and a
/// slide message runs over it, again and again. Registered as "DialogTest" for the desktop window.
/// </summary>
public static class DialogShowcase
{
    public const string SceneName = "DialogTest";

    public static void Register() => SceneCatalogue.Register(SceneName, Build);

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.12f, 0.14f, 0.2f);
        new GameObject("Dialog Showcase").AddComponent<DialogShowcaseCycle>();
    }
}
