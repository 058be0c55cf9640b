using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// Effect templates for tests: 10 s of particles, long enough to be seen after whatever placed them. Templates are
/// registered per process, so every fixture that needs an effect name must register the same kind.
/// </summary>
internal static class LastingEffect
{
    public static void Register(params string[] names)
    {
        foreach (var name in names)
        {
            var path = "Effect/" + name;
            if (PrefabRegistry.Find(path) is null) PrefabRegistry.Register(path, () => Build(name));
        }
    }

    private static GameObject Build(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<ParticleSystem>().Duration = 10f;
        return go;
    }
}
