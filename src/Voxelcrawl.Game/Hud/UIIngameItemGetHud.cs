using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// One row of picked-up items: the item's icon and "+" with the amount picked up while it shows. Every pick-up of
/// its item restarts its clip and its lifetime.
/// </summary>
public class UIIngameItemGetHud : Behaviour
{
    /// <summary>What weapons and runes show: the drop is a fresh item of the run, not its own picture yet.</summary>
    public const string ChestIcon = "Icon_Chest1";

    public Sprite itemImg = null!;
    public Label itemCount = null!;
    public ClipAnimation itemAnim = null!;
    public UIInGameItemGetPool eventSender = null!;
    public int itemID;

    /// <summary>The amount summed while the row shows; 0 when idle.</summary>
    public int count;

    private WaitForSeconds? clipWait;

    public void SetInit(UIInGameItemGetPool inEventSender, DropItemData inDropItemData)
    {
        eventSender = inEventSender;
        itemID = inDropItemData.itemID;
        count += inDropItemData.itemAmount;
        itemImg.SpriteName = inDropItemData.itemType is GameDefine.ItemType.Weapon or GameDefine.ItemType.Rune ? ChestIcon : inDropItemData.itemImg;
        itemCount.Text = "+" + count.ToString(CultureInfo.InvariantCulture);
        StopCoroutine(nameof(Cor_AnimTime));
        // A row filled while the HUD is off keeps its count until the stage is left, as a state text does.
        if (GameObject.ActiveInHierarchy) StartCoroutine(nameof(Cor_AnimTime));
    }

    public IEnumerator Cor_AnimTime()
    {
        yield return clipWait ??= new WaitForSeconds(itemAnim.Clip?.Length ?? 0f);
        eventSender.DeactiveItemHud(this);
    }
}
