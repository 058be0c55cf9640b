using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

/// <summary>One recent colour: a swatch and a touch area.</summary>
public class UIQuickColorSlot : Behaviour
{
    public Sprite colorImg = null!;
    public UICustomButton colorButton = null!;
    public int colorID;
    public UIQuickColor? eventSender;

    /// <exception cref="KeyNotFoundException">The colour id is not in the palette.</exception>
    public void SetInit(UIQuickColor inEventSender, int inColorID)
    {
        eventSender = inEventSender;
        colorID = inColorID;
        colorButton.onClickEvent = OnSelectBtn;
        colorImg.Color = LocalPlayer.TableManager.colorDic[inColorID].ToColor();
    }

    public void OnSelectBtn() => eventSender?.OnSelectColor(colorID);
}
