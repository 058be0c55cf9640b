using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Server;

/// <summary>The gallery of player-built hero models: "CheckModel" for review, "Model" approved, "Recommend" picked.</summary>
public class BEModel : BEGallery
{
    public BEModel(ServerConnection inServer) : base(inServer, GalleryKind.Models)
    {
    }

    /// <summary>Uploads the given voxels for review, without callbacks (the review tool's table upload).</summary>
    public void UploadModel(List<TVoxel> voxels, string name) => Upload(voxels, name, null, null);
}
