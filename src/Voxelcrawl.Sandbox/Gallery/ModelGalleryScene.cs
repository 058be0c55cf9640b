using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox.Gallery;

/// <summary>The scene that shows every model the tables name, for reviewing the cast (see <c>--gallery</c>).</summary>
internal static class ModelGalleryScene
{
    public const string Name = "ModelGallery";

    public static void Register() => SceneCatalogue.Register(Name, static () => new GameObject("Model Gallery").AddComponent<ModelGallery>());
}
