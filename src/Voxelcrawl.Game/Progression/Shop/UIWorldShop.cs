using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Services.Purchases;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The lobby's shop popup: seven tabs of shop rows, paid in stones, tickets, gold cubes, a rewarded ad or a store
/// product, and granted at once. Store purchases are granted whenever the store completes them, open or not: the
/// shop listens for as long as the lobby stands, grants the row that sells the completed product, each receipt
/// once, and only then lets the store drop the completion.
/// </summary>
public partial class UIWorldShop : Behaviour, IBackKeyPopUp, IPurchaseListener
{
    public const int NoStonesText = 50017;
    public const int NoAccTicketsText = 50018;
    public const int NoWeaponTicketsText = 50019;
    public const int NoRuneTicketsText = 50020;
    public const int NoGoldText = 40104;
    public const int BoughtText = 40121;
    public const int StoreFailedText = 40122;
    public const string BoughtSound = "ExpBuff";
    public const string NoTrainingTargetLog = "일치되는 타겟을 못 찾았습니다";
    public const string PurchasePendingLog = "A store purchase is still open; another one waits until it ends: ";
    public const string ReceiptGrantedLog = "The store delivered a receipt already granted; it is dropped: ";
    public const string NoRowForProductLog = "No shop row sells the completed store product; it is kept for a later grant: ";

    public GameObject root = null!;
    public GameObject probabilityRoot = null!;

    /// <summary>Shown while a store purchase or a server save runs; it takes every touch on the shop.</summary>
    public GameObject itemBuyMark = null!;

    public UIWorldShopBase[] shopManagers = new UIWorldShopBase[(int)ShopType.Max];
    public Button[] shopTapButton = new Button[(int)ShopType.Max];
    public GameObject tapSelectMark = null!;

    public UIWorldWalletDirection stoneDirection = null!;
    public UIWorldAccGetDirection accDirection = null!;
    public UIWorldEquipGetDirection equipDirection = null!;
    public UIWorldMileManager mileManager = null!;

    public Button closeButton = null!;
    public UICustomButton probabilityButton = null!;

    public Label stoneCountLabel = null!;
    public Label goldCountLabel = null!;
    public Label accTicketCountLabel = null!;
    public Label weaponTicketCountLabel = null!;
    public Label runeTicketCountLabel = null!;

    public List<UIWorldChestRateSlot> chestRates = new();

    /// <summary>Run once when the shop closes.</summary>
    public Action? updateEvent;

    public ShopType curTapType = ShopType.Max;

    /// <summary>The row being bought, from the start of a purchase until its grant ends.</summary>
    public TWorldShop? currentShopTable;

    /// <summary>The store product a purchase was started for and has not ended; empty when none is open.</summary>
    public string pendingProduct = "";

    /// <summary>The granted store receipts, read when the shop is set up.</summary>
    public ShopReceipts receipts = null!;

    private PurchaseQueue? storeOutcomes;

    public static IPurchaseService Store => PlatformServices.Current.Purchases;

    public void SetInit()
    {
        accDirection.SetInit();
        equipDirection.SetInit();
        mileManager.SetInit(this);

        var lists = new List<TWorldShop>[(int)ShopType.Max];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<TWorldShop>();
        foreach (var row in LocalPlayer.TableManager.worldShop.GetAllTable())
        {
            if (row.shopType is >= 0 and < ShopType.Max) lists[(int)row.shopType].Add(row);
        }
        for (int i = 0; i < shopTapButton.Length; i++) StaticFunction.SetEvent(shopTapButton[i].OnClick, this, nameof(OnSelectTap), (ShopType)i);
        closeButton.OnClick.Set(OnCloseBtn);
        probabilityButton.onStartPressEvent = OnPressStartProbabilityBtn;
        probabilityButton.onEndPressEvent = OnPressEndProbabilityBtn;
        for (int i = 0; i < shopManagers.Length; i++) shopManagers[i].SetInit(this, lists[i]);

        foreach (var go in (GameObject[])[root, probabilityRoot, itemBuyMark])
        {
            go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            go.SetActive(false);
        }
        SetChestRate();

        receipts = ShopReceipts.Load();
        storeOutcomes = Store.Outcomes;
        storeOutcomes.Subscribe(this);
    }

