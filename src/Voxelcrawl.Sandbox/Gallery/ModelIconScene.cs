using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox.Gallery;

/// <summary>The scene that renders the model pictures of the icon set (see <c>--model-icons</c>).</summary>
internal static class ModelIconScene
{
    public const string Name = "ModelIcons";

    public static void Register() => SceneCatalogue.Register(Name, static () => new GameObject("Model Icons").AddComponent<ModelIconStage>());
}
