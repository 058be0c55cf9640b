using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The dungeon merchant's window: four goods for the run's gold, fixed once per stage, one of which may instead be
/// taken for a rewarded ad, and the door to relic removal. Walking up to the merchant offers the window through a
/// HUD button; walking away, the close button and the back key all close it. The merchant answers every purchase
/// and refusal in a speech bubble.
/// </summary>
public class UIInGameShop : Behaviour, IBackKeyPopUp
{
    public enum ShopSlot
    {
        Slot_1 = 0,
        Slot_2 = 1,
        Slot_3 = 2,
        Slot_4 = 3,
        Max = 4,
    }

    /// <summary>One good of the stage: what it delivers, its price after any discount, and whether it went.</summary>
    public class ShopItem
    {
        public DropItemData? itemData;
        public int itemPrice;
        public bool isSell;

        /// <summary>
        /// The contents are drawn here, once per stage. A good that cannot be made (its reason logged) stands as
        /// sold, so nothing empty can be bought.
        /// </summary>
        /// <param name="inPrice">The price after any discount.</param>
        public ShopItem(int inItemID, int inPrice)
        {
            itemData = StaticFunction.ItemIDToDropItemData(inItemID);
            itemPrice = inPrice;
            isSell = itemData is null;
        }
    }

    public const int OkTalk = 91000011;
    public const int WelcomeTalk = 91000008;
    public const int FarewellTalk = 91000009;
    public const int SoldOutTalk = 91000010;
    public const int NoGoldTalk = 91000006;
    public const int PotionFullTalk = 91000012;
    public const int BuyQuestion = 60014;
    public const int AdsConfirm = 50008;
    public const string OfferSound = "UI/Inven_1";
    public const string NoShopRowMessage = "상점 테이블을 못찾았습니다 - 스테이지 ";

    public GameObject root = null!;
    public UIInGameRemoveRelic removeRelic = null!;
    public UICustomButton shopOpenButton = null!;
    public UICustomButton[] itemButtons = [];
    public Sprite[] itemImg = [];
    public Label[] itemName = [];
    public Label[] itemPrice = [];
    public GameObject[] sellMark = [];
    public Label cubeCountLabel = null!;
    public Label itemPirceLabel = null!;
    public GameObject selectMark = null!;
    public Button buyButton = null!;
    public Button closeButton = null!;
    public Button removeRelicButton = null!;
    public Button adsButton = null!;
    public List<ShopItem> shopItems = new();
    public AActorBase? actor;
    public ShopSlot currentSlot;
    public ShopSlot adsSlot;
    public TShopItem? shopItemTable;
    private int[] setUpPrices = [];

    /// <summary>Every stage: the shop row and its prices, last stage's goods gone, the window parked and the offer withdrawn.</summary>
    public virtual void SetInit()
    {
        removeRelic.SetInit(this);
        buyButton.OnClick.Set(OnBuyItem);
        closeButton.OnClick.Set(OnCloseShop);
        shopOpenButton.onClickEvent = OnOpenShopBtn;
        removeRelicButton.OnClick.Set(OnShowRelicRemove);
        adsButton.OnClick.Set(OnAdsBuyBtn);
        UICustomButton.ButtonEvent[] selects = [OnSelect_1, OnSelect_2, OnSelect_3, OnSelect_4];
        UICustomButton.ButtonEvent[] presses = [OnPressStart_1, OnPressStart_2, OnPressStart_3, OnPressStart_4];
        for (int i = 0; i < itemButtons.Length; i++)
        {
            itemButtons[i].onClickEvent = selects[i];
            itemButtons[i].onStartPressEvent = presses[i];
            itemButtons[i].onEndPressEvent = OnPressEnd;
        }
        var stage = GameSceneManager.Instance.stageTable;
        adsButton.GameObject.SetActive(stage?.shopAD == 1);
        SetShopItemData(stage);
        shopOpenButton.GameObject.SetActive(false);
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
    }

    /// <summary>
    /// The hero stepped up to the merchant. A stage whose shop row is missing offers nothing; a hero still at the
    /// merchant is offered nothing again. The stage's first offer draws its goods and its ad slot.
    /// </summary>
    public virtual void ShowShop(AActorBase inActor)
    {
        if (shopItemTable is null || shopOpenButton.GameObject.ActiveSelf) return;
        if (shopItems.Count == 0) DrawGoods();
        shopOpenButton.GameObject.SetActive(true);
        actor = inActor;
        Talk(WelcomeTalk);
        SoundManager.Instance.PlaySound(OfferSound, 1f);
        BackKeyManager.Instance.PushPopup(this);
    }