    public void ShowShop(ShopType inShopType, Action? inUpdateEvent)
    {
        root.SetActive(true);
        BackKeyManager.Instance.PushPopup(this);
        accDirection.root.SetActive(false);
        equipDirection.OnCloseButton();
        updateEvent = inUpdateEvent;
        OnSelectTap(inShopType);
        UpdateWallet();
        stoneDirection.SetInit();
        StopAllCoroutines();
    }

    public void BackKeyResponse() => OnCloseBtn();

    public void OnCloseBtn()
    {
        BackKeyManager.Instance.RemovePopup(this);
        var callback = updateEvent;
        updateEvent = null;
        callback?.Invoke();
        UIWorldManager.Instance.lobbyManager.adReward.CheckAdsButton();
        // A server save not yet started is dropped with its routine; an open store purchase keeps its mark.
        StopAllCoroutines();
        // A reveal left running would turn cards under a hidden shop; what it shows is already granted.
        equipDirection.OnCloseButton();
        itemBuyMark.SetActive(pendingProduct.Length > 0);
        root.SetActive(false);
    }

    /// <summary>Buys a row: refuses what the player cannot pay, else takes the payment and grants.</summary>
    public void OnBuyItem(int inShopTableID)
    {
        if (LocalPlayer.TableManager.worldShop[inShopTableID] is not { } row) return;
        if (row.needItemType == ShopBuyType.Cash && pendingProduct.Length > 0)
        {
            Debug.LogWarning(PurchasePendingLog + pendingProduct);
            return;
        }
        // A training package with nothing to unlock would take the payment for nothing.
        if (row.returnItems.Any(r => r.returnItemType == ItemType.Training) && UIWorldShopSlot.NextTraining() is null)
        {
            Debug.Log(NoTrainingTargetLog);
            return;
        }
        if (ShopChests.IsUndrawable(row))
        {
            Debug.LogError(UIWorldEquipGetDirection.NoChestLog + row.id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        currentShopTable = row;
        var account = LocalPlayer.Account;
        var dialog = UIDialog.Instance;
        int price = row.itemPrice;
        switch (row.needItemType)
        {
            case ShopBuyType.Stone:
                if (account.stoneCount < price)
                {
                    dialog.ShowConfirmMessage(NoStonesText, null);
                    return;
                }
                account.stoneCount -= price;
                break;
            case ShopBuyType.AccTicket:
                if (account.accTicket < price)
                {
                    dialog.ShowConfirmMessage(NoAccTicketsText, null);
                    return;
                }
                account.accTicket -= price;
                break;
            case ShopBuyType.WeaponTicket:
                if (account.weaponTicket < price)
                {
                    dialog.ShowConfirmMessage(NoWeaponTicketsText, null);
                    return;
                }
                account.weaponTicket -= price;
                break;
            case ShopBuyType.RuneTicket:
                if (account.runeTicket < price)
                {
                    dialog.ShowConfirmMessage(NoRuneTicketsText, null);
                    return;
                }
                account.runeTicket -= price;
                break;
            case ShopBuyType.Gold:
                if (account.goldCubeCount < price)
                {
                    dialog.ShowConfirmMessage(NoGoldText, null);
                    return;
                }
                account.goldCubeCount -= price;
                break;
            case ShopBuyType.ADS:
                LocalPlayer.Instance.ADSShow(OnConfirmADS, null, false);
                return;
            case ShopBuyType.Cash:
                StartStorePurchase(row);
                return;
            default:
                return;
        }
        GetShopItem();
        ShowBoughtMessage(row);
    }

    private void StartStorePurchase(TWorldShop inRow)
    {
        if (inRow.productName.Length == 0) return;
        UIDialog.Instance.chatManager.InAppItemStart(inRow.id);
        LocalPlayer.BackEndManager.logBE.BuyShopLog(inRow.id);
        itemBuyMark.SetActive(true);
        pendingProduct = inRow.productName;
        Store.Purchase(inRow.productName);
        Debug.Log(inRow.productName);
    }

    /// <summary>The tabs of goods say what was bought; the draw tabs show their draws instead.</summary>
    private void ShowBoughtMessage(TWorldShop inRow)
    {
        if (curTapType is not (ShopType.Stone or ShopType.Package or ShopType.Goods)) return;
        SoundManager.Instance.PlaySound(BoughtSound, 1f);
        UIDialog.Instance.ShowSlideMessage(string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(BoughtText), UIDialog.Localize(inRow.itemName)));
    }

    /// <summary>The ad was watched: a view of each draw kind the row gives is spent, then the row is granted and named.</summary>
    private void OnConfirmADS()
    {
        if (currentShopTable is not { } row) return;
        var account = LocalPlayer.Account;
        foreach (var item in row.returnItems)
        {
            switch (item.returnItemType)
            {
                case ItemType.Weapon:
                    account.weaponADSCount--;
                    break;
                case ItemType.Rune:
                    account.runeADSCount--;
                    break;
                case ItemType.TicketAccBox:
                    account.accADSCount--;
                    break;
            }
        }
        GetShopItem();
        ShowBoughtMessage(row);
    }

    public void OnPurchaseCompleted(PurchaseOutcome outcome) => PurchaseCompletedHandler(outcome);

    public void OnPurchaseFailed(PurchaseOutcome outcome) => PurchaseFailedHandler(outcome);

    private void PurchaseCompletedHandler(PurchaseOutcome inOutcome)
    {
        if (inOutcome.ProductId == pendingProduct)
        {
            pendingProduct = "";
            itemBuyMark.SetActive(false);
        }
        string receipt = inOutcome.ReceiptId ?? "";
        if (receipt.Length > 0 && receipts.Contains(receipt))
        {
            Debug.LogWarning(ReceiptGrantedLog + receipt);
            storeOutcomes?.Acknowledge(inOutcome);
            return;
        }
        var row = LocalPlayer.TableManager.worldShop.GetAllTable()
            .FirstOrDefault(r => r.needItemType == ShopBuyType.Cash && r.productName == inOutcome.ProductId);
        if (row is null)
        {
            Debug.LogError(NoRowForProductLog + inOutcome.ProductId);
            return;
        }
        currentShopTable = row;
        GetShopItem();
        if (receipt.Length > 0) receipts.Add(receipt);
        storeOutcomes?.Acknowledge(inOutcome);
    }

    private void PurchaseFailedHandler(PurchaseOutcome inOutcome)
    {
        if (inOutcome.ProductId == pendingProduct) pendingProduct = "";
        itemBuyMark.SetActive(pendingProduct.Length > 0);
        UIDialog.Instance.ShowSlideMessage(StoreFailedText);
    }

    private void OnSelectTap(ShopType inType)
    {
        if (inType == curTapType) return;
        curTapType = inType;
        SetShopType();
        mileManager.ChangeShopTap(inType);
    }

    private void SetShopType()
    {
        foreach (var panel in shopManagers) panel.DisableShop();
        shopManagers[(int)curTapType].ShowShop();
        tapSelectMark.Transform.LocalPosition = shopTapButton[(int)curTapType].Transform.LocalPosition;
    }

    private void UpdateWallet()
    {
        var account = LocalPlayer.Account;
        var locale = LocalPlayer.LocaleManager;
        stoneCountLabel.Text = locale.GetLocaleCount(account.stoneCount);
        goldCountLabel.Text = locale.GetLocaleCount(account.goldCubeCount);
        accTicketCountLabel.Text = account.accTicket.ToString(CultureInfo.InvariantCulture);
        weaponTicketCountLabel.Text = account.weaponTicket.ToString(CultureInfo.InvariantCulture);
        runeTicketCountLabel.Text = account.runeTicket.ToString(CultureInfo.InvariantCulture);
        UIWorldManager.Instance.wallet.UpdateWallet();
        mileManager.ChangeShopTap(curTapType);
    }

    private void OnPressStartProbabilityBtn() => probabilityRoot.SetActive(true);

    private void OnPressEndProbabilityBtn() => probabilityRoot.SetActive(false);

    /// <summary>Writes the profile row to the server a frame after the grant, under the busy mark.</summary>
    private IEnumerator Cor_SaveData()
    {
        itemBuyMark.SetActive(true);
        yield return null;
        LocalPlayer.BackEndManager.gameInfoBE.SaveMyData();
        itemBuyMark.SetActive(pendingProduct.Length > 0);
    }

    protected override void OnDestroy()
    {
        storeOutcomes?.Unsubscribe(this);
        storeOutcomes = null;
    }
}
