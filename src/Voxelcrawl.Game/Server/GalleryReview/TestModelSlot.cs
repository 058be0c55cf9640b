namespace Voxelcrawl.Game.Server.GalleryReview;

/// <summary>An entry of the approved hero models: its upload picks the model into "Recommend".</summary>
public class TestModelSlot : TestCheckModelSlot
{
    public override string TargetTable => "Recommend";
}