    /// <summary>
    /// The hero walked away, or the window was closed: the offer goes, and an open window says goodbye while the
    /// merchant still stands. Relic removal, if open over it, closes with it.
    /// </summary>
    public virtual void DeactiveShop()
    {
        shopOpenButton.GameObject.SetActive(false);
        BackKeyManager.Instance.RemovePopup(this);
        if (!root.ActiveSelf) return;
        if (removeRelic.root.ActiveSelf) removeRelic.DisableRemoveRelic();
        if (actor != null) Talk(FarewellTalk);
        root.SetActive(false);
        OnPressEnd();
    }

    public void BackKeyResponse() => DeactiveShop();

    public void OnCloseShop() => DeactiveShop();

    public void OnOpenShopBtn()
    {
        root.SetActive(true);
        currentSlot = ShopSlot.Slot_1;
        UpdateSlotInform();
        shopOpenButton.GameObject.SetActive(false);
    }

    public void UpdateSlotInform()
    {
        for (int i = 0; i < shopItems.Count && i < sellMark.Length; i++) sellMark[i].SetActive(shopItems[i].isSell);
        selectMark.Transform.LocalPosition = itemButtons[(int)currentSlot].Transform.LocalPosition;
        cubeCountLabel.Text = StaticFunction.Run.goldCount.ToString(CultureInfo.InvariantCulture);
        itemPirceLabel.Text = SelectedItem is { } item ? item.itemPrice.ToString(CultureInfo.InvariantCulture) : "";
    }

    public void OnSelect_1() => OnItemSelect((int)ShopSlot.Slot_1);

    public void OnSelect_2() => OnItemSelect((int)ShopSlot.Slot_2);

    public void OnSelect_3() => OnItemSelect((int)ShopSlot.Slot_3);

    public void OnSelect_4() => OnItemSelect((int)ShopSlot.Slot_4);

    public void OnItemSelect(int inIndex)
    {
        if ((ShopSlot)inIndex == currentSlot) return;
        currentSlot = (ShopSlot)inIndex;
        UpdateSlotInform();
    }

    public void OnPressStart_1() => ShowItemInform(ItemAt(ShopSlot.Slot_1));

    public void OnPressStart_2() => ShowItemInform(ItemAt(ShopSlot.Slot_2));

    public void OnPressStart_3() => ShowItemInform(ItemAt(ShopSlot.Slot_3));

    public void OnPressStart_4() => ShowItemInform(ItemAt(ShopSlot.Slot_4));

    public void OnPressEnd()
    {
        var dialog = UIDialog.Instance;
        dialog.EndSkillInform();
        dialog.EndWeaponInform();
        dialog.EndRelicInform();
        dialog.EndWeaponCubeInform();
    }

    /// <summary>Refused goods are named in a bubble and nothing changes; otherwise the price is asked first.</summary>
    public void OnBuyItem()
    {
        if (SelectedItem is not { } item) return;
        int refusal = Refusal(item);
        if (refusal != 0)
        {
            Talk(refusal);
            return;
        }
        UIDialog.Instance.ShowOkCancelMessage(UIDialog.Localize(BuyQuestion) + item.itemPrice.ToString(CultureInfo.InvariantCulture), () => OnConfirmBuyItem(item), null);
    }

    /// <summary>
    /// The tests are made again: while the question waited the run may have spent its gold or filled its potions
    /// elsewhere, or the ad taken the good, and gold must never go below zero.
    /// </summary>
    public void OnConfirmBuyItem(ShopItem inItem)
    {
        int refusal = Refusal(inItem);
        if (refusal != 0)
        {
            Talk(refusal);
            return;
        }
        var run = StaticFunction.Run;
        run.GetDungeonDropItem(inItem.itemData!);
        Talk(OkTalk);
        run.goldCount -= inItem.itemPrice;
        inItem.isSell = true;
        UpdateSlotInform();
        UIInGameManager.Instance.UpdateWallet();
        run.isShop = true;
    }

    /// <summary>The good at the ad slot, whatever is selected; no gold, no potion cap.</summary>
    public void OnAdsBuyBtn()
    {
        if (ItemAt(adsSlot) is not { } item) return;
        if (item.isSell)
        {
            Talk(SoldOutTalk);
            return;
        }
        UIDialog.Instance.ShowConfirmMessage(AdsConfirm, OnConfirmADS);
    }

    public void OnConfirmADS() => LocalPlayer.Instance.ADSShow(OnCompleteADS, null, false);

    /// <summary>The ad was watched: the good is delivered free, unless it was bought for gold while the ad played.</summary>
    public void OnCompleteADS()
    {
        adsButton.GameObject.SetActive(false);
        if (ItemAt(adsSlot) is not { } item) return;
        if (item.isSell)
        {
            Talk(SoldOutTalk);
            return;
        }
        StaticFunction.Run.GetDungeonDropItem(item.itemData!);
        Talk(OkTalk);
        item.isSell = true;
        UpdateSlotInform();
        UIInGameManager.Instance.UpdateWallet();
    }

