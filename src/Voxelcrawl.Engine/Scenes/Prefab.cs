namespace Voxelcrawl.Engine.Scenes;

/// <summary>An object template: code that builds an object hierarchy, registered under a resource path.</summary>
public sealed class Prefab : EngineObject
{
    public Prefab(string path, Func<GameObject> build)
    {
        Name = path;
        Build = build;
    }

    public override string Name { get; set; }

    internal Func<GameObject> Build { get; }
}
