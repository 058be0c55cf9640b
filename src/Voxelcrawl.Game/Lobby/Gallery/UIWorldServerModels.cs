using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Server.GalleryReview;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Game.Lobby;

/// <summary>The gallery of other players' hero models, opened from the model menu; a download becomes one of the six built models and is put on.</summary>
public class UIWorldServerModels : UIWorldServerGallery<LoadByNameActor>
{
    public const int NoModelFileMessage = 40114;
    public const int DownloadQuestionText = 60040;
    public const int DownloadedMessage = 40118;

    private static readonly GalleryScreenKind<LoadByNameActor> Kind = new(
        GalleryKind.Models, static hub => hub.modelBE, GalleryPreview.Figure,
        static (figure, row) => figure.ChangeParts(row.voxels), BuildManager.CustomPartsPath, NoModelFileMessage, DownloadQuestionText);

    public UIWorldModelManager eventsender = null!;

    public UIWorldServerModels() : base(Kind)
    {
    }

    public void SetInit(UIWorldModelManager inEventSender)
    {
        eventsender = inEventSender;
        SetInit();
    }

    /// <summary>The hero wears the row and is saved as the model of that id; pressing the id's button then puts it on.</summary>
    public override void OnConfirmChangeSlot(int inID)
    {
        var hero = eventsender.target;
        hero.ChangeParts(SelectedRow.voxels);
        LocalPlayer.BuildManager.SaveCustomParts(hero.GameObject, inID);
        selectSlot.OnCloseModels();
        UIDialog.Instance.ShowSlideMessage(DownloadedMessage);
        Action[] buttons =
        [
            eventsender.OnSelectCustomBtn_1, eventsender.OnSelectCustomBtn_2, eventsender.OnSelectCustomBtn_3,
            eventsender.OnSelectCustomBtn_4, eventsender.OnSelectCustomBtn_5, eventsender.OnSelectCustomBtn_6,
        ];
        buttons[Array.IndexOf(UIWorldModelManager.CustomModelIDs, inID)]();
    }
}
