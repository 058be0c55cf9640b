using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// What the weapon and rune sell panels share: up to ten items picked by hand or the weakest ten at once, shown on
/// ten cards, and sold together for gold cubes without a question first.
/// </summary>
public abstract class UIWorldSellPanel : UIWorldEquipmentPanel
{
    public const int MaxSellCount = 10;
    public const string ListNameFormat = "{0:000000}";

    public Label sellAmountLabel = null!;
    public Button sellButton = null!;
    public Button autoSelectButton = null!;
    public Button closeButton = null!;

    public readonly List<long> sellItemList = new();
    public int totalAmount;

    /// <summary>The ten cards of the picks, in picking order.</summary>
    protected abstract IReadOnlyList<Component> PickCards { get; }

    public abstract void CreateList();

    public abstract void UpdateInform();

    public abstract void OnSellBtn();

    public void OnCloseBtn() => ClosePanel();

    protected void SetUpFrame(Action inAutoSelect, IReadOnlyList<Button> inCardButtons, Action<int> inRemovePick)
    {
        sellButton.OnClick.Set(OnSellBtn);
        closeButton.OnClick.Set(OnCloseBtn);
        autoSelectButton.OnClick.Set(inAutoSelect);
        for (int i = 0; i < inCardButtons.Count; i++)
        {
            int index = i;
            inCardButtons[i].OnClick.Set(() => inRemovePick(index));
        }
        ParkPanel();
    }

    protected void OpenFrame()
    {
        OpenPanel();
        sellItemList.Clear();
        HidePickCards();
        CreateList();
        UpdateInform();
    }

    /// <summary>A pick takes a picked item out again; an eleventh is ignored without a word.</summary>
    protected void TogglePick(long inUID)
    {
        if (!sellItemList.Remove(inUID) && sellItemList.Count < MaxSellCount) sellItemList.Add(inUID);
        UpdateInform();
    }

    protected void RemovePickAt(int inIndex)
    {
        if (inIndex >= sellItemList.Count) return;
        sellItemList.RemoveAt(inIndex);
        UpdateInform();
    }

    /// <summary>Replaces the picks, so pressing it again picks the same items.</summary>
    protected void ReplacePicks(IEnumerable<long> inListed)
    {
        sellItemList.Clear();
        sellItemList.AddRange(inListed.Take(MaxSellCount));
        UpdateInform();
    }

    /// <summary>
    /// Each pick sold by <paramref name="inSellOne"/> (removed and counted), the total paid with one received-items
    /// line, the panel refilled, the wallet refreshed and the profile saved; with no pick only the message shows.
    /// </summary>
    protected bool Sell(int inNothingPickedText, Action<AccountData, long> inSellOne)
    {
        if (sellItemList.Count == 0)
        {
            UIDialog.Instance.ShowSlideMessage(inNothingPickedText);
            return false;
        }
        var account = LocalPlayer.Account;
        foreach (var uid in sellItemList) inSellOne(account, uid);
        account.goldCubeCount += totalAmount;
        UIDialog.Instance.ShowItemList(new ItemUIData(GameDefine.ItemType.GoldCube, totalAmount));
        totalAmount = 0;
        sellItemList.Clear();
        HidePickCards();
        CreateList();
        UpdateInform();
        UIWorldManager.Instance.wallet.UpdateWallet();
        LocalPlayer.LocalData?.SaveAccountData();
        return true;
    }

    /// <summary>Card i shows the i-th pick still owned, through <paramref name="inShow"/>, or is hidden.</summary>
    protected void ShowPickCards<TItem>(IReadOnlyDictionary<long, TItem> inOwned, Action<int, TItem> inShow)
    {
        var cards = PickCards;
        for (int i = 0; i < cards.Count; i++)
        {
            bool shown = i < sellItemList.Count && inOwned.ContainsKey(sellItemList[i]);
            cards[i].GameObject.SetActive(shown);
            if (shown) inShow(i, inOwned[sellItemList[i]]);
        }
    }

    private void HidePickCards()
    {
        foreach (var card in PickCards) card.GameObject.SetActive(false);
    }
}
