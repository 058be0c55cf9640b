using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>The window's sandbox scene: a small voxel island with a figure, orbited by the camera.</summary>
internal static class VoxelTestScene
{
    public const string Name = "VoxelTest";

    public static void Register() => SceneCatalogue.Register(Name, () => new GameObject("VoxelTest").AddComponent<OrbitClock>());
}
