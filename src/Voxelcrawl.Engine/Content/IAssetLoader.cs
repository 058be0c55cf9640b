using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Content;

/// <summary>Turns a resource path into an asset of one kind (animation clips, controllers, audio ...), or declines it.</summary>
public interface IAssetLoader
{
    /// <summary>The asset type this loader produces.</summary>
    Type AssetType { get; }

    EngineObject? Load(ContentRoot content, string path);
}
