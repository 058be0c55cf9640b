using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>The open stage of the actor sandboxes: a warm sun, a walkable chequered floor and the main camera.</summary>
internal static class SandboxArena
{
    /// <returns>The main camera, not yet placed.</returns>
    /// <param name="floorHalf">Half the side of the walkable square around the origin.</param>
    public static Camera Build(int floorTiles, float fieldOfView, out float floorHalf)
    {
        BuildStage(floorTiles, out floorHalf);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.BackgroundColor = VoxelTestScene.Sky;
        return camera;
    }

    /// <summary>The sun, the floor and its walkable square, for a scene that brings its own camera.</summary>
    public static void BuildStage(int floorTiles, out float floorHalf)
    {
        RenderSystem.Current.Settings.AmbientLight = new Color(0.5f, 0.53f, 0.62f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.Color = new Color(1f, 0.95f, 0.84f);
        sun.Intensity = 0.85f;
        ArenaFloor.Build(floorTiles);
        floorHalf = floorTiles / 2f - 0.5f;
        NavigationWorld.Current.BuildFromRectangles([new NavRect(-floorHalf, -floorHalf, floorHalf, floorHalf)]);
    }
}
