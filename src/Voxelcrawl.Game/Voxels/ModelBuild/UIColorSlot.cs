using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

/// <summary>One palette entry: a swatch of its colour, a mark while it is the current colour, and a touch area.</summary>
public class UIColorSlot : Behaviour
{
    public Sprite slotImg = null!;
    public GameObject selectMark = null!;
    public UICustomButton selectBtn = null!;
    public UIColorSelect? eventSender;
    public int colorID;

    /// <exception cref="KeyNotFoundException">The row's id is not in the palette index.</exception>
    public void SetInit(UIColorSelect inEventSender, TColor inData)
    {
        eventSender = inEventSender;
        selectBtn.onClickEvent = OnSelectBtn;
        colorID = inData.id;
        slotImg.Color = LocalPlayer.TableManager.colorDic[colorID].ToColor();
        selectMark.SetActive(false);
    }

    public void OnSelectBtn() => eventSender?.OnSelectColorSlot(colorID);
}
