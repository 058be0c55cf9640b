using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Core;

/// <summary>One slot of a received-items list: the item's icon and its count as "x" and the number, without separators.</summary>
public class UIItemInform : Behaviour
{
    public Sprite? itemImg;
    public Label? itemCount;

    public void SetInform(ItemUIData inItem)
    {
        if (itemImg != null) itemImg.SpriteName = StaticFunction.GetItemImgName(inItem.itemType);
        if (itemCount != null) itemCount.Text = "x" + inItem.itemCount.ToString(CultureInfo.InvariantCulture);
    }
}
