using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Server.GalleryReview;

namespace Voxelcrawl.Game.Lobby;

/// <summary>The picker of the six player-built hero model slots; it passes on the model id of the slot (5, 6, 7, 3, 4, 8).</summary>
public class UIWorldSelectCustomModel : UIWorldSelectCustomSlot<LoadByNameActor>
{
    private static readonly CustomSlotKind<LoadByNameActor> Kind = new(
        UIWorldModelManager.CustomModelIDs, static a => a.openModelCount, GalleryPreview.Figure,
        static (figure, id) => figure.ChangeCustomParts(id), LocksAtSetUp: false);

    public UIWorldSelectCustomModel() : base(Kind)
    {
    }
}