    public void OnShowRelicRemove()
    {
        if (shopItemTable is not null) removeRelic.ShowRemoveRelic(shopItemTable.removeRelicPrice);
    }

    /// <summary>A bubble over the merchant in the player's language.</summary>
    public void Talk(int inTextID) => TheaterManager.Instance.SimpleConversation(Camera.Main, actor, UIDialog.Localize(inTextID));

    /// <summary>
    /// The price less the SaleShop relic's share, the product taken in single precision and cut toward zero. The
    /// relic counts when the price is set: at the stage's set-up for the goods, at each opening for removal.
    /// </summary>
    public static int SalePrice(int inPrice)
    {
        if (!StaticFunction.Run.relicItems[(int)GameDefine.RelicItem.SaleShop]) return inPrice;
        LocalPlayer.TableManager.relicValue.TryGetValue(GameDefine.RelicItem.SaleShop, out float value);
        float share = inPrice * value;
        return inPrice - (int)share;
    }

    private ShopItem? SelectedItem => ItemAt(currentSlot);

    private ShopItem? ItemAt(ShopSlot inSlot) => (int)inSlot < shopItems.Count ? shopItems[(int)inSlot] : null;

    /// <summary>The bubble a purchase for gold is refused with, or 0: sold, short of gold (equal gold buys), potions full.</summary>
    private static int Refusal(ShopItem inItem)
    {
        var run = StaticFunction.Run;
        if (inItem.isSell) return SoldOutTalk;
        if (inItem.itemPrice > run.goldCount) return NoGoldTalk;
        // At or over the cap: a potion taken by ad may already have passed it.
        if (inItem.itemData!.itemType == GameDefine.ItemType.Potion && run.potionCount >= LocalPlayer.Account.GetMaxPotionCount()) return PotionFullTalk;
        return 0;
    }

    /// <summary>
    /// The stage's shop row and the prices it will sell at, the SaleShop relic counted now. A stage naming no shop
    /// has no merchant; one naming a missing row is logged with the stage's id, and its merchant offers nothing.
    /// </summary>
    private void SetShopItemData(TStage? inStage)
    {
        shopItems.Clear();
        shopItemTable = null;
        if (inStage is null || inStage.shopID == 0 || LocalPlayer.TableManager is not { } tables) return;
        shopItemTable = tables.shopItemData[inStage.shopID];
        if (shopItemTable is null)
        {
            Debug.LogError(NoShopRowMessage + inStage.id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var row = shopItemTable;
        setUpPrices = [SalePrice(row.ItemPrice_1), SalePrice(row.ItemPrice_2), SalePrice(row.ItemPrice_3), SalePrice(row.ItemPrice_4)];
    }

    /// <summary>
    /// The goods and the ad slot, drawn from the run's random source when the merchant is first met rather than at
    /// the stage's set-up: a stage the hero leaves without meeting him (and every stage of a mode without one)
    /// draws nothing, so the stage's own draws come out as they would without a shop.
    /// </summary>
    private void DrawGoods()
    {
        var row = shopItemTable!;
        adsSlot = (ShopSlot)RandomValues.Range(0, (int)ShopSlot.Max);
        adsButton.Transform.LocalPosition = itemButtons[(int)adsSlot].Transform.LocalPosition;
        int[] ids = [row.ItemID_1, row.ItemID_2, row.ItemID_3, row.ItemID_4];
        for (int k = 0; k < ids.Length; k++) shopItems.Add(new ShopItem(ids[k], setUpPrices[k]));
        SetShopInform();
    }

    private void SetShopInform()
    {
        for (int i = 0; i < itemButtons.Length; i++)
        {
            var data = ItemAt((ShopSlot)i)?.itemData;
            itemName[i].Text = data?.itemName ?? "";
            itemImg[i].SpriteName = data?.itemImg;
            itemPrice[i].Text = i < shopItems.Count ? shopItems[i].itemPrice.ToString(CultureInfo.InvariantCulture) : "";
        }
    }

    private static void ShowItemInform(ShopItem? inItem)
    {
        if (inItem?.itemData is not { } data) return;
        var dialog = UIDialog.Instance;
        switch (data.itemType)
        {
            case GameDefine.ItemType.Weapon:
                dialog.ShowWeaponInform(data.itemID);
                break;
            case GameDefine.ItemType.Skill:
                dialog.ShowSkillInform(data.itemID);
                break;
            case GameDefine.ItemType.Relic:
                dialog.ShowRelicInform(data.itemID);
                break;
        }
    }
}
