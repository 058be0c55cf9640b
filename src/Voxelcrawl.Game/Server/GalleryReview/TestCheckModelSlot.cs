namespace Voxelcrawl.Game.Server.GalleryReview;

/// <summary>An entry of the hero models waiting for review (and of the recommended list): its upload approves the model into "Model".</summary>
public class TestCheckModelSlot : TestGallerySlot
{
    /// <summary>The figure that wears the model.</summary>
    public LoadByNameActor? actor;

    public override string TargetTable => "Model";

    protected override void Show(ServerModelData inModel)
    {
        if (actor == null) (stage, actor) = GalleryPreview.Figure(GameObject.Name + " figure");
        actor.ChangeParts(inModel.voxels);
    }
}
