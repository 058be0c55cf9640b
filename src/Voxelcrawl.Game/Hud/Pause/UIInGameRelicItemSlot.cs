using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Hud;

/// <summary>One relic of a relic list: its picture, lit when the run holds it and dark when not, and its name.</summary>
public class UIInGameRelicItemSlot : Behaviour
{
    public delegate void ItemCall(int inRelicID);

    public GameObject selectMark = null!;
    public UICustomButton slotButton = null!;
    public Sprite itemImg = null!;
    public Label itemNameLabel = null!;
    public GameDefine.RelicItem itemType;
    public int relicID;
    public ItemCall? itemCallBack;

    public void SetSlot(ItemCall? inCallBack, TRelic inRow)
    {
        itemCallBack = inCallBack;
        relicID = inRow.id;
        itemType = inRow.relicType;
        itemImg.SpriteName = inRow.itemImg;
        itemImg.Color = IsHeld(inRow.relicType) ? Color.White : Color.Black;
        itemNameLabel.Text = inRow.GetRelicName();
        slotButton.onClickEvent = OnClickSlot;
    }

    public void SetSelectMark(bool isSelect) => selectMark.SetActive(isSelect);

    public void OnClickSlot() => itemCallBack?.Invoke(relicID);

    /// <summary>Whether the run holds a relic of that type; a type past the run's flags is not held.</summary>
    public static bool IsHeld(GameDefine.RelicItem inType)
    {
        var held = StaticFunction.Run.relicItems;
        int type = (int)inType;
        return type >= 0 && type < held.Length && held[type];
    }
}
