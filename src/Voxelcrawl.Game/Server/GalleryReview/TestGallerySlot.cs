using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server.GalleryReview;

/// <summary>
/// One entry of the review tool's list: a gallery model with its title and uploader, shown on a turntable that a
/// drag turns, and a button that copies the row into the next table. The tool copies and never deletes, so a
/// second press stores a second row.
/// </summary>
public abstract class TestGallerySlot : Behaviour
{
    public const string UploadedMessage = "업로드 되었습니다";

    public ServerModelData? modelData;
    public Label modelName = null!;
    public Label modelNick = null!;
    public UICustomButton customButton = null!;
    public Button uploadButton = null!;

    /// <summary>Where the turntable's picture shows.</summary>
    public UiTexture preview = null!;

    /// <summary>The turntable, made with the entry's first model and gone with the entry.</summary>
    public GalleryPreview? stage;

    /// <summary>The table the entry's upload copies the row into.</summary>
    public abstract string TargetTable { get; }

    public void SetInit(ServerModelData inModel)
    {
        modelData = inModel;
        // Titles and nicknames are other players' text: shown as typed, markup and all.
        modelName.Text = Markup.Escape(inModel.titleName);
        modelNick.Text = Markup.Escape(inModel.nickName);
        Show(inModel);
        stage?.ShowOn(preview);
        uploadButton.OnClick.Set(Upload);
        customButton.onDragEvent = OnDrag;
    }

    /// <summary>Copies the row into <see cref="TargetTable"/>; only a stored row is told.</summary>
    public void Upload()
    {
        if (modelData is null) return;
        LocalPlayer.BackEndManager.modelBE.InsertModel(TargetTable, modelData.keys, modelData.nickName, modelData.titleName,
            static () => UIDialog.Instance.ShowSlideMessage(UploadedMessage));
    }

    public void OnDrag(Vector2 inDelta) => stage?.Turn(-inDelta.X);

    /// <summary>Puts the model on the entry's turntable, making the turntable the first time.</summary>
    protected abstract void Show(ServerModelData inModel);

    protected override void LateUpdate()
    {
        if (stage != null) stage.Filming = preview.IsVisible;
    }

    protected override void OnDestroy()
    {
        if (stage != null) Destroy(stage.GameObject);
        stage = null;
    }
}
