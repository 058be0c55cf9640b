using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Progression;

/// <summary>The packages' tab: each package sells once, except the training package, which sells once per training level.</summary>
public class UIWorldShopPackage : UIWorldShopBase
{
    public const int AlreadyBoughtText = 40123;

    public override void OnClickBuyBtn(int inShopTableID)
    {
        var row = LocalPlayer.TableManager.worldShop[inShopTableID];
        bool training = row is { returnItems.Count: > 0 } && row.returnItems[0].returnItemType == ItemType.Training;
        if (!training && LocalPlayer.Account.onlyBuyOnceShopItem.ContainsKey(inShopTableID))
        {
            UIDialog.Instance.ShowSlideMessage(AlreadyBoughtText);
            return;
        }
        eventsender.OnBuyItem(inShopTableID);
    }
}
