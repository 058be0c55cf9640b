using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>The actor sandbox: a voxel hero with body, weapon and hat on an open floor, walking to clicked points.</summary>
internal static class ActorTestScene
{
    public const string Name = "ActorTest";
    public const int FloorTiles = 24;

    public static void Register() => SceneCatalogue.Register(Name, Build);

    private static void Build()
    {
        var camera = SandboxArena.Build(FloorTiles, 45f, out float half);
        camera.Transform.Position = new Vector3(0f, 10.5f, -12.5f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 1f));

        var sandbox = new GameObject("ActorSandbox").AddComponent<ActorSandbox>();
        sandbox.view = camera;
        sandbox.floorHalf = half;
        sandbox.fonts = SandboxFonts.TryLoad();
    }
}
