using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The lobby's mailbox: the operator posts the last fetch cached, each claimed on its own or all at once, sorted
/// by time left and fetched again at most once every ten seconds. What a claim grants is added to the profile
/// only once the server has taken the claim, and saved at once.
/// </summary>
public class UIWorldMailManager : Behaviour, IBackKeyPopUp
{
    public const int SortedText = 40097;
    public const int RefreshWaitText = 40098;
    public const int RefreshedText = 40099;
    public const float RefreshCooldown = 10f;

    /// <summary>Slot names: their place in the list from 1, so the grid sorted by name shows the list's order.</summary>
    public const string SlotNameFormat = "{0:00000}";

    public GameObject mailRoot = null!;

    /// <summary>The scroll list's grid, its post template and the pooled posts.</summary>
    public UISlotPool<UIWorldMailSlot> mailSlots = null!;

    public Button closeButton = null!;
    public Button sortButton = null!;
    public Button recieveAllButton = null!;
    public Button refreshButton = null!;
    public GameObject noneListMark = null!;

    /// <summary>The items of the last claim, as the received-items popup shows them.</summary>
    public readonly List<ItemUIData> recieveList = new();

    /// <summary>The index of the post being claimed.</summary>
    public int curSelectIndex;

    /// <summary>False while the refresh cooldown runs.</summary>
    public bool isAbleRefresh = true;

    public UIWorldLobbyManager eventSender = null!;

    public List<UIWorldMailSlot> activeList => mailSlots.activeList;

    public List<UIWorldMailSlot> deactiveList => mailSlots.deactiveList;

    public bool IsOpen => mailRoot.ActiveSelf;

    private static List<MailInfo> Cache => LocalPlayer.GamePlayInfo.mailList;

    public void SetInit(UIWorldLobbyManager inLobby)
    {
        eventSender = inLobby;
        recieveAllButton.OnClick.Set(OnRecieveAllBtn);
        sortButton.OnClick.Set(OnSortBtn);
        closeButton.OnClick.Set(DisableMail);
        refreshButton.OnClick.Set(OnRefreshBtn);
        mailSlots.template.SetActive(false);
        mailRoot.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        mailRoot.SetActive(false);
    }

    public void ShowMail()
    {
        BackKeyManager.Instance.PushPopup(this);
        mailRoot.SetActive(true);
        // Opening ends a running cooldown; its pending reset would otherwise cut the next one short.
        CancelInvoke();
        isAbleRefresh = true;
        CreateMailList();
        curSelectIndex = 0;
    }

    public void DisableMail()
    {
        BackKeyManager.Instance.RemovePopup(this);
        mailRoot.SetActive(false);
    }

    public void BackKeyResponse() => DisableMail();

    /// <summary>One slot per cached post, in cache order; the empty mark is decided here only.</summary>
    private void CreateMailList()
    {
        mailSlots.Recycle();
        foreach (var mail in Cache) mailSlots.Add().SetInit(OnRecieveBtn, mail, false);
        mailSlots.Finish();
        noneListMark.SetActive(activeList.Count == 0);
    }

    /// <summary>A slot's claim: the server takes it first; a refused claim grants and removes nothing.</summary>
    public void OnRecieveBtn(MailInfo inInfo)
    {
        curSelectIndex = inInfo.mailIndex;
        LocalPlayer.BackEndManager.mailBE.RecieveMail(inInfo.inDate, Success_RecieveMail, null);
    }

    private void Success_RecieveMail()
    {
        recieveList.Clear();
        int cached = Cache.FindIndex(m => m.mailIndex == curSelectIndex);
        if (cached >= 0)
        {
            Grant(Cache[cached]);
            Cache.RemoveAt(cached);
        }
        int shown = activeList.FindIndex(s => s.info.mailIndex == curSelectIndex);
        if (shown >= 0)
        {
            var slot = activeList[shown];
            activeList.RemoveAt(shown);
            slot.GameObject.SetActive(false);
            deactiveList.Add(slot);
        }
        mailSlots.grid.Reposition();
        Received();
    }

    /// <summary>
    /// Claims every post on the server and grants exactly the posts its reply lists: also those sent after the
    /// last fetch, which the cache never held. An empty cache sends nothing.
    /// </summary>
    public void OnRecieveAllBtn()
    {
        if (Cache.Count == 0) return;
        LocalPlayer.BackEndManager.mailBE.RecieveAllMail(GrantAll, null, null);
    }

    private void GrantAll(List<MailInfo> claimed)
    {
        recieveList.Clear();
        foreach (var mail in claimed) Grant(mail);
        Cache.Clear();
        mailSlots.Recycle();
        mailSlots.grid.Reposition();
        Received();
    }

    /// <summary>The shown posts by time left, shortest first, renamed so the grid takes the new order; the cache keeps its own.</summary>
    public void OnSortBtn()
    {
        var sorted = activeList.OrderBy(s => s.info.remainTime).ToList();
        activeList.Clear();
        activeList.AddRange(sorted);
        for (int i = 0; i < activeList.Count; i++) activeList[i].GameObject.Name = string.Format(CultureInfo.InvariantCulture, SlotNameFormat, i + 1);
        mailSlots.grid.Reposition();
        UIDialog.Instance.ShowSlideMessage(SortedText);
    }

    /// <summary>Fetches the posts again, then waits out the cooldown whatever the fetch gave; a failed fetch keeps the list.</summary>
    public void OnRefreshBtn()
    {
        if (!isAbleRefresh)
        {
            UIDialog.Instance.ShowSlideMessage(RefreshWaitText);
            return;
        }
        LocalPlayer.BackEndManager.mailBE.SetMailList(Success_Refresh, null);
        isAbleRefresh = false;
        Invoke(EndCooldown, RefreshCooldown);
    }

    private void Success_Refresh()
    {
        UIDialog.Instance.ShowSlideMessage(RefreshedText);
        CreateMailList();
    }

    private void EndCooldown() => isAbleRefresh = true;

    /// <summary>A post's item into the claim's list and the profile; a type the profile keeps no count of is listed and adds nothing.</summary>
    private void Grant(MailInfo inMail)
    {
        recieveList.Add(new ItemUIData(inMail));
        LocalPlayer.Account.AddItem(inMail.item.itemtype, inMail.itemCount);
    }

    private void Received()
    {
        LocalPlayer.LocalData?.SaveAccountData();
        UIWorldManager.Instance.wallet.UpdateWallet();
        UIDialog.Instance.ShowItemList(new List<ItemUIData>(recieveList));
    }
}
