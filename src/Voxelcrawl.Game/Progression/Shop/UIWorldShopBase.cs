using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Progression;

/// <summary>One tab of the shop: an entry per row of the tab, in table order, pooled under the tab's grid.</summary>
public class UIWorldShopBase : Behaviour
{
    /// <summary>The tab's scroll list, grid, entry template and pooled entries.</summary>
    public UISlotPool<UIWorldShopSlot> slots = null!;

    public List<TWorldShop> shopTables = new();
    public UIWorldShop eventsender = null!;

    public ScrollView? scrollView => slots.scrollView;

    public Grid grid => slots.grid;

    public GameObject slotPrefab => slots.template;

    public List<UIWorldShopSlot> activeList => slots.activeList;

    public List<UIWorldShopSlot> deactiveList => slots.deactiveList;

    public virtual void SetInit(UIWorldShop inEventSender, List<TWorldShop> inShopTables)
    {
        eventsender = inEventSender;
        shopTables = inShopTables;
        slotPrefab.SetActive(false);
    }

    public virtual void ShowShop()
    {
        slots.Recycle();
        foreach (var row in shopTables) slots.Add().SetInit(this, row);
        slots.Finish();
    }

    public virtual void DisableShop() => slots.Recycle();

    public virtual void OnClickBuyBtn(int inShopTableID) => eventsender.OnBuyItem(inShopTableID);

    public virtual void UpdateShopItems()
    {
        foreach (var slot in activeList) slot.SetInform();
        // An entry that hid itself leaves no gap.
        grid.Reposition();
    }
}
